namespace MergeEpochs.Engine.Text;

/// <summary>
/// Our own line breaking over a shaped string: at spaces, after U+200B (the break marks of Thai texts), between
/// Chinese and Japanese characters except before closing punctuation such as 、。！ and after opening brackets, and
/// at line feeds. A word wider than the line is cut between glyph clusters.
/// </summary>
internal static class LineBreaker
{
    private const string noLineStart = "、。，．・：；！？）」』】〕〉》｝〙〗ーゝゞヽヾぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々…‥,.!?:;)]}%’”»";
    private const string noLineEnd = "（「『【〔〈《｛〘〖([{“‘«";

    /// <summary>Fills the lines (start, end without trailing spaces) and tells whether a word had to be cut.</summary>
    public static bool Break(ShapedText shaped, float size, float maxWidth, List<(int Start, int End)> lines)
    {
        lines.Clear();
        var text = shaped.Text;
        var pen = shaped.PenAt;
        var wrap = float.IsFinite(maxWidth) && maxWidth > 0;
        var limit = wrap ? maxWidth / size : float.PositiveInfinity;
        var cutWord = false;
        var start = 0;
        while (true)
        {
            var hardEnd = text.IndexOf('\n', start);
            if (hardEnd < 0)
                hardEnd = text.Length;
            var end = TrimEnd(text, start, hardEnd);
            if (pen[end] - pen[start] <= limit + 1e-4f)
            {
                lines.Add((start, end));
                if (hardEnd >= text.Length)
                    return cutWord;
                start = hardEnd + 1;
                continue;
            }

            var best = -1;
            for (var b = start + 1; b < hardEnd; b++)
            {
                if (!shaped.ClusterStart[b] || !CanBreakBefore(text, b))
                    continue;
                if (pen[TrimEnd(text, start, b)] - pen[start] <= limit + 1e-4f)
                    best = b;
                else
                    break;
            }
            if (best < 0)
            {
                // No break fits: cut at the last cluster that still fits, keeping at least one cluster on the line.
                cutWord = true;
                for (var b = start + 1; b < hardEnd; b++)
                {
                    if (!shaped.ClusterStart[b])
                        continue;
                    if (pen[b] - pen[start] > limit + 1e-4f)
                    {
                        if (best < 0)
                            best = b;
                        break;
                    }
                    best = b;
                }
                if (best < 0)
                    best = hardEnd;
            }
            lines.Add((start, TrimEnd(text, start, best)));
            start = best;
            while (start < hardEnd && text[start] == ' ')
                start++;
            if (start >= hardEnd)
            {
                if (hardEnd >= text.Length)
                    return cutWord;
                start = hardEnd + 1;
            }
        }
    }

    public static bool CanBreakBefore(string text, int index)
    {
        if (index <= 0 || index >= text.Length)
            return false;
        var before = text[index - 1];
        var after = text[index];
        if (after == ' ' || after == '\u200B')
            return false;
        if (before == ' ' || before == '\u200B')
            return true;
        if (!IsIdeographic(before) && !IsIdeographic(after))
            return false;
        return !noLineStart.Contains(after) && !noLineEnd.Contains(before);
    }

    // Han, kana and CJK punctuation may break between any two characters; Hangul breaks at spaces like Latin.
    private static bool IsIdeographic(char c) =>
        c is >= '\u2E80' and <= '\u2FFF' or >= '\u3000' and <= '\u30FF' or >= '\u3400' and <= '\u4DBF'
            or >= '\u4E00' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFF60'
            || char.IsSurrogate(c);

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] is ' ' or '\u200B' or '\r')
            end--;
        return end;
    }
}
