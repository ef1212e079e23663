using System.Numerics;

namespace MergeEpochs.Engine.Runtime;

/// <summary>
/// The game's answers to a scenario's "@KIND:ARGS" points, such as "click @bubble" or "drag @creature:1 @creature:1#2":
/// a resolver gets the text after "KIND:" (empty without one; "#N" for "@KIND#N") and returns the point in canvas units, or null when the
/// game has no such thing on screen now (the line then fails like a check). The kind "object" is built in: the first
/// active object of that name, through the main camera.
/// </summary>
public static class ScenarioTargets
{
    private static readonly Dictionary<string, Func<string, Vector2?>> targets = new(StringComparer.Ordinal);

    public static void Register(string kind, Func<string, Vector2?> resolve)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(kind);
        ArgumentNullException.ThrowIfNull(resolve);
        targets[kind] = resolve;
    }

    public static bool IsRegistered(string kind) => targets.ContainsKey(kind);

    /// <summary>The canvas point a target names, or null with the reason.</summary>
    internal static Vector2? Resolve(string target, out string? reason)
    {
        var (kind, arguments) = Split(target);
        reason = null;
        Func<string, Vector2?>? resolve = targets.TryGetValue(kind, out var found) ? found : kind == "object" ? ObjectPoint : null;
        if (resolve is null)
        {
            reason = "no target of kind '" + kind + "' is registered";
            return null;
        }
        try
        {
            var point = resolve(arguments);
            if (point is null)
                reason = "nothing on screen answers to @" + target;
            return point;
        }
        catch (Exception e)
        {
            reason = e.GetType().Name + ": " + e.Message;
            return null;
        }
    }

    /// <summary>"KIND:ARGS" or "KIND#N" (the N-th of its kind, handed on as the arguments "#N") or a bare "KIND".</summary>
    internal static (string Kind, string Arguments) Split(string target)
    {
        var colon = target.IndexOf(':');
        if (colon >= 0)
            return (target[..colon], target[(colon + 1)..]);
        var hash = target.IndexOf('#');
        return hash > 0 ? (target[..hash], target[hash..]) : (target, "");
    }

    private static Vector2? ObjectPoint(string name)
    {
        var camera = Rendering.Camera2DView.Main;
        if (camera is null)
            return null;
        var all = World.Objects;
        for (var i = 0; i < all.Count; i++)
        {
            var candidate = all[i];
            if (!candidate.IsDestroyed && candidate.ActiveInHierarchy && candidate.Name == name)
                return CanvasSpace.ScreenToCanvas(camera.WorldToScreen(candidate.Transform.Position));
        }
        return null;
    }

    internal static void Reset() => targets.Clear();
}
