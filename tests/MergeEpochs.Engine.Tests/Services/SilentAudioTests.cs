using MergeEpochs.Engine.Audio;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Engine.Tests.Services;

/// <summary>Audio in a process that opened no device: clips load with their lengths and every call is harmless.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SilentAudioTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    private readonly string previousRoot = Resources.Root;

    public SilentAudioTests()
    {
        AudioDevice.InitSilent("tests");
        Resources.Root = Path.Combine(folder.Path, "Resources");
        Directory.CreateDirectory(Path.Combine(Resources.Root, "Sounds"));
        File.WriteAllBytes(Path.Combine(Resources.Root, "Sounds", "click.wav"), SoundFiles.Wav(0.25));
        File.WriteAllBytes(Path.Combine(Resources.Root, "Sounds", "theme.ogg"), SoundFiles.OggVorbis(44100 * 95));
        File.WriteAllBytes(Path.Combine(Resources.Root, "Sounds", "theme.wav"), SoundFiles.Wav(1));
        File.WriteAllText(Path.Combine(Resources.Root, "Sounds", "broken.wav"), "not a sound");
    }

    public void Dispose()
    {
        foreach (var name in new[] { "click", "theme" })
            AudioClip.Load("Sounds/" + name)?.Unload();
        Resources.Root = previousRoot;
        folder.Dispose();
    }

    [Fact]
    public void ClipsLoadWithTheirLengthsAndNoSoundData()
    {
        Assert.False(AudioDevice.IsReady);

        var click = AudioClip.Load("Sounds/click");
        var theme = AudioClip.Load("Sounds/theme");

        Assert.NotNull(click);
        Assert.Equal("click", click.Name);
        Assert.Equal(0.25f, click.Length, 3);
        Assert.False(click.IsStream);
        Assert.False(click.HasSoundData);
        Assert.NotNull(theme);
        Assert.Equal(".ogg", theme.Extension);
        Assert.Equal(95f, theme.Length, 2);
        Assert.True(theme.IsStream);
        Assert.Same(click, AudioClip.Load("Sounds/click"));
        var themeWav = AudioClip.Load("Sounds/theme.wav");
        Assert.Equal(".wav", themeWav?.Extension);
        Assert.Equal(1f, themeWav!.Length, 3);
        themeWav.Unload();
    }

    [Theory]
    [InlineData("Sounds/missing", "Missing sound")]
    [InlineData("Sounds/broken", "not a WAV or Ogg Vorbis")]
    public void AnUnusableClipIsNullAndLoggedOnce(string path, string message)
    {
        Assert.Null(AudioClip.Load(path));
        Assert.Null(AudioClip.Load(path));

        var line = Assert.Single(folder.Lines, l => l.Message.Contains(message, StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(path.Split('/')[1], line.Message);
    }

    [Fact]
    public void DeviceCallsAreHarmlessWithoutADevice()
    {
        AudioDevice.MasterVolume = 3f;
        Assert.Equal(1f, AudioDevice.MasterVolume);
        AudioDevice.MasterVolume = float.NaN;
        Assert.Equal(0f, AudioDevice.MasterVolume);
        AudioDevice.MasterVolume = 1f;

        var click = AudioClip.Load("Sounds/click")!;
        Assert.Null(click.CreateVoice());
        Assert.Null(click.OneShotVoice());
        Assert.Null(AudioClip.Load("Sounds/theme")!.OpenStream());
    }
}
