using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;

namespace MergeEpochs.Audio;

/// <summary>Gives a button the click cue: every click plays <see cref="UISoundType.Click"/>.</summary>
public sealed class ClickSound
{
    private ClickSound()
    {
    }

    /// <summary>Hangs the click cue on the button; anything else is logged and gets no sound.</summary>
    public static ClickSound? Attach(UIElement? element)
    {
        if (element is not UIButton button)
        {
            Log.Error("No button component");
            return null;
        }
        var sound = new ClickSound();
        button.OnClick += sound.Play;
        return sound;
    }

    private void Play() => Core.Audio?.PlayUI(UISoundType.Click);
}
