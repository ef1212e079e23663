using System.Numerics;

namespace MergeEpochs.Engine.Text;

/// <summary>
/// Shapes, measures and draws texts in the current language. Measuring needs only the font files (no window);
/// shaping is cached per string and layouts per string, style and width, so measuring or drawing a text again
/// allocates nothing. Main thread only.
/// </summary>
public static partial class TextRenderer
{
    private const int cacheLimit = 4096;

    // Shrinking steps through these sizes only, so shrunk labels share a few baked atlases.
    private static readonly float[] shrinkSizes = [96, 84, 72, 64, 56, 52, 48, 44, 40, 36, 33, 30, 28, 26, 24, 22, 20, 18, 16, 14, 12, 10];

    // Made at their full size: the money counter adds a text every income tick, and a cache that grows by doubling
    // would allocate a new table of thousands of entries in the middle of play.
    private static readonly Dictionary<(string Text, FontRole Role), ShapedText> shaped = new(cacheLimit);
    private static readonly Dictionary<LayoutKey, TextLayout> layouts = new(cacheLimit);
    private static readonly List<(int Start, int End)> lineBuffer = new();
    private static readonly List<LaidGlyph> glyphBuffer = new();
    private static readonly FontChain?[] chains = new FontChain?[2];

    /// <summary>The locale code of the fonts in use ("en" until <see cref="SetLanguage"/>).</summary>
    public static string Locale { get; private set; } = FontSet.DefaultLocale;

    /// <summary>Switches to the language's font chains; the fonts load on the first measure, glyphs bake on the first draw.
    /// Layouts measured before stay drawable in their own language.</summary>
    public static void SetLanguage(string localeCode)
    {
        if (localeCode == Locale && chains[0] is not null)
            return;
        Locale = localeCode;
        chains[0] = null;
        chains[1] = null;
        // The atlases stay: they belong to their language and are dropped by age when too many are kept.
        shaped.Clear();
        layouts.Clear();
    }

    /// <summary>Lays the text out at the style's size, broken into lines no wider than maxWidth (infinite: one line per line feed).</summary>
    public static TextLayout Measure(string text, TextStyle style, float maxWidth = float.PositiveInfinity) =>
        MeasureAt(text, style, style.Size, maxWidth);

    /// <summary>
    /// Shrink to fit: lays the text out at the style's size and, while it is wider or taller than the box or has to
    /// cut a word, at the next smaller of a few fixed sizes, down to minSize.
    /// </summary>
    public static TextLayout MeasureToFit(string text, TextStyle style, float maxWidth, float maxHeight, float minSize) =>
        MeasureToFit(text, style, maxWidth, maxWidth, maxHeight, minSize);

    /// <summary>
    /// Shrink to fit with lines broken at breakWidth (infinite: one line per line feed) and the ink, outline
    /// included, no wider than fitWidth: a one-line label shrinks to its box as a wrapped text does.
    /// </summary>
    public static TextLayout MeasureToFit(string text, TextStyle style, float breakWidth, float fitWidth, float maxHeight, float minSize)
    {
        // The outline draws outside the glyphs' advances on both sides; it has to stay in the box too.
        var outline = style.OutlineWidth > 0 && style.OutlineColor.A > 0 ? 2 * style.OutlineWidth : 0;
        if (float.IsFinite(breakWidth))
            breakWidth = MathF.Max(1, breakWidth - outline);
        var size = style.Size;
        var layout = MeasureAt(text, style, size, breakWidth);
        while (size > minSize && (layout.Height > maxHeight + 0.01f || layout.Width + outline > fitWidth + 0.01f || layout.CutWord))
        {
            size = NextSmaller(size, minSize);
            layout = MeasureAt(text, style, size, breakWidth);
        }
        return layout;
    }

    private static float NextSmaller(float size, float minSize)
    {
        foreach (var step in shrinkSizes)
        {
            if (step < size)
                return MathF.Max(minSize, step);
        }
        return minSize;
    }

    private static TextLayout MeasureAt(string text, TextStyle style, float size, float maxWidth)
    {
        text ??= "";
        var key = new LayoutKey(text, style, size, maxWidth);
        if (layouts.TryGetValue(key, out var cached))
            return cached;
        if (layouts.Count >= cacheLimit)
        {
            layouts.Clear();
            shaped.Clear();
        }
        var layout = Build(text, style, size, maxWidth);
        layouts[key] = layout;
        return layout;
    }

    private static FontChain Chain(FontRole role) =>
        chains[(int)role] ??= new FontChain(Locale, role);

    private static ShapedText Shaped(string text, FontRole role)
    {
        if (!shaped.TryGetValue((text, role), out var result))
        {
            result = ShapedText.Shape(text, Chain(role));
            shaped[(text, role)] = result;
        }
        return result;
    }

    private static TextLayout Build(string text, TextStyle style, float size, float maxWidth)
    {
        var chain = Chain(style.Role);
        var shape = Shaped(text, style.Role);
        var cutWord = LineBreaker.Break(shape, size, maxWidth, lineBuffer);
        var lineHeight = chain.LineHeight * style.LineSpacing * size;
        var baseline = ((lineHeight - ((chain.Ascent + chain.Descent) * size)) / 2f) + (chain.Ascent * size);

        var width = 0f;
        var lineWidths = new float[lineBuffer.Count];
        for (var line = 0; line < lineBuffer.Count; line++)
        {
            var (start, end) = lineBuffer[line];
            lineWidths[line] = (shape.PenAt[end] - shape.PenAt[start]) * size;
            width = MathF.Max(width, lineWidths[line]);
        }
        var box = float.IsFinite(maxWidth) ? maxWidth : width;

        glyphBuffer.Clear();
        var glyphs = shape.Glyphs;
        var g = 0;
        for (var line = 0; line < lineBuffer.Count; line++)
        {
            var (start, end) = lineBuffer[line];
            var lineWidth = lineWidths[line];
            var x0 = style.Alignment switch
            {
                TextAlignment.Center => (box - lineWidth) / 2f,
                TextAlignment.Right => box - lineWidth,
                _ => 0f,
            };
            var y = (line * lineHeight) + baseline;
            while (g < glyphs.Length && glyphs[g].Cluster < start)
                g++;
            for (; g < glyphs.Length && glyphs[g].Cluster < end; g++)
            {
                var glyph = glyphs[g];
                var x = x0 + ((glyph.X - shape.PenAt[start]) * size);
                glyphBuffer.Add(new LaidGlyph(glyph.Font, glyph.GlyphId, x, y + (glyph.Y * size)));
            }
        }
        return new TextLayout(text, style, size, maxWidth, chain, glyphBuffer.ToArray(), width,
            lineBuffer.Count * lineHeight, lineBuffer.ToArray(), lineWidths, lineHeight, cutWord, shape.MissingGlyphs);
    }

    private readonly record struct LayoutKey(string Text, TextStyle Style, float Size, float MaxWidth);
}
