/*
 * Checks merging from the drop to the saved result: who may merge, where the new creature appears,
 * how the next epoch is chosen and what happens when it is full. Tests start a merge by dragging,
 * by tryMerge, which looks for a partner itself when given null, or by mergeCreatures with a
 * chosen partner and result. An accepted pair then slides together over several frames, so the
 * outcome is read only after the host has run. Results are compared in the views, the simulation
 * counts and the planet's saved lists, which must agree.
 */
using System.Numerics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Tests.Save;
using MergeEpochs.World;
using static MergeEpochs.Tests.World.WorldField;

namespace MergeEpochs.Tests.World;

// The small planet: epoch 1 is 1 -> 2 -> 3 and leads to epoch 2 (4 -> 5), which branches to epochs 3 (6) and 4 (7).
[Collection(CoreStateCollection.Name)]
public sealed class CreatureMergeTests : IDisposable
{
    private static readonly Vector2 spot = new(0, -2);
    /// <summary>
    /// Built with the interface, because several tests read the epoch selection and no-space
    /// windows.
    /// </summary>
    private readonly WorldField field = new(withUI: true);

    public void Dispose() => field.Dispose();

    /// <summary>
    /// The two distances bracket the merge reach of two units.
    /// </summary>
    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(2.1f, false)]
    public void ADropMergesWithAnEqualCreatureWithinTwoUnits(float distance, bool merges)
    {
        field.Load();
        field.Spawn(1, spot);
        // Starts 3.5 units away, out of reach, so only the drop can bring the pair together.
        var carried = field.Spawn(1, spot + new Vector2(-3.5f, 0));

        field.Drag(carried, spot + new Vector2(-distance, 0));

        Assert.Equal(merges ? 0 : 2, Count(1));
        Assert.Equal(merges ? 1 : 0, Count(2));
        Assert.Equal(merges ? new[] { 2 } : new[] { 1, 1 }, Core.Player.PlanetsSave.CurrentPlanet!.creatures.ToArray());
    }

    [Fact]
    public void ReleasingOverTwoEqualCreaturesMergesOnceAtTheirMidpoint()
    {
        field.Load();
        var below = field.Spawn(1, spot);
        var carried = field.Spawn(1, spot + new Vector2(3, 0));
        // Read before the drag, because the merge removes this view.
        var belowAt = below.GroundPosition;

        // Dropped right on top: the release reaches both views, and only one merge may come of it.
        field.Drag(carried, spot + new Vector2(0.3f, 0));

        Assert.Equal(0, Count(1));
        Assert.Equal(1, Count(2));
        var merged = Assert.Single(View.creatureViews);
        Assert.Equal(2, merged.creatureController!.creatureId);
        // The pair stands 0.3 apart at release, so the midpoint is about 0.15 from the lower
        // creature; the range allows 0.1 either way and rules out both starting points.
        Assert.InRange(merged.GroundPosition.X, belowAt.X + 0.05f, belowAt.X + 0.25f);
    }

    [Fact]
    public void TheLastCreatureOfAnEpochOpensTheNextEpochWithItsFirstCreature()
    {
        field.Load();
        field.Spawn(3, spot);
        var carried = field.Spawn(3, spot + new Vector2(1.5f, 0));

        // With no partner given, the creature finds the equal one 1.5 units away by itself.
        Assert.True(carried.tryMerge(null));
        // Eight frames are 0.4 seconds, well past the slide of a sixth of a second.
        field.Host.RunFrames(8);

        Assert.Equal(1, Count(4));
        // Only the first epoch was loaded, so the merge itself must have opened epoch 2 and saved
        // it.
        Assert.Contains(2, Core.Player.PlanetsSave.CurrentPlanet!.epochs);
    }

    [Fact]
    public void ABranchWithNoOpenedEpochAsksAndMergesIntoTheChosenOne()
    {
        field.Load(2);
        View.SelectEpoch(2, false, 0);
        field.Spawn(5, spot);
        var carried = field.Spawn(5, spot + new Vector2(1, 0));

        // True here means the merge was accepted, not done: it waits for the player's choice.
        Assert.True(carried.tryMerge(null));
        field.Host.RunFrames(8);

        var window = field.UI!.nextEpochSelection;
        Assert.True(window.Active);
        Assert.Equal(2, window.epochBtns.Count(b => b.btn.ActiveSelf));
        // Both creatures stay until the choice is confirmed.
        Assert.Equal(2, Count(5));

        // The second button stands for epoch 4, so the pair becomes creature 7, and epoch 3 must
        // stay unopened.
        window.epochBtns[1].btn.Click();
        window.okBtn.Click();
        field.Host.RunFrames(8);

        Assert.Equal(0, Count(5));
        Assert.Equal(1, Count(7));
        Assert.Contains(4, Core.Player.PlanetsSave.CurrentPlanet!.epochs);
        Assert.DoesNotContain(3, Core.Player.PlanetsSave.CurrentPlanet!.epochs);
    }

    [Fact]
    public void ABranchWithAnOpenedEpochMergesIntoItWithoutAsking()
    {
        // Epoch 4 is open and epoch 3 is not, which settles the branch without a window.
        field.Load(2, 4);
        View.SelectEpoch(2, false, 0);
        field.Spawn(5, spot);
        var carried = field.Spawn(5, spot + new Vector2(1, 0));

        Assert.True(carried.tryMerge(null));
        field.Host.RunFrames(8);

        Assert.False(field.UI!.nextEpochSelection.Active);
        Assert.Equal(1, Count(7));
        Assert.Equal(0, Count(6));
    }

    [Fact]
    public void BoxedPartnersAndFinalFormsDoNotMerge()
    {
        field.Load(2, 3);
        field.Spawn(1, spot, inBox: true);
        var carried = field.Spawn(1, spot + new Vector2(1, 0));
        Assert.False(carried.tryMerge(null));

        View.SelectEpoch(3, false, 0);
        var final = field.Spawn(6, spot);
        var other = field.Spawn(6, spot + new Vector2(1, 0));
        // Creature 6 ends its branch, so even a partner handed over directly is refused.
        Assert.False(other.tryMerge(final));
        field.Host.RunFrames(8);

        Assert.Equal(2, Count(1));
        Assert.Equal(2, Count(6));
    }

    [Fact]
    public void AMergeIntoAFullEpochShowsTheNoSpaceWindowAndBothCreaturesStay()
    {
        field.Load(2);
        // Sixteen creatures fill epoch 2; the null check proves that each one still found a place.
        for (var i = 0; i < 16; i++)
            Assert.NotNull(Simulation.addCreature(4));
        field.Spawn(3, spot);
        var carried = field.Spawn(3, spot + new Vector2(1, 0));

        // The 4 is the creature to be made, which belongs to the full epoch 2. The refusal comes
        // at once as false, and the window names the epoch that lacks room.
        Assert.False(carried.mergeCreatures(View.GetCreatureForMerge(carried)!, 4));
        field.Host.RunFrames(8);

        Assert.True(field.UI!.noSpace.Active);
        Assert.Equal(2, field.UI.noSpace.epochId);
        Assert.Equal(2, Count(3));
        // A refused pair must not stay marked as merging.
        Assert.All(View.creatureViews, v => Assert.False(v.isMerging));
    }

    [Fact]
    public void TwoQuickDropsIntoTheLastFreePlaceMergeOnceAndLeaveTheSecondPairStanding()
    {
        // Known creatures: no announcement comes up to take the drags.
        Core.Player.PlanetsSave.CurrentPlanet!.collection.AddRange([1, 2, 3, 4]);
        field.Load(2);
        // Fifteen of sixteen places are taken, leaving room for one merge result.
        for (var i = 0; i < 15; i++)
            Assert.NotNull(Simulation.addCreature(4));
        field.Spawn(3, spot);
        var first = field.Spawn(3, spot + new Vector2(3, 0));
        // The second pair stands four units above the first, beyond merge reach, so the pairs
        // cannot mix.
        field.Spawn(3, spot + new Vector2(0, 4));
        var second = field.Spawn(3, spot + new Vector2(3, 4));
        var before = Core.Player.PlanetsSave.CurrentPlanet!.creatures.Count;

        // The second drop lands while the first pair still slides: both found the one free place when they started.
        field.Drag(first, spot + new Vector2(0.5f, 0), framesAfter: 0);
        field.Drag(second, spot + new Vector2(0.5f, 4));

        // The last place went to the first pair. The second pair's merge must be called off on
        // arrival, leaving both its creatures.
        Assert.Equal(16, Count(4));
        Assert.Equal(2, Count(3));
        // One merge removes two creatures and adds one: 19 become 18.
        Assert.Equal(before - 1, Core.Player.PlanetsSave.CurrentPlanet!.creatures.Count);
        Assert.True(field.UI!.noSpace.Active);
        Assert.Equal(2, field.UI.noSpace.epochId);
        var stayed = View.creatureViews.Where(v => v.creatureController!.creatureId == 3).ToList();
        Assert.Equal(2, stayed.Count);
        Assert.All(stayed, v => Assert.False(v.isMerging));
        // The survivors must be the upper pair, which stands at spot.Y + 4.
        Assert.All(stayed, v => Assert.InRange(v.GroundPosition.Y, spot.Y + 3, spot.Y + 5));
    }

    [Fact]
    public void ABoughtCreatureIsSavedInItsBoxAndStaysBoxedAloneAfterARebuild()
    {
        field.Load();
        var open = field.Spawn(1, spot);

        // A creature added this way arrives boxed, unlike the open one spawned before it.
        Assert.True(Simulation.AddCreatureRandomPosition(1));

        var planet = Core.Player.PlanetsSave.CurrentPlanet!;
        Assert.Equal(new[] { 1 }, planet.creaturesInBox!);
        Assert.False(open.inBox);
        Assert.True(View.creatureViews[^1].inBox);

        // Rebuilds the views from the save. Both creatures have id 1 and the box list holds a
        // single 1, so exactly one of them may come back boxed.
        GameManager.UpdateCurrentPlanet();

        Assert.Equal(1, View.creatureViews.Count(v => v.inBox));
        Assert.Equal(new[] { 1, 1 }, planet.creatures.ToArray());
        Assert.Equal(new[] { 1 }, planet.creaturesInBox!);
    }

    [Fact]
    public void EvolvingTurnsTheCreatureIntoTheOtherOneWhereItStands()
    {
        field.Load();
        var view = field.Spawn(1, spot);

        view.Evolve(3);
        field.Host.Step();

        Assert.Equal(0, Count(1));
        var evolved = Assert.Single(View.creatureViews);
        Assert.Equal(3, evolved.creatureController!.creatureId);
        Assert.Equal(spot.X, evolved.GroundPosition.X, 3);
        // The save must swap the id in place of adding a second creature.
        Assert.Equal(new[] { 3 }, Core.Player.PlanetsSave.CurrentPlanet!.creatures.ToArray());
    }

    [Fact]
    public void TheSlideToTheMidpointTakesASixthOfASecond()
    {
        field.Load();
        var a = field.Spawn(1, spot);
        var b = field.Spawn(1, spot + new Vector2(1.2f, 0));

        Assert.True(b.tryMerge(null));
        // Two frames are 0.1 seconds, short of the sixth, so both creatures still count. Two more
        // make 0.2 seconds and the merge is done.
        field.Host.RunFrames(2);
        Assert.Equal(2, Count(1));
        Assert.True(a.isMerging && b.isMerging);

        field.Host.RunFrames(2);
        Assert.Equal(1, Count(2));
    }

    [Fact]
    public void WhileATapChallengeRunsDropsMergeNothingAndTapsSparkleInsteadOfShowingTexts()
    {
        field.Load();
        var texts = new GameObject("ClickTexts").AddComponent<ClickBpnusUI>();
        var challenge = new GameObject("Challenge").AddComponent<RunningTapChallenge>();
        GameManager.Scene.TapChallengeMode = challenge;
        // Subscribed before Begin, so that GameManager hears of the activation.
        challenge.OnActivated += GameManager.HandleTapChallengeActivated;
        challenge.Begin();
        field.Spawn(1, spot);
        var carried = field.Spawn(1, spot + new Vector2(3, 0));

        // Half a unit from an equal creature, a drop that would merge outside a challenge.
        field.Drag(carried, spot + new Vector2(0.5f, 0));

        Assert.Equal(2, Count(1));
        Assert.Equal(0, texts.ShowingCount);
        // The whole drag scores one point.
        Assert.Equal(1, challenge.CurrentScore);
        Assert.Contains(GameObject.FindObjectOfType<WorldParticles>()?.GameObject.Name, new[] { WorldPrefabs.TapChallengeClickName });
        // The challenge mode is static state, so it is switched off again for later tests.
        GameManager.HandleTapChallengeActivated(false);
        GameManager.Scene.TapChallengeMode = null;
    }
}
