namespace MergeEpochs.Engine.Runtime;

/// <summary>
/// The game's answers to a scenario's "check KIND ARGS..." lines. A check gets the text after the kind and returns
/// true (passed), false (failed) or null (cannot tell, counted as failed).
/// </summary>
public static class ScenarioChecks
{
    private static readonly Dictionary<string, Func<string, bool?>> checks = new(StringComparer.Ordinal);

    public static void Register(string kind, Func<string, bool?> check)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(kind);
        ArgumentNullException.ThrowIfNull(check);
        checks[kind] = check;
    }

    public static bool IsRegistered(string kind) => checks.ContainsKey(kind);

    internal static Func<string, bool?>? Find(string kind) => checks.TryGetValue(kind, out var check) ? check : null;

    internal static void Reset() => checks.Clear();
}
