/*
 * Plays a new player's tutorial from first bubble to first merge, on a headless world with its UI.
 * The test sets the tutorial state once, then moves only by running frames, clicking and dragging,
 * and reads the state, the hint hand and the simulation after each move. The steps depend on each
 * other: two opened bubbles supply the equal creatures that the merge needs.
 */
using System.Numerics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.World;
using static MergeEpochs.Tests.World.WorldField;

namespace MergeEpochs.Tests.Gameplay;

/// <summary>
/// The test works on static game state, and xUnit does not run classes of one collection in
/// parallel.
/// </summary>
[Collection(CoreStateCollection.Name)]
public sealed class TutorialFlowTests : IDisposable
{
    private readonly WorldField field = new(withUI: true);

    public void Dispose() => field.Dispose();

    [Fact]
    public void ANewPlayerOpensTwoBubblesAndMergesThemThenNormalBubblesFollow()
    {
        field.Load();
        // A new player's first step, as the scene sets it.
        GameManager.tutorialState = 1;
        var hint = Core.UI!.tutorial;
        field.Host.RunFrames(15);
        Assert.False(hint.HandActive);
        field.Host.RunFrames(25);
        Assert.True(hint.HandActive);
        // The hand bobs just below the bubble.
        var bubbleOnCanvas = hint.CanvasOffsetOf(View.bubbleViews[0].Transform.Position);
        Assert.Equal(bubbleOnCanvas.X, hint.HandPosition.X, 0);
        Assert.True(hint.HandPosition.Y > bubbleOnCanvas.Y);

        Assert.Equal(2, GameManager.tutorialState);
        OpenTheBubble();
        // Step 3 acts at once: the second bubble is on its way, the hand waits for it.
        Assert.Equal(4, GameManager.tutorialState);
        Assert.False(hint.HandActive);
        Assert.Single(View.bubbleViews);
        field.Host.RunFrames(40);
        OpenTheBubble();
        Assert.Equal(5, GameManager.tutorialState);
        field.Host.RunFrames(25);
        Assert.True(hint.HandActive);
        Assert.True(hint.CreatureActive);
        // The hand glides from the first creature towards the second.
        var fromX = hint.CanvasOffsetOf(View.creatureViews[0].Transform.Position).X;
        var toX = hint.CanvasOffsetOf(View.creatureViews[1].Transform.Position).X;
        // Either creature may stand on the left, so the bounds are sorted, with one canvas unit of
        // slack.
        Assert.InRange(hint.HandPosition.X, Math.Min(fromX, toX) - 1, Math.Max(fromX, toX) + 1);

        var views = View.creatureViews;
        Assert.Equal(2, views.Count);
        // A long stay keeps both creatures in place, so the drop point taken from the second is
        // still right on release.
        foreach (var view in views)
            view.walk.stayTime = 1000;
        field.Drag(views[0], new Vector2(views[1].GroundPosition.X, views[1].GroundPosition.Y));
        field.Host.RunFrames(3);

        Assert.Equal(1, Count(2));
        Assert.True(GameManager.tutorialState > 7);
        Assert.False(hint.HandActive);
        Assert.False(hint.CreatureActive);
        Assert.Equal(new[] { 2 }, Core.Player.PlanetsSave.CurrentPlanet!.creatures);
        // From now on the bubble timer runs again.
        GameManager.timeOfLastBubbleSpawn = Clock.Now.AddSeconds(-31).Ticks;
        field.Host.Step();
        Assert.Equal(2, Simulation.epochsList[0].bubblesNumber);
    }

    /// <summary>
    /// Needs exactly one bubble, already in state 3, so callers first run enough frames for it to
    /// get there.
    /// </summary>
    private void OpenTheBubble()
    {
        var bubble = Assert.Single(View.bubbleViews);
        Assert.Equal(3, bubble.state);
        var creatures = Count(1);
        InputSimulator.Click(Screen(bubble.Transform.Position));
        field.Host.RunFrames(2);
        Assert.Equal(creatures + 1, Count(1));
    }
}
