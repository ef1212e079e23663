/*
 * Drives an AudioSource through a headless host whose frames last 0.1 s, with the audio device
 * opened silent. IsPlaying therefore follows counted frames and not real sound: the 0.5 s cue ends
 * within a few frames, while the 60 s theme outlasts every test that uses it. The constructor
 * changes process-wide state such as Resources.Root, so the class runs in the global state
 * collection and Dispose puts the root back.
 */
using MergeEpochs.Engine.Audio;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Engine.Tests.Services;

/// <summary>Sources keep the state the game reads (IsPlaying) with no device, following the clip's length in frame time.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class AudioSourceTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    private readonly string previousRoot = Resources.Root;
    private readonly HeadlessHost host = HeadlessHost.Start(0.1f);
    private readonly AudioClip cue;
    private readonly AudioClip theme;
    private readonly AudioSource source;

    public AudioSourceTests()
    {
        AudioDevice.InitSilent("tests");
        Resources.Root = Path.Combine(folder.Path, "Resources");
        Directory.CreateDirectory(Resources.Root);
        File.WriteAllBytes(Path.Combine(Resources.Root, "cue.wav"), SoundFiles.Wav(0.5));
        File.WriteAllBytes(Path.Combine(Resources.Root, "theme.ogg"), SoundFiles.OggVorbis(44100 * 60));
        // Clips are found under Resources.Root, so the root must be set and the files written
        // before this.
        cue = AudioClip.Load("cue")!;
        theme = AudioClip.Load("theme")!;
        source = new GameObject("audio").AddComponent<AudioSource>();
    }

    public void Dispose()
    {
        cue.Unload();
        theme.Unload();
        host.Dispose();
        Resources.Root = previousRoot;
        folder.Dispose();
    }

    [Fact]
    public void AClipPlaysForItsLengthUnlessItLoops()
    {
        source.Clip = cue;
        source.Play();
        Assert.True(source.IsPlaying);
        // Four frames are 0.4 s of the 0.5 s cue, so it still plays; two more make 0.6 s and pass
        // its end.
        host.RunFrames(4);
        Assert.True(source.IsPlaying);
        host.RunFrames(2);
        Assert.False(source.IsPlaying);

        source.Pitch = 2f;
        source.Play();
        // At double pitch the cue lasts 0.25 s, and three frames cover 0.3 s.
        host.RunFrames(3);
        Assert.False(source.IsPlaying);

        source.Pitch = 1f;
        source.Loop = true;
        source.Play();
        // Twenty frames are 2 s, four times the cue's length, so only looping keeps it playing.
        host.RunFrames(20);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PausingKeepsThePlace()
    {
        source.Clip = cue;
        source.Play();
        host.RunFrames(3);
        source.Pause();
        Assert.False(source.IsPlaying);
        // Ten frames would outlast the cue if the pause did not hold its place at 0.3 s. One more
        // frame after UnPause makes 0.4 s, the next two 0.6 s.
        host.RunFrames(10);

        source.UnPause();
        Assert.True(source.IsPlaying);
        host.RunFrames(1);
        Assert.True(source.IsPlaying);
        host.RunFrames(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ADisabledSourceIsSilentAndGoesOnWhenEnabled()
    {
        source.Clip = theme;
        source.Loop = true;
        source.Enabled = false;
        // Play on a disabled source is remembered and takes effect when the source is enabled.
        source.Play();
        Assert.False(source.IsPlaying);

        source.Enabled = true;
        Assert.True(source.IsPlaying);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.GameObject.SetActive(true);
        source.Enabled = true;
        Assert.True(source.IsPlaying);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // A one-shot on an inactive object must not disturb the looping theme, which goes on with
        // the object.
        source.PlayOneShot(cue);
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void PauseAndUnPauseWhileDisabledAreKeptForTheEnable()
    {
        source.Clip = theme;
        source.Play();
        source.Enabled = false;
        // The source is silent already, so the pause shows only after enabling, when playback must
        // not resume.
        source.Pause();
        source.Enabled = true;
        Assert.False(source.IsPlaying);

        source.Enabled = false;
        source.UnPause();
        Assert.False(source.IsPlaying);
        source.Enabled = true;
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void EveryCallIsHarmlessWithoutADevice()
    {
        Assert.False(AudioDevice.IsReady);
        source.Clip = theme;
        source.Volume = 0.3f;
        source.Mute = true;
        source.Play();
        for (var i = 0; i < 20; i++)
            source.PlayOneShot(cue, 0.5f);
        host.RunFrames(3);
        source.Clip = cue;
        // Assigning another clip stops the source without a call to Stop.
        Assert.False(source.IsPlaying);
        source.Play();
        theme.Unload();
        AudioDevice.Close();
        AudioDevice.InitSilent("tests again");
        source.Play();
        GameObject.Destroy(source.GameObject);
        host.RunFrames(2);
        Assert.True(source.IsDestroyed);
    }
}
