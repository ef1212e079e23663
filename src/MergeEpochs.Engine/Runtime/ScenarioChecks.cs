using System.Globalization;

namespace MergeEpochs.Engine.Runtime;

/// <summary>
/// The game's answers to a scenario's "check KIND ARGS..." lines. A check gets the text after the kind and returns
/// true (passed), false (failed) or null (cannot tell, counted as failed). The kinds "object"
/// ("check object NAME active|inactive|exists|missing") and "screen" ("check screen W H": the window's drawing area is
/// W by H pixels, for a test that resizes the window from outside) are built in unless the game registers its own.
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

    internal static Func<string, bool?>? Find(string kind)
    {
        if (checks.TryGetValue(kind, out var check))
            return check;
        return kind switch
        {
            "object" => CheckObject,
            "screen" => CheckScreen,
            _ => null,
        };
    }

    private static bool? CheckScreen(string arguments)
    {
        var words = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 2
            || !int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
            return null;
        return CanvasSpace.ScreenWidth == width && CanvasSpace.ScreenHeight == height;
    }

    private static bool? CheckObject(string arguments)
    {
        var words = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 2)
            return null;
        GameObject? found = null;
        var all = World.Objects;
        for (var i = 0; i < all.Count; i++)
        {
            var candidate = all[i];
            if (candidate.IsDestroyed || candidate.Name != words[0])
                continue;
            found = candidate;
            if (candidate.ActiveInHierarchy)
                break;
        }
        return words[1] switch
        {
            "active" => found is { ActiveInHierarchy: true },
            "inactive" => found is { ActiveInHierarchy: false },
            "exists" => found is not null,
            "missing" => found is null,
            _ => null,
        };
    }

    internal static void Reset() => checks.Clear();
}
