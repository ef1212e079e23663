namespace MergeEpochs.EndToEnd;

/// <summary>
/// Window tests start the game on a fresh data folder, where the privacy window would wait for the player first:
/// unless a test says otherwise with its own "--privacy=...", the game starts with the privacy terms accepted.
/// </summary>
public static class PrivacyOption
{
    public const string Accepted = "--privacy=accepted";

    /// <summary>Lets the game ask, as on a player's first start.</summary>
    public const string Ask = "--privacy=ask";

    public static IEnumerable<string> With(IEnumerable<string> args)
    {
        var list = args.ToList();
        if (!list.Any(a => a.StartsWith("--privacy", StringComparison.Ordinal)))
            list.Insert(0, Accepted);
        return list;
    }
}
