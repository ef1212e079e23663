using MergeEpochs.Data;

namespace MergeEpochs.UI.Collection;

/// <summary>
/// The collection's rows from the epoch tree. A level is the epochs that stand side by side: the first is epoch 1
/// alone, each next one the following epochs of the level before, in order, each epoch once (two branches that meet
/// again show the epoch they meet in once). Each level reads: a connector where the number of branches changes, the
/// epochs' names, then their creatures row by row, as many rows as the longest chain of the level.
/// </summary>
public static class CollectionTree
{
    public static List<List<EpochData>> Levels(EpochsData epochs)
    {
        var levels = new List<List<EpochData>>();
        if (epochs.epochs.Count == 0)
            return levels;
        var first = epochs.TryGetById(1, out var one) ? one : epochs.epochs[0];
        var placed = new HashSet<int> { first.id };
        var level = new List<EpochData> { first };
        while (level.Count > 0)
        {
            levels.Add(level);
            var next = new List<EpochData>();
            foreach (var epoch in level)
            {
                foreach (var id in epoch.nextEpochs)
                {
                    // An epoch already shown higher up (a loop in a broken tree) is not shown again.
                    if (placed.Add(id) && epochs.TryGetById(id, out var following))
                        next.Add(following);
                }
            }
            level = next;
        }
        return levels;
    }

    public static List<CollectionRow> Rows(EpochsData epochs)
    {
        var rows = new List<CollectionRow>();
        var levels = Levels(epochs);
        for (var k = 0; k < levels.Count; k++)
        {
            var level = levels[k];
            var ids = level.ConvertAll(e => e.id).ToArray();
            if (k > 0)
            {
                var above = levels[k - 1];
                var edges = Edges(above, level);
                // Branches that go straight on need no connector: their lines run on through the names.
                if (above.Count != level.Count || edges.Any(e => e.From != e.To))
                    rows.Add(new CollectionRow(CollectionRowKind.Connector, ids, [], above.Count, level.Count) { Edges = edges });
            }
            rows.Add(new CollectionRow(CollectionRowKind.Names, ids, [], 0, 0) { ContinuesBelow = Array.ConvertAll(ids, _ => true) });
            var depth = level.Max(e => e.creatures.Count);
            for (var p = 0; p < depth; p++)
            {
                var creatures = new int[level.Count];
                var below = new bool[level.Count];
                for (var j = 0; j < level.Count; j++)
                {
                    var chain = level[j].creatures;
                    creatures[j] = p < chain.Count ? chain[p] : 0;
                    below[j] = p + 1 < chain.Count || !level[j].IsFinal;
                }
                rows.Add(new CollectionRow(CollectionRowKind.Creatures, ids, creatures, 0, 0) { ContinuesBelow = below });
            }
        }
        return rows;
    }

    private static (int From, int To)[] Edges(List<EpochData> above, List<EpochData> below)
    {
        var edges = new List<(int, int)>();
        for (var i = 0; i < above.Count; i++)
        {
            foreach (var next in above[i].nextEpochs)
            {
                var j = below.FindIndex(e => e.id == next);
                if (j >= 0)
                    edges.Add((i, j));
            }
        }
        return edges.ToArray();
    }

    /// <summary>The most slots any row needs side by side.</summary>
    public static int Width(IEnumerable<CollectionRow> rows) => rows.Select(r => r.SlotCount).DefaultIfEmpty(1).Max();
}
