namespace MergeEpochs.UI.Hud;

/// <summary>
/// What one attention marker last saw on each planet. It lights the marker only when the watched value moves during
/// the run: the first look remembers every planet's value, so nothing lights at the start.
/// </summary>
public sealed class AttentionMemory<T>
{
    private readonly Dictionary<int, T> values = new();

    public bool Initialized { get; private set; }

    /// <summary>Remembers every configured planet once: the default for a planet the player does not own.</summary>
    public void InitializeOnce(IEnumerable<int> planetIds, Func<int, T?> valueOfOwnedPlanet)
    {
        if (Initialized)
            return;
        Initialized = true;
        foreach (var id in planetIds)
            values[id] = valueOfOwnedPlanet(id) is { } value ? value : default!;
    }

    /// <summary>True when the current planet's value differs from the remembered one; the new value is remembered.</summary>
    public bool Changed(int planetId, T value)
    {
        if (values.TryGetValue(planetId, out var remembered) && EqualityComparer<T>.Default.Equals(remembered, value))
            return false;
        values[planetId] = value;
        return true;
    }
}
