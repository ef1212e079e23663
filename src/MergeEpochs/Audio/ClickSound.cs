using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;

namespace MergeEpochs.Audio;

/// <summary>Gives a button the click cue: every click plays <see cref="UISoundType.Click"/>.</summary>
public sealed class ClickSound
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<UIButton, ClickSound> attached = new();

    private ClickSound()
    {
    }

    /// <summary>Whether the button plays the click cue.</summary>
    public static bool IsOn(UIButton button) => attached.TryGetValue(button, out _);

    /// <summary>Hangs the click cue on the button; anything else is logged and gets no sound.</summary>
    public static ClickSound? Attach(UIElement? element)
    {
        if (element is not UIButton button)
        {
            Log.Error("No button component");
            return null;
        }
        if (attached.TryGetValue(button, out var existing))
            return existing;
        var sound = new ClickSound();
        attached.Add(button, sound);
        button.OnClick += sound.Play;
        return sound;
    }

    private void Play() => Core.Audio?.PlayUI(UISoundType.Click);
}
