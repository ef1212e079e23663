/*
 * Checks the questions that other code asks about the UI: whether something is showing, which game
 * screen is open, and what a scenario file can check. Most tests bring up a UIRoot in some state,
 * open windows by their field names and compare the answer. The last one runs a real scenario file
 * through the host and counts the failed checks.
 */
using MergeEpochs.Analytics;
using MergeEpochs.Tests.Save;
using MergeEpochs.UI.Common;

namespace MergeEpochs.Tests.UI;

[Collection(CoreStateCollection.Name)]
public class UIQueryTests
{
    /// <summary>
    /// Each name is a public field of UICore, looked up by reflection in UIRoot.Window, so renaming
    /// a field there breaks its row. False marks a window that can be open without counting as
    /// something showing.
    /// </summary>
    [Theory]
    [InlineData("noSpace", true)]
    [InlineData("newCreature", true)]
    [InlineData("newEpoch", true)]
    [InlineData("creatures", true)]
    [InlineData("upgrades", true)]
    [InlineData("collection", true)]
    [InlineData("settings", true)]
    [InlineData("moneyBox", true)]
    [InlineData("gdpr", true)]
    [InlineData("dailyReward", true)]
    [InlineData("rateus", true)]
    [InlineData("coinsBooster", true)]
    [InlineData("nextEpochSelection", true)]
    [InlineData("adsEvolve", true)]
    [InlineData("chestOpen", true)]
    [InlineData("chestReward", true)]
    [InlineData("quit", true)]
    [InlineData("adsLoading", true)]
    [InlineData("adsNotLoaded", true)]
    [InlineData("instagramReward", true)]
    [InlineData("crossPromo", true)]
    [InlineData("tapChallengeLost", true)]
    [InlineData("tapChallengeVictory", true)]
    [InlineData("tapChallenge", false)]
    [InlineData("missionEmpty", false)]
    [InlineData("missionActive", false)]
    [InlineData("missionRewards", false)]
    [InlineData("missionsList", false)]
    [InlineData("rewardPopup", false)]
    [InlineData("notEnoughHardMoney", false)]
    [InlineData("socialReward", false)]
    [InlineData("reset", false)]
    public void OnlyTheBlockingWindowsCountAsSomethingShowing(string field, bool blocks)
    {
        using var root = new UIRoot();
        // Has to be false first, or a true answer after Show would prove nothing about the window.
        Assert.False(root.UI.IsSomethingShowing());
        root.Window(field).Show();
        Assert.Equal(blocks, root.UI.IsSomethingShowing());
    }

    /// <summary>
    /// No window is opened by hand here: the answer comes from what the state itself shows. Of
    /// these four states the map is the only one that also counts as full screen.
    /// </summary>
    [Theory]
    [InlineData(UIState.Loading, true)]
    [InlineData(UIState.Map, true)]
    [InlineData(UIState.BankHard, true)]
    [InlineData(UIState.Game, false)]
    public void TheStatesScreensCountThroughTheirWindows(UIState state, bool blocks)
    {
        using var root = new UIRoot(state);
        Assert.Equal(blocks, root.UI.IsSomethingShowing());
        Assert.Equal(state == UIState.Map, root.UI.IsSomethingFullScreenOpened);
    }

    /// <summary>
    /// The state is judged before the windows: BankSoft with creatures open is boosters, and Map
    /// with a mission open is map. Among windows creatures comes before collection, and collection
    /// before the missions. The upgrades window has no screen of its own and gives empty.
    /// </summary>
    [Theory]
    [InlineData(UIState.Game, null, GameScreen.empty)]
    [InlineData(UIState.Game, "upgrades", GameScreen.empty)]
    [InlineData(UIState.Game, "creatures", GameScreen.monsters)]
    [InlineData(UIState.Game, "collection", GameScreen.collection)]
    [InlineData(UIState.Game, "missionsList", GameScreen.missions)]
    [InlineData(UIState.Game, "missionRewards", GameScreen.missions)]
    [InlineData(UIState.BankSoft, "creatures", GameScreen.boosters)]
    [InlineData(UIState.Boosters, null, GameScreen.boosters)]
    [InlineData(UIState.Map, "missionActive", GameScreen.map)]
    [InlineData(UIState.Game, "creatures,collection", GameScreen.monsters)]
    [InlineData(UIState.Game, "collection,missionActive", GameScreen.collection)]
    public void TheGameScreenIsDecidedInItsOrder(UIState state, string? open, GameScreen expected)
    {
        using var root = new UIRoot(state);
        // Null becomes an empty string, and dropping empty entries then leaves no names at all,
        // instead of one empty name that would match no field.
        foreach (var field in (open ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
            root.Window(field).Show();
        Assert.Equal(expected, root.UI.GetGameScreen());
    }

    /// <summary>
    /// A window can be named by its type or by its field. Null means the question could not be
    /// understood: an unknown window, a word other than showing or hidden, or no word at all. This
    /// is kept apart from false, which is a real answer.
    /// </summary>
    [Theory]
    [InlineData("UIQuit showing", true)]
    [InlineData("quit showing", true)]
    [InlineData("UIMap hidden", true)]
    [InlineData("map showing", false)]
    [InlineData("UINoSuchWindow showing", null)]
    [InlineData("UIQuit open", null)]
    [InlineData("UIQuit", null)]
    public void ScenariosCanAskWhetherAWindowShows(string arg, bool? expected)
    {
        using var root = new UIRoot();
        root.UI.quit.Show();
        Assert.Equal(expected, UIScenarioChecks.CheckWindow(arg));
    }

    /// <summary>
    /// A name that is not a state gives null, while a real state that is not current gives false.
    /// </summary>
    [Theory]
    [InlineData("Game", true)]
    [InlineData("Map", false)]
    [InlineData("Nowhere", null)]
    public void ScenariosCanAskForTheState(string arg, bool? expected)
    {
        using var root = new UIRoot();
        Assert.Equal(expected, UIScenarioChecks.CheckState(arg));
    }

    [Fact]
    public void AScenarioDrivesTheBackKeyAndJudgesTheWindows()
    {
        // The random part of the name keeps parallel runs from writing to the same file.
        var path = Path.Combine(Path.GetTempPath(), "ui-scenario-" + Guid.NewGuid().ToString("N") + ".txt");
        // The raw string drops the indentation of its closing quotes, so each line in the file
        // starts with its command.
        File.WriteAllText(path, """
            check state Game
            check window UIQuit hidden
            key Escape
            check window UIQuit showing
            check window quit showing
            key Escape
            check window quit hidden
            check window UIMap showing
            """);
        try
        {
            // Declared inside the try, so the root and its host are disposed before the file is
            // deleted.
            using var root = new UIRoot(scenarioPath: path);
            // The scenario ends by asking the host to quit; 300 is the limit should that never
            // happen, and the next assert then reports it.
            root.Host.RunUntil(() => root.Host.QuitRequested, 300);
            Assert.True(root.Host.QuitRequested);
            // Only the last line is false: the map is not open.
            Assert.Equal(1, root.Host.FailedScenarioChecks);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
