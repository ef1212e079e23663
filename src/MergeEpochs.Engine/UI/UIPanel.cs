using System.Numerics;
using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.Engine.UI;

/// <summary>
/// A rounded panel drawn from shapes: a soft shadow (a few offset translucent rounded rectangles), an optional
/// darker lip below (the raised look of casual buttons), the fill, a glossy top band and a border.
/// </summary>
public class UIPanel : UIElement
{
    private const int shadowSteps = 4;

    public UIPanel(Color fill, string? name = null)
        : base(name)
    {
        Fill = fill;
        BlocksInput = true;
    }

    public UIPanel()
        : this(Color.White)
    {
    }

    public Color Fill { get; set; }

    /// <summary>Corner radius in canvas units (clamped to half the shorter side).</summary>
    public float CornerRadius { get; set; } = 36;

    public Color ShadowColor { get; set; } = Color.Clear;
    public Vector2 ShadowOffset { get; set; } = new(0, 12);

    /// <summary>How far the soft shadow spreads beyond the panel, in canvas units.</summary>
    public float ShadowSpread { get; set; } = 18;

    /// <summary>A solid darker band of this height below the fill (0 for none).</summary>
    public float LipHeight { get; set; }
    public Color LipColor { get; set; } = Color.Clear;

    /// <summary>A lighter band over the top part of the fill (clear for none).</summary>
    public Color HighlightColor { get; set; } = Color.Clear;

    public Color BorderColor { get; set; } = Color.Clear;
    public float BorderWidth { get; set; }

    /// <summary>The fill actually drawn: buttons change it for hover, press and the disabled look.</summary>
    protected virtual Color CurrentFill => Fill;

    protected virtual Color CurrentLip => LipColor;

    protected internal override void OnDraw(float alpha)
    {
        var box = ScreenBox();
        var k = ScreenScale.X;
        var radius = MathF.Min(CornerRadius * k, MathF.Min(box.Width, box.Height) / 2);

        if (ShadowColor.A > 0)
        {
            var spread = ShadowSpread * k;
            var offset = ShadowOffset * k;
            for (var i = shadowSteps; i >= 1; i--)
            {
                var grow = spread * i / shadowSteps;
                var r = new RectF(box.X - grow + offset.X, box.Y - grow + offset.Y, box.Width + 2 * grow, box.Height + 2 * grow);
                // Outer rings are fainter; stacked they fall off softly.
                var a = alpha * 1.6f / (shadowSteps + 1);
                UIPaint.FillRoundedRect(r, radius + grow, UIPaint.Modulate(ShadowColor, Tint, a));
            }
        }
        if (LipHeight > 0 && LipColor.A > 0)
        {
            var lip = LipHeight * k;
            UIPaint.FillRoundedRect(new RectF(box.X, box.Y + lip, box.Width, box.Height), radius, UIPaint.Modulate(CurrentLip, Tint, alpha));
        }
        UIPaint.FillRoundedRect(box, radius, UIPaint.Modulate(CurrentFill, Tint, alpha));
        if (HighlightColor.A > 0)
        {
            var inset = MathF.Max(BorderWidth * k, 0) + 4 * k;
            var band = new RectF(box.X + inset, box.Y + inset, box.Width - 2 * inset, (box.Height - 2 * inset) * 0.45f);
            if (band.Width > 0 && band.Height > 0)
                UIPaint.FillRoundedRect(band, MathF.Min(MathF.Max(radius - inset, 0), band.Height / 2), UIPaint.Modulate(HighlightColor, Tint, alpha));
        }
        if (BorderWidth > 0 && BorderColor.A > 0)
            UIPaint.RoundedRectLines(box, radius, BorderWidth * k, UIPaint.Modulate(BorderColor, Tint, alpha));
    }
}
