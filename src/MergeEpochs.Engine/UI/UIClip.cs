/*
 * Describes an animation as one track per animated property and writes its values onto an element
 * for a given time. The fluent methods pack their argument into a Vector4 and go through Key,
 * which finds or creates the track; Apply evaluates each track and unpacks the same components.
 * The clip holds no playback position: UIAnimator keeps the time, decides when to loop or finish,
 * and calls Apply.
 */
using System.Numerics;
using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.Engine.UI;

/// <summary>
/// A small tween program: tracks of keys over <see cref="Duration"/> seconds. Built fluently:
/// <c>new UIClip("PopupShow", 0.3f).Scale(0, 0.7f).Scale(0.2f, 1.05f, Ease.OutQuad).Scale(0.3f, 1f)</c>.
/// A clip with no key for a property leaves that property alone.
/// </summary>
public sealed class UIClip
{
    private readonly List<UIClipTrack> tracks = new();

    public UIClip(string name, float duration, bool loop = false)
    {
        Name = name;
        // A negative length becomes 0, and UIAnimator finishes a zero-length clip at once unless
        // it loops.
        Duration = MathF.Max(0, duration);
        Loop = loop;
    }

    public string Name { get; }
    public float Duration { get; }

    /// <summary>A looping clip plays until stopped and never completes.</summary>
    public bool Loop { get; }

    public IReadOnlyList<UIClipTrack> Tracks => tracks;

    /// <summary>
    /// The time is not checked against Duration here; UIAnimator ends a non-looping clip by
    /// applying it at Duration, so later keys are not reached.
    /// </summary>
    public UIClip Key(UIClipProperty property, float time, Vector4 value, Ease ease = Ease.Linear)
    {
        Track(property).AddKey(new UIClipKey(time, value, ease));
        return this;
    }

    public UIClip Alpha(float time, float alpha, Ease ease = Ease.Linear) =>
        Key(UIClipProperty.Alpha, time, new Vector4(alpha, 0, 0, 0), ease);

    public UIClip Scale(float time, float scale, Ease ease = Ease.Linear) =>
        Key(UIClipProperty.Scale, time, new Vector4(scale, scale, 0, 0), ease);

    public UIClip Scale(float time, Vector2 scale, Ease ease = Ease.Linear) =>
        Key(UIClipProperty.Scale, time, new Vector4(scale, 0, 0), ease);

    public UIClip Position(float time, Vector2 offset, Ease ease = Ease.Linear) =>
        Key(UIClipProperty.Position, time, new Vector4(offset, 0, 0), ease);

    public UIClip Rotation(float time, float degrees, Ease ease = Ease.Linear) =>
        Key(UIClipProperty.Rotation, time, new Vector4(degrees, 0, 0, 0), ease);

    /// <summary>
    /// Channels are stored as 0 to 1, so 255 becomes 1; Apply multiplies them back.
    /// </summary>
    public UIClip Tint(float time, Color color, Ease ease = Ease.Linear) =>
        Key(UIClipProperty.Tint, time, new Vector4(color.R, color.G, color.B, color.A) / 255f, ease);

    /// <summary>Sets every property the clip drives to its value at <paramref name="time"/>.</summary>
    public void Apply(UIElement target, float time)
    {
        foreach (var track in tracks)
        {
            var v = track.Evaluate(time);
            switch (track.Property)
            {
                case UIClipProperty.Alpha:
                    target.Alpha = v.X;
                    break;
                case UIClipProperty.Scale:
                    target.LocalScale = new Vector2(v.X, v.Y);
                    break;
                case UIClipProperty.Position:
                    // Position keys drive the motion offset, so their values are offsets and not
                    // absolute places.
                    target.MotionOffset = new Vector2(v.X, v.Y);
                    break;
                case UIClipProperty.Rotation:
                    target.Rotation = v.X;
                    break;
                case UIClipProperty.Tint:
                    // An overshooting ease could push a channel outside 0 to 1, so it is clamped
                    // before the cast to byte.
                    var c = Vector4.Clamp(v, Vector4.Zero, Vector4.One) * 255f;
                    target.Tint = new Color((byte)MathF.Round(c.X), (byte)MathF.Round(c.Y), (byte)MathF.Round(c.Z), (byte)MathF.Round(c.W));
                    break;
            }
        }
    }

    private UIClipTrack Track(UIClipProperty property)
    {
        // Reusing the track keeps one per property; with two, the later one in the list would
        // overwrite the earlier in Apply. The linear search covers at most one entry for each
        // property used.
        foreach (var t in tracks)
        {
            if (t.Property == property)
                return t;
        }
        var track = new UIClipTrack(property);
        tracks.Add(track);
        return track;
    }
}
