/*
 * Follows missions through their windows, from the list to the running mission, its rewards and
 * the empty window. The constructor swaps in four missions with chosen rewards and sets a known
 * income, so amounts can be checked exactly. Tests either press the windows' buttons or start a
 * mission through board and end its timer with Finish. Rewards are paid when the rewards window
 * opens; its presses only lead through the pictures, and several tests check balances for that
 * reason.
 */
using MergeEpochs.Data;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Missions;
using MergeEpochs.Numbers;
using MergeEpochs.Rewards;
using MergeEpochs.Save;
using MergeEpochs.Tests.Rewards;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.UI.Chest;
using MergeEpochs.Tests.UI.Hud;
using MergeEpochs.UI.Missions;

namespace MergeEpochs.Tests.UI.Missions;

[Collection(CoreStateCollection.Name)]
public sealed class MissionWindowsTests : IDisposable
{
    private readonly HudStage stage;
    /// <summary>
    /// Starts missions without going through the list window, and tells Finish whether the mission
    /// counts as finished.
    /// </summary>
    private readonly MissionBoard board = new(GameRewardServices.Instance);

    public MissionWindowsTests()
    {
        var config = RewardsConfig.Load();
        config.Missions.missions =
        [
            Mission(1, 60, Of(RewardType.MoneySoftBySoftSpeed, 120)),
            Mission(2, 7200, Of(RewardType.MoneyHard, 50), Of(RewardType.MoneySoftBySoftSpeed, 60)),
            Mission(3, 300, Of(RewardType.MaxCreature)),
            Mission(4, 60, Of(RewardType.MoneySoftBySoftSpeed, 30), Of(RewardType.MaxCreature), Of(RewardType.MoneyHard, 5)),
        ];
        // The new list has to be in place before Init, and the whole configuration ready before
        // HudStage makes it the game's.
        config.Missions.Init();
        stage = new HudStage(config: config);
        // 2 + 8 coins a second.
        GameManager.gameController.addCreature(2);
        // With an income of 10 a second, a reward worth 60 seconds comes to 600, the sum expected
        // for mission 2 below.
        GameManager.gameController.addCreature(4);
    }

    private MissionsSave Missions => Core.Player.Missions;

    public void Dispose()
    {
        // The advert service is static and would otherwise stay for later tests.
        Core.Ads = null;
        stage.Dispose();
    }

    [Fact]
    public void TheListOffersTheFirstMissionAloneAndAfterItEveryOtherOne()
    {
        var list = stage.UI.missionsList;
        list.Show();
        // With the tutorial mission not yet complete, mission 1 is the only one offered.
        Assert.Equal([1], Shown(list));
        Assert.True(list.tutorialTitle.ActiveSelf);
        Assert.False(list.simpleTitle.ActiveSelf);
        list.Hide();

        // The list was hidden first because the choice of rows is checked at the next Show.
        Missions.tutorialMissionComplete = 1;
        list.Show();
        Assert.Equal([2, 3, 4], Shown(list));
        Assert.True(list.simpleTitle.ActiveSelf);
        // Row looks up by mission id, not by position: 2 gives the first visible row, with 7200
        // seconds shown as two hours.
        var row = list.Row(2)!;
        Assert.Equal("02h 00m 00s", row.timeField.Text);
        Assert.Equal("50", row.hardRewardField.Text);
        Assert.Equal("600", row.softRewardField.Text);
        Assert.Equal([true, true, false], row.rewardObjects.Select(o => o.ActiveSelf));

        row.startBtn.Click();
        Assert.False(list.Active);
        Assert.True(stage.UI.missionActive.Active);
        Assert.Equal(2, Missions.missionInProgress!.missionId);
    }

    [Fact]
    public void FourAdvertsEndATwoHourMissionAndTheWindowTurnsFinishedWithinASecond()
    {
        // This service calls back within the click itself, so the time is shortened before Click
        // returns.
        Core.Ads = new InstantAds();
        Missions.tutorialMissionComplete = 1;
        Assert.True(board.Start(2));
        var window = stage.UI.missionActive;
        window.Show();
        Assert.True(window.timeObject.ActiveSelf);
        Assert.False(window.collectBtn.Interactable);
        Assert.Equal(0.4f, window.collectBtnCnv.Alpha);

        window.adsBtn.Click();
        // One advert takes off 1800 seconds: 7200 - 1800 = 5400, or 01h 30m. Three more bring the
        // timer to zero.
        Assert.Equal("01h 30m 00s", window.timeField.Text);
        for (var i = 0; i < 3; i++)
        {
            // A second request within half a second of the last is taken for a double tap.
            stage.Root.Host.RunFrames(40);
            window.adsBtn.Click();
        }
        // The window has to notice the end by itself within these frames; nothing reopens it.
        stage.Root.Host.RunFrames(60);

        Assert.True(window.completeObject.ActiveSelf);
        Assert.False(window.timeObject.ActiveSelf);
        Assert.False(window.adsBtn.ActiveSelf);
        Assert.True(window.collectBtn.Interactable);
        Assert.Equal(1f, window.collectBtnCnv.Alpha);
    }

    [Fact]
    public void TwoRewardsArePaidAtOpeningThenShownOneByOneAndTogetherAndTheThirdPressLeaves()
    {
        Missions.tutorialMissionComplete = 1;
        Assert.True(board.Start(2));
        Finish();
        var active = stage.UI.missionActive;
        active.Show();
        // Balances are read after the mission has ended and before collecting, so the differences
        // are the reward alone.
        var hard = Core.Player.MoneyHard;
        var soft = Core.Player.MoneySoft;

        active.collectBtn.Click();

        var rewards = stage.UI.missionRewards;
        Assert.True(rewards.Active);
        Assert.False(active.Active);
        // Both rewards are already paid here, although only the first is about to be shown.
        Assert.Equal(hard + 50, Core.Player.MoneyHard);
        Assert.Equal(soft + 600, Core.Player.MoneySoft);
        Assert.False(Missions.HasActiveMission());
        Assert.Equal("1/2", rewards.progressField.Text);
        // Index 0 is the soft money picture and 1 the hard money one. Hard money comes first
        // because the mission lists it first.
        Assert.Equal([false, true, false, false], rewards.rewardObjects.Select(o => o.ActiveSelf));
        stage.Root.Host.RunFrames(60);
        Assert.Equal("50", rewards.hardField.Text);

        rewards.collectBtn.Click();
        Assert.Equal("2/2", rewards.progressField.Text);
        Assert.Equal([true, false, false, false], rewards.rewardObjects.Select(o => o.ActiveSelf));
        stage.Root.Host.RunFrames(60);
        Assert.Equal("600", rewards.softField.Text);

        // The second press brings the summary, which shows both pictures and no progress text; the
        // third one closes the window.
        rewards.collectBtn.Click();
        Assert.False(rewards.progressField.ActiveSelf);
        Assert.Equal([true, true, false, false], rewards.rewardObjects.Select(o => o.ActiveSelf));
        Assert.True(rewards.Active);

        rewards.collectBtn.Click();
        Assert.False(rewards.Active);
        Assert.True(stage.UI.missionEmpty.Active);
        // The balances still equal those at opening, so none of the presses paid again.
        Assert.Equal(hard + 50, Core.Player.MoneyHard);
        Assert.Equal(soft + 600, Core.Player.MoneySoft);
    }

    [Fact]
    public void ARewardsWindowClosedMidwayHasPaidEverythingAndTheMissionCannotBePaidAgain()
    {
        Missions.tutorialMissionComplete = 1;
        Assert.True(board.Start(2));
        Finish();
        var hard = Core.Player.MoneyHard;
        stage.UI.missionActive.Show();
        stage.UI.missionActive.collectBtn.Click();
        // Closed after the first of two rewards, with the second never shown.
        stage.UI.missionRewards.Hide();

        // A stale collect press (or a second opening) finds nothing to collect.
        stage.UI.missionRewards.Show(2, Core.GameData!.Missions.GetMission(2)!.rewards);

        Assert.Equal(hard + 50, Core.Player.MoneyHard);
        Assert.False(stage.UI.missionRewards.Active);
        MissionsEntrance.Open();
        Assert.True(stage.UI.missionEmpty.Active);
    }

    [Fact]
    public void ABestCreatureRewardShownAloneThenInASummaryOfOne()
    {
        Missions.tutorialMissionComplete = 1;
        // The best creature is the highest one in the planet's collection, here 3.
        HudStage.Planet.collection.AddRange([1, 2, 3]);
        Assert.True(board.Start(3));
        Finish();
        stage.UI.missionRewards.Show(3, Core.GameData!.Missions.GetMission(3)!.rewards);
        var rewards = stage.UI.missionRewards;

        // A best creature shown alone uses picture 3, while a summary holding nothing else uses
        // picture 2.
        Assert.Equal([false, false, false, true], rewards.rewardObjects.Select(o => o.ActiveSelf));
        rewards.collectBtn.Click();
        Assert.Equal([false, false, true, false], rewards.rewardObjects.Select(o => o.ActiveSelf));
        Assert.Equal(3, rewards.Collected!.CreatureId);
    }

    [Fact]
    public void ThreeRewardsEndOnASummaryOfTheMoneyAboveTheBestCreatureAndTheFourthPressLeaves()
    {
        Missions.tutorialMissionComplete = 1;
        HudStage.Planet.collection.AddRange([1, 2, 3]);
        Assert.True(board.Start(4));
        Finish();
        var rewards = stage.UI.missionRewards;
        rewards.Show(4, Core.GameData!.Missions.GetMission(4)!.rewards);

        // The pictures follow the order in the configuration: soft money, best creature, hard
        // money.
        Assert.Equal([true, false, false, false], rewards.rewardObjects.Select(o => o.ActiveSelf));
        rewards.collectBtn.Click();
        Assert.Equal([false, false, false, true], rewards.rewardObjects.Select(o => o.ActiveSelf));
        rewards.collectBtn.Click();
        Assert.Equal("3/3", rewards.progressField.Text);
        rewards.collectBtn.Click();
        stage.Root.Host.RunFrames(60);

        // Beside money the summary shows the creature in picture 3, not in picture 2 as when it is
        // the only reward.
        Assert.Equal([true, true, false, true], rewards.rewardObjects.Select(o => o.ActiveSelf));
        // Every picture of the summary has finished popping in.
        Assert.All(rewards.rewardObjects.Where(o => o.ActiveSelf), o => Assert.Equal(1f, o.Alpha, 0.01f));
        // The small tolerance covers rounding at the end of the animation.
        Assert.All(rewards.rewardObjects.Where(o => o.ActiveSelf), o => Assert.Equal(1f, o.LocalScale.X, 0.01f));
        rewards.collectBtn.Click();
        Assert.False(rewards.Active);
        Assert.True(stage.UI.missionEmpty.Active);
    }

    /// <summary>
    /// Unused rows stay in items switched off, so only the active ones count as offered.
    /// </summary>
    private static int[] Shown(UIMissionsList list) =>
        list.items.Where(row => row.Root.ActiveSelf).Select(row => row.missionId).ToArray();

    /// <summary>
    /// Needs a mission in progress. Taking off exactly the seconds left ends the timer without
    /// waiting, and the assertion makes sure the board agrees before a test goes on.
    /// </summary>
    private void Finish()
    {
        var timer = Core.Player.Timers.GetTimerById(Missions.missionInProgress!.timerId)!;
        timer.MinusSeconds(timer.SecondsLeft);
        Assert.True(board.IsFinished);
    }

    /// <summary>
    /// The value may be left out for a best creature, whose reward depends on the collection and
    /// not on a number.
    /// </summary>
    private static Reward Of(RewardType type, long value = 0) => new() { type = type, value = value };

    private static MissionData Mission(int id, int seconds, params Reward[] rewards) =>
        new() { id = id, durationSeconds = seconds, missionName = "mission_" + id, rewards = [.. rewards] };
}
