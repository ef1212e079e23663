/*
 * Checks when the daily gift of 10 crystals is shown and paid. Resuming the app through
 * Clock.PauseFor, or a new day noticed while frames run, makes it due; it then waits as Pending
 * until no other window, bank state or tutorial is in the way. The crystals are paid when the
 * window appears, before its button is clicked. The stage starts at noon UTC, which decides which
 * pauses cross midnight.
 */
using MergeEpochs.Numbers;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.UI.Hud;
using MergeEpochs.UI.Common;

namespace MergeEpochs.Tests.UI.Bank;

[Collection(CoreStateCollection.Name)]
public class DailyRewardWindowTests
{
    [Fact]
    public void TheGiftComesOncePerDayOnReturningAndAgainTheNextDay()
    {
        using var stage = new BankStage();
        var window = stage.UI.dailyReward;
        stage.Clock.PauseFor(TimeSpan.FromMinutes(1));
        Assert.True(window.Active);
        Assert.Equal("+10", window.rewardValueField.Text);
        Assert.Equal((BigInt)10, HudStage.Player.MoneyHard);
        // Closed by hand, so that an active window after the next pause would mean a second gift.
        window.okBtn.Click();

        // 13:01 on the same day, so nothing is due; the pause of a whole day after it reaches the
        // next date.
        stage.Clock.PauseFor(TimeSpan.FromHours(1));
        Assert.False(window.Active);
        Assert.Equal((BigInt)10, HudStage.Player.MoneyHard);

        stage.Clock.PauseFor(TimeSpan.FromDays(1));
        Assert.True(window.Active);
        Assert.Equal((BigInt)20, HudStage.Player.MoneyHard);
        // Two gifts have been given, yet one entry remains in the stored list.
        Assert.Single(HudStage.Player.Timers.vipDailyRewards!);
    }

    [Fact]
    public void ADayThatBeginsWhileTheGameRunsBringsItsGiftWithinAMinute()
    {
        using var stage = new BankStage();
        var window = stage.UI.dailyReward;
        // A resume with no time away is enough to bring the first day's gift, so the 20 crystals
        // below mean exactly one more.
        stage.Clock.PauseFor(TimeSpan.Zero);
        window.okBtn.Click();

        // The run started at noon: half a minute before midnight nothing is due, a minute after it the gift shows.
        stage.Clock.RunSeconds(12 * 3600 - 30, frame: 1);
        // At 60 frames a second this is 61 s, just over the minute within which the window has to
        // notice a new day. Time on Clock stands still meanwhile.
        stage.Step(61 * 60);
        Assert.False(window.Active);
        // 31 s later it is 00:00:01 of the next day.
        stage.Clock.RunSeconds(31, frame: 1);
        stage.Step(61 * 60);

        Assert.True(window.Active);
        Assert.Equal((BigInt)20, HudStage.Player.MoneyHard);
    }

    [Fact]
    public void MovingTheDateBackAndForthGivesNoSecondGift()
    {
        using var stage = new BankStage();
        var window = stage.UI.dailyReward;
        stage.Clock.PauseFor(TimeSpan.Zero);
        window.okBtn.Click();
        Assert.Equal((BigInt)10, HudStage.Player.MoneyHard);

        // The day before and then the first day again: neither return may pay, so the total stays
        // at 10.
        stage.Clock.PauseFor(TimeSpan.FromDays(-1));
        stage.Clock.PauseFor(TimeSpan.FromDays(1));

        Assert.False(window.Active);
        Assert.Equal((BigInt)10, HudStage.Player.MoneyHard);
    }

    [Fact]
    public void ADueGiftWaitsForTheOpenWindowAndTheTutorialToEnd()
    {
        using var stage = new BankStage();
        var window = stage.UI.dailyReward;
        // Two obstacles are set up together and then removed one by one, with the bank state as a
        // third, so that each is shown to hold the gift back on its own.
        MergeEpochs.Gameplay.GameManager.tutorialState = 3;
        stage.UI.collection.Show();

        stage.Clock.PauseFor(TimeSpan.Zero);
        stage.Step(60);
        Assert.True(window.Pending);
        Assert.False(window.Active);
        // Nothing is paid while the gift is only pending.
        Assert.Equal(BigInt.Zero, HudStage.Player.MoneyHard);

        stage.UI.collection.Hide();
        stage.Step(60);
        Assert.False(window.Active);

        MergeEpochs.Gameplay.GameManager.tutorialState = 0;
        stage.UI.SetState(UIState.BankHard);
        stage.Step(60);
        Assert.False(window.Active);

        stage.UI.SetState(UIState.Game);
        stage.Step(60);
        Assert.True(window.Active);
        Assert.False(window.Pending);
        Assert.Equal((BigInt)10, HudStage.Player.MoneyHard);
    }

    [Fact]
    public void TheFirstMissionsGuideOnTheHudDoesNotHoldTheGiftBack()
    {
        using var stage = new BankStage();
        var window = stage.UI.dailyReward;
        // This guide is tracked by its own static flag, apart from tutorialState, and must not
        // block the gift; the flag is cleared in the finally block for the tests that follow.
        MergeEpochs.UI.Tutorial.MissionTutorial.Active = true;
        try
        {
            stage.Clock.PauseFor(TimeSpan.Zero);
            stage.Step(60);
            // The guide steps aside for the gift; waiting for it instead would hold the gift back for good.
            Assert.True(window.Active);
            Assert.Equal((BigInt)10, HudStage.Player.MoneyHard);
        }
        finally
        {
            MergeEpochs.UI.Tutorial.MissionTutorial.Active = false;
        }
    }
}
