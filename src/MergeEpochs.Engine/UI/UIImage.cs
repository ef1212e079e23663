/*
 * Paints a texture or a flat colour into the element's rectangle, in screen pixels, either whole
 * or cut down by a fill amount. OnDraw runs in a fixed order: tint and alpha, scaling to pixels,
 * aspect fit, fill cut, then an upright or a rotated draw. The steps pass size, source and
 * topLeftOffset along, so the fill cut applies to the fitted picture and not to the full
 * rectangle. A radial fill without a texture leaves this path early for DrawPie.
 */
using System.Numerics;
using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.Engine.UI;

/// <summary>A texture (or a plain colour when it has none) stretched over the element's rectangle.</summary>
public class UIImage : UIElement
{
    private float fillAmount = 1f;

    public UIImage(Texture? texture = null, string? name = null)
        : base(name)
    {
        Texture = texture;
        BlocksInput = true;
    }

    public Texture? Texture { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Keeps the texture's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public ImageFill Fill { get; set; }

    /// <summary>0..1: the part of the image shown when <see cref="Fill"/> is set.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fills the element at the texture's own proportions (width from height).</summary>
    public override Vector2 GetPreferredSize(Vector2 available)
    {
        var size = base.GetPreferredSize(available);
        // Width follows height: a 200x100 texture at height 64 asks for 128. An explicit
        // PreferredWidth wins, and the Height test keeps the division away from zero.
        if (PreserveAspect && Texture is { Height: > 0 } t && PreferredWidth is null)
            size.X = size.Y * t.Width / t.Height;
        return size;
    }

    protected internal override void OnDraw(float alpha)
    {
        var color = UIPaint.Modulate(Color, Tint, alpha);
        if (color.A == 0)
            return;
        var scale = ScreenScale;
        var size = new Vector2(LocalRect.Width, LocalRect.Height) * scale;
        var source = Texture is null ? default : new RectF(0, 0, Texture.Width, Texture.Height);
        var inset = Vector2.Zero;
        if (PreserveAspect && Texture is { Width: > 0, Height: > 0 })
        {
            // The smaller ratio lets the whole texture fit: 50x50 in a 200x100 box gives k = 2, a
            // 100x100 picture and an inset of (50, 0).
            var k = MathF.Min(size.X / Texture.Width, size.Y / Texture.Height);
            var fitted = new Vector2(Texture.Width, Texture.Height) * k;
            inset = (size - fitted) / 2;
            size = fitted;
        }
        var topLeftOffset = inset;
        if (Fill == ImageFill.Radial && Texture is null)
        {
            DrawPie(ScreenBox(), color);
            return;
        }
        if (Fill == ImageFill.Horizontal)
        {
            // Destination and source shrink by the same factor, so the left part shows without
            // being squeezed.
            size.X *= fillAmount;
            source = new RectF(source.X, source.Y, source.Width * fillAmount, source.Height);
        }
        else if (Fill is ImageFill.Vertical or ImageFill.Radial)
        {
            // Keeps the bottom part: at fillAmount 0.25 a height of 80 loses 60 from the top, and
            // the source loses the same three quarters. A textured radial fill is cut this way
            // too.
            var cut = size.Y * (1 - fillAmount);
            topLeftOffset.Y += cut;
            size.Y -= cut;
            var sourceCut = source.Height * (1 - fillAmount);
            source = new RectF(source.X, source.Y + sourceCut, source.Width, source.Height - sourceCut);
        }
        if (size.X <= 0 || size.Y <= 0)
            return;

        var rotation = ScreenRotation;
        if (MathF.Abs(rotation) < 0.01f)
        {
            var box = ScreenBox();
            var dest = new RectF(box.X + topLeftOffset.X, box.Y + topLeftOffset.Y, size.X, size.Y);
            if (Texture is null)
                UIPaint.FillRect(dest, color);
            else
                UIPaint.Texture(Texture, source, dest, Vector2.Zero, 0, color);
            return;
        }
        // Rotated: the destination is placed by its pivot, which the texture turns around.
        var pivotLocal = new Vector2(LocalRect.Width, LocalRect.Height) * Pivot;
        var pivotScreen = LocalToScreenNoLayout(pivotLocal);
        // The origin counts from the corner of the picture as drawn, which the inset and the cut
        // have moved away from the element's corner.
        var origin = pivotLocal * scale - topLeftOffset;
        if (Texture is null)
        {
            var box = ScreenBox();
            UIPaint.FillRect(box, color);
            return;
        }
        UIPaint.Texture(Texture, source, new RectF(pivotScreen.X, pivotScreen.Y, size.X, size.Y), origin, rotation, color);
    }

    /// <summary>A pie clockwise from the top, fanned out of lines a couple of degrees apart (opaque colours look best).</summary>
    private void DrawPie(RectF box, Color color)
    {
        if (fillAmount <= 0)
            return;
        var centre = box.Center;
        var radius = MathF.Min(box.Width, box.Height) / 2;
        const float stepDegrees = 2f;
        var sweep = 360f * fillAmount;
        var steps = Math.Max(1, (int)MathF.Ceiling(sweep / stepDegrees));
        // One and a half times the arc between neighbouring lines at the rim, so they overlap
        // without gaps: radius 100 gives about 5.2 pixels.
        var thickness = MathF.Max(2f, radius * stepDegrees * MathF.PI / 180f * 1.5f);
        // The end is inclusive so that both edges of the pie get a line: a quarter fill sweeps 90
        // degrees in 45 steps, drawn as 46 lines.
        for (var i = 0; i <= steps; i++)
        {
            var angle = (-90f + sweep * i / steps) * MathF.PI / 180f;
            var rim = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (radius - thickness / 2);
            UIPaint.Line(centre, rim, thickness, color, box);
        }
    }

    private Vector2 LocalToScreenNoLayout(Vector2 local) => Vector2.Transform(local, World);
}
