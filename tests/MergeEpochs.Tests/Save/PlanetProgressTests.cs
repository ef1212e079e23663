/*
 * Checks the rules kept by a planet's saved progress and by the list of planets: creature prices,
 * the shop's selection, discoveries, upgrades, the merge bonus and planet records. Each test opens
 * a ProfileSandbox for its own duration, usually loads a configuration into Core.GameData, then
 * acts on the current planet and reads the records back. Several tests compare Core.Player.Version
 * before and after, since it rises with each recorded change. Core is shared static state, so
 * these tests must not run beside others that use it.
 */
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.Save;

namespace MergeEpochs.Tests.Save;

[Collection(CoreStateCollection.Name)]
public sealed class PlanetProgressTests
{
    /// <summary>
    /// Looked up again at each use, so it follows SetCurrentPlanet. A test that switches planets
    /// but still needs the first record keeps that record in a local.
    /// </summary>
    private static PlanetSave Current => Core.Player.PlanetsSave.CurrentPlanet!;

    /// <summary>
    /// Soft and hard purchases are counted separately for each creature, and the flag picks the
    /// counter.
    /// </summary>
    private static void Purchase(PlanetSave planet, int creatureId, bool soft, int times)
    {
        for (var i = 0; i < times; i++)
            planet.AddCreaturePurchase(creatureId, soft);
    }

    /// <summary>
    /// The price is 10 times the rank growth, the purchase growth and the planet's price factor,
    /// with each growth rounded down before multiplying. Creature 4 on planet 2 costs 10 * 3 * 1 *
    /// 1000 = 30000. In the last row the fifth power of 1.15 is 2.01 and gives a factor of 2, while
    /// that of 1.14 is 1.93 and would give 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, "10")]
    [InlineData(1, 4, 0, "30")] // 1.5 at rank 3 is 3.375, rounded down to 3
    [InlineData(1, 4, 7, "30")] // 1.1 after 7 purchases is 1.95, rounded down to 1
    [InlineData(1, 4, 8, "60")] // after 8 purchases it is 2.14, so 2
    [InlineData(2, 4, 0, "30000")]
    [InlineData(3, 6, 0, "20")] // 1.15 is 115 percent in single precision (double would give 114 and a factor of 1)
    public void SoftPriceRoundsEachGrowthFactorDown(int currentPlanet, int creature, int purchases, string expected)
    {
        using var sandbox = new ProfileSandbox();
        Core.GameData = SaveConfig.Load();
        // The purchases are stored on the first planet's record, while the price factors come from
        // whichever planet is current when the price is asked. The record is therefore taken
        // before the switch below.
        var planet = Current;
        Purchase(planet, creature, true, purchases);
        // Hard purchases must not raise the soft price. Were they counted, the row with 7
        // purchases would reach 10, and 1.1 to the tenth is 2.59, which would double the price to
        // 60.
        Purchase(planet, creature, false, 3);
        Core.Player.PlanetsSave.SetCurrentPlanet(currentPlanet, false);

        var price = planet.GetCreatureSoftPriceWithMultiplayer(creature);

        Assert.Equal(MoneyType.Soft, price.priceType);
        Assert.Equal(expected, price.priceValue.ToString());
    }

    /// <summary>
    /// The base is 5 and each full ten hard purchases add 1. On planet 2, 19 purchases add 1 and
    /// the planet adds 2, so the price is 8.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 5)]
    [InlineData(1, 9, 5)]
    [InlineData(1, 10, 6)]
    [InlineData(2, 19, 8)]
    public void HardPriceRisesEveryTenHardPurchasesPlusThePlanetsAddition(int currentPlanet, int hardPurchases, int expected)
    {
        using var sandbox = new ProfileSandbox();
        Core.GameData = SaveConfig.Load();
        var planet = Current;
        Purchase(planet, 2, false, hardPurchases);
        // These 25 soft purchases would add at least 2 to the price if they were counted.
        Purchase(planet, 2, true, 25);
        Core.Player.PlanetsSave.SetCurrentPlanet(currentPlanet, false);

        var price = planet.GetCreatureHardPriceWithMultiplayer(2);

        Assert.Equal(MoneyType.Hard, price.priceType);
        Assert.Equal((BigInt)expected, price.priceValue);
    }

    /// <summary>
    /// The price is divided by 4 with the remainder dropped, then multiplied by 3, and the result
    /// is at least 1. So 10 gives 2 * 3 = 6, and 3 gives 0, which is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 3)]
    [InlineData(8, 6)]
    [InlineData(10, 6)]
    public void DiscountTakesWholeQuartersAndNeverMakesACreatureFree(int price, int discounted)
    {
        using var sandbox = new ProfileSandbox();
        Core.Boosters = new BoostersManager { IsCreaturesDiscountActive = true };
        Assert.Equal((BigInt)discounted, PlanetSave.Discounted(price));
        // The flag is read at each call, so switching it off restores the full price at once.
        Core.Boosters.IsCreaturesDiscountActive = false;
        Assert.Equal((BigInt)price, PlanetSave.Discounted(price));
    }

    [Fact]
    public void DiscountAppliesToBothPrices()
    {
        using var sandbox = new ProfileSandbox();
        Core.GameData = SaveConfig.Load();
        Core.Boosters = new BoostersManager { IsCreaturesDiscountActive = true };
        Core.Player.PlanetsSave.AddPlanet(2, false);
        Core.Player.PlanetsSave.SetCurrentPlanet(2, false);
        // The soft price of 30000 falls to 7500 * 3 = 22500. The hard price is 5 + 2 = 7, of which
        // one whole quarter remains, so it falls to 3.
        Assert.Equal("22500", Current.GetCreatureSoftPriceWithMultiplayer(4).priceValue.ToString());
        Assert.Equal((BigInt)3, Current.GetCreatureHardPriceWithMultiplayer(2).priceValue);
    }

    [Fact]
    public void PricesOfUnconfiguredCreaturesOrPlanetsFail()
    {
        using var sandbox = new ProfileSandbox();
        Core.GameData = SaveConfig.Load();
        // Creature 99 has no configuration, and planet 42 below gets a save record but has no
        // configuration either. Only the failure matters here, not the type of the exception.
        Assert.ThrowsAny<Exception>(() => Current.GetCreatureSoftPriceWithMultiplayer(99));
        Core.Player.PlanetsSave.SetCurrentPlanet(42, false);
        Core.Player.PlanetsSave.AddPlanet(42, false);
        Assert.ThrowsAny<Exception>(() => Current.GetCreatureHardPriceWithMultiplayer(1));
    }

    /// <summary>
    /// With a distance of 2, a newest creature of 5 opens the shop up to 3, and 6 opens it up to 4.
    /// The short collections show that this is not a plain subtraction: 1, 2, 3 on the first planet
    /// offers 1 and 2. The shop may also offer a creature the planet has not collected, as when 3
    /// alone offers 1.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 2, 3 }, 2, new[] { 1, 2 })]
    [InlineData(1, new[] { 1, 2, 3, 4, 5 }, 2, new[] { 1, 2, 3 })]
    [InlineData(1, new[] { 1, 2, 3, 4, 5, 6 }, 2, new[] { 1, 2, 3, 4 })]
    [InlineData(1, new[] { 1 }, 2, new int[0])]
    [InlineData(1, new int[0], 2, new int[0])]
    [InlineData(2, new[] { 3 }, 2, new[] { 1 })]
    [InlineData(2, new[] { 1, 2, 3 }, 1, new[] { 1, 2, 3 })]
    public void RecentDiscoveriesAreHeldBackFromTheShop(int planetId, int[] collection, int distance, int[] available)
    {
        using var sandbox = new ProfileSandbox();
        Core.GameData = SaveConfig.Load(purchaseDistance: distance);
        Core.Player.PlanetsSave.AddPlanet(planetId, false);
        Core.Player.PlanetsSave.SetCurrentPlanet(planetId, false);
        Current.collection.AddRange(collection);

        var first = Current.GetAvailableForPurchaseCreatures();
        Assert.Equal(available, first);
        // With nothing changed in between, the second call returns the same list object, so
        // callers share it and must not alter it.
        Assert.Same(first, Current.GetAvailableForPurchaseCreatures());
    }

    /// <summary>
    /// Adding 4 first puts 1, 2 and 3 into the planet's collection, in order. Creature 7 gets no
    /// such fill and stands alone.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 1, 2, 3, 4 })]
    [InlineData(6, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(1, new[] { 1 })]
    [InlineData(7, new[] { 7 })]
    public void LowerFirstEpochCreaturesAreFilledInBeforeOneFoundOutOfOrder(int added, int[] expected)
    {
        using var sandbox = new ProfileSandbox();
        Core.GameData = SaveConfig.Load(socialsFrom: 100);
        var ui = new RecordingUI();
        Core.UI = ui;
        var discovered = new List<int>();
        Action<int> onNew = discovered.Add;
        Core.Player.OnNewCreatureInCollection += onNew;
        try
        {
            Current.AddCreature(added, false);
        }
        finally
        {
            Core.Player.OnNewCreatureInCollection -= onNew;
        }

        Assert.Equal(expected, Current.collection);
        // The fill is silent: only the creature itself is discovered and announced.
        Assert.Equal(new[] { added }, Core.Player.PlanetsSave.collection);
        Assert.Equal(new[] { added }, discovered);
        // Creature 1 raises the discovery event like the others, but the UI is not told of it.
        Assert.Equal(added == 1 ? Array.Empty<int>() : new[] { added }, ui.NewCreatures);
    }

    [Fact]
    public void AddingKnownCreaturesGrowsTheFieldOnlyAndTheBoxKeepsItsOwnList()
    {
        using var sandbox = new ProfileSandbox();
        Core.GameData = SaveConfig.Load(socialsFrom: 100);
        var ui = new RecordingUI();
        Core.UI = ui;
        var planet = Current;
        planet.AddCreature(2, false);
        // Taken after the first discovery, so only the three calls below are counted, one change
        // for each.
        var version = Core.Player.Version;

        planet.AddCreature(2, true);
        planet.AddCreature(2, true);
        // Takes one entry out of the box list only; the creature itself stays on the field.
        planet.RemoveBoxCreature(2);

        Assert.Equal(new[] { 2, 2, 2 }, planet.creatures);
        Assert.Equal(new[] { 2 }, planet.creaturesInBox);
        Assert.Equal(new[] { 1, 2 }, planet.collection);
        Assert.Equal(new[] { 2 }, ui.NewCreatures);
        Assert.Equal(version + 3, Core.Player.Version);
    }

    [Fact]
    public void SocialButtonsActivateWhenTheGlobalCollectionReachesItsSize()
    {
        using var sandbox = new ProfileSandbox();
        // The threshold is a number of collected creatures, not a creature id. Two discoveries
        // stay below 3, and creature 7 on the second planet is the third.
        Core.GameData = SaveConfig.Load(socialsFrom: 3);
        var planets = Core.Player.PlanetsSave;
        Current.AddCreature(1, false);
        Current.AddCreature(2, false);
        Assert.False(Core.Player.Timers.SocialButtonsTimerActive);

        // Discoveries on another planet count towards the same collection.
        planets.AddPlanet(2, false);
        planets.GetPlanet(2)!.AddCreature(7, false);
        Assert.True(Core.Player.Timers.SocialButtonsTimerActive);
        Assert.Equal(new[] { 1, 2, 7 }, planets.collection);
    }

    /// <summary>
    /// Upgrade writes to the type it is given even while the challenge is off; only reading is
    /// redirected. With the challenge off both records stand at level 1, and asking for the
    /// challenge's bonus returns the plain merge bonus record.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void UpgradesReadTheMergeBonusWhileTheTapChallengeIsOff(bool tapChallenge, int challengeLevel, int mergeLevel)
    {
        using var sandbox = new ProfileSandbox();
        Core.GameData = SaveConfig.Load(tapChallenge);
        var planet = Current;

        planet.Upgrade(UpgradeType.TapChallengeMergeBonus);
        planet.Upgrade(UpgradeType.MergeBonus);
        var version = Core.Player.Version;
        var progress = planet.GetUpgradeProgress(UpgradeType.TapChallengeMergeBonus);

        Assert.Equal(tapChallenge ? UpgradeType.TapChallengeMergeBonus : UpgradeType.MergeBonus, progress.upgradeType);
        Assert.Equal(tapChallenge ? challengeLevel : mergeLevel, progress.upgradeIndex);
        // Both records exist by now, so reading creates nothing and leaves the version alone.
        Assert.Equal(version, Core.Player.Version);
        Assert.Equal(1, planet.upgradesProgress.Single(u => u.upgradeType == UpgradeType.TapChallengeMergeBonus).upgradeIndex);
    }

    [Fact]
    public void MissingUpgradeRecordsAreCreatedOnceAtLevelZero()
    {
        using var sandbox = new ProfileSandbox();
        Core.GameData = SaveConfig.Load();
        var version = Core.Player.Version;
        var record = Current.GetUpgradeProgress(UpgradeType.Magnet);
        Assert.Same(record, Current.GetUpgradeProgress(UpgradeType.Magnet));
        Assert.Equal(0, record.upgradeIndex);
        // The first read stores a new record and counts as one change; the second read finds it.
        Assert.Equal(version + 1, Core.Player.Version);
        Current.Upgrade(UpgradeType.Magnet);
        Current.Upgrade(UpgradeType.Magnet);
        // The record returned earlier is the stored one, so it shows later upgrades without being
        // fetched again.
        Assert.Equal(2, record.upgradeIndex);
    }

    [Fact]
    public void DiscoveringTheTapChallengeCreatureBuysItsFirstLevel()
    {
        using var sandbox = new ProfileSandbox();
        Core.GameData = SaveConfig.Load(tapChallengeActive: true, socialsFrom: 100);
        Current.AddCreature(4, false);
        Assert.Equal(1, Current.GetUpgradeProgress(UpgradeType.TapChallengeMergeBonus).upgradeIndex);

        // A profile saved before that rule gets the level at the next boot, once.
        var other = new PlanetSave { planetId = 2, collection = { 1, 2, 3, 4 } };
        Core.Player.PlanetsSave.planets.Add(other);
        Core.Player.PlanetsSave.Init();
        // The second Init shows that the level is granted only where it is missing: both planets
        // stay at level 1.
        Core.Player.PlanetsSave.Init();
        Assert.Equal(1, other.upgradesProgress.Single().upgradeIndex);
        Assert.Equal(1, Current.upgradesProgress.Single().upgradeIndex);
    }

    [Theory]
    [InlineData(true, 15)]  // the challenge's own bonus: 10 + 5 at level 1
    [InlineData(false, 5)]  // the plain merge bonus: 3 + 2 at level 1
    public void MergeBonusFiresAtTheTargetOfTheCurrentLevel(bool tapChallenge, int target)
    {
        using var sandbox = new ProfileSandbox();
        Core.GameData = SaveConfig.Load(tapChallenge);
        var bonuses = 0;
        // The lambda is kept in a variable because the same expression written again would be a
        // different delegate, and removing that one would leave this handler attached.
        Action onBonus = () => bonuses++;
        Core.Player.OnMergeBonus += onBonus;
        try
        {
            // At level 0 merges are not counted, so the progress stays at 0 until the upgrade is
            // bought.
            Current.AddMergeProgress();
            Assert.Equal(0, Current.GetMergeProgress());

            Current.Upgrade(tapChallenge ? UpgradeType.TapChallengeMergeBonus : UpgradeType.MergeBonus);
            // One merge short of the target nothing fires. With a target of 5, four merges leave
            // progress 4, and the fifth raises the bonus once and sets progress back to 0.
            for (var i = 0; i < target - 1; i++)
                Current.AddMergeProgress();
            Assert.Equal((0, target - 1), (bonuses, Current.GetMergeProgress()));
            Current.AddMergeProgress();
            Assert.Equal((1, 0), (bonuses, Current.GetMergeProgress()));
        }
        finally
        {
            Core.Player.OnMergeBonus -= onBonus;
        }
    }

    [Fact]
    public void UpgradesUnlockByTheCreaturesOfThisPlanet()
    {
        using var sandbox = new ProfileSandbox();
        Core.GameData = SaveConfig.Load();
        Assert.False(Current.HasAnyUpgradesAvailable());
        // Ids are put straight into the collection, which avoids the announcements and upgrade
        // purchases that AddCreature can bring.
        Current.collection.AddRange(new[] { 1, 2, 3 });
        Assert.True(Current.HasAnyUpgradesAvailable());
        Assert.Equal(2, Current.GetAvailableUpgradesNumber());
    }

    [Fact]
    public void PlanetsAreAddedOnceAndTheCurrentOneTakesBubblesAndRemovals()
    {
        using var sandbox = new ProfileSandbox();
        var planets = Core.Player.PlanetsSave;
        var version = Core.Player.Version;
        planets.AddPlanet(1, true);
        planets.AddPlanet(2, true);
        planets.AddPlanet(2, true);
        Assert.Equal(new[] { 1, 2 }, planets.planets.Select(p => p.planetId));
        // Planet 1 exists from the start and planet 2 is added twice, so the three calls make one
        // change.
        Assert.Equal(version + 1, Core.Player.Version);
        Assert.Same(planets.GetPlanet(2), planets.LastPlanet);

        planets.SetCurrentPlanet(2, true);
        planets.AddBubble();
        planets.AddBubble();
        planets.RemoveBubble();
        planets.CurrentPlanet!.creatures.AddRange(new[] { 3, 5, 3 });
        // Only the first matching creature is removed, so 3, 5, 3 becomes 5, 3. Removing 9, which
        // is not there, changes nothing.
        planets.RemoveCreature(3);
        planets.RemoveCreature(9);
        Assert.Equal(1, planets.CurrentPlanet.bubbles);
        Assert.Equal(new[] { 5, 3 }, planets.CurrentPlanet.creatures);
        Assert.Equal(0, planets.GetPlanet(1)!.bubbles);
    }

    [Fact]
    public void ARepeatedPlanetIdIsLoggedAndTheFirstRecordIsUsed()
    {
        using var sandbox = new ProfileSandbox();
        Core.GameData = SaveConfig.Load();
        var planets = Core.Player.PlanetsSave;
        var copy = new PlanetSave { planetId = 1, bubbles = 9 };
        // Added to the list directly, because AddPlanet would ignore an id that is already
        // present.
        planets.planets.Add(copy);
        planets.Init();
        // Init reports the repeated id once as an error, and lookup by id still finds the record
        // that comes first in the list.
        Assert.NotSame(copy, planets.CurrentPlanet);
        Assert.Equal(1, sandbox.CountLines(LogLevel.Error, "planet 1 twice"));
    }
}
