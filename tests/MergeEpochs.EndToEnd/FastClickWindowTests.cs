using System.Text.RegularExpressions;

namespace MergeEpochs.EndToEnd;

/// <summary>
/// Plain `xdotool click 1` (press and release a moment apart, within one frame) on a bubble and on a HUD button in the
/// real window: each is a click. The scenario names where the things are ("locate"), the test clicks there with the
/// X server's own pointer, and the scenario checks what the click did.
/// </summary>
[Collection(DisplayCollection.Name)]
public partial class FastClickWindowTests(DisplayFixture fixture)
{
    [SkippableFact]
    public void AFastClickOpensABubbleAndAHudButtonsWindow()
    {
        Skip.If(fixture.Display.Display is null, "window tests skipped: " + fixture.Display.UnavailableReason);
        Skip.If(XDoTool.FindOnPath("xdotool") is null, "xdotool is not installed");
        var dir = Directory.CreateTempSubdirectory("merge-epochs-fast-click-").FullName;
        var script = Path.Combine(dir, "fast-click.scenario");
        File.WriteAllLines(script,
        [
            "wait until ready within 20 s",
            "wait until bubbles 1 within 15 s",
            "wait 10 frames",
            "locate @bubble",
            "wait until creatures 1 1 within 15 s",
            // The rest of the first minute, so that the HUD's buttons come out.
            "wait until bubbles 1 within 15 s",
            "click @bubble",
            "wait until creatures 1 2 within 5 s",
            "wait until hand showing within 5 s",
            "drag @creature:1 @creature:1#2 20",
            "wait until window UINewCreature showing within 5 s",
            "wait 1 s",
            "click @button:newCreature.okBtn",
            "wait until window UINewCreature hidden within 5 s",
            "wait 1 s",
            "check window upgrades hidden",
            "locate @button:game.mainButtons.upgradesBtn",
            "wait until window upgrades showing within 15 s",
            "quit",
        ]);

        using var game = LiveGame.Start(["--data-dir", Path.Combine(dir, "data"), "--window", "540x960", "--scenario", script], fixture.Display.Display!);
        var clicks = 0;
        string? line;
        while ((line = game.NextLine(TimeSpan.FromSeconds(90))) is not null)
        {
            var located = LocatedPoint().Match(line);
            if (!located.Success)
                continue;
            XDoTool.Run(fixture.Display.Display!, "search", "--sync", "--name", "Merge Epochs", "mousemove", "--window", "%1", located.Groups[1].Value, located.Groups[2].Value, "click", "1");
            clicks++;
        }
        var exit = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(exit == 0, "exit code " + exit + ":\n" + game.Output);
        Assert.Equal(2, clicks);
        Assert.Contains("scenario wait passed: line 5: wait until creatures 1 1", game.Output);
        Assert.Contains("scenario wait passed: line 18: wait until window upgrades showing", game.Output);
        Directory.Delete(dir, recursive: true);
    }

    [GeneratedRegex(@"scenario locate: line \d+: @\S+ at canvas [-\d.]+ [-\d.]+, window pixel (-?\d+) (-?\d+)")]
    private static partial Regex LocatedPoint();
}
