/*
 * Indexes the epoch tree by id, by creature and by level, and answers questions about merging and
 * about the main line. Init has to run first, after the creatures are indexed: it fills the
 * dictionaries, checks the links between epochs and creatures, and sets PrevEpochId and
 * IsFinalForm. GetNextCreature follows the file order of the epochs, whereas the depth and path
 * methods follow the nextEpochs links.
 */
namespace MergeEpochs.Data;

public sealed class EpochsData
{
    /// <summary>In the order that decides which epoch follows the last creature of a chain in <see cref="GetNextCreature"/>.</summary>
    public List<EpochData> epochs = [];

    private readonly Dictionary<int, EpochData> epochById = [];
    private readonly Dictionary<int, EpochData> epochByCreature = [];
    private readonly Dictionary<int, List<EpochData>> epochsByLevel = [];

    public EpochData GetById(int id) =>
        epochById.TryGetValue(id, out var epoch) ? epoch : throw GameDataErrors.NotConfigured("epoch", id);

    public EpochData GetByCreatureId(int creatureId) =>
        epochByCreature.TryGetValue(creatureId, out var epoch) ? epoch : throw GameDataErrors.NotConfigured("the epoch of creature", creatureId);

    /// <summary>
    /// On false the epoch is null despite its non-nullable type, so test the result before using
    /// it.
    /// </summary>
    public bool TryGetById(int id, out EpochData epoch) => epochById.TryGetValue(id, out epoch!);

    /// <summary>Epochs of one level of the tree in file order; empty when the level does not exist.</summary>
    public IReadOnlyList<EpochData> GetByLevel(int level) => epochsByLevel.TryGetValue(level, out var list) ? list : [];

    /// <summary>What two <paramref name="id"/> creatures merge into, following the file order of epochs across chain ends.</summary>
    public bool GetNextCreature(int id, out int nextCreatureId)
    {
        // With the chains [1, 2] and [3] in file order, 1 gives 2, 2 gives 3, and 3 gives false.
        // The result also stays -1 with false for an id found in no chain.
        nextCreatureId = -1;
        for (var e = 0; e < epochs.Count; e++)
        {
            var chain = epochs[e].creatures;
            var i = chain.IndexOf(id);
            if (i < 0)
                continue;
            if (i < chain.Count - 1)
            {
                nextCreatureId = chain[i + 1];
                return true;
            }
            if (e == epochs.Count - 1)
                return false;
            // Safe to index because Init refuses an epoch without creatures; nextEpochs plays no
            // part here.
            nextCreatureId = epochs[e + 1].creatures[0];
            return true;
        }
        return false;
    }

    /// <summary>Length of the main line from the first epoch of the file.</summary>
    public int GetEpochsDepth()
    {
        if (epochs.Count == 0)
            return 0;
        var depth = 1;
        var epoch = epochs[0];
        // The bound ends the walk if the links form a loop; for three epochs linked 1, 2, 3 the
        // depth is 3.
        while (epoch.nextEpochs.Count > 0 && depth <= epochs.Count)
        {
            epoch = GetById(epoch.nextEpochs[0]);
            depth++;
        }
        return depth;
    }

    /// <summary>The main-line path through <paramref name="withEpochId"/>: its ancestors, itself, then first followers to the end.</summary>
    public List<int> GetEpochsList(int withEpochId)
    {
        // For epochs linked 1, 2, 3 and a call with 2, path becomes [2, 3] and before becomes [1],
        // giving [1, 2, 3]. An unknown id throws in GetById.
        var path = new List<int> { withEpochId };
        var epoch = GetById(withEpochId);
        while (epoch.nextEpochs.Count > 0 && path.Count <= epochs.Count)
        {
            path.Add(epoch.nextEpochs[0]);
            epoch = GetById(epoch.nextEpochs[0]);
        }
        var before = new List<int>();
        epoch = GetById(withEpochId);
        while (epoch.PrevEpochId != 0 && before.Count <= epochs.Count)
        {
            before.Add(epoch.PrevEpochId);
            epoch = GetById(epoch.PrevEpochId);
        }
        // Ancestors were collected nearest first, so they are reversed to start at the root.
        before.Reverse();
        before.AddRange(path);
        return before;
    }

    /// <summary>
    /// Expects the creatures to be indexed already, since it looks them up and marks final forms on
    /// them. Stops at the first fault by throwing.
    /// </summary>
    internal void Init(CreaturesData creatures)
    {
        const string file = GameData.EpochsPath;
        epochById.Clear();
        epochByCreature.Clear();
        epochsByLevel.Clear();
        for (var i = 0; i < epochs.Count; i++)
        {
            var epoch = epochs[i];
            if (!epochById.TryAdd(epoch.id, epoch))
                throw GameDataErrors.Record(file, "epoch", epoch.id, i, "id", "the id is used twice");
            if (epoch.epochLevel < 1)
                throw GameDataErrors.Record(file, "epoch", epoch.id, i, "epochLevel", $"{epoch.epochLevel} is not a level (levels start at 1)");
            if (epoch.creatures.Count == 0)
                throw GameDataErrors.Record(file, "epoch", epoch.id, i, "creatures", "the list is empty");
            if (!epochsByLevel.TryGetValue(epoch.epochLevel, out var level))
                epochsByLevel[epoch.epochLevel] = level = [];
            level.Add(epoch);
            foreach (var creatureId in epoch.creatures)
            {
                if (creatures.Get(creatureId) is null)
                    throw GameDataErrors.Record(file, "epoch", epoch.id, i, "creatures", $"creature {creatureId} is not configured in {GameData.CreaturesPath}");
                // A creature belongs to one epoch at most; this also catches an id listed twice in
                // the same chain.
                if (!epochByCreature.TryAdd(creatureId, epoch))
                    throw GameDataErrors.Record(file, "epoch", epoch.id, i, "creatures", $"creature {creatureId} already belongs to epoch {epochByCreature[creatureId].id}");
            }
            if (epoch.IsFinal)
                creatures.Get(epoch.creatures[0])!.IsFinalForm = true;
        }

        // A second pass, because a link may point to an epoch later in the file and levels are
        // complete only now.
        for (var i = 0; i < epochs.Count; i++)
        {
            var epoch = epochs[i];
            foreach (var next in epoch.nextEpochs)
            {
                if (!epochById.ContainsKey(next))
                    throw GameDataErrors.Record(file, "epoch", epoch.id, i, "nextEpochs", $"epoch {next} is not configured");
            }
            epoch.PrevEpochId = 0;
            if (epoch.epochLevel == 1)
                continue;
            if (!epochsByLevel.TryGetValue(epoch.epochLevel - 1, out var above))
                throw GameDataErrors.Record(file, "epoch", epoch.id, i, "epochLevel", $"no epoch has level {epoch.epochLevel - 1}");
            // The first epoch in file order on the level above that lists this one becomes its
            // predecessor. If none does, PrevEpochId stays 0 and the walk back in GetEpochsList
            // ends here.
            foreach (var candidate in above)
            {
                if (candidate.nextEpochs.Contains(epoch.id))
                {
                    epoch.PrevEpochId = candidate.id;
                    break;
                }
            }
        }

        // Together with the check above, this leaves each configured creature in exactly one
        // epoch, so GetByCreatureId succeeds for all of them.
        foreach (var creature in creatures.creatures)
        {
            if (!epochByCreature.ContainsKey(creature.id))
                throw GameDataErrors.Record(GameData.CreaturesPath, "creature", creature.id, creatures.creatures.IndexOf(creature), "id",
                    $"the creature belongs to no epoch of {file}");
        }
    }
}
