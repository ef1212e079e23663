using System.Globalization;
using MergeEpochs.Analytics;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.Save;

namespace MergeEpochs.Rewards;

/// <summary>
/// The one place a reward is granted, whatever gives it. A reward that cannot be placed (a full epoch, an id the
/// configuration does not know) grants nothing, says so in the log, and still counts as taken.
/// </summary>
public static class RewardTaking
{
    /// <summary>Grants the reward in the running game; <paramref name="item"/> names the source for hard money analytics.</summary>
    public static bool Take(this Reward reward, string item) => reward.Take(item, GameRewardServices.Instance);

    public static bool Take(this Reward reward, string item, IRewardServices services)
    {
        switch (reward.type)
        {
            case RewardType.MoneySoft:
                services.Player.AddMoney(MoneyType.Soft, reward.value);
                break;
            case RewardType.MoneyHard:
                services.Player.AddMoney(MoneyType.Hard, reward.value, GameCategory.empty, services.Screen, item);
                break;
            case RewardType.MoneySoftBySoftSpeed:
                services.Player.AddMoney(MoneyType.Soft, SoftBySpeed(reward.value, services.Simulation.MoneySoftSpeed));
                break;
            case RewardType.MaxCreature:
                GiveMaxCreature(services);
                break;
            case RewardType.RandomCreatureFromCurrentEpoch:
                GiveRandomCreatureOfShownEpoch(services);
                break;
            case RewardType.BoosterIncomeX4:
                services.AddBoosterTime(BoosterType.IncomeX4, reward.valueInt);
                break;
            case RewardType.BoosterCreaturesDiscount:
                services.AddBoosterTime(BoosterType.CreaturesDiscount, reward.valueInt);
                break;
            default:
                Log.Warning("A reward of unknown type " + ((int)reward.type).ToString(CultureInfo.InvariantCulture) + " grants nothing.");
                break;
        }
        return true;
    }

    /// <summary><paramref name="seconds"/> of the income; a planet that earns nothing yet still pays one coin a second.</summary>
    public static BigInt SoftBySpeed(BigInt seconds, BigInt moneySoftSpeed) =>
        seconds * (moneySoftSpeed.IsZero ? BigInt.One : moneySoftSpeed);

    /// <summary>The creature a <see cref="RewardType.MaxCreature"/> reward gives: the last one collected on the last planet; 0 for none.</summary>
    public static int MaxCreatureId(PlayerData player) =>
        player.PlanetsSave.LastPlanet is { collection.Count: > 0 } planet ? planet.collection[^1] : 0;

    /// <summary>
    /// The creatures a <see cref="RewardType.RandomCreatureFromCurrentEpoch"/> reward draws from: the current planet's
    /// collected creatures of the shown epoch; the newest one only when it is the sole candidate.
    /// </summary>
    public static List<int> RandomCreatureCandidates(PlayerData player, GameData config, int epochId)
    {
        var candidates = new List<int>();
        if (player.PlanetsSave.CurrentPlanet is not { } planet)
            return candidates;
        var collection = planet.collection;
        for (var i = 0; i < collection.Count; i++)
        {
            var id = collection[i];
            if (i == collection.Count - 1 && candidates.Count > 0)
                break;
            if (EpochIdOf(config, id) == epochId)
                candidates.Add(id);
        }
        return candidates;
    }

    private static void GiveMaxCreature(IRewardServices services)
    {
        var player = services.Player;
        var planet = player.PlanetsSave.LastPlanet;
        var id = MaxCreatureId(player);
        if (planet is null || id == 0)
        {
            Log.Warning("The best creature reward found no collected creature; nothing was given.");
            return;
        }
        if (services.GameData is not { } config || EpochIdOf(config, id) is not (> 0 and var epochId))
        {
            Log.Error("The best creature reward names creature " + Text(id) + ", which the configuration does not know; nothing was given.");
            return;
        }
        // The shown planet places it on the field, boxed; another planet only records it for when it is shown.
        if (planet.planetId == player.PlanetsSave.currentPlanetId)
        {
            if (!services.Simulation.AddCreatureRandomPosition(id))
                Log.Info("No room for creature " + Text(id) + " in epoch " + Text(epochId) + "; the reward placed nothing.");
            return;
        }
        if (SavedOccupants(planet, config, epochId) >= EpochController.MAX_CREATURES)
        {
            Log.Info("No room for creature " + Text(id) + " on planet " + Text(planet.planetId) + "; the reward placed nothing.");
            return;
        }
        planet.AddCreature(id, inBox: true);
    }

    private static void GiveRandomCreatureOfShownEpoch(IRewardServices services)
    {
        if (services.GameData is not { } config)
            return;
        var epochId = services.SelectedEpochId;
        var candidates = RandomCreatureCandidates(services.Player, config, epochId);
        if (candidates.Count == 0)
        {
            Log.Info("No collected creature in epoch " + Text(epochId) + "; the random creature reward gave nothing.");
            return;
        }
        var id = candidates[services.NextInt(candidates.Count)];
        if (!services.Simulation.AddCreatureRandomPosition(id))
            Log.Info("No room for creature " + Text(id) + " in epoch " + Text(epochId) + "; the reward placed nothing.");
    }

    // 0 for an id that no configured epoch lists.
    private static int EpochIdOf(GameData config, int creatureId)
    {
        foreach (var epoch in config.Epochs.epochs)
        {
            if (epoch.creatures.Contains(creatureId))
                return epoch.id;
        }
        return 0;
    }

    private static int SavedOccupants(PlanetSave planet, GameData config, int epochId)
    {
        var count = epochId == 1 ? planet.bubbles : 0;
        foreach (var id in planet.creatures)
        {
            if (EpochIdOf(config, id) == epochId)
                count++;
        }
        return count;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
