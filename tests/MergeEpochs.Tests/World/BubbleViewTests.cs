/*
 * Follows a bubble from its spawn through its fall and settling to the click that turns it into a
 * creature, reading the view's state number along the way. xUnit builds a new instance for each
 * test, so the constructor gives each one a freshly loaded field with epoch 2 opened, and Dispose
 * takes it down. The field runs at 0.05 seconds a frame.
 */
using System.Numerics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Tests.Save;
using MergeEpochs.World;
using static MergeEpochs.Tests.World.WorldField;

namespace MergeEpochs.Tests.World;

[Collection(CoreStateCollection.Name)]
public sealed class BubbleViewTests : IDisposable
{
    private readonly WorldField field = new();

    public BubbleViewTests() => field.Load(2);

    public void Dispose() => field.Dispose();

    [Fact]
    public void ABubbleFallsToItsPlaceSettlesAndOpensIntoTheBubbleCreature()
    {
        Assert.True(GameManager.spawnBubble());
        var bubble = View.bubbleViews[^1];
        // It drops from the top of the play area, under the money bar.
        Assert.Equal(PlayField.Bounds.Bottom + BubbleView.LandingRadius, bubble.t.Position.Y, 3);
        Assert.Equal(0, bubble.state);

        // 21 frames are 1.05 seconds, enough for the fall; the 15 after the landing check, another
        // 0.75 seconds, carry the bubble from state 1 to state 3, in which the click opens it.
        field.Host.RunFrames(21);
        Assert.Equal(1, bubble.state);
        var landed = bubble.GroundPosition;
        Assert.Equal(bubble.targetPosition.Y, landed.Y, 3);
        field.Host.RunFrames(15);
        Assert.Equal(3, bubble.state);

        InputSimulator.Click(Screen(new Vector2(landed.X, landed.Y)));
        field.Host.RunFrames(3);

        Assert.Empty(View.bubbleViews);
        // Opening must take the bubble out of the view, the simulation and the save alike, and
        // leave one creature 1 in its place.
        Assert.Equal(0, Simulation.epochsList[0].bubblesNumber);
        Assert.Equal(0, Core.Player.PlanetsSave.CurrentPlanet!.bubbles);
        var creature = Assert.Single(View.creatureViews);
        Assert.Equal(1, creature.creatureController!.creatureId);
        Assert.Equal(landed.X, creature.GroundPosition.X, 2);
        Assert.Equal(new[] { 1 }, Core.Player.PlanetsSave.CurrentPlanet!.creatures.ToArray());
    }

    [Fact]
    public void ABubbleSpawnedWhileAnotherEpochShowsWaitsInPlace()
    {
        // Bubbles belong to the first epoch, so with epoch 2 on show the fall is skipped: the
        // bubble starts on its target, already in state 3, and stays hidden.
        View.SelectEpoch(2, false, 0);
        Assert.True(GameManager.spawnBubble());
        var bubble = View.bubbleViews[^1];

        Assert.Equal(3, bubble.state);
        Assert.False(bubble.GameObject.ActiveSelf);
        Assert.Equal(bubble.targetPosition, bubble.startPosition);
    }

    [Fact]
    public void OpeningTheTutorialBubbleAdvancesTheTutorial()
    {
        GameManager.tutorialState = 2;
        Assert.True(GameManager.spawnBubble());
        var bubble = View.bubbleViews[^1];
        // Two seconds cover the 36 frames a bubble needs to fall and settle.
        field.Host.RunFrames(40);

        bubble._OnMouseDown(0);

        Assert.Equal(3, GameManager.tutorialState);
        // The tutorial step is static, so it is put back for the tests that run later.
        GameManager.tutorialState = 0;
    }
}
