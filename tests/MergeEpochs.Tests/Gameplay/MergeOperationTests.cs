/*
 * Tests the merge rules directly on the simulation, with no scene or views. GetMergeTarget says
 * what a pair would become, Merge carries it out for two creatures and Evolve turns a single
 * creature into a given one. The constructor subscribes to the simulation's events and turns each
 * into a line of text, so a test can compare what was announced and in which order. The saved
 * planet is checked beside the events, because a refused merge must leave it as it was.
 */
using System.Numerics;
using MergeEpochs.Data;
using MergeEpochs.Gameplay;
using MergeEpochs.Tests.Save;
using static MergeEpochs.Tests.Gameplay.GameplaySandbox;

namespace MergeEpochs.Tests.Gameplay;

// The merge as the simulation does it, without views: the small planet's epoch 1 is 1 -> 2 -> 3 and leads to
// epoch 2 (4 -> 5), which branches to epochs 3 (6) and 4 (7), both final.
[Collection(CoreStateCollection.Name)]
public sealed class MergeOperationTests : IDisposable
{
    /// <summary>
    /// Whole numbers keep the expected event text short: "at 1,-2".
    /// </summary>
    private static readonly Vector2 here = new(1, -2);
    /// <summary>
    /// Field initializers run before the constructor body, so the simulation exists when the
    /// handlers are attached.
    /// </summary>
    private readonly GameplaySandbox sandbox = new();
    private readonly List<string> events = new();

    public MergeOperationTests()
    {
        Simulation.onCreatureAdded += OnAdded;
        Simulation.onNoSpace += OnNoSpace;
        Simulation.onCreaturesMerged += OnMerged;
    }

    public void Dispose()
    {
        // The simulation outlives the test.
        Simulation.onCreatureAdded -= OnAdded;
        Simulation.onNoSpace -= OnNoSpace;
        Simulation.onCreaturesMerged -= OnMerged;
        // Comes after the handlers are removed, because it starts another scene state and
        // Simulation may then be a different object.
        sandbox.Dispose();
    }

    /// <summary>
    /// The invariant culture keeps the text the same on machines that write decimals with a comma.
    /// </summary>
    private void OnAdded(CreatureController creature, Vector2 position, bool inBox, bool fromMerge) =>
        events.Add(FormattableString.Invariant($"added {creature.creatureId} at {position.X},{position.Y} box {inBox} merge {fromMerge}"));

    private void OnNoSpace(int epochId) => events.Add($"no space in {epochId}");

    private void OnMerged(CreatureController result, int from, Vector2 position, bool evolved) =>
        events.Add($"merged {from} into {result.creatureId} evolved {evolved}");

    /// <summary>
    /// Within an epoch the next creature follows and no epoch is named: 1 gives 2 and 0. The last
    /// of epoch 1 goes on to the first of epoch 2: 3 gives 4 and 2. At the branch, 5 needs a choice
    /// while neither 3 nor 4 is open, takes the open one if there is one, and takes 3 if both are.
    /// A final creature gives None.
    /// </summary>
    [Theory]
    [InlineData(1, new int[0], MergeKind.Creature, 2, 0)]
    [InlineData(3, new int[0], MergeKind.Creature, 4, 2)]
    [InlineData(5, new int[0], MergeKind.ChooseEpoch, 0, 0)]
    [InlineData(5, new[] { 4 }, MergeKind.Creature, 7, 4)]
    [InlineData(5, new[] { 3, 4 }, MergeKind.Creature, 6, 3)]
    [InlineData(6, new[] { 3 }, MergeKind.None, 0, 0)]
    public void TheMergeRuleGivesTheNextCreatureAChoiceOrNothing(int creatureId, int[] opened, MergeKind kind, int result, int opens)
    {
        Planet.epochs.AddRange(opened);

        var target = Simulation.GetMergeTarget(creatureId);

        Assert.Equal(kind, target.Kind);
        Assert.Equal(result, target.CreatureId);
        Assert.Equal(opens, target.EpochId);
        Assert.Equal(kind == MergeKind.ChooseEpoch ? new[] { 3, 4 } : [], target.EpochChoices);
    }

    [Fact]
    public void TheChosenEpochWinsOverAnOpenedOneAndAnotherEpochIsNoChoice()
    {
        Planet.epochs.Add(3);

        // The branch offers 3 and 4, so choosing 4 gives 7 although 3 is the open one.
        Assert.Equal(7, Simulation.GetMergeTarget(5, chosenEpochId: 4).CreatureId);
        // Epoch 1 does not follow epoch 2, so the choice is ignored and the open epoch 3 gives 6.
        Assert.Equal(6, Simulation.GetMergeTarget(5, chosenEpochId: 1).CreatureId);
        // Creature 1 merges within its own epoch, where a chosen epoch has no effect.
        Assert.Equal(2, Simulation.GetMergeTarget(1, chosenEpochId: 2).CreatureId);
    }

    [Fact]
    public void AMergeRemovesThePairPlacesTheResultOpensItsEpochCountsAndAnnounces()
    {
        Planet.Upgrade(UpgradeType.MergeBonus);
        var first = Simulation.addCreature(3)!;
        var second = Simulation.addCreature(3)!;

        var result = Simulation.Merge(first, second, here);

        Assert.NotNull(result);
        Assert.Equal(4, result.creatureId);
        Assert.True(first.IsRemoved && second.IsRemoved);
        Assert.Equal(new[] { 4 }, Planet.creatures);
        Assert.Contains(2, Planet.epochs);
        Assert.Equal(1, Planet.mergeProgress);
        // addCreature raises no event, so both lines come from the merge: first the result is
        // added, then the merge is announced.
        Assert.Equal(["added 4 at 1,-2 box False merge True", "merged 3 into 4 evolved False"], events);
    }

    [Fact]
    public void AMergeWhoseResultNoLongerFitsLeavesBothCreaturesAndSaysWhere()
    {
        // An epoch holds 16 creatures, so 15 leave exactly one place free in epoch 2.
        for (var i = 0; i < 15; i++)
            Place(4);
        var pairs = new[] { Simulation.addCreature(3)!, Simulation.addCreature(3)!, Simulation.addCreature(3)!, Simulation.addCreature(3)! };
        // Both merges were allowed when they started: one place was free.
        Assert.True(Simulation.CheckRoomForMerge(3, 4));

        Assert.NotNull(Simulation.Merge(pairs[0], pairs[1], here));
        // The first merge took the last place, so Merge has to check the room again itself and
        // return null.
        Assert.Null(Simulation.Merge(pairs[2], pairs[3], here));

        Assert.False(pairs[2].IsRemoved || pairs[3].IsRemoved);
        Assert.Equal(2, Epoch(1).creatures.Count);
        Assert.Equal(16, Epoch(2).creatures.Count);
        // The 16 creatures of epoch 2 and the two 3s that stayed: 15 + 4 placed, less 2 merged,
        // plus 1 result.
        Assert.Equal(18, Planet.creatures.Count);
        Assert.Equal("no space in 2", events[^1]);
        Assert.Single(events, e => e.StartsWith("merged", StringComparison.Ordinal));
    }

    [Fact]
    public void OnlyTwoEqualCreaturesOnTheFieldMerge()
    {
        var one = Simulation.addCreature(1)!;
        var other = Simulation.addCreature(1)!;
        var two = Simulation.addCreature(2)!;
        var finalForm = Simulation.addCreature(6)!;
        var otherFinal = Simulation.addCreature(6)!;

        // Four refusals follow: a creature with itself, two different ones, two final ones with
        // nothing to become, and a partner already removed. All return null without an event.
        Assert.Null(Simulation.Merge(one, one, here));
        Assert.Null(Simulation.Merge(one, two, here));
        Assert.Null(Simulation.Merge(finalForm, otherFinal, here));
        other.RemoveCreature();
        Assert.Null(Simulation.Merge(one, other, here));

        Assert.Empty(events);
        Assert.Equal(new[] { 1, 2, 6, 6 }, Planet.creatures);
    }

    [Fact]
    public void EvolvingIntoAFullEpochKeepsTheCreature()
    {
        for (var i = 0; i < 16; i++)
            Place(4);
        var creature = Simulation.addCreature(3)!;

        Assert.Null(Simulation.Evolve(creature, 4, here));
        Assert.False(creature.IsRemoved);
        Assert.Equal("no space in 2", Assert.Single(events));

        // Evolve takes its result from the caller, not from the merge rule, so a 3 can become a 2;
        // epoch 1 has room for it.
        Assert.Equal(2, Simulation.Evolve(creature, 2, here)!.creatureId);
        Assert.Equal("merged 3 into 2 evolved True", events[^1]);
    }

    [Fact]
    public void ABoughtCreatureIsSavedInItsBoxAndAPlacedOneIsNot()
    {
        Assert.True(Simulation.AddCreatureRandomPosition(2));
        Assert.True(Simulation.AddCreature(1, here, inBox: false, fromMerge: false));

        Assert.Equal(new[] { 2, 1 }, Planet.creatures);
        // A boxed creature is in both lists: creatures holds everything on the planet,
        // creaturesInBox those still unopened.
        Assert.Equal(new[] { 2 }, Planet.creaturesInBox!);
        // The position is random, so the text is compared before and after it.
        Assert.StartsWith("added 2 at", events[0], StringComparison.Ordinal);
        Assert.EndsWith("box True merge False", events[0], StringComparison.Ordinal);
    }
}
