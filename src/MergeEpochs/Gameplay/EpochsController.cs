using System.Numerics;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Foundation;
using MergeEpochs.Numbers;

namespace MergeEpochs.Gameplay;

/// <summary>
/// The model of the planet being played: which creatures stand in which epoch, the bubbles waiting in the
/// first epoch and the income per second. It draws nothing; the epoch scene view mirrors it.
/// </summary>
public sealed class EpochsController
{
    public delegate void OnMoneySoftSpeedUpdated();

    public readonly Dictionary<int, EpochController> epochById = new();
    public readonly List<EpochController> epochsList = new();

    private bool subscribed;

    /// <summary>Raised after every recomputation of the income.</summary>
    public event OnMoneySoftSpeedUpdated? onMoneySoftSpeedUpdated;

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

    /// <summary>Empties every epoch, bubbles and creatures.</summary>
    public void ClearAll()
    {
        foreach (var epoch in epochsList)
            epoch.ClearAll();
    }

    /// <summary>Places a creature in the epoch that owns its id, without a view; null when the epoch is full.</summary>
    public CreatureController? addCreature(int creatureId)
    {
        var epoch = EpochOf(creatureId);
        var creature = epoch.AddCreature(creatureId);
        if (creature is not null)
            updateMoneySoftSpeed();
        return creature;
    }

    /// <summary>Places a creature and shows it; a creature born of a merge is offered the evolve advert.</summary>
    public bool AddCreature(int creatureId, Vector2 position, bool inBox, bool fromMerge)
    {
        var creature = addCreature(creatureId);
        if (creature is null)
            return false;
        var view = GameManager.gameView?.SpawnCreature(creature, position, inBox);
        if (fromMerge)
            GameManager.OfferEvolve(creatureId, view);
        return true;
    }

    /// <summary>A bought or rewarded creature: boxed, somewhere in the visible play area.</summary>
    public bool AddCreatureRandomPosition(int creatureId) =>
        AddCreature(creatureId, GameManager.GetRandomPointInCameraView(), inBox: true, fromMerge: false);

    /// <summary>Opens one bubble of the first epoch; its place is freed first, so this succeeds even in a full epoch.</summary>
    public void AddCreatureFromBubble(Vector2 position)
    {
        if (epochsList.Count == 0)
            return;
        epochsList[0].DespawnBubble();
        var creature = addCreature(BubbleCreatureId());
        if (creature is not null)
            GameManager.gameView?.SpawnCreature(creature, position, false);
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
