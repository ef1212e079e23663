/*
 * Plays two runs of the game over one data folder: the first opens two bubbles, merges the
 * creatures and earns money, the second checks that the field and the money come back. Both runs
 * go through GameProcess, so the save file is the link between them, and it is also read directly
 * in between. The temporary folder goes only after the last assertion, which keeps scripts, save
 * and pictures when something fails.
 */
namespace MergeEpochs.EndToEnd;

/// <summary>A new player's first minute in the real window, played through the mouse, and the same field after a restart.</summary>
[Collection(DisplayCollection.Name)]
public class FirstRunWindowTests(DisplayFixture fixture)
{
    [SkippableFact]
    public void ANewPlayerOpensTwoBubblesMergesThemEarnsAndFindsEverythingAfterARestart()
    {
        Skip.If(fixture.Display.Display is null, "window tests skipped: " + fixture.Display.UnavailableReason);
        var dir = Directory.CreateTempSubdirectory("merge-epochs-first-run-").FullName;
        var data = Path.Combine(dir, "data");
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var firstRun = Path.Combine(dir, "first-run.scenario");
        // The order matters: two creatures of kind 1 must be on the field before the drag, which
        // turns them into one of kind 2 and leaves none of kind 1. The announcement is closed
        // before creature 2 is tapped.
        File.WriteAllLines(firstRun,
        [
            "wait until ready within 15 s",
            "check state Game",
            "wait until bubbles 1 within 15 s",
            "wait until hand showing within 5 s",
            "wait 1 s",
            "screenshot " + Shot("hand-on-bubble"),
            "click @bubble",
            "wait until creatures 1 1 within 5 s",
            "wait until bubbles 1 within 15 s",
            "click @bubble",
            "wait until creatures 1 2 within 5 s",
            "wait until hand showing within 5 s",
            "wait 1 s",
            "screenshot " + Shot("hand-shows-the-drag"),
            "drag @creature:1 @creature:1#2 20",
            "wait until creatures 2 1 within 5 s",
            "check creatures 1 0",
            "wait until window UINewCreature showing within 5 s",
            "wait 1 s",
            "screenshot " + Shot("new-creature"),
            "click @button:newCreature.okBtn",
            "wait until window UINewCreature hidden within 5 s",
            "wait 2 s",
            "check money above 0",
            "click @creature:2",
            "wait 5 frames",
            "screenshot " + Shot("tap"),
            "wait 1 s",
            "quit",
        ]);

        // If each wait ran to its limit, the timed waits would add up to 86 s, so 120 s lets a
        // slow wait fail inside the scenario before the whole process is killed.
        var run = GameProcess.Run(["--data-dir", data, "--window", "540x960", "--scenario", firstRun], fixture.Display.Display, TimeSpan.FromSeconds(120));

        Assert.False(run.TimedOut, "the game did not quit:\n" + run.Output);
        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + ":\n" + run.Output);
        // Read after the process has ended, so this is the state the game left on disk. The match
        // is on raw text: exactly one creature, of kind 2, written without spaces.
        var save = File.ReadAllText(Path.Combine(data, "save"));
        Assert.Contains("\"creatures\":[2]", save);
        Assert.DoesNotContain("\"MoneySoftStr\":\"0\"", save);
        // The hand, the ghost drag and the announcement are drawn over a live field: none of them is a blank frame.
        foreach (var name in new[] { "hand-on-bubble", "hand-shows-the-drag", "new-creature", "tap" })
            Assert.True(Screenshot.Load(Shot(name)).DistinctSampledColours() > 30, name + " looks blank");

        var secondRun = Path.Combine(dir, "restart.scenario");
        File.WriteAllLines(secondRun,
        [
            "wait until ready within 15 s",
            "check creatures 2 1",
            "check creatures 1 0",
            "check money above 0",
            "wait 1 s",
            "screenshot " + Shot("after-restart"),
            "quit",
        ]);
        // The same data folder is passed again, which is what makes this a restart and not a new
        // game.
        var again = GameProcess.Run(["--data-dir", data, "--window", "540x960", "--scenario", secondRun], fixture.Display.Display, TimeSpan.FromSeconds(90));

        // A timeout needs no assertion of its own here: a killed run reports exit code -1 and
        // fails this one.
        Assert.True(again.ExitCode == 0, "after a restart, exit code " + again.ExitCode + ":\n" + again.Output);
        Assert.True(Screenshot.Load(Shot("after-restart")).DistinctSampledColours() > 30);
        Directory.Delete(dir, recursive: true);
    }
}
