/*
 * Sets up a data folder that cannot be written, cannot be read or comes from a newer version, runs
 * the game on it and checks both the message shown and the bytes left on disk. The window tests
 * share RunWindow, which waits for the message, photographs it, closes it and plays on; each test
 * then compares the files with what it put there. One test runs without a window and expects the
 * message in the output and a failing exit code instead.
 */
namespace MergeEpochs.EndToEnd;

/// <summary>
/// What the player sees when the save cannot be used: the message window in the real game, and nothing of theirs lost.
/// Screenshots stay under the test output (screenshots/save-problems) for a person to look at.
/// </summary>
[Collection(DisplayCollection.Name)]
public class SaveProblemWindowTests(DisplayFixture fixture)
{
    private static readonly string shots = Path.Combine(AppContext.BaseDirectory, "screenshots", "save-problems");

    [SkippableFact]
    public void AnUnwritableDataFolderIsToldAndTheGamePlaysUnsaved()
    {
        Skip.If(fixture.Display.Display is null, "window tests skipped: " + fixture.Display.UnavailableReason);
        var dir = Directory.CreateTempSubdirectory("merge-epochs-unwritable-").FullName;
        // A folder cannot be made under a plain file, whoever runs the test (root ignores permission bits).
        var blocker = Path.Combine(dir, "not-a-folder");
        // The text is compared after the run, which shows that the game did not replace the file
        // to make its folder.
        File.WriteAllText(blocker, "keep me");
        var run = RunWindow(Path.Combine(blocker, "data"), dir, "save_message_folder_text", "unwritable-folder");

        Assert.Equal("keep me", File.ReadAllText(blocker));
        Assert.Contains("this run will not be saved", run.Output, StringComparison.Ordinal);
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// A plain Fact is enough, since a headless run needs no display and there is nothing to skip
    /// for.
    /// </summary>
    [Fact]
    public void WithoutAWindowAnUnwritableDataFolderEndsTheRunWithTheMessageOnStandardError()
    {
        var dir = Directory.CreateTempSubdirectory("merge-epochs-unwritable-headless-").FullName;
        var blocker = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(blocker, "keep me");

        // The language is fixed to German because the assertion below looks for the German
        // sentence; the folder's path must be printed too.
        var run = GameProcess.Run(["--headless", "--data-dir", Path.Combine(blocker, "data"), "--lang", "de", "--frames", "600"], null, TimeSpan.FromSeconds(60));

        Assert.False(run.TimedOut, run.Output);
        // The game must end by itself with code 3; a timeout would give -1.
        Assert.True(run.ExitCode == 3, "exit code " + run.ExitCode + ":\n" + run.Output);
        Assert.Contains("Das Spiel kann nicht in seinen Datenordner schreiben", run.Output, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(blocker, "data"), run.Output, StringComparison.Ordinal);
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Three kinds of unusable content: text that is not JSON, JSON cut off in the middle of a key,
    /// and a file of zero bytes, which must be reported like the others and not taken for a new
    /// game.
    /// </summary>
    [SkippableTheory]
    [InlineData("garbage", "this is not a save \u0001\u0002")]
    [InlineData("truncated", "{\"MoneySoftStr\":\"12345\",\"GlobalVersion\":76,\"PlanetsSave\":{\"planets\":[{\"planetId\":1,\"crea")]
    [InlineData("empty", "")]
    public void AnUnreadableSaveIsToldWithTheFileItWasKeptAs(string name, string content)
    {
        Skip.If(fixture.Display.Display is null, "window tests skipped: " + fixture.Display.UnavailableReason);
        var dir = Directory.CreateTempSubdirectory("merge-epochs-bad-save-").FullName;
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var bytes = System.Text.Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(Path.Combine(data, "save"), bytes);

        RunWindow(data, dir, "save_message_bad_text", "unreadable-" + name);

        // Single fails on no match as well as on two, so the bad save must be set aside exactly
        // once, and the next line requires it byte for byte.
        var aside = Assert.Single(Directory.GetFiles(data, "save.bad-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Directory.Delete(dir, recursive: true);
    }

    [SkippableFact]
    public void ASaveOfANewerVersionIsToldAndNeverOverwritten()
    {
        Skip.If(fixture.Display.Display is null, "window tests skipped: " + fixture.Display.UnavailableReason);
        var dir = Directory.CreateTempSubdirectory("merge-epochs-newer-save-").FullName;
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // GlobalVersion 99 plays the newer version. The rest feeds the checks passed below:
        // creatures [1,2,2] gives two of kind 2, and 5000 is above 4999, so the game must load the
        // save and not merely refuse it.
        var bytes = System.Text.Encoding.UTF8.GetBytes(
            "{\"MoneySoftStr\":\"5000\",\"GlobalVersion\":99,\"Pets\":[{\"id\":1}],\"PlanetsSave\":{\"currentPlanetId\":1," +
            "\"collection\":[1,2],\"planets\":[{\"planetId\":1,\"creatures\":[1,2,2],\"collection\":[1,2],\"epochs\":[1]}]}}");
        var save = Path.Combine(data, "save");
        File.WriteAllBytes(save, bytes);

        RunWindow(data, dir, "save_message_newer_text", "newer-version", "check creatures 2 2", "check money above 4999");

        // The game has played on for some seconds after the message, so equal bytes show that
        // neither play nor quitting wrote over the save. A separate copy must exist as well.
        Assert.Equal(bytes, File.ReadAllBytes(save));
        var copy = Assert.Single(Directory.GetFiles(data, "save.newer-*"));
        Assert.Equal(bytes, File.ReadAllBytes(copy));
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The extra checks run while the message is still open. The scenario goes into dir and not
    /// into data, because in the unwritable case data can never exist.
    /// </summary>
    private GameProcess.Result RunWindow(string data, string dir, string messageKey, string shot, params string[] checks)
    {
        Directory.CreateDirectory(shots);
        var picture = Path.Combine(shots, shot + ".png");
        var after = Path.Combine(shots, shot + "-after-ok.png");
        var scenario = Path.Combine(dir, shot + ".scenario");
        File.WriteAllLines(scenario,
        [
            "wait until ready within 20 s",
            "wait until window UIMessage showing within 5 s",
            "check message " + messageKey,
            .. checks,
            "wait 1 s",
            "screenshot " + picture,
            "click @button:message.okBtn",
            "wait until window UIMessage hidden within 5 s",
            // Play on for a while: income comes in, and a blocked save must stay as it is.
            "wait 3 s",
            "check state Game",
            "screenshot " + after,
            "quit",
        ]);
        // The timed waits come to 34 s at most, well inside the 90 s, so a missing message fails
        // in the scenario and not as a timeout.
        var run = GameProcess.Run(["--data-dir", data, "--window", "540x960", "--scenario", scenario], fixture.Display.Display, TimeSpan.FromSeconds(90));
        Assert.False(run.TimedOut, "the game did not quit:\n" + run.Output);
        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + ":\n" + run.Output);
        // The card is cream and covers the middle of the screen under the dimmed game; this point is left of its text.
        var image = Screenshot.Load(picture);
        // In a 540x960 picture this is pixel (45, 480): 540 * 0.085 is 45.9, and the cast drops
        // the fraction.
        var middle = image.At((int)(image.Width * 0.085), image.Height / 2);
        Assert.True(middle.R > 200 && middle.G > 190 && middle.B > 150, "no message card in the middle of " + picture + ": " + middle);
        Assert.True(Screenshot.Load(after).DistinctSampledColours() > 30, after + " looks blank");
        return run;
    }
}
