using MergeEpochs.Numbers;

namespace MergeEpochs.UI.Hud;

/// <summary>What the bubble gauge shows: how full it is, the seconds to the next bubble, or that the first epoch is full.</summary>
public readonly record struct BubbleProgress(float Fill, string Seconds, bool Full)
{
    public static BubbleProgress Of(bool roomToSpawn, float secondsSinceLastBubble, float period)
    {
        if (!roomToSpawn)
            return new BubbleProgress(1, "", true);
        // A zero period would divide by zero; such a timer is always due.
        var x = period > 0 ? Math.Clamp(secondsSinceLastBubble / period, 0f, 1f) : 1f;
        // A hair below the whole second so that float noise in period × (1 − x) never adds a second.
        var left = (int)MathF.Ceiling(period * (1 - x) - 1e-3f);
        return new BubbleProgress(x, StringsCache.GetNumber(Math.Max(0, left)), false);
    }
}
