/*
 * Runs the creature shop on a HudStage with the small ShopConfig and checks which rows show, what
 * a purchase costs and what it changes. Each test builds a stage with the discovered creatures,
 * sets wallet, boosters or adverts, opens the shop and clicks the buttons of a row. The results
 * are read from the static player and planet state and from the window that opens on a refusal.
 * Because that state is static, the tests run one after another, and those that install an advert
 * service remove it in a finally block.
 */
using MergeEpochs.Ads;
using MergeEpochs.Data;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.UI.Chest;
using MergeEpochs.Tests.UI.Hud;
using MergeEpochs.UI.Common;
using MergeEpochs.UI.Shop;

namespace MergeEpochs.Tests.UI.Shop;

[Collection(CoreStateCollection.Name)]
public class ShopWindowTests
{
    /// <summary>
    /// The count of video purchases is static and outlives a stage, so it is cleared first;
    /// otherwise a test that used up the limit would hide the video button in the next one.
    /// </summary>
    private static HudStage Stage(params int[] discovered)
    {
        CreaturesBankItem.adsPurchases = 0;
        return new HudStage(player => player.PlanetsSave.CurrentPlanet!.collection.AddRange(discovered), ShopConfig.Load());
    }

    /// <summary>
    /// Wallet, boosters and filled epochs are set before this call, so that the rows are built from
    /// them; the step gives the window a frame before anything is read.
    /// </summary>
    private static UICreatures OpenShop(HudStage stage)
    {
        stage.UI.creatures.Show();
        stage.Root.Host.Step();
        return stage.UI.creatures;
    }

    [Fact]
    public void TheShopShowsTheRowsThePlanetSellsAndTheVideoOnlyOnTheHighest()
    {
        using var stage = Stage(1, 2, 3);
        var shop = OpenShop(stage);

        // Three known and a distance of 2: the newest one is held back.
        Assert.Equal([1, 2], shop.items.Where(i => i.IsShown).Select(i => i.creatureData!.id));
        // Rows exist for all seven configured creatures; those not for sale are merely hidden.
        Assert.Equal(7, shop.items.Count);
        Assert.False(shop.itemsByCreature[1].adsBtn.ActiveSelf);
        Assert.True(shop.itemsByCreature[2].adsBtn.ActiveSelf);
        Assert.Equal("20", shop.itemsByCreature[2].softPriceField.Text);
        Assert.Equal("5", shop.itemsByCreature[2].hardPriceField.Text);
    }

    /// <summary>
    /// With the discount, a quarter of 10 in whole coins is 2 and three of them make 6; a quarter
    /// of 20 is 5 and three make 15.
    /// </summary>
    [Theory]
    [InlineData(false, "10", "20")]
    [InlineData(true, "6", "15")] // a quarter off, in whole quarters
    public void ExactlyThePriceBuysABoxedCreatureEmptiesTheWalletAndTheNextCostsMore(bool discount, string price, string next)
    {
        using var stage = Stage(1, 2, 3);
        Core.Boosters = new BoostersManager { IsCreaturesDiscountActive = discount };
        Core.Player.AddMoney(MoneyType.Soft, BigInt.Parse(price));
        var row = OpenShop(stage).itemsByCreature[1];
        Assert.Equal(price, row.softPriceField.Text);

        row.softBtn.Click();

        Assert.True(Core.Player.MoneySoft.IsZero);
        // The bought creature is listed as boxed and at the same time stands among the creatures
        // of its epoch, where it takes up room.
        Assert.Equal([1], HudStage.Planet.creaturesInBox!);
        Assert.Single(GameManager.gameController.epochById[1].creatures, c => c.creatureId == 1);
        Assert.Equal(1, HudStage.Planet.GetCreaturePurchasesSoft(1));
        Assert.Equal(next, row.softPriceField.Text);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, UIStyle.Tr("monster_purchases_number"), 1), row.purchasesNumberField.Text);

        // One coin short now: nothing is bought and the bank opens on its coins.
        row.softBtn.Click();
        Assert.Equal(UIState.BankSoft, stage.UI.state);
        Assert.Equal(1, HudStage.Planet.GetCreaturePurchasesSoft(1));
        Assert.Single(HudStage.Planet.creaturesInBox!);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BuyingIntoAFullEpochShowsWhereRoomIsMissingAndTakesNothing(bool soft)
    {
        using var stage = Stage(1, 2, 3);
        // Both wallets hold far more than the price, so the missing room is the only thing that
        // can stop the purchase.
        Core.Player.AddMoney(MoneyType.Soft, 1000);
        Core.Player.AddMoney(MoneyType.Hard, 50);
        HudStage.Fill(1, 2);
        var row = OpenShop(stage).itemsByCreature[1];

        (soft ? row.softBtn : row.hardBtn).Click();

        Assert.True(stage.UI.noSpace.Active);
        Assert.Equal(1, stage.UI.noSpace.epochId);
        Assert.Equal(1000, (long)Core.Player.MoneySoft);
        Assert.Equal(50, (long)Core.Player.MoneyHard);
        Assert.Equal(0, HudStage.Planet.GetCreaturePurchasesSoft(1) + HudStage.Planet.GetCreaturePurchasesHard(1));
        // Nothing was boxed, so the list has not even been created.
        Assert.Null(HudStage.Planet.creaturesInBox);
    }

    [Fact]
    public void CrystalsBuyTooAndTooFewOfThemOfferMoreForAVideo()
    {
        using var stage = Stage(1, 2, 3);
        var ads = new InstantAds();
        Core.Ads = ads;
        try
        {
            // Exactly the price of the first crystal purchase, so the second click meets an empty
            // wallet.
            Core.Player.AddMoney(MoneyType.Hard, 5);
            var row = OpenShop(stage).itemsByCreature[1];

            row.hardBtn.Click();
            Assert.True(Core.Player.MoneyHard.IsZero);
            Assert.Equal(1, HudStage.Planet.GetCreaturePurchasesHard(1));
            Assert.False(stage.UI.notEnoughHardMoney.Active);

            row.hardBtn.Click();
            Assert.True(stage.UI.notEnoughHardMoney.Active);
            Assert.Equal(1, HudStage.Planet.GetCreaturePurchasesHard(1));
            Assert.Equal("+5", stage.UI.notEnoughHardMoney.adsRewardField.Text);

            stage.UI.notEnoughHardMoney.adsBtn.Click();
            // The wallet was empty before the video, so these 5 are the promised reward and
            // nothing else.
            Assert.Equal(5, (long)Core.Player.MoneyHard);
            Assert.Equal([AdsPlacement.crytstal_not_enough], ads.Shown);
            // The player closes the offer; it does not close itself.
            Assert.True(stage.UI.notEnoughHardMoney.Active);
        }
        finally
        {
            // Core.Ads is static; without this the instant adverts would stay installed for later
            // tests, even after a failed assertion.
            Core.Ads = null;
        }
    }

    [Fact]
    public void AVideoGivesTheCreatureFreeUntilTheRunsLimitHidesTheOffer()
    {
        using var stage = Stage(1, 2, 3);
        var ads = new InstantAds();
        Core.Ads = ads;
        try
        {
            var row = OpenShop(stage).itemsByCreature[2];
            // Two rounds use up the configured limit of two videos a run. The 40 frames after each
            // click are about 0.67 s, enough for the second request to count on its own.
            for (var i = 0; i < 2; i++)
            {
                Assert.True(row.adsBtn.ActiveInHierarchy);
                row.adsBtn.Click();
                // Requests closer than half a second apart count once.
                stage.Root.Host.RunFrames(40);
            }

            Assert.Equal([2, 2], HudStage.Planet.creaturesInBox!);
            Assert.True(Core.Player.MoneySoft.IsZero);
            // A video counts neither as a coin nor as a crystal purchase, so it does not raise the
            // creature's price.
            Assert.Equal(0, HudStage.Planet.GetCreaturePurchasesSoft(2) + HudStage.Planet.GetCreaturePurchasesHard(2));
            Assert.Equal([AdsPlacement.monster, AdsPlacement.monster], ads.Shown);
            Assert.False(row.adsBtn.ActiveSelf);

            // Reopened, the shop offers no video for the rest of the run.
            stage.UI.creatures.Hide();
            OpenShop(stage);
            Assert.All(stage.UI.creatures.items, item => Assert.False(item.adsBtn.ActiveSelf));
        }
        finally
        {
            Core.Ads = null;
        }
    }

    [Fact]
    public void AVideoForACreatureWhoseEpochIsFullIsNotAskedFor()
    {
        using var stage = Stage(1, 2, 3);
        var ads = new InstantAds();
        Core.Ads = ads;
        try
        {
            HudStage.Fill(1, 1);
            var row = OpenShop(stage).itemsByCreature[2];

            row.adsBtn.Click();

            // Room is checked before the advert is requested: the player does not watch one for
            // nothing, and the run's limit is not touched.
            Assert.Empty(ads.Shown);
            Assert.True(stage.UI.noSpace.Active);
            Assert.Equal(0, CreaturesBankItem.adsPurchases);
        }
        finally
        {
            Core.Ads = null;
        }
    }

    [Fact]
    public void ThePlanetsPurchasesAndPricesAreItsOwn()
    {
        using var stage = Stage(1, 2, 3);
        // One purchase of each kind is booked on planet 1 before planet 2 becomes the current one.
        HudStage.Planet.AddCreaturePurchase(1, true);
        HudStage.Planet.AddCreaturePurchase(1, false);
        Core.Player.PlanetsSave.AddPlanet(2, false);
        Core.Player.PlanetsSave.SetCurrentPlanet(2, true);
        HudStage.Planet.collection.AddRange([1, 2, 3]);

        var row = OpenShop(stage).itemsByCreature[1];

        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, UIStyle.Tr("monster_purchases_number"), 0), row.purchasesNumberField.Text);
        // 10 coins times planet 2's factor of 1000. If planet 1's coin purchase counted here, the
        // price would have doubled to 20K.
        Assert.Equal("10K", row.softPriceField.Text);
    }

    /// <summary>
    /// The samples with three and four characters get the short-price size, the one with five
    /// characters the long-price size.
    /// </summary>
    [Theory]
    [InlineData("9.9K", CreaturesBankItem.ShortPriceFontSize)]
    [InlineData("999", CreaturesBankItem.ShortPriceFontSize)]
    [InlineData("12.3K", CreaturesBankItem.LongPriceFontSize)]
    public void AShortPriceIsSetLarger(string price, float size) =>
        Assert.Equal(size, CreaturesBankItem.PriceFontSize(price));
}
