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
    // A new text (a money amount seen for the first time) borrows this thread's scratch instead of making its own.
    [ThreadStatic]
    private static List<ShapedGlyph>? glyphBuffer;
    [ThreadStatic]
    private static int[]? fontBuffer;
    [ThreadStatic]
    private static bool[]? countedBuffer;
    [ThreadStatic]
    private static HB.Buffer? shapeBuffer;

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
        var fonts = AssignFonts(text, chain, out var counted, out var missing);
        var glyphs = glyphBuffer ??= new List<ShapedGlyph>();
        glyphs.Clear();
        var pen = 0f;
        var buffer = shapeBuffer ??= new HB.Buffer();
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
                // A character the font has can still shape to .notdef when the shaper draws it from parts the font
                // lacks (Thai SARA AM from NIKHAHIT and SARA AA): count it, or it shows as an invisible gap.
                var cluster = (int)infos[i].Cluster;
                if (infos[i].Codepoint == 0 && !counted[cluster] && !IsInvisible(text[cluster]))
                {
                    counted[cluster] = true;
                    missing++;
                    var codepoint = CodepointAt(text, cluster);
                    Log.WarningOnce("text:notdef:" + chain.Locale + ":" + codepoint, "Text: a font of " + chain.Locale + " shapes U+" + codepoint.ToString("X4", CultureInfo.InvariantCulture) + " with a glyph it lacks; it shows as a gap");
                }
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
        // Never start a line inside a user-perceived character: a surrogate pair, or a letter and the signs that
        // belong to it even where the shaper keeps them in clusters of their own (Thai SARA AM after its letter).
        for (var element = 0; element < text.Length;)
        {
            var length = Math.Max(1, StringInfo.GetNextTextElementLength(text, element));
            for (var i = element + 1; i < element + length; i++)
                clusterStart[i] = false;
            element += length;
        }
        return new ShapedText(text, glyphs.ToArray(), penAt, clusterStart, missing);
    }

    // Also tells which characters no font has, counted as missing already. Both arrays are reused by the next call.
    private static int[] AssignFonts(string text, FontChain chain, out bool[] counted, out int missing)
    {
        missing = 0;
        if (fontBuffer is null || countedBuffer is null || fontBuffer.Length < text.Length)
        {
            fontBuffer = new int[Math.Max(64, Math.Max(text.Length, 2 * (fontBuffer?.Length ?? 0)))];
            countedBuffer = new bool[fontBuffer.Length];
        }
        counted = countedBuffer;
        Array.Clear(counted, 0, text.Length);
        var fonts = fontBuffer;
        var previous = -1;
        // Letters right after a digit are an amount's suffix ("1.2K", "3.4aa") and stay in the digits' font.
        var inNumber = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c is '\n' or '\r')
            {
                inNumber = false;
                fonts[i] = -1;
                continue;
            }
            if (char.IsLowSurrogate(c) && i > 0)
            {
                fonts[i] = fonts[i - 1];
                continue;
            }
            var codepoint = CodepointAt(text, i);
            int font;
            var number = chain.NumberFont >= 0 && (IsNumberSign(codepoint) || (IsAsciiLetter(codepoint) && inNumber));
            inNumber = number && (codepoint is >= '0' and <= '9' || IsAsciiLetter(codepoint));
            if (number && chain.Faces[chain.NumberFont].HasGlyph(codepoint))
            {
                font = chain.NumberFont;
            }
            else if (previous >= 0 && StaysWithPrevious(codepoint) && (IsInvisible(codepoint) || chain.Faces[previous].HasGlyph(codepoint)))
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
                        counted[i] = true;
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

    private static int CodepointAt(string text, int index) =>
        char.IsHighSurrogate(text[index]) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1])
            ? char.ConvertToUtf32(text[index], text[index + 1])
            : text[index];

    // Digits and the signs that amounts, percentages and timers are written with.
    private static bool IsNumberSign(int codepoint) =>
        codepoint is (>= '0' and <= '9') or '.' or ',' or '+' or '-' or '%' or ':' or '/' or '\u2212' or '\u00D7';

    private static bool IsAsciiLetter(int codepoint) => codepoint is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z');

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
