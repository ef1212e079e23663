using System.Globalization;
using MergeEpochs.Engine.Diagnostics;
using HB = HarfBuzzSharp;

namespace MergeEpochs.Engine.Text;

/// <summary>
/// A string shaped once with HarfBuzz in its language's font chain: the glyphs in em units and the pen position at
/// every character index, which line breaking reads to measure any stretch of the string.
/// </summary>
internal sealed class ShapedText
{
    private ShapedText(string text, ShapedGlyph[] glyphs, float[] penAt, bool[] clusterStart, int missing)
    {
        Text = text;
        Glyphs = glyphs;
        PenAt = penAt;
        ClusterStart = clusterStart;
        MissingGlyphs = missing;
    }

    public string Text { get; }

    public ShapedGlyph[] Glyphs { get; }

    /// <summary>The pen's x (em) before the character at each index; the last entry is the whole advance.</summary>
    public float[] PenAt { get; }

    /// <summary>Whether a line may start at the index without splitting a glyph cluster (a letter and its marks).</summary>
    public bool[] ClusterStart { get; }

    /// <summary>Characters that no font of the chain has: they show as the first font's empty box.</summary>
    public int MissingGlyphs { get; }

    public static ShapedText Shape(string text, FontChain chain)
    {
        var fonts = AssignFonts(text, chain, out var missing);
        var glyphs = new List<ShapedGlyph>(text.Length);
        var pen = 0f;
        using var buffer = new HB.Buffer();
        var start = 0;
        while (start < text.Length)
        {
            if (fonts[start] < 0)
            {
                start++;
                continue;
            }
            var end = start + 1;
            while (end < text.Length && fonts[end] == fonts[start])
                end++;
            var face = chain.Faces[fonts[start]];
            buffer.ClearContents();
            buffer.AddUtf16(text, start, end - start);
            buffer.GuessSegmentProperties();
            face.Font.Shape(buffer);
            var infos = buffer.GetGlyphInfoSpan();
            var positions = buffer.GetGlyphPositionSpan();
            var unit = 1f / face.UnitsPerEm;
            for (var i = 0; i < infos.Length; i++)
            {
                var p = positions[i];
                glyphs.Add(new ShapedGlyph(fonts[start], infos[i].Codepoint, pen + (p.XOffset * unit), -p.YOffset * unit, p.XAdvance * unit, (int)infos[i].Cluster));
                pen += p.XAdvance * unit;
            }
            start = end;
        }

        var penAt = new float[text.Length + 1];
        var clusterStart = new bool[text.Length + 1];
        var g = 0;
        var advanced = 0f;
        for (var i = 0; i <= text.Length; i++)
        {
            while (g < glyphs.Count && glyphs[g].Cluster < i)
            {
                advanced += glyphs[g].Advance;
                g++;
            }
            penAt[i] = advanced;
            clusterStart[i] = i == text.Length || g == glyphs.Count || glyphs[g].Cluster == i || fonts[i] < 0;
        }
        // Never start a line between the two halves of a surrogate pair.
        for (var i = 1; i < text.Length; i++)
        {
            if (char.IsLowSurrogate(text[i]))
                clusterStart[i] = false;
        }
        return new ShapedText(text, glyphs.ToArray(), penAt, clusterStart, missing);
    }

    private static int[] AssignFonts(string text, FontChain chain, out int missing)
    {
        missing = 0;
        var fonts = new int[text.Length];
        var previous = -1;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c is '\n' or '\r')
            {
                fonts[i] = -1;
                continue;
            }
            if (char.IsLowSurrogate(c) && i > 0)
            {
                fonts[i] = fonts[i - 1];
                continue;
            }
            var codepoint = char.IsHighSurrogate(c) && i + 1 < text.Length ? char.ConvertToUtf32(c, text[i + 1]) : c;
            int font;
            if (previous >= 0 && StaysWithPrevious(codepoint) && (IsInvisible(codepoint) || chain.Faces[previous].HasGlyph(codepoint)))
            {
                font = previous;
            }
            else
            {
                font = chain.FontFor(codepoint);
                if (font < 0)
                {
                    if (!IsInvisible(codepoint))
                    {
                        missing++;
                        Log.WarningOnce("text:missing:" + chain.Locale + ":" + codepoint, "Text: no font of " + chain.Locale + " has U+" + codepoint.ToString("X4", CultureInfo.InvariantCulture) + "; it shows as a box");
                    }
                    font = previous >= 0 ? previous : 0;
                }
            }
            if (chain.Faces.Count == 0)
                font = -1;
            fonts[i] = font;
            previous = font;
        }
        return fonts;
    }

    // Spaces and marks keep the font of the letter before them, so runs stay long and a mark is shaped with its base.
    private static bool StaysWithPrevious(int codepoint)
    {
        if (codepoint == ' ' || IsInvisible(codepoint))
            return true;
        var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
    }

    private static bool IsInvisible(int codepoint) =>
        codepoint is 0x200B or 0x200C or 0x200D or 0x2060 or 0xFEFF || codepoint is >= 0xFE00 and <= 0xFE0F;
}
