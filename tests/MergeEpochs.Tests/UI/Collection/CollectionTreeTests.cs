/*
 * Checks the rows that CollectionTree.Rows makes of an epoch graph: names, creatures and the
 * connectors between levels. Tree builds a small configuration from tuples, Rows lays it out, and
 * Shape prints the result as one line of text, so a whole layout is compared with a single string.
 * The last test takes the shipped configuration instead and compares creature ids only.
 */
using MergeEpochs.Data;
using MergeEpochs.UI.Collection;
using Kind = MergeEpochs.UI.Collection.CollectionRowKind;

namespace MergeEpochs.Tests.UI.Collection;

public sealed class CollectionTreeTests
{
    private static EpochsData Tree(params (int Id, int Level, int[] Next, int[] Creatures)[] epochs)
    {
        var data = new GameData();
        foreach (var id in epochs.SelectMany(e => e.Creatures))
            data.Creatures.creatures.Add(new CreatureData { id = id });
        // The creature table is initialised first because Epochs.Init is handed it two steps
        // later.
        data.Creatures.Init(data);
        foreach (var e in epochs)
            data.Epochs.epochs.Add(new EpochData { id = e.Id, epochLevel = e.Level, nextEpochs = [.. e.Next], creatures = [.. e.Creatures] });
        data.Epochs.Init(data.Creatures);
        return data.Epochs;
    }

    /// <summary>
    /// Connector edges print as from&gt;to column indexes, so C0&gt;0,0&gt;1 is column 0 splitting
    /// into columns 0 and 1. In a creature row 0 marks a place with no creature.
    /// </summary>
    private static string Shape(IEnumerable<CollectionRow> rows) => string.Join(" ", rows.Select(r => r.Kind switch
    {
        Kind.Names => "N[" + string.Join(",", r.EpochIds) + "]",
        Kind.Connector => "C" + string.Join(",", r.Edges.Select(e => e.From + ">" + e.To)),
        _ => "[" + string.Join(",", r.CreatureIds) + "]",
    }));

    [Fact]
    public void ASplitGetsAConnectorThenTheTwoNamesSideBySideAndTheirCreaturesPairedByPlace()
    {
        var rows = CollectionTree.Rows(Tree((1, 1, [2, 3], [1, 2]), (2, 2, [], [3, 4]), (3, 2, [], [5, 6])));

        Assert.Equal("N[1] [1] [2] C0>0,0>1 N[2,3] [3,5] [4,6]", Shape(rows));
        // Row 4 is N[2,3], the first row with two columns.
        Assert.Equal(CollectionListItem.PairSpacing, CollectionListItem.Spacing(rows[4].EpochIds.Length));
        Assert.Equal(0, CollectionListItem.Spacing(1));
        Assert.Equal(2, CollectionTree.Width(rows));
    }

    [Fact]
    public void BranchesThatMeetShowTheirMeetingEpochOnceAndAShorterChainKeepsItsLineGoing()
    {
        // Epoch 2 has one creature, epoch 3 three; both lead to 4, whose single creature ends the tree.
        var rows = CollectionTree.Rows(Tree((1, 1, [2, 3], [1]), (2, 2, [4], [2]), (3, 2, [4], [3, 4, 5]), (4, 3, [], [6])));

        Assert.Equal("N[1] [1] C0>0,0>1 N[2,3] [2,3] [0,4] [0,5] C0>0,1>0 N[4] [6]", Shape(rows));
        // Row 5 is [0,4]: epoch 2 has run out of creatures, yet its column must carry the line on
        // down to epoch 4.
        var shortChain = rows[5];
        Assert.Equal([true, true], shortChain.ContinuesBelow);
        Assert.Equal([false], rows[^1].ContinuesBelow);
    }

    [Fact]
    public void ParallelBranchesGoingStraightOnNeedNoConnectorAndAFinalBranchDrawsNoLineIntoTheNextLevel()
    {
        var straight = CollectionTree.Rows(Tree((1, 1, [2, 3], [1]), (2, 2, [4], [2]), (3, 2, [5], [3]), (4, 3, [], [4]), (5, 3, [], [5])));
        // Epochs 2 and 3 lead one to one to 4 and 5, so the columns stay put and N[4,5] follows
        // directly.
        Assert.Equal("N[1] [1] C0>0,0>1 N[2,3] [2,3] N[4,5] [4,5]", Shape(straight));

        // Epoch 3 leads nowhere here, so the connector has the edge 0>0 alone and row 4, [2,3],
        // continues only in its left column.
        var oneEnds = CollectionTree.Rows(Tree((1, 1, [2, 3], [1]), (2, 2, [4], [2]), (3, 2, [], [3]), (4, 3, [], [4])));
        Assert.Equal("N[1] [1] C0>0,0>1 N[2,3] [2,3] C0>0 N[4] [4]", Shape(oneEnds));
        Assert.Equal([true, false], oneEnds[4].ContinuesBelow);
    }

    [Fact]
    public void TheShippedTreeShowsEveryCreatureExactlyOnce()
    {
        var data = new GameData();
        data.Init();

        var shown = CollectionTree.Rows(data.Epochs).SelectMany(r => r.CreatureIds).Where(id => id != 0).ToList();

        // Both id lists are sorted and compared whole, so a missing creature fails the test just
        // as a repeated one does.
        Assert.Equal(data.Creatures.creatures.Select(c => c.id).Order(), shown.Order());
    }
}
