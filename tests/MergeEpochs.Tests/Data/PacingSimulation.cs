using MergeEpochs.Data;
using MergeEpochs.Numbers;

namespace MergeEpochs.Tests.Data;

/// <summary>
/// An attentive scripted player of the shipped content, on the game's own price, income, bubble, capacity and
/// merge rules: it opens bubbles as they fall, merges whenever it can, buys the cheapest creature per unit of progress
/// in the shop and the upgrades it can afford, and runs missions. It never taps (the shown epoch's automatic taps are
/// counted, a tap challenge is let go), watches no advert, opens no chest and takes no daily gift, so real players go
/// faster.
/// </summary>
internal sealed class PacingSimulation
{
    private const int epochCapacity = 16;
    private const double tick = 0.5; // one player action per half second

    private readonly GameData data;
    private readonly PlanetData planet;
    private readonly PlanetData? nextPlanet;
    private readonly bool takesLastBranch;
    /// <summary>
    /// Creature ids standing in each epoch, keyed by epoch id. Duplicates matter, since two equal
    /// ids form a pair that can merge. Code that changes a list must also set income to null.
    /// </summary>
    private readonly Dictionary<int, List<int>> field = [];
    private readonly HashSet<int> openedEpochs = [1];
    /// <summary>
    /// Distinct creature ids in order of discovery; AvailableForPurchase depends on the position in
    /// that order.
    /// </summary>
    private readonly List<int> collection = [];
    private readonly Dictionary<int, int> purchases = [];
    private readonly Dictionary<UpgradeType, int> levels = [];
    /// <summary>
    /// Due times in ascending order, because Advance looks just at the first entry.
    /// </summary>
    private readonly List<double> tutorialBubbles = [];
    private int bubbles;
    private double lastBubble;
    private bool bubbleTimerRunning;
    private int mergeProgress;
    private double incomeCarry;
    /// <summary>
    /// Stays -1 until the first mission starts.
    /// </summary>
    private int missionIndex = -1;
    private double missionEnds;
    private double lastDiscovery;
    /// <summary>
    /// Cached income per second of the whole field; null means it must be summed again.
    /// </summary>
    private BigInt? income;
    /// <summary>
    /// Keyed by creature rank and number already bought. The planet also enters the price, but it
    /// is fixed for the instance.
    /// </summary>
    private readonly Dictionary<(int, int), BigInt> priceCache = [];

    public double Time { get; private set; }
    public BigInt Money { get; private set; }
    public double? FirstMerge { get; private set; }
    public double? SecondEpoch { get; private set; }
    public double? FirstUpgradeAffordable { get; private set; }
    public double? FirstUpgradeBought { get; private set; }
    public double? FirstChoice { get; private set; }
    public double? NextPlanetAffordable { get; private set; }
    public double? SavingForNextPlanet { get; private set; }
    public double LongestWaitInFirstHour { get; private set; }
    public int Merges { get; private set; }
    public int CreaturesBought { get; private set; }
    public int UpgradesBought { get; private set; }
    public int TapChallenges { get; private set; }
    public int MissionsDone { get; private set; }
    public List<(double Time, int CreatureId)> Discoveries { get; } = [];
    public List<(double Time, UpgradeType Type, int Level)> UpgradePurchases { get; } = [];
    public List<(double Time, BigInt Income)> IncomeSamples { get; } = [];

    /// <summary>
    /// A fresh start on <paramref name="planetId"/>: the first start's tutorial on planet 1, none later. At each choice the
    /// player takes the first offered epoch, or the last one.
    /// </summary>
    public PacingSimulation(GameData data, int planetId = 1, bool takesLastBranch = false)
    {
        this.data = data;
        this.takesLastBranch = takesLastBranch;
        planet = data.Planets.GetPlanet(planetId);
        // On the last planet this is null: there is nothing to save for, NextPlanetAffordable
        // stays null and Run lasts until its time limit.
        nextPlanet = data.Planets.HasPlanet(planetId + 1) ? data.Planets.GetPlanet(planetId + 1) : null;
        foreach (var epoch in data.Epochs.epochs)
            field[epoch.id] = [];
        foreach (var upgrade in data.Upgrades.upgrades)
            levels[upgrade.upgradeType] = 0;
    }

    public void Run(double untilSeconds)
    {
        if (planet.id == 1)
            RunTutorial();
        bubbleTimerRunning = true;
        // Backdating by one period makes a bubble due on the first tick. With a period of 10 s and
        // Time 5.5, lastBubble is -4.5; at Time 6 that gives 10.5 / 10, so one bubble.
        lastBubble = Time - BubblePeriod();

        while (Time < untilSeconds && NextPlanetAffordable is null)
        {
            Advance(tick);
            Act();
        }
    }

    private void RunTutorial()
    {
        // First start: one bubble at once, the second after the first is opened, then the guided merge.
        SpawnBubble();
        Advance(2);
        OpenBubble();
        SpawnBubble();
        Advance(2);
        OpenBubble();
        Advance(1.5);
        // BubbleCreature is still at level 0, so both bubbles gave the same creature and the pair
        // merges here, at 2 + 2 + 1.5 = 5.5 s.
        TryMerge();
        // The tutorial's frame counter adds bubbles while the timer already runs (at 60 frames per second).
        foreach (var (frames, count) in new[] { (1, 1), (293, 2), (593, 1), (893, 2), (1293, 1), (1593, 1) })
        {
            // Frames count from the end of the guided steps: 293 / 60 is about 4.9 s, entered
            // twice. The frame numbers must stay ascending to keep the list sorted.
            for (var i = 0; i < count; i++)
                tutorialBubbles.Add(Time + frames / 60.0);
        }
    }

    private void Advance(double seconds)
    {
        Time += seconds;
        incomeCarry += seconds;
        // Income is paid for whole seconds and the rest is carried over. The 5.5 s of the tutorial
        // leave 0.5 s, so the first tick after it pays again, then every second tick does.
        while (incomeCarry >= 1)
        {
            incomeCarry -= 1;
            Money += Income() + AutoTaps();
        }
        while (tutorialBubbles.Count > 0 && tutorialBubbles[0] <= Time)
        {
            tutorialBubbles.RemoveAt(0);
            // The result is ignored: a tutorial bubble that falls due while epoch 1 is full is
            // lost, unlike one from the timer.
            SpawnBubble();
        }
        if (bubbleTimerRunning)
        {
            var period = BubblePeriod();
            var due = (int)Math.Floor((Time - lastBubble) / period);
            // lastBubble moves only when a bubble finds room. While epoch 1 is full the timer
            // stays overdue, so a bubble falls on the first tick with a free slot.
            for (var i = 0; i < due && SpawnBubble(); i++)
                lastBubble = Time;
        }
        // Missions pay out before Observe looks at Money, so a reward counts at once towards what
        // is affordable.
        RunMissions();
        Observe();
    }

    /// <summary>
    /// The first action that applies uses up the tick. Opening and merging come first because they
    /// cost nothing, and they go on while the player saves.
    /// </summary>
    private void Act()
    {
        if (bubbles > 0)
        {
            OpenBubble();
            return;
        }
        if (TryMerge())
            return;
        // Once an hour of income pays for the next planet, the player saves for it.
        if (nextPlanet is not null && nextPlanet.GetPrice().priceValue <= Income() * 3600)
        {
            SavingForNextPlanet ??= Time;
            return;
        }
        if (TryBuyUpgrade())
            return;
        TryBuyCreature();
    }

    private void Observe()
    {
        if (FirstUpgradeAffordable is null && CheapestUpgrade() is { } upgrade && upgrade.Price <= Money)
            FirstUpgradeAffordable = Time;
        // Setting this ends the loop in Run, so later figures cover the time up to this moment.
        if (NextPlanetAffordable is null && nextPlanet is not null && Money >= nextPlanet.GetPrice().priceValue)
            NextPlanetAffordable = Time;
        // True when the last tick crossed a multiple of 300 s: at Time 300, 1 > floor(299.5 / 300)
        // = 0. This relies on Advance moving by one tick, which holds once the tutorial is over.
        if (Math.Floor(Time / 300) > Math.Floor((Time - tick) / 300))
            IncomeSamples.Add((Time, Income()));
        // The wait still running is measured too, so a long stretch shows even if no discovery
        // ends it.
        if (Time <= 3600)
            LongestWaitInFirstHour = Math.Max(LongestWaitInFirstHour, Time - lastDiscovery);
    }

    private BigInt Income()
    {
        if (income is { } known)
            return known;
        var total = BigInt.Zero;
        foreach (var creatures in field.Values)
        {
            foreach (var id in creatures)
                total += data.Creatures.Get(id)!.GetSoftPerSecond(planet);
        }
        income = total;
        return total;
    }

    // Creatures of the shown epoch tap themselves every 5 s; a fifth of the taps pay two or three times. The player
    // looks at the epoch of its best creature.
    private BigInt AutoTaps()
    {
        // Epochs without creatures are dropped because Max throws on an empty sequence.
        var occupied = field.Values.Where(creatures => creatures.Count > 0).ToList();
        if (occupied.Count == 0)
            return BigInt.Zero;
        var shown = occupied.MaxBy(creatures => creatures.Max(id => data.Creatures.Get(id)!.creatureRank))!;
        var sum = BigInt.Zero;
        foreach (var id in shown)
            sum += data.Creatures.Get(id)!.GetSoftPerSecond(planet);
        // Average taps per second and creature: (0.8 × 1 + 0.2 × 2.5) / 5 = 0.26 = 13 / 50. The
        // product must be formed before the division, as 13 / 50 on its own is the integer 0.
        return sum * planet.tapIncomeMultiplayer * 13 / 50;
    }

    /// <summary>
    /// Unopened bubbles take up slots of epoch 1 just as creatures do.
    /// </summary>
    private int Occupants(int epochId) => field[epochId].Count + (epochId == 1 ? bubbles : 0);

    private double BubblePeriod() => data.Upgrades.UpgradeByType(UpgradeType.BubbleTime).TotalValue(levels[UpgradeType.BubbleTime]);

    private bool SpawnBubble()
    {
        if (Occupants(1) >= epochCapacity)
            return false;
        bubbles++;
        return true;
    }

    private void OpenBubble()
    {
        // The bubble must give up its slot before Place checks for room. With 15 creatures and 1
        // bubble, Place would otherwise see 16 occupants and refuse.
        bubbles--;
        var index = data.Upgrades.UpgradeByType(UpgradeType.BubbleCreature).TotalValue(levels[UpgradeType.BubbleCreature]);
        Place(data.Epochs.GetById(1).creatures[index]);
    }

    /// <summary>
    /// Returns false and changes nothing when the epoch is full. Bubbles, merges and purchases all
    /// bring creatures in through here, so a first appearance is recorded whichever way it came
    /// about.
    /// </summary>
    private bool Place(int creatureId)
    {
        var epoch = data.Epochs.GetByCreatureId(creatureId);
        if (Occupants(epoch.id) >= epochCapacity)
            return false;
        field[epoch.id].Add(creatureId);
        income = null;
        if (!collection.Contains(creatureId))
        {
            collection.Add(creatureId);
            Discoveries.Add((Time, creatureId));
            lastDiscovery = Time;
            // Finding the unlock creature grants level 1 for free. CheapestUpgrade therefore does
            // not offer this upgrade at level 0.
            var tapUnlock = data.Upgrades.UpgradeByType(UpgradeType.TapChallengeMergeBonus);
            if (data.TapChallenge.isActive && creatureId == tapUnlock.unlockCreatureId && levels[UpgradeType.TapChallengeMergeBonus] == 0)
                levels[UpgradeType.TapChallengeMergeBonus] = 1;
        }
        return true;
    }

    // The highest pair that has room merges first.
    private bool TryMerge()
    {
        var candidates = new List<(int Rank, int EpochId, int CreatureId)>();
        foreach (var (epochId, creatures) in field)
        {
            foreach (var group in creatures.GroupBy(id => id).Where(g => g.Count() >= 2))
            {
                var creature = data.Creatures.Get(group.Key)!;
                if (!creature.IsFinalForm)
                    candidates.Add((creature.creatureRank, epochId, group.Key));
            }
        }
        // A pair without room is skipped, so a full later epoch does not stop lower pairs from
        // merging.
        foreach (var (_, epochId, creatureId) in candidates.OrderByDescending(c => c.Rank))
        {
            var epoch = data.Epochs.GetById(epochId);
            var i = epoch.creatures.IndexOf(creatureId);
            int next;
            int? openEpoch = null;
            if (i < epoch.creatures.Count - 1)
            {
                next = epoch.creatures[i + 1];
            }
            else
            {
                // An epoch opened earlier is reused, so a branch is chosen once and later pairs
                // follow it. FirstOrDefault gives 0 when none is open, which relies on no epoch
                // having id 0.
                var target = epoch.nextEpochs.FirstOrDefault(openedEpochs.Contains);
                if (target == 0)
                {
                    if (epoch.nextEpochs.Count > 1)
                        FirstChoice ??= Time;
                    target = takesLastBranch ? epoch.nextEpochs[^1] : epoch.nextEpochs[0];
                }
                next = data.Epochs.GetById(target).creatures[0];
                openEpoch = target;
            }
            var nextEpoch = data.Epochs.GetByCreatureId(next);
            // Within one epoch the pair leaves first, so a full one still has room: 16 - 2 = 14.
            // Moving on to another epoch frees nothing there, so that one needs a free slot
            // already.
            var room = nextEpoch.id == epochId ? Occupants(epochId) - 2 < epochCapacity : Occupants(nextEpoch.id) < epochCapacity;
            if (!room)
                continue;
            // Each call removes one copy. Both must go before Place, whose own capacity check
            // would refuse the new creature in a full epoch.
            field[epochId].Remove(creatureId);
            field[epochId].Remove(creatureId);
            income = null;
            Place(next);
            if (openEpoch is { } opened && openedEpochs.Add(opened) && opened != 1)
                SecondEpoch ??= Time;
            FirstMerge ??= Time;
            Merges++;
            CountMergeBonus();
            return true;
        }
        return false;
    }

    // This player does not tap, so a tap challenge that comes is let go without its prize.
    private void CountMergeBonus()
    {
        var level = levels[UpgradeType.TapChallengeMergeBonus];
        if (!data.TapChallenge.isActive || level <= 0)
            return;
        mergeProgress++;
        if (mergeProgress < data.Upgrades.UpgradeByType(UpgradeType.TapChallengeMergeBonus).TotalValue(level))
            return;
        mergeProgress = 0;
        TapChallenges++;
    }

    /// <summary>
    /// Collects a finished mission and starts the next within the same call, so no time is lost
    /// between them. With 20 missions, planet 1 plays indices 0, 1 to 19, then 1 again; other
    /// planets begin at 1, so index 0 is not repeated.
    /// </summary>
    private void RunMissions()
    {
        // The map, and with it the missions, opens once the lock creature was found on any planet.
        if ((planet.id == 1 && !collection.Contains(data.Gameplay.mapCreatureLock)) || data.Missions.missions.Count == 0)
            return;
        if (missionIndex >= 0 && Time < missionEnds)
            return;
        if (missionIndex >= 0)
        {
            MissionsDone++;
            foreach (var reward in data.Missions.missions[missionIndex].rewards)
            {
                // Soft money rewards are worth a number of seconds of the income at collection
                // time, not at the start; other reward types are not counted.
                if (reward.type == RewardType.MoneySoftBySoftSpeed)
                    Money += reward.value * Income();
            }
        }
        // The tutorial mission first, then the others in turn.
        missionIndex = missionIndex + 1 < data.Missions.missions.Count && (missionIndex >= 0 || planet.id == 1) ? missionIndex + 1 : 1;
        missionEnds = Time + data.Missions.missions[missionIndex].durationSeconds;
    }

    private List<int> AvailableForPurchase()
    {
        var c = collection.Count;
        // The newest d discoveries are held back. If creaturePurchaseDistance were 4, a collection
        // of 4 would give d = 3 and offer one creature, 5 would give d = 4 and still offer one,
        // and 6 would offer two.
        var d = c < 5 ? data.Gameplay.creaturePurchaseDistance - 1 : data.Gameplay.creaturePurchaseDistance;
        var available = collection.Where((_, i) => d + i < c).ToList();
        // Away from the first planet, creature 1 is always for sale.
        if (available.Count == 0 && planet.id >= 2)
            available.Add(data.Epochs.GetById(1).creatures[0]);
        return available;
    }

    private bool TryBuyCreature()
    {
        int? best = null;
        BigInt bestPrice = BigInt.Zero;
        BigInt bestWeight = BigInt.One;
        foreach (var id in AvailableForPurchase())
        {
            var creature = data.Creatures.Get(id)!;
            // Purchases stop at 15 occupants. The last slot stays free for a merge result from an
            // earlier epoch or, in epoch 1, for a bubble.
            if (creature.IsFinalForm || Occupants(data.Epochs.GetByCreatureId(id).id) >= epochCapacity - 1)
                continue;
            var key = (creature.creatureRank, purchases.GetValueOrDefault(id));
            if (!priceCache.TryGetValue(key, out var price))
                priceCache[key] = price = planet.CreatureSoftPrice(key.Item1, key.Item2);
            // Comparing cross products avoids a division. Rank 2 at 30 beats rank 0 at 10, since
            // 30 × 1 < 10 × 4. On a tie the creature discovered earlier stays.
            var weight = Pow2(creature.creatureRank);
            // Cheapest per unit of progress: a creature of rank r stands for 2^r creatures of rank 0.
            if (best is null || price * bestWeight < bestPrice * weight)
            {
                best = id;
                bestPrice = price;
                bestWeight = weight;
            }
        }
        // If the best offer is too expensive the player waits for it and does not fall back on a
        // worse one.
        if (best is not { } chosen || bestPrice > Money)
            return false;
        Money -= bestPrice;
        purchases[chosen] = purchases.GetValueOrDefault(chosen) + 1;
        Place(chosen);
        CreaturesBought++;
        return true;
    }

    private (UpgradeData Upgrade, BigInt Price)? CheapestUpgrade()
    {
        (UpgradeData, BigInt)? cheapest = null;
        foreach (var upgrade in data.Upgrades.upgrades)
        {
            var unlocked = collection.Contains(upgrade.unlockCreatureId) || (planet.id >= 2 && upgrade.upgradeType == UpgradeType.BubbleTime);
            if (!unlocked || (upgrade.upgradeType == UpgradeType.MergeBonus && data.TapChallenge.isActive))
                continue;
            var level = levels[upgrade.upgradeType];
            // steps[0] belongs to level 0, so with 3 steps the highest level is 2 and the upgrade
            // drops out there.
            if (level + 1 >= upgrade.steps.Count)
                continue;
            var price = upgrade.steps[level + 1].GetPrice(planet);
            if (price.priceType != MoneyType.Soft || (upgrade.upgradeType == UpgradeType.TapChallengeMergeBonus && level == 0))
                continue;
            if (cheapest is null || price.priceValue < cheapest.Value.Item2)
                cheapest = (upgrade, price.priceValue);
        }
        return cheapest;
    }

    // An upgrade is worth a few minutes of income; beyond that the player keeps buying creatures.
    private bool TryBuyUpgrade()
    {
        // The flat 200 lets early upgrades through while income is close to zero. At an income of
        // 10 the limit is 10 × 300 + 200 = 3200.
        if (CheapestUpgrade() is not { } cheapest || cheapest.Price > Money || cheapest.Price > Income() * 300 + 200)
            return false;
        Money -= cheapest.Price;
        levels[cheapest.Upgrade.upgradeType]++;
        UpgradePurchases.Add((Time, cheapest.Upgrade.upgradeType, levels[cheapest.Upgrade.upgradeType]));
        FirstUpgradeBought ??= Time;
        UpgradesBought++;
        return true;
    }

    private static BigInt Pow2(int exponent)
    {
        BigInt result = 1;
        for (var i = 0; i < exponent; i++)
            result *= 2;
        return result;
    }
}
