/*
 * Samples an animated value at a given time: AddKey keeps the keys in time order, and Evaluate
 * relies on that order to find the two neighbours to blend.
 */
using System.Numerics;

namespace MergeEpochs.Engine.UI;

/// <summary>The keys of one property in a clip, sorted by time.</summary>
public sealed class UIClipTrack
{
    private readonly List<UIClipKey> keys = new();

    public UIClipTrack(UIClipProperty property)
    {
        Property = property;
    }

    public UIClipProperty Property { get; }
    public IReadOnlyList<UIClipKey> Keys => keys;

    public void AddKey(UIClipKey key)
    {
        var i = keys.Count;
        // A key goes after existing ones of equal time, so the value jumps there.
        while (i > 0 && keys[i - 1].Time > key.Time)
            i--;
        keys.Insert(i, key);
    }

    public Vector4 Evaluate(float time)
    {
        if (keys.Count == 0)
            return Vector4.Zero;
        if (time <= keys[0].Time)
            return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time < b.Time)
            {
                // With keys at 0 and 0.2, time 0.05 gives t = 0.25 before easing.
                var a = keys[i - 1];
                var span = b.Time - a.Time;
                var t = span <= 0 ? 1 : (time - a.Time) / span;
                return Vector4.Lerp(a.Value, b.Value, Easing.Apply(b.Ease, t));
            }
        }
        return keys[^1].Value;
    }
}
