/*
 * Drives the real game window through scripted scenarios, each test judging one run from its exit
 * code, its output and the screenshots it took. A test writes a scenario into a fresh temporary
 * folder, GameProcess runs the game on the shared display until the script's quit, and Screenshot
 * reads the pictures back. The folder is deleted on the last line, so a failed assertion leaves
 * the scenario, the save data and the pictures behind for inspection.
 */
namespace MergeEpochs.EndToEnd;

[Collection(DisplayCollection.Name)]
public class BootWindowTests(DisplayFixture fixture)
{
    /// <summary>
    /// Skip.If ends a test by throwing, and it is the Skippable attribute that turns this into a
    /// skipped result; under a plain Fact the same throw would count as a failure.
    /// </summary>
    [SkippableFact]
    public void TheLoadingScreenGivesWayToTheGameAndEscapeOpensAndClosesTheQuitQuestion()
    {
        Skip.If(fixture.Display.Display is null, "window tests skipped: " + fixture.Display.UnavailableReason);
        var dir = Directory.CreateTempSubdirectory("merge-epochs-e2e-").FullName;
        var loading = Path.Combine(dir, "loading.png");
        var quit = Path.Combine(dir, "quit.png");
        var scenario = Path.Combine(dir, "back.scenario");
        File.WriteAllLines(scenario,
        [
            "wait 2 frames",
            "check state Loading",
            "screenshot " + loading,
            "wait 4 s",
            "check state Game",
            "check window UIQuit hidden",
            "key Escape",
            "wait 20 frames",
            "check window UIQuit showing",
            "screenshot " + quit,
            "key Escape",
            "wait 10 frames",
            "check window UIQuit hidden",
            "check state Game",
            "quit",
        ]);

        // The data folder lies inside the temporary folder, so each run starts without a save and
        // leaves no state for another test.
        var run = GameProcess.Run(["--data-dir", Path.Combine(dir, "data"), "--window", "540x960", "--scenario", scenario], fixture.Display.Display, TimeSpan.FromSeconds(90));

        Assert.False(run.TimedOut, "the game did not quit:\n" + run.Output);
        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + ":\n" + run.Output);
        Assert.True(Screenshot.Load(loading).DistinctSampledColours() > 20, "the loading screen is nearly blank");
        var question = Screenshot.Load(quit);
        // The quit card is cream on a dimmed field: its middle is light.
        var middle = question.At(question.Width / 2, question.Height / 2);
        // In a 540x960 picture this samples pixel (270, 480), which has to be light in both red
        // and green; blue is not tested.
        Assert.True(middle.R > 200 && middle.G > 190, "no quit card in the middle of the window: " + middle);
        Directory.Delete(dir, recursive: true);
    }

    [SkippableFact]
    public void TheRealWindowBootsIntoTheGameAndDrawsIt()
    {
        Skip.If(fixture.Display.Display is null, "window tests skipped: " + fixture.Display.UnavailableReason);
        var dir = Directory.CreateTempSubdirectory("merge-epochs-e2e-").FullName;
        var shot = Path.Combine(dir, "game.png");
        var scenario = Path.Combine(dir, "boot.scenario");
        File.WriteAllLines(scenario,
        [
            "# boot into the game and look at it",
            "wait 4 s",
            "check ready",
            "check scene Game",
            "screenshot " + shot,
            "wait 2 frames",
            "quit",
        ]);

        var run = GameProcess.Run(["--data-dir", Path.Combine(dir, "data"), "--window", "540x960", "--scenario", scenario], fixture.Display.Display, TimeSpan.FromSeconds(90));

        Assert.False(run.TimedOut, "the game did not quit:\n" + run.Output);
        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + ":\n" + run.Output);
        Assert.Contains("The game is ready", run.Output);
        // The save has to exist once the game has quit, although the scenario never asks for one.
        Assert.True(File.Exists(Path.Combine(dir, "data", "save")), "no save file was written");
        var image = Screenshot.Load(shot);
        Assert.Equal(540, image.Width);
        Assert.True(image.DistinctSampledColours() > 1, "the screenshot is blank");
        Directory.Delete(dir, recursive: true);
    }
}
