/*
 * Checks AudioClip.Decode against files written into a temporary Resources folder. The constructor
 * points the process-wide Resources.Root there and Dispose puts the old value back, which is why
 * the class joins the global state collection. Each test writes its files first and then decodes
 * them by name.
 */
using MergeEpochs.Engine.Audio;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Engine.Tests.Services;

/// <summary>Checking that a sound file decodes works without an audio device.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class AudioDecodeTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    private readonly string previousRoot = Resources.Root;

    public AudioDecodeTests()
    {
        Resources.Root = Path.Combine(folder.Path, "Resources");
        Directory.CreateDirectory(Resources.Root);
    }

    public void Dispose()
    {
        Resources.Root = previousRoot;
        folder.Dispose();
    }

    [Fact]
    public void AWavDecodesToItsFramesAndRate()
    {
        File.WriteAllBytes(Path.Combine(Resources.Root, "cue.wav"), SoundFiles.Wav(0.5, 8000));
        // Half a second at 8000 frames a second is 4000 frames; the name works with or without its
        // extension.
        Assert.Equal((4000L, 8000, 1), AudioClip.Decode("cue"));
        Assert.Equal((4000L, 8000, 1), AudioClip.Decode("cue.wav"));
    }

    [Fact]
    public void AMissingFileOrOneThatDoesNotDecodeGivesNull()
    {
        // Headers that parse, with no audio packets behind them.
        File.WriteAllBytes(Path.Combine(Resources.Root, "hollow.ogg"), SoundFiles.OggVorbis(44100));
        File.WriteAllBytes(Path.Combine(Resources.Root, "garbage.wav"), [1, 2, 3, 4, 5]);
        Assert.Null(AudioClip.Decode("hollow"));
        Assert.Null(AudioClip.Decode("garbage"));
        Assert.Null(AudioClip.Decode("absent"));
    }
}
