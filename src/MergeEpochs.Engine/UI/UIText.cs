using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;

namespace MergeEpochs.Engine.UI;

/// <summary>
/// A text in its rectangle: wrapped to the width when <see cref="Wrap"/> is on, shrunk down to
/// <see cref="MinFontSize"/> when <see cref="ShrinkToFit"/> is on and it does not fit. It measures again only when
/// the text, the style or the rectangle's size changes.
/// </summary>
public class UIText : UIElement
{
    private string text;
    private FontRole role = FontRole.Body;
    private float fontSize = 40;
    private bool wrap = true;
    private bool shrinkToFit;
    private float minFontSize = 28;
    private Color outlineColor = Color.Black;
    private float outlineWidth;
    private float lineSpacing = 1f;
    private Color shadowColor = new(0, 0, 0, 90);
    private Vector2 shadowOffset;
    private HorizontalAlign horizontalAlign = HorizontalAlign.Center;

    private TextLayout? layout;
    private float layoutSize;
    private Vector2 layoutBox = new(-1, -1);
    private bool styleDirty = true;

    public UIText(string text = "", string? name = null)
        : base(name)
    {
        this.text = text;
    }

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (text == value)
                return;
            text = value;
            InvalidateText();
        }
    }

    public FontRole Role { get => role; set => SetStyle(ref role, value); }

    /// <summary>Size in canvas units (body text at least 36, small print at least 28).</summary>
    public float FontSize { get => fontSize; set => SetStyle(ref fontSize, value); }

    public Color Color { get; set; } = Color.White;
    public HorizontalAlign HorizontalAlign { get => horizontalAlign; set => SetStyle(ref horizontalAlign, value); }
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;
    public bool Wrap { get => wrap; set => SetStyle(ref wrap, value); }
    public bool ShrinkToFit { get => shrinkToFit; set => SetStyle(ref shrinkToFit, value); }
    public float MinFontSize { get => minFontSize; set => SetStyle(ref minFontSize, value); }
    /// <summary>A factor on the language's line height.</summary>
    public float LineSpacing { get => lineSpacing; set => SetStyle(ref lineSpacing, value); }

    /// <summary>An outline of this width in canvas units (0 for none); the text's alpha fades it too.</summary>
    public Color OutlineColor { get => outlineColor; set => SetStyle(ref outlineColor, value); }
    public float OutlineWidth { get => outlineWidth; set => SetStyle(ref outlineWidth, value); }

    /// <summary>A drop shadow at this offset in canvas units (zero for none).</summary>
    public Color ShadowColor { get => shadowColor; set => SetStyle(ref shadowColor, value); }
    public Vector2 ShadowOffset { get => shadowOffset; set => SetStyle(ref shadowOffset, value); }

    /// <summary>The size the text was laid out at (below <see cref="FontSize"/> when shrunk).</summary>
    public float UsedFontSize
    {
        get
        {
            EnsureLayout();
            EnsureTextLayout(new Vector2(LocalRect.Width, LocalRect.Height));
            return layoutSize;
        }
    }

    /// <summary>The measured text size in canvas units, for the current rectangle.</summary>
    public Vector2 TextSize
    {
        get
        {
            EnsureLayout();
            var l = EnsureTextLayout(new Vector2(LocalRect.Width, LocalRect.Height));
            return l is null ? Vector2.Zero : new Vector2(l.Width, l.Height);
        }
    }

    /// <summary>In a layout group a text is as tall as its lines at the width it gets.</summary>
    public override Vector2 GetPreferredSize(Vector2 available)
    {
        var size = base.GetPreferredSize(available);
        if (PreferredHeight is not null)
            return size;
        var width = PreferredWidth ?? (available.X > 0 ? available.X : size.X);
        var measured = TextRenderer.Measure(text, Style(fontSize), wrap && width > 0 ? width : float.PositiveInfinity);
        return new Vector2(PreferredWidth ?? (wrap && width > 0 ? width : measured.Width), measured.Height);
    }

    protected internal override void OnDraw(float alpha)
    {
        if (text.Length == 0)
            return;
        var box = new Vector2(LocalRect.Width, LocalRect.Height);
        var l = EnsureTextLayout(box);
        if (l is null)
            return;
        var color = UIPaint.Modulate(Color, Tint, alpha);
        if (color.A == 0)
            return;
        var offset = new Vector2(
            HorizontalAlign switch { HorizontalAlign.Left => 0, HorizontalAlign.Right => box.X - l.BoxWidth, _ => (box.X - l.BoxWidth) / 2 },
            VerticalAlign switch { VerticalAlign.Top => 0, VerticalAlign.Bottom => box.Y - l.Height, _ => (box.Y - l.Height) / 2 });
        var scale = ScreenScale.X;
        var half = new Vector2(l.BoxWidth, l.Height) / 2;
        var centre = Vector2.Transform(offset + half, World);
        var topLeft = centre - half * scale;
        var screenBox = new RectF(topLeft.X, topLeft.Y, l.BoxWidth * scale, l.Height * scale);
        UIPaint.Text(l, topLeft, scale, BakedScale(scale), color, screenBox);
    }

    /// <summary>
    /// The scale a text's glyphs are baked at. Glyphs are baked per pixel size, so a clip or a press that scales a
    /// window a little would bake a new atlas every frame; within about a third of the canvas scale the glyphs baked
    /// for the canvas are stretched to the size instead.
    /// </summary>
    internal static float BakedScale(float actual)
    {
        var canvasScale = UICanvas.PixelsPerUnit;
        return canvasScale > 0 && MathF.Abs(actual / canvasScale - 1) < maxUnbakedScaleChange ? canvasScale : actual;
    }

    private const float maxUnbakedScaleChange = 0.35f;

    private TextLayout? EnsureTextLayout(Vector2 box)
    {
        if (layout is not null && !styleDirty && box == layoutBox)
            return layout;
        layoutBox = box;
        styleDirty = false;
        var maxWidth = wrap && box.X > 0 ? box.X : float.PositiveInfinity;
        var style = Style(fontSize);
        layout = shrinkToFit && box.X > 0 && box.Y > 0 && minFontSize < fontSize
            ? TextRenderer.MeasureToFit(text, style, wrap ? box.X : float.PositiveInfinity, box.X, box.Y, minFontSize)
            : TextRenderer.Measure(text, style, maxWidth);
        layoutSize = layout.Size;
        return layout;
    }

    private TextStyle Style(float size) => new(role, size)
    {
        Alignment = HorizontalAlign switch
        {
            HorizontalAlign.Left => TextAlignment.Left,
            HorizontalAlign.Right => TextAlignment.Right,
            _ => TextAlignment.Center,
        },
        LineSpacing = lineSpacing,
        OutlineColor = outlineColor,
        OutlineWidth = outlineWidth,
        ShadowColor = shadowColor,
        ShadowOffset = shadowOffset,
    };

    private void SetStyle<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        InvalidateText();
    }

    private void InvalidateText()
    {
        styleDirty = true;
        // A text in a layout group changes the group's arrangement.
        if (Parent is UILayoutGroup)
            MarkLayoutDirty();
    }
}
