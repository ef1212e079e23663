namespace MergeEpochs.EndToEnd;

/// <summary>
/// Every cue and both music loops go through a real audio path: the game opens ALSA's null device (chosen by the
/// test's own ALSA configuration), and each clip the settings name is loaded on it and played.
/// </summary>
[Collection(DisplayCollection.Name)]
public class ShippedSoundsDeviceTests(DisplayFixture fixture)
{
    [SkippableFact]
    public void EveryClipPlaysOnAnAudioDevice()
    {
        Skip.If(fixture.Display.Display is null, "window tests skipped: " + fixture.Display.UnavailableReason);
        Skip.If(!File.Exists("/usr/share/alsa/alsa.conf"), "ALSA is not installed (apt-get install libasound2)");
        var dir = Directory.CreateTempSubdirectory("merge-epochs-sound-device-").FullName;
        // ALSA reads ~/.asoundrc: here it makes the null device the default one.
        File.WriteAllText(Path.Combine(dir, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var script = Path.Combine(dir, "sounds.scenario");
        File.WriteAllLines(script,
        [
            "wait until ready within 20 s",
            "check audio device",
            "wait until audio every-clip-plays within 60 s",
            "quit",
        ]);

        var run = GameProcess.Run(["--data-dir", Path.Combine(dir, "data"), "--window", "540x960", "--scenario", script],
            fixture.Display.Display, TimeSpan.FromSeconds(120), new Dictionary<string, string> { ["HOME"] = dir });

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + ":\n" + run.Output);
        Assert.Contains("Audio device ready", run.Output);
        Assert.Contains("Played Sounds/music_lobby1 on the audio device", run.Output);
        Assert.Contains("Played Sounds/music_lobby2 on the audio device", run.Output);
        Assert.Contains("Played Sounds/click1 on the audio device", run.Output);
        Assert.DoesNotContain("[ERROR]", run.Output);
        Directory.Delete(dir, recursive: true);
    }
}
