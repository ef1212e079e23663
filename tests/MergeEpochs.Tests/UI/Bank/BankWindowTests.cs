/*
 * Checks the bank window on a BankStage: what the rows show, what a purchase changes, and which
 * section a UI state opens. Tests put crystals or creatures into the profile, enter a bank state
 * through SetState, click a button and compare money, timers and popups. Values that depend on
 * income are worked out when the bank opens, so a test that changes them goes back to the game
 * state and enters again.
 */
using MergeEpochs.Data;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.UI.Hud;
using MergeEpochs.UI.Common;

namespace MergeEpochs.Tests.UI.Bank;

[Collection(CoreStateCollection.Name)]
public class BankWindowTests
{
    [Fact]
    public void TheBankShowsEachBoosterWithItsWholeHoursAndExactPrice()
    {
        using var stage = new BankStage();
        var bank = stage.UI.bank;
        Assert.Equal("2h", bank.incomeBoosterBtn.durationField.Text);
        // 5400 s is an hour and a half; the label drops the half instead of rounding up to 2h.
        Assert.Equal("1h", bank.bubbleBoosterBtn.durationField.Text);
        Assert.Equal("20", bank.incomeBoosterBtn.priceField.Text);
        Assert.Equal("15", bank.discountBoosterBtn.priceField.Text);
        Assert.Equal("+5", bank.hardAdsNumberField.Text);
    }

    /// <summary>
    /// The bubble booster costs 10, so ten crystals leave 0, while nine stay untouched and bring up
    /// the shortfall window.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void ABoosterBoughtWithExactlyEnoughRunsAndOneCrystalShortChangesNothing(int crystals, bool bought)
    {
        using var stage = new BankStage();
        HudStage.Player.AddMoney(MoneyType.Hard, crystals);
        stage.UI.SetState(UIState.Boosters);
        stage.Step();

        stage.UI.bank.bubbleBoosterBtn.btn.Click();

        Assert.Equal(bought, stage.Boosters.IsBubbleActive);
        Assert.Equal((BigInt)(bought ? 0 : crystals), HudStage.Player.MoneyHard);
        Assert.Equal(!bought, stage.UI.notEnoughHardMoney.Active);
        Assert.Equal(bought, stage.Hud.Hud.boosters.bubbleBonusObject.ActiveSelf);
    }

    [Fact]
    public void BuyingTheIncomeBoosterTwiceAddsItsDurationTwiceToOneTimer()
    {
        using var stage = new BankStage();
        // Exactly two purchases at 20 crystals.
        HudStage.Player.AddMoney(MoneyType.Hard, 40);
        stage.UI.SetState(UIState.Boosters);

        stage.UI.bank.incomeBoosterBtn.btn.Click();
        var id = HudStage.Player.Timers.incomeBoosterTimerId;
        stage.UI.bank.incomeBoosterBtn.btn.Click();

        Assert.Equal(id, HudStage.Player.Timers.incomeBoosterTimerId);
        // 2 * 7200 = 14400 on the same timer id. A second purchase extends the time and leaves the
        // multiplier at 2.
        Assert.Equal(14400, stage.Boosters.incomeTimer!.SecondsLeft);
        Assert.Equal(2, stage.Boosters.IncomeMultiplier);
        // The open bank counts down what is left of the running booster, and only of that one.
        var row = stage.UI.bank.incomeBoosterBtn.Row;
        Assert.True(row.Countdown.ActiveSelf);
        Assert.Equal("4h 00m", row.CountdownText.Text);
        Assert.False(stage.UI.bank.bubbleBoosterBtn.Row.Countdown.ActiveSelf);
        // 14400 - 64 = 14336 s, which is 3h 58m 56s. At 60 s the text would stand on the edge of
        // 3h 59m, so the extra seconds keep a late step from mattering.
        stage.Clock.RunSeconds(64);
        Assert.Equal("3h 58m", row.CountdownText.Text);
    }

    /// <summary>
    /// From 3600 s up the text has hours and minutes, and hours run past 24 (90000 / 3600 = 25)
    /// instead of turning into days. Below that it has minutes and seconds, and the second part is
    /// padded to two digits.
    /// </summary>
    [Theory]
    [InlineData(14400, "4h 00m")]
    [InlineData(90000, "25h 00m")]
    [InlineData(3599, "59m 59s")]
    [InlineData(65, "1m 05s")]
    public void ARunningBoosterCountsDownInHoursAndMinutesThenMinutesAndSeconds(int seconds, string text) =>
        Assert.Equal(text, MergeEpochs.UI.Bank.BoosterItemUI.CountdownText(seconds));

    [Fact]
    public void APackOfIncomeSecondsShowsItsWorthAtTheIncomeOfTheMomentTheBankOpens()
    {
        using var stage = new BankStage();
        var pack = stage.UI.bank.items.Single(i => i.productId == "coins_small");
        // Ten creatures of the first kind earn 10 a second.
        for (var i = 0; i < 10; i++)
            GameManager.gameController.epochById[1].AddCreature(1);
        // The income speed is recalculated by hand after the creatures are added, so that the bank
        // opens with 10 a second and 30 s are worth 300.
        GameManager.gameController.updateMoneySoftSpeed();
        stage.UI.SetState(UIState.BankSoft);
        Assert.Equal("300", pack.valueField!.Text);

        // Leaving and entering again makes the bank work out the pack's value anew: doubled income
        // gives 20 * 30 = 600, while the crystal price stays at 10.
        stage.UI.SetState(UIState.Game);
        stage.Boosters.AddBoosterTime(BoosterType.Income, 600);
        GameManager.gameController.updateMoneySoftSpeed();
        stage.UI.SetState(UIState.BankSoft);

        Assert.Equal("600", pack.valueField.Text);
        Assert.Equal("10", pack.priceField.Text);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void APackBoughtWithExactlyEnoughPaysAndOneCrystalShortShowsTheShortfall(int crystals, bool bought)
    {
        using var stage = new BankStage();
        HudStage.Player.AddMoney(MoneyType.Hard, crystals);
        stage.UI.SetState(UIState.BankSoft);
        // Read just before the purchase, so that the later difference is the pack's payment.
        var soft = HudStage.Player.MoneySoft;

        stage.UI.bank.items.Single(i => i.productId == "coins_small").btn.Click();

        Assert.Equal((BigInt)(bought ? 0 : crystals), HudStage.Player.MoneyHard);
        // A planet that earns nothing yet is paid one coin per second of the pack.
        Assert.Equal(bought ? soft + 30 : soft, HudStage.Player.MoneySoft);
        Assert.Equal(!bought, stage.UI.notEnoughHardMoney.Active);
        Assert.Equal(bought, stage.UI.rewardPopup.Active);
    }

    [Fact]
    public void TheBestCreatureIsNotSoldWhenItsEpochHasNoRoom()
    {
        using var stage = new BankStage();
        // Exactly the price of the pack, so the refusal at the end cannot come from a lack of
        // crystals.
        HudStage.Player.AddMoney(MoneyType.Hard, 30);
        var pack = stage.UI.bank.items.Single(i => i.productId == "best_creature");
        stage.UI.SetState(UIState.Boosters);
        // Nothing collected yet: there is no best creature to sell.
        Assert.False(pack.btn.Interactable);

        HudStage.Planet.collection.Add(2);
        HudStage.Fill(1, 1);
        // The button was disabled when the bank opened with an empty collection; opening it again
        // lets the pack see the creature now collected.
        stage.UI.SetState(UIState.Game);
        stage.UI.SetState(UIState.Boosters);
        pack.btn.Click();

        // The room is checked before payment, so the crystals stay when the purchase is refused.
        Assert.Equal((BigInt)30, HudStage.Player.MoneyHard);
        Assert.True(stage.UI.noSpace.Active);
    }

    [Fact]
    public void TheStateDecidesTheSectionAlsoWhileTheBankStaysOpen()
    {
        using var stage = new BankStage();
        var bank = stage.UI.bank;
        stage.UI.SetState(UIState.BankHard);
        stage.Step();
        Assert.Same(bank.hardSection, bank.CurrentSection);
        var hardOffset = bank.scrollrect.ScrollOffset.Y;
        Assert.True(hardOffset > 0);

        // Set straight from the other bank state, without closing the window, so the section and
        // the scroll position must follow the state alone. No frame is played before the offset is
        // read.
        stage.UI.SetState(UIState.Boosters);

        Assert.Same(bank.boostersSection, bank.CurrentSection);
        Assert.Equal(0, bank.scrollrect.ScrollOffset.Y);
        bank.btnClose.Click();
        Assert.Equal(UIState.Game, stage.UI.state);
        Assert.False(bank.Active);
    }
}
