/*
 * Runs the crash writer's audio mode in a child process and judges it by its exit code and printed
 * lines. Both tests go through Drive, which fills the temporary folder with sound files and an
 * ALSA configuration; they differ in that configuration's text and in the lines they expect. The
 * final "done" shows that the mode ran to its end.
 */
using Xunit.Abstractions;

namespace MergeEpochs.Engine.Tests.Services;

/// <summary>
/// Every playback call against raylib itself, in a child process since a raylib fault ends the process: once with
/// no device, once with ALSA's null device (a device that plays into nothing).
/// </summary>
public sealed class AudioDeviceProcessTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("merge-epochs-audio-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void WithoutADeviceEveryCallIsANoOp()
    {
        var (exitCode, stdout) = Drive("");

        Assert.Equal(0, exitCode);
        Assert.Contains("ready=False", stdout);
        Assert.Contains("missing=True", stdout);
        Assert.Contains("theme=theme (9 s, streamed) data=False", stdout);
        Assert.EndsWith("done", stdout.TrimEnd());
    }

    [Fact]
    public void WithADeviceEveryCallIsSafe()
    {
        var (exitCode, stdout) = Drive("pcm.!default { type null }\n");

        Assert.Equal(0, exitCode);
        Assert.EndsWith("done", stdout.TrimEnd());
        if (stdout.Contains("ready=False", StringComparison.Ordinal))
        {
            // libasound is not installed here, so raylib found no device even with the null one configured.
            output.WriteLine("ALSA's null device did not open: only the silent path ran");
            return;
        }
        Assert.Contains("cue=cue (0.3 s) data=True", stdout);
        Assert.Contains("theme=theme (9 s, streamed) data=True", stdout);
        Assert.Contains("theme playing=True", stdout);
        // These ogg files have headers that give a length but nothing to decode, so the clip knows
        // its length and has no data even with a device.
        Assert.Contains("undecodable=undecodable (1 s) data=False", stdout);
        Assert.Contains("undecodable-theme=undecodable-theme (30 s, streamed) data=False", stdout);
    }

    private (int ExitCode, string Output) Drive(string alsaConfig)
    {
        File.WriteAllBytes(Path.Combine(folder, "cue.wav"), SoundFiles.Wav(0.3));
        File.WriteAllBytes(Path.Combine(folder, "theme.wav"), SoundFiles.Wav(9));
        File.WriteAllBytes(Path.Combine(folder, "undecodable.ogg"), SoundFiles.OggVorbis(44100));
        // The argument counts frames: 44100 * 30 at 44100 a second gives the 30 s expected above.
        File.WriteAllBytes(Path.Combine(folder, "undecodable-theme.ogg"), SoundFiles.OggVorbis(44100 * 30));
        var config = Path.Combine(folder, "asound.conf");
        File.WriteAllText(config, alsaConfig);
        // Points ALSA at the test's own configuration and PulseAudio at a socket in the test
        // folder, and keeps JACK from starting a server, so that no sound server of the machine
        // answers instead.
        var environment = new Dictionary<string, string>
        {
            ["ALSA_CONFIG_PATH"] = config,
            ["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "no-pulse"),
            ["JACK_NO_START_SERVER"] = "1",
        };
        var (exitCode, stdout, stderr) = CrashWriterProcess.Run("audio", folder, environment, TimeSpan.FromSeconds(60));
        output.WriteLine(stdout);
        if (exitCode != 0)
            output.WriteLine(stderr);
        return (exitCode, stdout);
    }
}
