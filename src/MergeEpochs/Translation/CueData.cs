namespace MergeEpochs.Translation;

/// <summary>One text of one language's table.</summary>
public sealed class CueData(string key, string value)
{
    public readonly string key = key;
    public readonly string value = value;
}
