using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Audio;

// Filled in by its own feature; the boot creates it in its place already.
public class AudioManager : Component
{
    public void Init() { }

    public void PlayLobbyTheme() { }

    // Placeholder until the audio lands: callers name their cue now so it sounds once clips exist.
    public void PlayUI(UISoundType type) { }
}
