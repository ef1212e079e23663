/*
 * Checks the money bar's balances, income and booster countdown, and the booster indicators of the
 * HUD. Amounts are changed through the profile, the simulation or its timers, and the text fields
 * are then read back. How many frames a test steps is part of what it checks: some texts roll over
 * several frames, while others must be right at once.
 */
using MergeEpochs.Data;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.UI.Hud;

[Collection(CoreStateCollection.Name)]
public class MoneyBarTests
{
    [Fact]
    public void TheBalancesRollToTheNewAmountAfterAProfileChange()
    {
        using var stage = new HudStage();
        var bar = stage.Bar;
        Assert.Equal("0", bar.softBalanceField.Text);

        HudStage.Player.AddMoney(MoneyType.Soft, 1_500_000);
        HudStage.Player.AddMoney(MoneyType.Hard, 12);
        stage.Root.Host.Step();

        // Part of the way there after a frame, and exactly there once the roll is over.
        Assert.NotEqual(NUtils.FormatMoney(1_500_000), bar.softBalanceField.Text);
        Assert.True(bar.SoftCounter.Shown > BigInt.Zero);
        stage.Root.Host.RunFrames(40);
        Assert.Equal(NUtils.FormatMoney(1_500_000), bar.softBalanceField.Text);
        Assert.Equal("12", bar.hardBalanceField.Text);
    }

    [Fact]
    public void AHiddenBarShowsTheAmountsAtOnceWhenItComesBack()
    {
        using var stage = new HudStage();
        // The bar is hidden while loading, so the amount changes out of sight. No frame is stepped
        // after the return, so a balance that still rolled would fail the check.
        stage.UI.SetState(MergeEpochs.UI.Common.UIState.Loading);
        HudStage.Player.AddMoney(MoneyType.Soft, 777);

        stage.UI.SetState(MergeEpochs.UI.Common.UIState.Game);

        Assert.Equal("777", stage.Bar.softBalanceField.Text);
    }

    [Fact]
    public void TheIncomePerSecondFollowsTheSimulation()
    {
        using var stage = new HudStage();
        // No frame follows here either: adding the creature has to refresh the income text by
        // itself.
        GameManager.gameController.addCreature(3);

        Assert.Equal("+" + NUtils.FormatMoney(GameManager.gameController.MoneySoftSpeed) + "/s", stage.Bar.softSpeedField.Text);
        Assert.NotEqual(BigInt.Zero, GameManager.gameController.MoneySoftSpeed);
    }

    [Fact]
    public void TheIncomeBoosterCountdownShowsTheQuadrupledOneWhileBothRun()
    {
        using var stage = new HudStage();
        var timers = HudStage.Player.Timers;
        var x2 = timers.AddTimer(7200);
        var x4 = timers.AddTimer(3725);
        // A timer counts as a booster only once its id is stored in the matching field; AddTimer
        // alone just creates it.
        timers.incomeBoosterTimerId = x2.tId;
        timers.incomeX4BoosterTimerId = x4.tId;
        stage.Changed();

        Assert.True(stage.Bar.incomeBonusObject.ActiveSelf);
        // The quadrupled booster is shown although it ends sooner: 3725 seconds are 62 minutes and
        // 5 seconds. Minutes are not turned into hours, so 7200 seconds read "120m 00s".
        Assert.Equal("62m 05s", stage.Bar.incomeBonusTimerField.Text);

        // Taking off its whole time ends the quadrupled booster, and the countdown passes to the
        // doubled one; the indicator goes only when that one has ended too.
        x4.MinusSeconds(3725);
        stage.Changed();

        Assert.Equal("120m 00s", stage.Bar.incomeBonusTimerField.Text);

        x2.MinusSeconds(7200);
        stage.Changed();
        Assert.False(stage.Bar.incomeBonusObject.ActiveSelf);
    }

    [Fact]
    public void BoosterIndicatorsOfTheHudCountDownAndHideWhenTheirTimerEnds()
    {
        using var stage = new HudStage();
        var timers = HudStage.Player.Timers;
        var discount = timers.AddTimer(3725);
        timers.discountBoosterTimerId = discount.tId;
        stage.Changed();

        Assert.True(stage.Hud.boosters.creaturesBonusObject.ActiveSelf);
        Assert.Equal("62m 05s", stage.Hud.boosters.creaturesBonusTimerField.Text);
        Assert.False(stage.Hud.boosters.bubbleBonusObject.ActiveSelf);

        discount.MinusSeconds(3725);
        // Only a frame is stepped, with no profile event raised by the test, so the indicator has
        // to notice the end of its timer without one.
        stage.Root.Host.Step();
        Assert.False(stage.Hud.boosters.creaturesBonusObject.ActiveSelf);
    }
}
