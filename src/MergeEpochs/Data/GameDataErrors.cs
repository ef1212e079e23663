namespace MergeEpochs.Data;

/// <summary>Builds the one-line messages of configuration errors: file, record, field, what is wrong.</summary>
internal static class GameDataErrors
{
    public static GameDataException Record(string file, string recordKind, object recordId, int index, string field, string problem) =>
        new($"{file}: {recordKind} #{recordId} (index {index}): field \"{field}\": {problem}");

    public static GameDataException File(string file, string field, string problem) =>
        new($"{file}: field \"{field}\": {problem}");

    public static GameDataException NotConfigured(string what, object id) => new($"{what} {id} is not configured");
}
