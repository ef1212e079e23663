/*
 * Runs the upgrades window on a HudStage with ShopConfig and follows a bought step from the click
 * to the system that uses it. Stage sets the discovered creatures, Open shows the window and Row
 * picks the row of one upgrade type; the tests then compare the row's texts and buttons, the
 * wallet, the saved level and the values other systems read. The level is an index into the
 * configured steps, where index 0 is the free start. The text of a row is also checked alone,
 * through the static ProgressText and with a localization of the test's own.
 */
using MergeEpochs.Data;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.UI.Hud;
using MergeEpochs.Translation;
using MergeEpochs.UI.Common;
using MergeEpochs.UI.Upgrades;

namespace MergeEpochs.Tests.UI.Shop;

[Collection(CoreStateCollection.Name)]
public class UpgradesWindowTests
{
    /// <summary>
    /// The discovered ids decide which rows are unlocked, as each upgrade in ShopConfig names the
    /// creature that opens it.
    /// </summary>
    private static HudStage Stage(int[] discovered, bool tapChallengeActive = false) =>
        new(player => player.PlanetsSave.CurrentPlanet!.collection.AddRange(discovered), ShopConfig.Load(tapChallengeActive));

    private static UIUpgrades Open(HudStage stage)
    {
        stage.UI.upgrades.Show();
        stage.Root.Host.Step();
        return stage.UI.upgrades;
    }

    /// <summary>
    /// Hidden rows are found as well. Single throws when a type has no row or more than one, so
    /// each lookup also checks that the row is unique.
    /// </summary>
    private static UpgradeItem Row(UIUpgrades screen, UpgradeType type) => screen.items.Single(i => i.upgradeType == type);

    /// <summary>
    /// The value at a level is the sum of the steps up to it. A money box of three times 3600 s
    /// holds 7200 s at level 1 and 10800 s at level 2, hence "2 h =&gt; 3 h"; at the last level
    /// only the value remains. Level 0 reads "Not purchased" for the money box, the magnet and the
    /// merge bonus, but the bubble upgrades show their numbers there.
    /// </summary>
    [Theory]
    [InlineData(UpgradeType.MoneyBox, new[] { 3600, 3600, 3600 }, 0, "Not purchased")]
    [InlineData(UpgradeType.MoneyBox, new[] { 3600, 3600, 3600 }, 1, "2 h => 3 h")]
    [InlineData(UpgradeType.MoneyBox, new[] { 3600, 3600, 3600 }, 2, "3 h")]
    [InlineData(UpgradeType.MoneyBox, new[] { 900, 900, 900 }, 1, "0.5 h => 0.75 h")]
    [InlineData(UpgradeType.BubbleTime, new[] { 30, -5, -5 }, 0, "30 => 25")]
    [InlineData(UpgradeType.BubbleTime, new[] { 30, -5, -5 }, 2, "20")]
    [InlineData(UpgradeType.Magnet, new[] { 0, 60, -5 }, 0, "Not purchased")]
    [InlineData(UpgradeType.Magnet, new[] { 0, 60, -5 }, 1, "60 => 55")]
    [InlineData(UpgradeType.MergeBonus, new[] { 0, 20, -2 }, 0, "Not purchased")]
    [InlineData(UpgradeType.BubbleCreature, new[] { 0, 1 }, 0, "0 => 1")]
    public void TheRowSaysTheValueNowAndAfterTheNextStep(UpgradeType type, int[] values, int level, string expected)
    {
        // The localizer is static, so it is swapped for one with just the two texts needed and put
        // back in the finally block. The expected strings then depend on nothing but this table.
        var previous = Core.Localizator;
        var texts = new Localization();
        texts.LoadFromText("key\tru\ten\nhours_short\t{0} ч\t{0} h\nnot_purchased\tНе куплено\tNot purchased\n");
        texts.SetLanguage(PseudoLanguage.English);
        Core.Localizator = texts;
        try
        {
            var upgrade = new UpgradeData { upgradeType = type, steps = values.Select(v => new UpgradeStep { value = v }).ToList() };
            Assert.Equal(expected, UpgradeItem.ProgressText(upgrade, level));
        }
        finally
        {
            Core.Localizator = previous;
        }
    }

    [Fact]
    public void AStepBoughtWithExactlyItsPriceRaisesTheLevelAndShortensTheBubbleWaitAtOnce()
    {
        using var stage = Stage([1]);
        // Exactly the price of the step from level 0 to 1. The step after it costs 200, which the
        // emptied wallet cannot pay.
        Core.Player.AddMoney(MoneyType.Soft, 100);
        var row = Row(Open(stage), UpgradeType.BubbleTime);
        Assert.Equal("30 => 25", row.progressField.Text);
        Assert.Equal("100", row.softPriceField.Text);
        Assert.False(row.hardBtn.ActiveSelf);

        row.softBtn.Click();

        Assert.True(Core.Player.MoneySoft.IsZero);
        Assert.Equal(1, Core.Player.PlanetsSave.GetUpgradeProgress(UpgradeType.BubbleTime).upgradeIndex);
        Assert.Equal("25 => 20", row.progressField.Text);
        Assert.Equal("200", row.softPriceField.Text);
        // 30 - 5 = 25, already in force without another frame or a reopened window.
        Assert.Equal(25f, GameManager.bubbleSpawnPeriod);

        // Short of coins: the level stays and the bank opens on its coins.
        row.softBtn.Click();
        Assert.Equal(1, Core.Player.PlanetsSave.GetUpgradeProgress(UpgradeType.BubbleTime).upgradeIndex);
        Assert.Equal(UIState.BankSoft, stage.UI.state);
    }

    [Fact]
    public void ACrystalStepWithoutCrystalsOpensTheBanksCrystalsAndTheLastLevelShowsOnlyItsValue()
    {
        using var stage = Stage([1]);
        Core.Player.AddMoney(MoneyType.Soft, 100);
        var screen = Open(stage);
        var row = Row(screen, UpgradeType.MoneyBox);
        row.softBtn.Click();
        // The first step cost coins and the next costs 5 crystals, so the row swaps its buttons
        // and clears the coin price.
        Assert.True(row.hardBtn.ActiveSelf);
        Assert.False(row.softBtn.ActiveSelf);
        Assert.Equal("5", row.hardPriceField.Text);
        Assert.Equal("", row.softPriceField.Text);

        row.hardBtn.Click();
        Assert.Equal(UIState.BankHard, stage.UI.state);
        Assert.Equal(1, Core.Player.PlanetsSave.GetUpgradeProgress(UpgradeType.MoneyBox).upgradeIndex);

        // Two more than the price: the 2 left over must still be there after the click at the last
        // level, which shows that it charged nothing.
        Core.Player.AddMoney(MoneyType.Hard, 7);
        row.hardBtn.Click();
        Assert.Equal(2, Core.Player.PlanetsSave.GetUpgradeProgress(UpgradeType.MoneyBox).upgradeIndex);
        Assert.True(row.ShowsMax);
        Assert.False(row.softBtn.ActiveSelf);
        Assert.False(row.hardBtn.ActiveSelf);
        Assert.DoesNotContain("=>", row.progressField.Text);

        // Nothing more to buy: a click changes nothing.
        row.onClickPurchase();
        Assert.Equal(2, Core.Player.PlanetsSave.GetUpgradeProgress(UpgradeType.MoneyBox).upgradeIndex);
        Assert.Equal(2, (long)Core.Player.MoneyHard);
    }

    [Fact]
    public void EveryBoughtStepIsReadByTheSystemThatUsesIt()
    {
        using var stage = Stage([1, 2, 3]);
        // Enough for the four steps bought below, which cost 80 + 50 + 100 + 50 = 280 coins.
        Core.Player.AddMoney(MoneyType.Soft, 1000);
        var screen = Open(stage);

        Assert.Equal(1, GameManager.gameController.BubbleCreatureId());
        Row(screen, UpgradeType.BubbleCreature).softBtn.Click();
        Assert.Equal(2, GameManager.gameController.BubbleCreatureId());

        Assert.False(GameManager.Scene.Magnet.isMagnetPurchased);
        Row(screen, UpgradeType.Magnet).softBtn.Click();
        Assert.True(GameManager.Scene.Magnet.isMagnetPurchased);
        Assert.Equal(60f, GameManager.Scene.Magnet.magnetPeriod);

        // Created before the purchase and asked again after it: the limit is worked out at the
        // call and not kept from construction, so it moves from 7200 to 7200 + 3600.
        var box = new MergeEpochs.Rewards.MoneyBox(MergeEpochs.Rewards.GameRewardServices.Instance);
        Assert.Equal(7200, box.LimitSeconds());
        Row(screen, UpgradeType.MoneyBox).softBtn.Click();
        Assert.Equal(10800, box.LimitSeconds());

        // The merge bonus counts merges from its first step on: 20 merges to a bonus.
        Row(screen, UpgradeType.MergeBonus).softBtn.Click();
        // Counted from after the purchase on; exactly one bonus in 20 merges matches the step's
        // value of 20.
        var bonuses = 0;
        Core.Player.OnMergeBonus += () => bonuses++;
        for (var i = 0; i < 20; i++)
            HudStage.Planet.AddMergeProgress();
        Assert.Equal(1, bonuses);
    }

    /// <summary>
    /// Order matters, since the sequences are compared element by element. Creature 1 opens
    /// BubbleTime and MoneyBox, 2 the magnet, 3 MergeBonus and BubbleCreature, 4
    /// TapChallengeMergeBonus, which takes the place of MergeBonus only while the tap challenge is
    /// active.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1 }, false, new[] { UpgradeType.BubbleTime, UpgradeType.MoneyBox })]
    [InlineData(1, new[] { 1, 2, 3, 4 }, false, new[] { UpgradeType.BubbleTime, UpgradeType.BubbleCreature, UpgradeType.MergeBonus, UpgradeType.MoneyBox, UpgradeType.Magnet })]
    [InlineData(1, new[] { 1, 2, 3, 4 }, true, new[] { UpgradeType.BubbleTime, UpgradeType.BubbleCreature, UpgradeType.TapChallengeMergeBonus, UpgradeType.MoneyBox, UpgradeType.Magnet })]
    [InlineData(2, new int[0], false, new[] { UpgradeType.BubbleTime })]
    public void OnlyTheUpgradesThePlanetHasUnlockedShow(int planetId, int[] discovered, bool tapChallengeActive, UpgradeType[] shown)
    {
        // For planet 2 the first planet knows creatures 1 to 4, so the single row expected there
        // shows that discoveries on one planet unlock nothing on another.
        using var stage = Stage(planetId == 1 ? discovered : [1, 2, 3, 4], tapChallengeActive);
        if (planetId != 1)
        {
            Core.Player.PlanetsSave.AddPlanet(planetId, false);
            Core.Player.PlanetsSave.SetCurrentPlanet(planetId, true);
            HudStage.Planet.collection.AddRange(discovered);
        }

        var screen = Open(stage);

        Assert.Equal(shown, screen.items.Where(i => i.IsShown).Select(i => i.upgradeType));
    }
}
