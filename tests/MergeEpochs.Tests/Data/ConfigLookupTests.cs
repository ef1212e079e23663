/*
 * Checks what a correctly loaded configuration answers: upgrade totals, the order of creatures and
 * epochs, incomes and prices per planet, optional fields and picture paths. Most expected values
 * can be worked out from the texts in ConfigFixture. Tests that need a different file load their
 * own copy through LoadWith, while the rest share the field that is filled before each test.
 */
using MergeEpochs.Data;
using MergeEpochs.Numbers;

namespace MergeEpochs.Tests.Data;

public class ConfigLookupTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so setting the planet provider
    /// or the settings on this object does not reach other tests.
    /// </summary>
    private readonly GameData data = ConfigFixture.Load();

    /// <summary>
    /// The steps are 30, -5 and -5, so levels 0, 1 and 2 give 30, 25 and 20. A level below 0 sums
    /// nothing, and one past the last step keeps 20.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 30)]
    [InlineData(1, 25)]
    [InlineData(2, 20)]
    [InlineData(3, 20)]
    [InlineData(50, 20)]
    public void TotalValueSumsStepsUpToTheLevelAndStopsAtTheLast(int level, int expected) =>
        Assert.Equal(expected, data.Upgrades.UpgradeByType(UpgradeType.BubbleTime).TotalValue(level));

    [Fact]
    public void TheTapChallengeMergeBonusIsThePlainMergeBonusWhenTheChallengeIsOff()
    {
        // The fixture's challenge is active, so the type is returned unchanged; the second load
        // turns it off, and the same request gives the MergeBonus upgrade.
        Assert.Equal(UpgradeType.TapChallengeMergeBonus, data.Upgrades.UpgradeByType(UpgradeType.TapChallengeMergeBonus).upgradeType);
        var off = ConfigFixture.LoadWith(GameData.TapChallengePath, """{ "isActive": false }""");
        Assert.Equal(UpgradeType.MergeBonus, off.Upgrades.UpgradeByType(UpgradeType.TapChallengeMergeBonus).upgradeType);
    }

    [Theory]
    [InlineData(1, true, 2)]
    [InlineData(2, true, 3)] // last of epoch 1: first creature of the next epoch in the file
    [InlineData(3, true, 4)] // last of epoch 2 (whose tree successor is 4): still the file's next epoch
    [InlineData(5, true, 6)]
    [InlineData(6, false, -1)] // last creature of the last epoch
    [InlineData(99, false, -1)]
    public void NextCreatureFollowsChainsThenTheFileOrderOfEpochs(int id, bool found, int expected)
    {
        Assert.Equal(found, data.Epochs.GetNextCreature(id, out var next));
        // When there is no next creature, the out value is -1.
        Assert.Equal(expected, next);
    }

    [Fact]
    public void IndexingDerivesFinalFormsPreviousEpochsDepthAndMainLinePaths()
    {
        // Creature 6 is the last of epoch 4, which leads nowhere. Creature 5 also ends its epoch,
        // but epoch 3 leads on to 4.
        Assert.True(data.Creatures.Get(6)!.IsFinalForm);
        Assert.False(data.Creatures.Get(5)!.IsFinalForm);
        // 0 means that no epoch leads here.
        Assert.Equal(0, data.Epochs.GetById(1).PrevEpochId);
        Assert.Equal(1, data.Epochs.GetById(3).PrevEpochId);
        Assert.Equal(2, data.Epochs.GetById(4).PrevEpochId); // the first epoch of the level above that leads here
        Assert.Equal(3, data.Epochs.GetEpochsDepth());
        // The path runs through the given epoch and takes the first listed successor where the
        // choice is open: asking for 3 gives 1, 3, 4, while asking for 1 goes on through 2.
        Assert.Equal([1, 3, 4], data.Epochs.GetEpochsList(3));
        Assert.Equal([1, 2, 4], data.Epochs.GetEpochsList(1));
        Assert.Equal([2, 3], data.Epochs.GetByLevel(2).Select(e => e.id));
        Assert.Same(data.Epochs.GetById(3), data.Epochs.GetByCreatureId(5));
    }

    [Fact]
    public void IncomeAndSoftPricesFollowTheCurrentPlanet()
    {
        var current = 1;
        // The lambda captures the variable, so assigning current moves the objects already fetched
        // to another planet without a reload.
        data.CurrentPlanetIdProvider = () => current;
        var creature = data.Creatures.Get(3)!;
        var step = data.Upgrades.UpgradeByType(UpgradeType.BubbleTime).steps[1];
        var hardStep = data.Upgrades.UpgradeByType(UpgradeType.BubbleTime).steps[2];

        Assert.Equal(BigInt.Parse("14"), creature.GetSoftPerSecond()); // 7 x planet 1 x vip 2
        Assert.Equal(BigInt.Parse("100"), step.GetPrice().priceValue);
        current = 2;
        // Base 7 x planet factor 500 x vip 2 = 7000; the step price below uses the price factor
        // instead, 100 x 1000.
        Assert.Equal(BigInt.Parse("7000"), creature.GetSoftPerSecond());
        Assert.Equal(BigInt.Parse("100000"), step.GetPrice().priceValue);
        Assert.Equal(BigInt.Parse("7"), hardStep.GetPrice().priceValue); // hard prices do not scale
        Assert.Equal(BigInt.Parse("100"), step.price.priceValue); // the configured price is left alone
        // The basic planet price of 1000000 times planet 2's price factor of 1000.
        Assert.Equal(BigInt.Parse("1000000000"), data.Planets.GetPlanet(2).GetPrice().priceValue);
    }

    /// <summary>
    /// The base price of 10 is multiplied by both rounded factors: rank 3 with 8 purchases gives 10
    /// x 3 x 2 = 60. Rounding only the product, 3.375 x 2.14 = 7.2, would give 70.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "30")] // 1.5^3 = 3.375 rounds down to 3
    [InlineData(0, 0, "10")]
    [InlineData(0, 7, "10")] // 1.1^7 = 1.95 rounds down to 1
    [InlineData(0, 8, "20")] // 1.1^8 = 2.14 rounds down to 2
    [InlineData(3, 8, "60")]
    public void CreatureSoftPriceRoundsEachGrowthFactorDown(int rank, int purchases, string expected) =>
        Assert.Equal(BigInt.Parse(expected), data.Planets.GetPlanet(1).CreatureSoftPrice(rank, purchases));

    /// <summary>
    /// 5 as the base, 2 from the planet and 1 for the one full ten in 19 purchases make 8.
    /// </summary>
    [Fact]
    public void CreatureHardPriceRisesEveryTenPurchasesAndByThePlanetsAddition() =>
        Assert.Equal(8, data.Planets.GetPlanet(2).CreatureHardPrice(basePriceHard: 5, hardPurchases: 19));

    [Fact]
    public void RewardAmountsAreOptionalWhileOtherAmountsAreRequired()
    {
        // Reward 3 has no valueStr in the fixture, and its amount loads as zero instead of
        // failing.
        Assert.Equal(BigInt.Zero, data.Chest.Get(3)!.value);
        Assert.Equal(BigInt.Parse("120"), data.TapChallenge.reward.value);
        Assert.Equal(MoneyType.Hard, data.GetInGameProductById("pack")!.price.priceType);
        Assert.Equal(2, data.AppStore.vip.softMoneyIncomeBonus);
    }

    [Fact]
    public void AbsentKeysKeepDefaultsAndUnknownKeysAreIgnored()
    {
        var loaded = ConfigFixture.LoadWith(GameData.GameplayPath, """{ "mapCreatureLock": 3, "boostersCreatureLock": 2, "somethingNew": [1, 2] }""");
        // The fixture's own text sets 2 here, so 0 is the default and not a value left over from
        // it.
        Assert.Equal(0, loaded.Gameplay.creaturePurchaseDistance);
        var noVip = ConfigFixture.LoadWith(GameData.AppStorePath, "{}");
        Assert.Equal(1, noVip.AppStore.vip.softMoneyIncomeBonus);
    }

    [Fact]
    public void PicturePathsFollowTheResourceLayout()
    {
        // Only creature 3 gets an icon, so creature 4 shows that a missing icon gives a null path
        // and no error.
        data.Settings = GameSettings.Load("""{ "creaturesIcons": { "icons": [ { "id": 3, "icon": "Sprites/Creatures/3" } ] } }""");
        Assert.Equal("Sprites/Creatures/3", data.Creatures.Get(3)!.CreatureSpritePath);
        Assert.Null(data.Creatures.Get(4)!.CreatureSpritePath);
        Assert.Equal("EpochSprites/planet2/3", data.Epochs.GetById(3).EpochSpritePath(2));
        Assert.Equal("EpochIcons/3", data.Epochs.GetById(3).EpochIconPath);
    }
}
