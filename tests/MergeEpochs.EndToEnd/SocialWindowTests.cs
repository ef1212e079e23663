/*
 * Drives the game with prepared saves and scripted scenarios, and judges it by the scenario's own
 * checks, the files it leaves and the number of mouse gestures made. A test first skips itself if
 * it cannot run, then writes a save with WriteSave and hands a script to Play. Play starts the
 * game, follows its output and answers each located point with a click or half of a drag until the
 * output ends. Runs within one test share a temporary folder, so a later run starts from what the
 * earlier one left unless the save is written again.
 */
using System.Text.RegularExpressions;

namespace MergeEpochs.EndToEnd;

/// <summary>
/// The social, settings, reset and rating windows in the real game, pressed with the X server's own pointer: the
/// scenario names where a button is ("locate"), the test clicks (or drags) there with xdotool, and the scenario and
/// the files left in the data folder say what the press did. An xdg-open stand-in first on PATH records the addresses
/// the game asked to open.
/// </summary>
[Collection(DisplayCollection.Name)]
public partial class SocialWindowTests(DisplayFixture fixture)
{
    /// <summary>
    /// Compared whole with the recorded lines, so a changed suffix or an added parameter in the
    /// opened address fails the test.
    /// </summary>
    private const string facebook = "https://www.facebook.com/mergeepochs";

    [SkippableFact]
    public void ASocialButtonOpensItsPageAndPaysItsCrystalsOnce()
    {
        SkipWithoutDisplay();
        var dir = Directory.CreateTempSubdirectory("merge-epochs-social-").FullName;
        var data = Path.Combine(dir, "data");
        // One reading of the clock serves both timer fields, which keeps them exactly an hour
        // apart.
        var now = DateTime.UtcNow.Ticks;
        // Fifteen creatures known, the HUD's social button an hour into its day, the automatic offer already made today.
        WriteSave(data, "[6]", "[1,2,3,4,5,6,7,8,9,10,11,12,13,14,15]", "[1,2,3]", "\"st\":" + (now - TimeSpan.TicksPerHour) + ",\"lt\":" + now + ",\"sn\":1");
        var run = Play(dir, data,
        [
            "wait until ready within 20 s",
            "wait 1 s",
            "locate @button:game.socials.socialsBtn",
            "wait until window socialReward showing within 10 s",
            "wait 1 s",
            "locate @button:socialReward.fb.button",
            "wait until window socialReward hidden within 5 s",
            "wait 3 s",
            "check social crystals 10",
            // Offered again, the page opens again, but the reward was taken.
            "check social open social",
            "wait 1 s",
            "locate @button:socialReward.fb.button",
            "wait until window socialReward hidden within 5 s",
            "wait 3 s",
            "check social crystals 10",
            "check window game showing",
            "quit",
        ]);

        // One press on the HUD button and two on the page button; the second offer is opened by
        // the scenario itself and costs no click.
        Assert.Equal(3, run.Clicks);
        Assert.Equal([facebook, facebook], File.ReadAllLines(Path.Combine(dir, "opened.txt")));
        Assert.Contains("\"MoneyHardStr\":\"10\"", File.ReadAllText(Path.Combine(data, "save")), StringComparison.Ordinal);
        // WriteSave put 0 in this field, so a 1 here was written by the game.
        Assert.Contains("\"ts\":1", File.ReadAllText(Path.Combine(data, "save")), StringComparison.Ordinal);
        // Reached only when the assertions above held; a failed run leaves its folder behind with
        // the script and the save.
        Directory.Delete(dir, recursive: true);
    }

    [SkippableFact]
    public void SoundAndMusicSwitchedOffStayOffAcrossARestartAndAResetWhichStartsAFreshGame()
    {
        SkipWithoutDisplay();
        var dir = Directory.CreateTempSubdirectory("merge-epochs-settings-").FullName;
        var data = Path.Combine(dir, "data");
        // The coin amount is a number unlikely to turn up by chance, because the test later
        // searches the whole save text for it to prove that the reset removed it.
        WriteSave(data, "[6,6,5]", "[1,2,3,4,5,6]", "[1]", "\"st\":0", soft: "987654", hard: "77");
        // Shared by the first two runs. It contains two located buttons, so it adds two clicks to
        // each run's expected count, and it ends with the settings window open.
        string[] toSettings =
        [
            "wait until ready within 20 s",
            "wait 1 s",
            "locate @button:moneyButtons.collectionBtn",
            "wait until window collection showing within 5 s",
            "wait 1 s",
            "locate @button:collection.settingsBtn",
            "wait until window settings showing within 5 s",
            "wait 1 s",
        ];
        var first = Play(dir, data,
        [
            .. toSettings,
            "locate @button:settings.soundOn",
            "wait until social sound off within 5 s",
            "wait 10 frames",
            "locate @button:settings.musicOn",
            "wait until social music off within 5 s",
            "check ui SoundOff showing",
            "check ui MusicOff showing",
            "quit",
        ]);
        Assert.Equal(4, first.Clicks);

        // Starts on the same data folder without a new WriteSave, so the switches can be off here
        // only if the first run stored them.
        var second = Play(dir, data,
        [
            "wait until ready within 20 s",
            "check social sound off",
            "check social music off",
            .. toSettings,
            "check ui SoundOff showing",
            "check ui MusicOn hidden",
            "locate @button:settings.resetBtn",
            "wait until window reset showing within 5 s",
            "wait 1 s",
            "locate @button:reset.yesBtn",
            "wait until state Loading within 5 s",
            "wait until state Game within 10 s",
            "wait 1 s",
            "check social crystals 0",
            "check social sound off",
            "check social music off",
            "quit",
        ]);
        // Two clicks to reach the settings, then the reset button and its confirmation.
        Assert.Equal(4, second.Clicks);
        var save = File.ReadAllText(Path.Combine(data, "save"));
        Assert.Contains("\"MoneySoftStr\":\"0\"", save, StringComparison.Ordinal);
        Assert.DoesNotContain("987654", save, StringComparison.Ordinal);

        // And once more: the fresh game and the settings are what the next start finds.
        var third = Play(dir, data, ["wait until ready within 20 s", "check social sound off", "check social music off", "check social crystals 0", "quit"]);
        Assert.Equal(0, third.Clicks);
        Directory.Delete(dir, recursive: true);
    }

    [SkippableFact]
    public void TheRatingIsAskedAfterANewEpochTwiceAndNeverAThirdTime()
    {
        SkipWithoutDisplay();
        var dir = Directory.CreateTempSubdirectory("merge-epochs-rateus-").FullName;
        var data = Path.Combine(dir, "data");
        // The save is replaced on each pass, yet the expected rating count goes on from 1 to 2 and
        // stays there. That count must therefore outlive the replacement of the save file.
        for (var run = 1; run <= 3; run++)
        {
            // Two of the first epoch's last creature: their merge opens the second epoch.
            WriteSave(data, "[6,6]", "[1,2,3,4,5,6]", "[1]", "\"st\":0");
            var asked = run <= 2;
            var played = Play(dir, data,
            [
                "wait until ready within 20 s",
                "wait 2 s",
                "locate @creature:6",
                "locate @creature:6#2",
                "wait until window newCreature showing within 10 s",
                "wait 1 s",
                "locate @button:newCreature.okBtn",
                "wait until window newEpoch showing within 5 s",
                "wait 1 s",
                "locate @button:newEpoch.okBtn",
                "wait until window newEpoch hidden within 5 s",
                asked ? "wait until window rateus showing within 5 s" : "wait 3 s",
                asked ? "check social rateus " + run : "check window rateus hidden",
                asked ? "locate @button:rateus.okBtn" : "check social rateus 2",
                asked ? "wait until window rateus hidden within 5 s" : "wait 1 frames",
                "quit",
            ]);
            // The two located creatures make one drag, which counts as one; the two OK buttons
            // bring it to three, and the rating's OK makes four on the first two passes.
            Assert.Equal(asked ? 4 : 3, played.Clicks);
        }
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Has to run before Play, which uses the display without checking it for null.
    /// </summary>
    private void SkipWithoutDisplay()
    {
        Skip.If(fixture.Display.Display is null, "window tests skipped: " + fixture.Display.UnavailableReason);
        Skip.If(XDoTool.FindOnPath("xdotool") is null, "xdotool is not installed");
    }

    /// <summary>
    /// Clicks counts completed gestures: a click is one, and a whole drag is also one.
    /// </summary>
    private sealed record Run(int Clicks, string Output);

    /// <summary>Runs the game on the data folder with the script; located buttons are clicked, two located creatures in a row dragged one onto the other.</summary>
    private Run Play(string dir, string data, string[] lines)
    {
        var script = Path.Combine(dir, "run.scenario");
        File.WriteAllLines(script, lines);
        var bin = Path.Combine(dir, "bin");
        Directory.CreateDirectory(bin);
        var opener = Path.Combine(bin, "xdg-open");
        // Appending with >> keeps the addresses of earlier calls, including those of earlier runs
        // in the same folder.
        File.WriteAllText(opener, "#!/bin/sh\nprintf '%s\\n' \"$1\" >> '" + Path.Combine(dir, "opened.txt") + "'\n");
        // Without the execute bit the PATH lookup would pass over the script; the call is not
        // supported on Windows, hence the guard.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The old PATH stays behind the new folder, so other programs are still found.
        var environment = new Dictionary<string, string> { ["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH") };
        var display = fixture.Display.Display!;
        using var game = LiveGame.Start(["--data-dir", data, "--window", "540x960", "--lang", "en", "--scenario", script], display, environment);
        var clicks = 0;
        (string X, string Y)? dragFrom = null;
        string? line;
        while ((line = game.NextLine(TimeSpan.FromSeconds(90))) is not null)
        {
            var located = LocatedPoint().Match(line);
            if (!located.Success)
                continue;
            var point = (located.Groups[2].Value, located.Groups[3].Value);
            // The first creature is only remembered, since a drag needs its end point too. The
            // next located point, whatever its target, completes the drag.
            if (located.Groups[1].Value.StartsWith("@creature", StringComparison.Ordinal) && dragFrom is null)
            {
                dragFrom = point;
                continue;
            }
            if (dragFrom is { } from)
            {
                XDoTool.Run(display, "search", "--sync", "--name", "Merge Epochs", "mousemove", "--window", "%1", from.X, from.Y, "mousedown", "1");
                // Moves in quarters with the button held, so the game sees motion and not one
                // jump: from x 100 to 300 the pointer passes 150, 200 and 250 before 300.
                foreach (var t in new[] { 0.25, 0.5, 0.75, 1.0 })
                {
                    var x = Lerp(from.X, point.Item1, t);
                    var y = Lerp(from.Y, point.Item2, t);
                    XDoTool.Run(display, "search", "--name", "Merge Epochs", "mousemove", "--window", "%1", x, y, "sleep", "0.05");
                }
                // The last move ended on the target, so the release happens there.
                XDoTool.Run(display, "mouseup", "1");
                dragFrom = null;
            }
            else
            {
                XDoTool.Run(display, "search", "--sync", "--name", "Merge Epochs", "mousemove", "--window", "%1", point.Item1, point.Item2, "click", "1");
            }
            clicks++;
        }
        var exit = game.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(exit == 0, "exit code " + exit + ":\n" + game.Output);
        // Looks for failed checks in the output as well, in addition to the exit code.
        Assert.DoesNotContain("scenario check failed", game.Output, StringComparison.Ordinal);
        return new Run(clicks, game.Output);
    }

    /// <summary>
    /// Takes and returns text because the points come from a regex match and go back out as xdotool
    /// arguments. Math.Round takes halves to the even number: a quarter of the way from 10 to 20 is
    /// 12.5 and gives 12.
    /// </summary>
    private static string Lerp(string a, string b, double t)
    {
        var from = int.Parse(a, System.Globalization.CultureInfo.InvariantCulture);
        var to = int.Parse(b, System.Globalization.CultureInfo.InvariantCulture);
        return ((int)Math.Round(from + (to - from) * t)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A profile of planet 1 with these creatures on the field, the collection and open epochs, and timer fields.</summary>
    private static void WriteSave(string data, string creatures, string collection, string epochs, string timers, string soft = "100", string hard = "0")
    {
        Directory.CreateDirectory(data);
        // The array arguments are pasted in as raw JSON, so callers must pass valid text such as
        // [6,6]. The same collection is used for the planet and for the overall list.
        var planet = "{\"planetId\":1,\"creatures\":" + creatures + ",\"creaturesInBox\":null,\"creaturePurchases\":[],\"collection\":" + collection +
            ",\"epochs\":" + epochs + ",\"bubbles\":0,\"upgradesProgress\":[],\"mergeProgress\":0}";
        // The timers text lands between two commas, so it must hold at least one field and have no
        // comma at either end.
        var save = "{\"MoneySoftStr\":\"" + soft + "\",\"MoneyHardStr\":\"" + hard + "\",\"Timers\":{\"nextTimerId\":0,\"t0\":" + DateTime.UtcNow.AddDays(-2).Ticks +
            ",\"t1\":0,\"ts\":0,\"ir\":0,\"sb\":0," + timers + ",\"vipDailyRewards\":[" + PreparedSave.Today + "],\"timers\":[]},\"PlanetsSave\":{\"planets\":[" + planet + "],\"collection\":" + collection +
            ",\"currentPlanetId\":1},\"Version\":10,\"GlobalVersion\":76,\"Initialized\":true,\"DefaultData\":false}";
        // Replaces an existing save completely, so nothing from an earlier run's save survives
        // this call.
        File.WriteAllText(Path.Combine(data, "save"), save);
    }

    /// <summary>
    /// Captures the target, then the window pixel's x and y, which may be negative. The canvas
    /// position must be present but is not captured, because the mouse is moved in window pixels.
    /// </summary>
    [GeneratedRegex(@"scenario locate: line \d+: (@\S+) at canvas [-\d.]+ [-\d.]+, window pixel (-?\d+) (-?\d+)")]
    private static partial Regex LocatedPoint();
}
