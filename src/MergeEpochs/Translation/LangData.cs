namespace MergeEpochs.Translation;

/// <summary>One language's table: its position in the file's column order and its texts by key.</summary>
public sealed class LangData(int index, PseudoLanguage sysLang)
{
    public readonly int index = index;
    public readonly PseudoLanguage sysLang = sysLang;
    public readonly Dictionary<string, CueData> cues = new(StringComparer.Ordinal);
}
