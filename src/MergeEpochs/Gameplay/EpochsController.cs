using System.Numerics;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Foundation;
using MergeEpochs.Numbers;

namespace MergeEpochs.Gameplay;

/// <summary>
/// The model of the planet being played: which creatures stand in which epoch, the bubbles waiting in the
/// first epoch and the income per second. It draws nothing: the epoch scene view and the windows follow its events.
/// </summary>
public sealed class EpochsController
{
    public delegate void OnMoneySoftSpeedUpdated();

    public delegate void OnCreatureAdded(CreatureController creature, Vector2 position, bool inBox, bool fromMerge);

    public delegate void OnNoSpace(int epochId);

    public delegate void OnCreaturesMerged(CreatureController result, int fromCreatureId, Vector2 position, bool evolved);

    public readonly Dictionary<int, EpochController> epochById = new();
    public readonly List<EpochController> epochsList = new();

    private bool subscribed;

    /// <summary>Raised after every recomputation of the income.</summary>
    public event OnMoneySoftSpeedUpdated? onMoneySoftSpeedUpdated;

    /// <summary>A creature was placed at a point of the field (boxed when bought or rewarded); the scene view shows it.</summary>
    public event OnCreatureAdded? onCreatureAdded;

    /// <summary>A merge found no room in the epoch of its result; the epoch is given so the player can be sent there.</summary>
    public event OnNoSpace? onNoSpace;

    /// <summary>Two creatures became one (or one evolved) at a point of the field; the result is already placed.</summary>
    public event OnCreaturesMerged? onCreaturesMerged;

    /// <summary>Soft money per second of the whole planet, boosters included.</summary>
    public BigInt MoneySoftSpeed { get; private set; } = BigInt.Zero;

    /// <summary>Builds one controller per configured epoch, in configuration order, and follows the profile's changes.</summary>
    public void Init()
    {
        var config = Config;
        // Incomes and tap rewards are those of the planet the profile is on.
        config.CurrentPlanetIdProvider = static () => Core.Player.PlanetsSave.currentPlanetId;
        epochById.Clear();
        epochsList.Clear();
        foreach (var record in config.Epochs.epochs)
        {
            var epoch = new EpochController();
            epoch.Init(record.id, this);
            epochById[record.id] = epoch;
            epochsList.Add(epoch);
        }
        MoneySoftSpeed = BigInt.Zero;
        if (!subscribed)
        {
            Core.Player.OnChanged += onPlayerChanged;
            subscribed = true;
        }
    }

    /// <summary>Stops following the profile; a simulation whose scene has ended must not answer its changes.</summary>
    public void Release()
    {
        if (!subscribed)
            return;
        Core.Player.OnChanged -= onPlayerChanged;
        subscribed = false;
    }

    /// <summary>Empties every epoch, bubbles and creatures.</summary>
    public void ClearAll()
    {
        foreach (var epoch in epochsList)
            epoch.ClearAll();
    }

    /// <summary>Places a creature in the epoch that owns its id, without a view; null when the epoch is full.</summary>
    public CreatureController? addCreature(int creatureId, bool inBox = false)
    {
        var epoch = EpochOf(creatureId);
        var creature = epoch.AddCreature(creatureId, inBox);
        if (creature is not null)
            updateMoneySoftSpeed();
        return creature;
    }

    /// <summary>Places a creature and has it shown at <paramref name="position"/>; a boxed one is saved boxed.</summary>
    public bool AddCreature(int creatureId, Vector2 position, bool inBox, bool fromMerge) =>
        PlaceAndShow(creatureId, position, inBox, fromMerge) is not null;

    /// <summary>A bought or rewarded creature: boxed, somewhere in the visible play area.</summary>
    public bool AddCreatureRandomPosition(int creatureId) =>
        AddCreature(creatureId, GameManager.GetRandomPointInCameraView(), inBox: true, fromMerge: false);

    /// <summary>Opens one bubble of the first epoch; its place is freed first, so this succeeds even in a full epoch.</summary>
    public void AddCreatureFromBubble(Vector2 position)
    {
        if (epochsList.Count == 0)
            return;
        epochsList[0].DespawnBubble();
        PlaceAndShow(BubbleCreatureId(), position, inBox: false, fromMerge: false);
    }

    /// <summary>
    /// What two creatures of <paramref name="creatureId"/> become: the next creature of the chain; at the end of the
    /// chain the first creature of the following epoch (the chosen one, else the only one, else the first already
    /// open), or a choice for the player; nothing for a final form.
    /// </summary>
    public MergeTarget GetMergeTarget(int creatureId, int chosenEpochId = 0)
    {
        var epochs = Config.Epochs;
        var epoch = epochs.GetByCreatureId(creatureId);
        var chain = epoch.creatures;
        var index = chain.IndexOf(creatureId);
        if (index >= 0 && index < chain.Count - 1)
            return MergeTarget.Next(chain[index + 1]);
        var next = epoch.nextEpochs;
        if (next.Count == 0)
            return MergeTarget.FinalForm;
        if (chosenEpochId != 0 && next.Contains(chosenEpochId))
            return IntoEpoch(chosenEpochId);
        if (next.Count == 1)
            return IntoEpoch(next[0]);
        var opened = Core.Player.PlanetsSave.CurrentPlanet?.epochs;
        foreach (var candidate in next)
        {
            if (opened is not null && opened.Contains(candidate))
                return IntoEpoch(candidate);
        }
        return MergeTarget.Choose(next);
    }

    /// <summary>Whether a merge of two <paramref name="creatureId"/> into <paramref name="nextCreatureId"/> has room; raises the no-space event when not.</summary>
    public bool CheckRoomForMerge(int creatureId, int nextCreatureId)
    {
        if (EnoughSpaceForCreature(nextCreatureId, creatureId))
            return true;
        onNoSpace?.Invoke(EpochOf(nextCreatureId).epochId);
        return false;
    }

    /// <summary>
    /// The merge of two equal creatures, in one step: the room is checked now (a merge started earlier may have taken
    /// the last place meanwhile, and then both creatures stay), both leave, the result is placed at
    /// <paramref name="position"/>, a following epoch it belongs to is opened, the merge is counted and announced.
    /// <paramref name="chosenEpochId"/> is the player's pick when the chain ends at a branch. Returns the result, or
    /// null when nothing merged.
    /// </summary>
    public CreatureController? Merge(CreatureController first, CreatureController second, Vector2 position, int chosenEpochId = 0)
    {
        if (first == second || first.IsRemoved || second.IsRemoved || first.creatureId != second.creatureId)
        {
            Log.Warning("A merge was asked of creatures that are not two equal ones on the field; nothing merges");
            return null;
        }
        var fromId = first.creatureId;
        var target = GetMergeTarget(fromId, chosenEpochId);
        if (!target.Merges || !CheckRoomForMerge(fromId, target.CreatureId))
            return null;
        first.RemoveCreature();
        second.RemoveCreature();
        var result = PlaceAndShow(target.CreatureId, position, inBox: false, fromMerge: true);
        if (result is null)
        {
            // The room was checked above; only a listener of the removals could have filled the epoch.
            Log.Error("A merge lost its result: the epoch filled while its creatures left");
            return null;
        }
        var planet = Core.Player.PlanetsSave.CurrentPlanet;
        if (target.EpochId != 0 && planet is not null && !planet.epochs.Contains(target.EpochId))
        {
            planet.AddEpoch(target.EpochId);
            Core.Player.CallOnChanged();
        }
        planet?.AddMergeProgress();
        onCreaturesMerged?.Invoke(result, fromId, position, evolved: false);
        return result;
    }

    /// <summary>The evolve offer's reward: the creature becomes <paramref name="creatureId"/> where it stands, when that creature finds room.</summary>
    public CreatureController? Evolve(CreatureController creature, int creatureId, Vector2 position)
    {
        if (creature.IsRemoved)
            return null;
        var target = EpochOf(creatureId);
        // Leaving frees a place only in the creature's own epoch.
        if (target != creature.epoch && !target.EnoughSpaceForSpawn)
        {
            onNoSpace?.Invoke(target.epochId);
            return null;
        }
        var fromId = creature.creatureId;
        creature.RemoveCreature();
        var result = PlaceAndShow(creatureId, position, inBox: false, fromMerge: true);
        if (result is null)
            return null;
        Core.Player.PlanetsSave.CurrentPlanet?.AddMergeProgress();
        onCreaturesMerged?.Invoke(result, fromId, position, evolved: true);
        return result;
    }

    /// <summary>Whether two <paramref name="mergeFromCreatureId"/> creatures merging into <paramref name="creatureId"/> find room.</summary>
    public bool EnoughSpaceForCreature(int creatureId, int mergeFromCreatureId)
    {
        var target = EpochOf(creatureId);
        var source = EpochOf(mergeFromCreatureId);
        // A merge into another epoch frees its places in the source epoch, which does not help the target.
        return target == source ? target.IsEnoughSpaceForMerge() : target.EnoughSpaceForSpawn;
    }

    public void updateMoneySoftSpeed()
    {
        // Every creature's income is its base income times the same planet and bonus factors, so the sum
        // is taken over the base incomes and multiplied once.
        var baseSum = BigInt.Zero;
        foreach (var epoch in epochsList)
        {
            foreach (var creature in epoch.creatures)
                baseSum += creature.creatureData.basicIncomeSoft;
        }
        var speed = baseSum.IsZero ? BigInt.Zero : baseSum * IncomeFactor();
        var boosters = Core.Boosters;
        if (boosters is not null)
        {
            if (boosters.IsIncomeActive)
                speed *= 2;
            if (boosters.IsIncome2Active)
                speed *= 2;
        }
        MoneySoftSpeed = speed;
        onMoneySoftSpeedUpdated?.Invoke();
    }

    /// <summary>Pays the income for <paramref name="seconds"/>, rounded up to whole seconds.</summary>
    public void Step(float seconds)
    {
        if (seconds <= 0 || MoneySoftSpeed.IsZero)
            return;
        var whole = (int)MathF.Ceiling(seconds);
        var amount = whole == 1 ? MoneySoftSpeed : MoneySoftSpeed * whole;
        Core.Player.AddMoney(MoneyType.Soft, amount);
    }

    private CreatureController? PlaceAndShow(int creatureId, Vector2 position, bool inBox, bool fromMerge)
    {
        var creature = addCreature(creatureId, inBox);
        if (creature is not null)
            onCreatureAdded?.Invoke(creature, position, inBox, fromMerge);
        return creature;
    }

    private MergeTarget IntoEpoch(int epochId) => MergeTarget.IntoEpoch(Config.Epochs.GetById(epochId).creatures[0], epochId);

    /// <summary>The creature a bubble releases: the <c>BubbleCreature</c> upgrade's value indexes epoch 1's chain.</summary>
    internal int BubbleCreatureId()
    {
        var config = Config;
        var chain = config.Epochs.GetById(1).creatures;
        var value = GameManager.UpgradeTotalValue(UpgradeType.BubbleCreature, 0);
        if (value < 0 || value >= chain.Count)
        {
            Log.WarningOnce("bubble-creature-range", "The bubble creature upgrade points outside the first epoch's chain; the nearest creature is used.");
            value = Math.Clamp(value, 0, chain.Count - 1);
        }
        return chain[value];
    }

    private EpochController EpochOf(int creatureId)
    {
        var record = Config.Epochs.GetByCreatureId(creatureId);
        return epochById.TryGetValue(record.id, out var epoch)
            ? epoch
            : throw new InvalidOperationException("The simulation is not built; call Init first.");
    }

    private static BigInt IncomeFactor()
    {
        var config = Config;
        return config.CurrentPlanet.incomeFactorSoft * config.AppStore.vip.softMoneyIncomeBonus;
    }

    private void onPlayerChanged()
    {
        if (Core.Player.Initialized && Core.GameData is not null && epochsList.Count > 0)
            updateMoneySoftSpeed();
    }

    private static GameData Config => Core.GameData ?? throw new InvalidOperationException("The game configuration is not loaded.");
}
