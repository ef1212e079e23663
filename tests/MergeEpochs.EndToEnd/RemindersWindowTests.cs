using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace MergeEpochs.EndToEnd;

/// <summary>
/// The real game in a window leaves the front (the X focus moves away with xdotool) with a mission about to end:
/// its reminder reaches a stand-in notify-send about a minute later; focus back withdraws the reminders still waiting.
/// </summary>
[Collection(DisplayCollection.Name)]
public partial class RemindersWindowTests(DisplayFixture fixture)
{
    /// <summary>
    /// Sets the timer written into the save and also the centre of the accepted delay, so both
    /// change together.
    /// </summary>
    private const int missionSecondsLeft = 20;

    [SkippableFact]
    public void AReminderDueBehindOtherWindowsReachesNotifySendAndReturningWithdrawsTheRest()
    {
        Skip.If(fixture.Display.Display is null, "window tests skipped: " + fixture.Display.UnavailableReason);
        Skip.If(XDoTool.FindOnPath("xdotool") is null, "xdotool is not installed");
        Skip.If(XDoTool.FindOnPath("xwininfo") is null, "xwininfo is not installed");
        var display = fixture.Display.Display!;
        var dir = Directory.CreateTempSubdirectory("merge-epochs-reminders-").FullName;
        var data = Path.Combine(dir, "data");
        var bin = Path.Combine(dir, "bin");
        Directory.CreateDirectory(bin);
        var record = Path.Combine(dir, "notify-send.txt");
        var standIn = Path.Combine(bin, "notify-send");
        // Writes the Unix time, then each argument on its own line. It appends, so a second
        // notification would break the line count asserted below.
        File.WriteAllText(standIn, "#!/bin/sh\n{ date +%s; for a in \"$@\"; do printf '%s\\n' \"$a\"; done; } >> '" + record + "'\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(standIn, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        // StartMission edits an existing save and needs its timer list, so the game has to write
        // one first.
        var first = GameProcess.Run(["--headless", "--data-dir", data, "--frames", "200"], null, TimeSpan.FromSeconds(60));
        Assert.True(first.ExitCode == 0, "the first run failed:\n" + first.Output);
        StartMission(Path.Combine(data, "save"));

        var script = Path.Combine(dir, "reminders.scenario");
        // The loop below recognises steps by their line number here: 3 takes the focus away, 5
        // gives it back, and 6 is asserted at the end. Inserting or removing a line means
        // renumbering those strings.
        File.WriteAllLines(script,
        [
            "wait until ready within 20 s",
            "wait 3 s",
            "check ready",
            "wait until reminders scheduled 4 within 20 s",
            "wait until reminders shown 1 within 120 s",
            "wait until reminders none within 60 s",
            "check reminders shown 1",
            "quit",
        ]);
        var environment = new Dictionary<string, string>
        {
            ["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH"),
            // An afternoon wherever the test runs, so no reminder is moved out of the night.
            ["TZ"] = AfternoonZone(DateTime.UtcNow),
        };
        using var game = LiveGame.Start(["--data-dir", data, "--window", "540x960", "--lang", "en", "--scenario", script], display, environment);
        var window = "";
        long leftAt = 0;
        string? line;
        while ((line = game.NextLine(TimeSpan.FromSeconds(150))) is not null)
        {
            if (line.Contains("scenario check passed: line 3", StringComparison.Ordinal))
            {
                window = XDoTool.Run(display, "search", "--sync", "--pid", game.ProcessId.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
                // Focusing the game first makes the following move a real loss of focus, even if
                // the window did not hold it yet.
                XDoTool.Run(display, "windowfocus", "--sync", window);
                Thread.Sleep(500);
                XDoTool.Run(display, "windowfocus", RootWindow(display));
                leftAt = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
            }
            else if (line.Contains("scenario wait passed: line 5", StringComparison.Ordinal))
            {
                XDoTool.Run(display, "windowfocus", "--sync", window);
            }
        }
        var exit = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(exit == 0, "exit code " + exit + ":\n" + game.Output);
        Assert.Contains("Application paused.", game.Output);
        Assert.Contains("NotificationsManager: Set mission notification to ", game.Output);
        var recorded = File.ReadAllLines(record);
        // One call leaves five lines: the time stamp and four arguments.
        Assert.Equal(5, recorded.Length);
        Assert.Equal(["--app-name=Merge Epochs", "--", "Merge Epochs", "Your mission is complete! Collect the reward."], recorded[1..]);
        var shownAfter = long.Parse(recorded[0], CultureInfo.InvariantCulture) - leftAt;
        Assert.InRange(shownAfter, missionSecondsLeft + 40 - 15, missionSecondsLeft + 40 + 15);
        Assert.Contains("scenario wait passed: line 6: wait until reminders none", game.Output);
        // Reached only when every assertion held, so a failed run keeps its save, scenario and
        // record for inspection.
        Directory.Delete(dir, recursive: true);
    }

    // A mission of the tutorial's kind with its timer about to run out, in a save the game wrote itself.
    private static void StartMission(string savePath)
    {
        var save = JsonNode.Parse(File.ReadAllText(savePath))!.AsObject();
        var now = DateTime.UtcNow.Ticks;
        var timers = save["Timers"]!.AsObject();
        // A missing counter counts as 0, giving id 1; a stored 4 gives 5, and 5 is written back.
        // The mission below refers to its timer by this id.
        var id = (timers["nextTimerId"]?.GetValue<int>() ?? 0) + 1;
        timers["nextTimerId"] = id;
        timers["timers"]!.AsArray().Add(new JsonObject
        {
            ["tId"] = id,
            ["tTargetSeconds"] = missionSecondsLeft,
            ["tSeconds"] = missionSecondsLeft,
            ["tStart"] = now,
            ["lastTUpdate"] = now,
            ["tMinusSeconds"] = 0,
        });
        save["Missions"] = new JsonObject
        {
            ["missionInProgress"] = new JsonObject { ["missionSaveId"] = 1, ["missionId"] = 1, ["timerId"] = id },
            ["nextMissionSavedId"] = 1,
            ["tutorialMissionComplete"] = 1,
        };
        File.WriteAllText(savePath, save.ToJsonString());
    }

    /// <summary>
    /// The root window belongs to no application, so focusing it takes the focus from the game
    /// without opening a second window.
    /// </summary>
    private static string RootWindow(string display)
    {
        var info = new System.Diagnostics.ProcessStartInfo("xwininfo") { UseShellExecute = false, RedirectStandardOutput = true };
        info.ArgumentList.Add("-root");
        info.Environment["DISPLAY"] = display;
        using var process = System.Diagnostics.Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit(10_000);
        return RootId().Match(output).Groups[1].Value;
    }

    // Etc/GMT-N is N hours east of UTC.
    private static string AfternoonZone(DateTime utc)
    {
        // Picks the offset that makes the local hour 15: 09 UTC gives 6 and Etc/GMT-6, 20 UTC
        // gives -5 and Etc/GMT+5.
        var east = 15 - utc.Hour;
        // No Etc zone lies further east than 14. At 00 UTC the offset 15 becomes -9, which is 15
        // o'clock on the previous day.
        if (east > 14)
            east -= 24;
        if (east < -12)
            east += 24;
        return east switch
        {
            0 => "Etc/GMT",
            > 0 => "Etc/GMT-" + east.ToString(CultureInfo.InvariantCulture),
            _ => "Etc/GMT+" + (-east).ToString(CultureInfo.InvariantCulture),
        };
    }

    [GeneratedRegex(@"Window id: (0x[0-9a-fA-F]+)")]
    private static partial Regex RootId();
}
