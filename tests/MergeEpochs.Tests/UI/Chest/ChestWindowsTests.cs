/*
 * Follows a flying chest from its launch through the catching click, the chest window and the
 * roulette to the granted prize, and checks the amounts printed on prize cards. Each flow starts
 * with Chest.Go and a click on the HUD's chest button, which moves the chest to Caught and opens
 * the chest window; its buttons lead on to the reward window. The chest stays Caught until the
 * chest window is closed unopened or the prize is taken, and then becomes Hidden. The stage's
 * planet has creatures 1 and 2 in its collection, so 2 is the best one.
 */
using MergeEpochs.Ads;
using MergeEpochs.Data;
using MergeEpochs.Foundation;
using MergeEpochs.Rewards;
using MergeEpochs.Tests.Rewards;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.UI.Hud;

namespace MergeEpochs.Tests.UI.Chest;

[Collection(CoreStateCollection.Name)]
public class ChestWindowsTests
{
    // The rewards configuration: prizes 1 (5 crystals), 3 (the best creature, always the first prize) and 5 (500 coins).
    private static HudStage Stage() =>
        new(player => player.PlanetsSave.CurrentPlanet!.collection.AddRange(new[] { 1, 2 }), RewardsConfig.Load());

    [Fact]
    public void TheChestShowsOnlyWhileItFliesAndItsClickCatchesItAndOpensTheChestWindow()
    {
        using var stage = Stage();
        var button = stage.Hud.chestBtn;
        Assert.False(button.Root.ActiveInHierarchy);

        button.Chest.Go();
        // Half a second at 60 frames a second: long enough for the button to appear, short enough
        // for the chest to be within 100 units of its starting edge.
        stage.Root.Host.RunFrames(30);

        Assert.True(button.Root.ActiveInHierarchy);
        Assert.InRange(button.Root.AnchoredPosition.X, FlyingChest.MinX, FlyingChest.MinX + 100);
        button.btn.Click();
        stage.Root.Host.Step();

        Assert.Equal(FlyingChestState.Caught, button.Chest.State);
        Assert.False(button.Root.ActiveInHierarchy);
        Assert.True(stage.UI.chestOpen.Active);
        // The first chest is free, so only the plain open button is offered.
        Assert.True(stage.UI.chestOpen.openBtn.ActiveSelf);
        Assert.False(stage.UI.chestOpen.openAdsBtn.ActiveSelf);

        // Closed unopened, the chest goes and the next one waits half an hour.
        stage.UI.chestOpen.Hide();
        Assert.Equal(FlyingChestState.Hidden, button.Chest.State);
        // DateTime.Now moves on between the closing and this check, so a minute either way is
        // allowed: a pause of 30 minutes passes from 29 to 31.
        Assert.InRange((button.Chest.PausedUntil - DateTime.Now).TotalMinutes, FlyingChest.ClosedPauseMinutes - 1, FlyingChest.ClosedPauseMinutes + 1);
        Assert.False(stage.UI.chestReward.Active);
    }

    [Fact]
    public void TheRouletteStopsOnTheDrawnPrizeTicksForEachCardAndTheTakeGrantsIt()
    {
        using var stage = Stage();
        var button = stage.Hud.chestBtn;
        button.Chest.Go();
        button.btn.Click();
        stage.UI.chestOpen.openBtn.Click();
        var reward = stage.UI.chestReward;
        Assert.True(reward.Active);
        Assert.False(stage.UI.chestOpen.Active);
        // The prize is already fixed when the window opens, before any spin; the roulette only has
        // to arrive at it.
        Assert.Equal(ChestOpening.FirstPrizeId, reward.targetReward!.id);
        Assert.False(reward.okBtn.ActiveSelf);

        reward.spinButton.Click();
        // A look at the middle of the spin: the take button must stay hidden until the roulette
        // has stopped.
        stage.Root.Host.RunFrames(60);
        Assert.True(reward.IsSpinning);
        Assert.False(reward.okBtn.ActiveSelf);
        // Turns the spin's seconds into frames at 60 a second and adds 10. With the 60 already run
        // this goes safely past the end.
        stage.Root.Host.RunFrames((int)(RouletteSpin.DefaultDurationSeconds * 60) + 10);

        Assert.True(reward.IsFinished);
        // Compares references, so a different card with equal values under the pointer would fail.
        Assert.Same(reward.targetReward, reward.CardAtPointer!.Item);
        Assert.Equal(reward.Spin!.TotalTicks, reward.TicksPlayed);
        Assert.True(reward.okBtn.ActiveSelf);
        Assert.False(reward.spinButton.ActiveSelf);

        // The best creature reward gives a boxed copy of the newest collected creature.
        var before = HudStage.Planet.creatures.Count(id => id == 2);
        reward.okBtn.Click();

        Assert.False(reward.Active);
        Assert.Equal(before + 1, HudStage.Planet.creatures.Count(id => id == 2));
        // A newly built ChestOpening sees the flag, so it is kept behind the shared services and
        // not in the window that granted the prize.
        Assert.True(new ChestOpening(GameRewardServices.Instance).FirstRewardTaken);
        Assert.Equal(FlyingChestState.Hidden, button.Chest.State);
    }

    [Fact]
    public void AfterTheFreeChestTheNextOpensOnlyForAWatchedAdvert()
    {
        using var stage = Stage();
        // Starts without a loaded advert, to go through the waiting window first.
        var ads = new InstantAds { Ready = false };
        Core.Ads = ads;
        try
        {
            // Uses up the free chest directly; it must happen before the click, because the chest
            // window picks its button when it opens.
            new ChestOpening(GameRewardServices.Instance).MarkOpenedForFree();
            var open = stage.UI.chestOpen;
            stage.Hud.chestBtn.Chest.Go();
            stage.Hud.chestBtn.btn.Click();
            Assert.False(open.openBtn.ActiveSelf);
            Assert.True(open.openAdsBtn.ActiveSelf);

            // No advert yet: the waiting window opens over the chest and nothing is opened.
            open.openAdsBtn.Click();
            Assert.True(stage.UI.adsLoading.Active);
            Assert.True(open.Active);
            Assert.False(stage.UI.chestReward.Active);

            // It plays the advert once one loads, and the watched advert opens the chest.
            ads.Ready = true;
            // Gives the waiting window several frames to notice the advert, play it and close
            // itself.
            stage.Root.Host.RunFrames(40);
            // One entry of this placement: the advert played once, although the button was clicked
            // while none was ready.
            Assert.Equal(new[] { AdsPlacement.chest_open }, ads.Shown);
            Assert.False(stage.UI.adsLoading.Active);
            Assert.False(open.Active);
            Assert.True(stage.UI.chestReward.Active);
            // The prize has not been taken yet, so the chest is still held.
            Assert.Equal(FlyingChestState.Caught, stage.Hud.chestBtn.Chest.State);
        }
        finally
        {
            // Core.Ads is static, so it is cleared even after a failure to keep the fake adverts
            // out of other tests.
            Core.Ads = null;
        }
    }

    /// <summary>
    /// Money cards read the string value and shorten it, so 1500 becomes 1.5K. Booster cards read
    /// the integer as seconds: 600 / 60 = 10 minutes. The best-creature card has no amount and
    /// shows an empty text.
    /// </summary>
    [Theory]
    [InlineData(RewardType.MoneyHard, "5", 0, "5")]
    [InlineData(RewardType.MoneySoft, "1500", 0, "1.5K")]
    [InlineData(RewardType.BoosterIncomeX4, "0", 600, "10 {minutes}")]
    [InlineData(RewardType.MaxCreature, "0", 0, "")]
    public void APrizeCardShowsTheAmountOfItsReward(RewardType type, string value, int valueInt, string expected)
    {
        var item = new ChestItem { type = type, valueStr = value, valueInt = valueInt };
        // Called by hand because the item is built in code and no deserializer runs; it has to
        // come before the amount is read.
        item.OnDeserialized();
        // The unit's word is whatever the loaded table says; the number of minutes is what is checked.
        expected = expected.Replace("{minutes}", MergeEpochs.UI.Common.UIStyle.Tr("minutes"), StringComparison.Ordinal);
        Assert.Equal(expected, MergeEpochs.UI.Chest.PrizeCard.AmountText(item));
    }
}
