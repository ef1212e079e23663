using MergeEpochs.Engine.Diagnostics;

namespace MergeEpochs.Engine.UI;

/// <summary>
/// Plays named clips on one element, one at a time: playing a clip stops the one playing (without its callback).
/// Steps on unscaled time with the canvas, so windows animate while the game's time is scaled or paused; it runs
/// only while its element is active.
/// </summary>
public sealed class UIAnimator
{
    private readonly UIElement target;
    private readonly Dictionary<string, UIClip> ownClips = new(StringComparer.Ordinal);
    private UIClip? current;
    private float time;
    private Action? onComplete;

    internal UIAnimator(UIElement target)
    {
        this.target = target;
    }

    public bool IsPlaying => current is not null;
    public string? CurrentClip => current?.Name;

    /// <summary>A clip of this animator only, found before the shared library's clip of the same name.</summary>
    public void AddClip(UIClip clip) => ownClips[clip.Name] = clip;

    /// <summary>Starts the clip from its beginning (applied at once); returns false when no clip has that name.</summary>
    public bool Play(string name, Action? onComplete = null)
    {
        var clip = ownClips.TryGetValue(name, out var own) ? own : UIClips.Get(name);
        if (clip is null)
        {
            Stop();
            try
            {
                onComplete?.Invoke();
            }
            catch (Exception e)
            {
                Log.Exception(e, "After the missing clip " + name + " on " + target.Name);
            }
            return false;
        }
        Play(clip, onComplete);
        return true;
    }

    public void Play(UIClip clip, Action? onComplete = null)
    {
        current = clip;
        time = 0;
        this.onComplete = onComplete;
        clip.Apply(target, 0);
        if (clip.Duration <= 0 && !clip.Loop)
            Finish();
    }

    /// <summary>Stops where it is; the completion callback is not called.</summary>
    public void Stop()
    {
        current = null;
        onComplete = null;
    }

    /// <summary>Jumps the playing clip to its end values and completes it.</summary>
    public void Complete()
    {
        if (current is null || current.Loop)
            return;
        Finish();
    }

    internal void Update(float deltaTime)
    {
        if (current is null)
            return;
        time += deltaTime;
        if (current.Loop)
        {
            if (current.Duration > 0)
                time %= current.Duration;
            current.Apply(target, time);
            return;
        }
        if (time >= current.Duration)
            Finish();
        else
            current.Apply(target, time);
    }

    private void Finish()
    {
        var clip = current!;
        var callback = onComplete;
        current = null;
        onComplete = null;
        clip.Apply(target, clip.Duration);
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "After the clip " + clip.Name + " on " + target.Name);
        }
    }
}
