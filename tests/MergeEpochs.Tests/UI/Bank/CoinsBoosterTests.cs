/*
 * Checks the income doubling offered for watching a video: the HUD button that announces it and
 * the window that grants it. Both move through the same stages, first the doubling, then the
 * second doubling while the first runs, then nothing once both run. The tests drive this with
 * AddBoosterTime or by clicking through the offer with InstantAds in the static Core.Ads, which
 * they set back to null at the end.
 */
using MergeEpochs.Data;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.UI.Chest;
using MergeEpochs.Tests.UI.Hud;
using MergeEpochs.Foundation;
using MergeEpochs.Numbers;

namespace MergeEpochs.Tests.UI.Bank;

[Collection(CoreStateCollection.Name)]
public class CoinsBoosterTests
{
    [Fact]
    public void TheButtonComesOutWithTheSixthCreatureAndLeavesWhileTheSecondDoublingRuns()
    {
        using var stage = new BankStage();
        var button = stage.Hud.Hud.coinsBoosterButton;
        // Five creatures are one short of the threshold; the sixth, added below, brings the button
        // out.
        HudStage.Player.PlanetsSave.collection.AddRange([1, 2, 3, 4, 5]);
        // ForceCheck makes the button look at the profile and the boosters at once, so no frames
        // have to be played.
        button.ForceCheck();
        Assert.False(button.btn.ActiveSelf);

        HudStage.Player.PlanetsSave.collection.Add(6);
        button.ForceCheck();
        Assert.True(button.btn.ActiveSelf);
        Assert.True(button.objectX2.ActiveSelf);

        stage.Boosters.AddBoosterTime(BoosterType.Income, 600);
        button.ForceCheck();
        // With the first doubling running the same button stays visible but switches its picture
        // to the second offer.
        Assert.True(button.objectX4.ActiveSelf);
        Assert.False(button.objectX2.ActiveSelf);

        stage.Boosters.AddBoosterTime(BoosterType.IncomeX4, 600);
        button.ForceCheck();
        Assert.False(button.btn.ActiveSelf);
    }

    [Fact]
    public void TheFirstVideoDoublesTheIncomeAndTheSecondDoublesItAgain()
    {
        using var stage = new BankStage();
        var ads = new InstantAds();
        Core.Ads = ads;
        try
        {
            var offer = stage.UI.coinsBooster;
            offer.Show();
            Assert.True(offer.objectX2.ActiveSelf);
            // The expected text comes from the same formatter, so this checks the configured
            // duration of four hours and not the format.
            Assert.Equal(NUtils.FormatSecondsToTime(14400), offer.timeNumbersField.Text);
            Assert.Equal("bonus_gold_desc", offer.descField.Text);
            offer.buttonTake.Click();
            Assert.False(offer.Active);
            Assert.Equal(14400, stage.Boosters.incomeTimer!.SecondsLeft);
            // Taking the offer also stores the id of the current day, with a separate field for
            // each of the two doublings.
            Assert.Equal(stage.Clock.Time.DayUniqId, HudStage.Player.Timers.lastTakenX2Booster);

            stage.Step(40);
            offer.Show();
            Assert.True(offer.objectX4.ActiveSelf);
            Assert.Equal(NUtils.FormatSecondsToTime(1800), offer.timeNumbersField.Text);
            // The key's seventeenth letter is the Cyrillic kha, as the table has it.
            Assert.Equal("bonus_gold_desc_\u0445" + "4", offer.descField.Text);
            offer.buttonTake.Click();
            // The two boosters multiply, 2 * 2 = 4, where a repeated purchase of the first would
            // only add time.
            Assert.Equal(4, stage.Boosters.IncomeMultiplier);
            Assert.Equal(stage.Clock.Time.DayUniqId, HudStage.Player.Timers.lastTakenX4Booster);

            // Both run: there is nothing more to offer.
            stage.Step(40);
            offer.Show();
            Assert.False(offer.Active);
        }
        finally
        {
            Core.Ads = null;
        }
    }

    [Fact]
    public void AnUnwatchedVideoGrantsNothing()
    {
        using var stage = new BankStage();
        // With no video ready the click must lead to the loading window and start no booster.
        Core.Ads = new InstantAds { Ready = false };
        try
        {
            var offer = stage.UI.coinsBooster;
            offer.Show();
            offer.buttonTake.Click();
            Assert.False(stage.Boosters.IsIncomeActive);
            Assert.True(stage.UI.adsLoading.Active);
        }
        finally
        {
            Core.Ads = null;
        }
    }
}
