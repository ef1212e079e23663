using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Audio;

// Filled in by its own feature; the boot creates it in its place already.
public class AudioManager : Component
{
    public void Init() { }

    public void PlayLobbyTheme() { }
}
