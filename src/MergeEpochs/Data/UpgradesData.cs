/*
 * Indexes the configured upgrades by type and checks them at load. GameData.Init calls Init after
 * the creatures are set up, because each unlock creature is looked up there. UpgradeByType answers
 * from the index that Init builds.
 */
namespace MergeEpochs.Data;

public sealed class UpgradesData
{
    public List<UpgradeData> upgrades = [];

    private readonly Dictionary<UpgradeType, UpgradeData> upgradesDic = [];

    [System.Text.Json.Serialization.JsonIgnore]
    internal GameData? Owner;

    /// <summary>
    /// The upgrade of a type. Without the tap challenge in the build, the tap-challenge merge bonus is the plain merge bonus.
    /// </summary>
    public UpgradeData UpgradeByType(UpgradeType type)
    {
        if (type == UpgradeType.TapChallengeMergeBonus && Owner is { TapChallenge.isActive: false })
            type = UpgradeType.MergeBonus;
        // A type missing from the file passes Init and throws only here, when it is asked for.
        return upgradesDic.TryGetValue(type, out var upgrade) ? upgrade : throw GameDataErrors.NotConfigured("upgrade", type);
    }

    internal void Init(GameData owner)
    {
        Owner = owner;
        upgradesDic.Clear();
        for (var i = 0; i < upgrades.Count; i++)
        {
            var upgrade = upgrades[i];
            if (!upgradesDic.TryAdd(upgrade.upgradeType, upgrade))
                throw GameDataErrors.Record(GameData.UpgradesPath, "upgrade", upgrade.upgradeType, i, "upgradeType", "the type is used twice");
            // With no steps, MaxLevel would be 0 - 1 = -1.
            if (upgrade.steps.Count == 0)
                throw GameDataErrors.Record(GameData.UpgradesPath, "upgrade", upgrade.upgradeType, i, "steps", "the list is empty (step 0 is the base level)");
            if (owner.Creatures.Get(upgrade.unlockCreatureId) is null)
                throw GameDataErrors.Record(GameData.UpgradesPath, "upgrade", upgrade.upgradeType, i, "unlockCreatureId",
                    $"creature {upgrade.unlockCreatureId} is not configured in {GameData.CreaturesPath}");
            // A step reads the current planet through its owner; without one its soft price would
            // stay unscaled.
            foreach (var step in upgrade.steps)
                step.Owner = owner;
        }
    }
}
