using MergeEpochs.Data;
using MergeEpochs.Foundation;
using MergeEpochs.Numbers;

namespace MergeEpochs.Save;

/// <summary>The progress of one owned planet: its field, purchases, discoveries, epochs, bubbles and upgrades.</summary>
public class PlanetSave
{
    private const int firstEpochFillUpTo = 6;

    public int planetId;
    public List<int> creatures = new();
    public List<int>? creaturesInBox;
    public List<CreaturesPurchaseSave> creaturePurchases = new();
    public List<int> collection = new();
    public List<int> epochs = new() { 1 };
    public int bubbles;
    public List<UpgradeProgressData> upgradesProgress = new();
    public int mergeProgress;

    // Refilled by every call: the shop asks for it for every item on every refresh.
    private readonly List<int> availableForPurchase = new();

    /// <summary>A record to be filled from the save file; it reports nothing.</summary>
    public PlanetSave()
    {
    }

    /// <summary>A newly owned planet, with epoch 1 open.</summary>
    public PlanetSave(int id)
    {
        planetId = id;
        Core.Analytics?.SendEpochUnlockEvent(1, id);
    }

    private static GameData Config => Core.GameData ?? throw new InvalidOperationException("The game configuration is not loaded.");

    public void Init()
    {
        var config = Config;
        if (!config.TapChallenge.isActive)
            return;
        var unlock = config.Upgrades.UpgradeByType(UpgradeType.TapChallengeMergeBonus).unlockCreatureId;
        if (collection.Contains(unlock) && LevelOf(UpgradeType.TapChallengeMergeBonus) == 0)
            UnlockFree(UpgradeType.TapChallengeMergeBonus);
    }

    public void AddCreature(int id, bool inBox)
    {
        var config = Config;
        var player = Core.Player;
        creatures.Add(id);
        if (inBox)
            (creaturesInBox ??= new List<int>()).Add(id);

        var global = player.PlanetsSave.collection;
        if (!global.Contains(id))
        {
            global.Add(id);
            player.CallOnNewCreatureInCollection(id);
        }
        if (global.Count >= config.Gameplay.SocialsBonusActiveFromCreature)
            player.ActivateSocialsButton();

        if (!collection.Contains(id))
        {
            collection.Add(id);
            if (id != 1)
                player.CallOnNewCreatureOnPlanet(id);
            if (config.TapChallenge.isActive && id == config.Upgrades.UpgradeByType(UpgradeType.TapChallengeMergeBonus).unlockCreatureId)
                UnlockFree(UpgradeType.TapChallengeMergeBonus);
            Core.Analytics?.SendMonsterUnlockEvent(id, planetId, config.Creatures.Get(id)?.creatureRank ?? 0);
        }

        // The lower creatures of the first epoch always precede one found out of order, in ascending order.
        if (id <= firstEpochFillUpTo)
        {
            var firstEpoch = config.Epochs.GetById(1).creatures;
            for (var i = firstEpoch.Count - 1; i >= 0; i--)
            {
                var lower = firstEpoch[i];
                if (lower < id && !collection.Contains(lower))
                    collection.Insert(0, lower);
            }
        }
        player.CallOnChanged();
    }

    public void RemoveBoxCreature(int id)
    {
        if (creaturesInBox is null)
            return;
        creaturesInBox.Remove(id);
        Core.Player.CallOnChanged();
    }

    public void AddCreaturePurchase(int creatureId, bool isSoft)
    {
        var record = FindPurchase(creatureId);
        if (record is null)
        {
            record = new CreaturesPurchaseSave { id = creatureId };
            creaturePurchases.Add(record);
        }
        if (isSoft)
            record.s++;
        else
            record.h++;
        Core.Player.CallOnChanged();
    }

    /// <summary>Opens an epoch on this planet; the caller raises the change.</summary>
    public void AddEpoch(int epoch)
    {
        if (epochs.Contains(epoch))
            return;
        epochs.Add(epoch);
        Core.Player.CallOnEpochOpened(epoch);
        Core.Analytics?.SendEpochUnlockEvent(epoch, planetId);
    }

    public int GetCreaturePurchasesSoft(int creatureId) => FindPurchase(creatureId)?.s ?? 0;

    public int GetCreaturePurchasesHard(int creatureId) => FindPurchase(creatureId)?.h ?? 0;

    /// <summary>The planet's creature price for this creature's rank and soft purchases, after the discount booster.</summary>
    // Kept as written ("Multiplayer" for multiplier): the rest of the game relies on this name.
    public Price GetCreatureSoftPriceWithMultiplayer(int creatureId)
    {
        var creature = RequireCreature(creatureId);
        var planet = Config.Planets.GetPlanet(Core.Player.PlanetsSave.currentPlanetId);
        return new Price(MoneyType.Soft, Discounted(planet.CreatureSoftPrice(creature.creatureRank, GetCreaturePurchasesSoft(creatureId))));
    }

    /// <summary>The planet's hard price for this creature's hard purchases, after the discount booster.</summary>
    // Kept as written ("Multiplayer" for multiplier): the rest of the game relies on this name.
    public Price GetCreatureHardPriceWithMultiplayer(int creatureId)
    {
        var creature = RequireCreature(creatureId);
        var planet = Config.Planets.GetPlanet(Core.Player.PlanetsSave.currentPlanetId);
        return new Price(MoneyType.Hard, Discounted(planet.CreatureHardPrice(creature.basePriceHard, GetCreaturePurchasesHard(creatureId))));
    }

    /// <summary>
    /// The creatures the shop may sell: the most recently discovered ones are held back (one fewer while
    /// fewer than five are known); on every planet but the first, creature 1 is always offered.
    /// </summary>
    public List<int> GetAvailableForPurchaseCreatures()
    {
        availableForPurchase.Clear();
        var count = collection.Count;
        if (count == 0)
            return availableForPurchase;
        var distance = Config.Gameplay.creaturePurchaseDistance;
        var d = count < 5 ? distance - 1 : distance;
        var current = Core.Player.PlanetsSave.CurrentPlanet;
        foreach (var id in collection)
        {
            var position = current is null ? -1 : current.collection.IndexOf(id);
            if (d + position < count)
                availableForPurchase.Add(id);
        }
        if (availableForPurchase.Count == 0 && planetId >= 2)
            availableForPurchase.Add(1);
        return availableForPurchase;
    }

    /// <summary>The level record of an upgrade, created at level 0 when missing. The tap challenge's
    /// merge bonus reads as the plain merge bonus while the challenge is off.</summary>
    public UpgradeProgressData GetUpgradeProgress(UpgradeType type)
    {
        if (type == UpgradeType.TapChallengeMergeBonus && !Config.TapChallenge.isActive)
            type = UpgradeType.MergeBonus;
        var record = FindUpgrade(type);
        if (record is not null)
            return record;
        record = new UpgradeProgressData { upgradeType = type, upgradeIndex = 0 };
        upgradesProgress.Add(record);
        Core.Player.CallOnChanged();
        return record;
    }

    /// <summary>A step bought: the first purchase is reported as level 1 like every later one.</summary>
    public void Upgrade(UpgradeType type) => Step(type, report: true);

    // The tap challenge's first step comes free with its creature: a gift of the game, not a purchase to report.
    private void UnlockFree(UpgradeType type) => Step(type, report: false);

    private void Step(UpgradeType type, bool report)
    {
        var record = FindUpgrade(type);
        if (record is null)
        {
            record = new UpgradeProgressData { upgradeType = type, upgradeIndex = 1 };
            upgradesProgress.Add(record);
        }
        else
        {
            record.upgradeIndex++;
        }
        if (report)
            Core.Analytics?.SendUpgradeEvent(type, record.upgradeIndex, planetId);
        Core.Player.CallOnChanged();
    }

    public int GetMergeProgress() => mergeProgress;

    /// <summary>Counts a merge towards the merge bonus of the current planet's level; at the target the bonus fires.</summary>
    public void AddMergeProgress()
    {
        var level = Core.Player.PlanetsSave.GetUpgradeProgress(UpgradeType.TapChallengeMergeBonus).upgradeIndex;
        if (level <= 0)
            return;
        mergeProgress++;
        var target = Config.Upgrades.UpgradeByType(UpgradeType.TapChallengeMergeBonus).TotalValue(level);
        if (mergeProgress >= target)
        {
            mergeProgress = 0;
            Core.Player.CallOnMergeBonus();
        }
        Core.Player.CallOnChanged();
    }

    public bool HasAnyUpgradesAvailable() => GetAvailableUpgradesNumber() > 0;

    public int GetAvailableUpgradesNumber()
    {
        var number = 0;
        foreach (var upgrade in Config.Upgrades.upgrades)
        {
            if (collection.Contains(upgrade.unlockCreatureId))
                number++;
        }
        return number;
    }

    private int LevelOf(UpgradeType type) => FindUpgrade(type)?.upgradeIndex ?? 0;

    private UpgradeProgressData? FindUpgrade(UpgradeType type)
    {
        foreach (var record in upgradesProgress)
        {
            if (record.upgradeType == type)
                return record;
        }
        return null;
    }

    private CreaturesPurchaseSave? FindPurchase(int creatureId)
    {
        foreach (var record in creaturePurchases)
        {
            if (record.id == creatureId)
                return record;
        }
        return null;
    }

    /// <summary>The discount booster takes a quarter off (rounded to whole quarters) and never makes a creature free.</summary>
    internal static BigInt Discounted(BigInt price)
    {
        if (Core.Boosters is not { IsCreaturesDiscountActive: true })
            return price;
        var reduced = price / 4 * 3;
        return reduced == BigInt.Zero ? BigInt.One : reduced;
    }

    private CreatureData RequireCreature(int creatureId) =>
        Config.Creatures.Get(creatureId)
        ?? throw new InvalidOperationException("Creature " + creatureId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not configured.");
}
