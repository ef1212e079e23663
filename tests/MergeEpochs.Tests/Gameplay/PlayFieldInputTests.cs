/*
 * Covers how presses, swipes and keys reach the play field: the interface comes first, then the
 * entities, and a swipe on empty ground changes the epoch. Input is given in screen pixels and put
 * in a queue, then frames are run to work through it. Recording entities placed under the pointer
 * show which of them got a press or a release, and the selected epoch shows whether a swipe or key
 * counted.
 */
using System.Numerics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.UI;
using MergeEpochs.Gameplay;
using MergeEpochs.Tests.Save;
using static MergeEpochs.Tests.Gameplay.GameplaySandbox;

namespace MergeEpochs.Tests.Gameplay;

[Collection(CoreStateCollection.Name)]
public sealed class PlayFieldInputTests : IDisposable
{
    private static readonly Vector2 centre = new(270, 480);
    private readonly GameField field = new();

    public PlayFieldInputTests()
    {
        // With epoch 1 these make three open epochs, so a swipe or key that moved two steps
        // instead of one would show.
        Planet.epochs.AddRange([2, 3]);
        // Set before the load: bubbles come 30 s apart, so none is due that could land under the
        // pointer.
        field.LastBubbleSecondsAgo(0);
        field.Load();
    }

    public void Dispose() => field.Dispose();

    private static int Selected => GameManager.gameView!.selectedEpochId;

    private void Drag(Vector2 from, params Vector2[] through)
    {
        InputSimulator.Press(from);
        foreach (var point in through)
            InputSimulator.Move(point);
        InputSimulator.Release(through.Length > 0 ? through[^1] : from);
        // The whole gesture is queued before any frame runs, so longer paths get more frames.
        // Without points, the release falls where the press was.
        field.Host.RunFrames(through.Length + 3);
    }

    [Theory]
    // A fifth of the 540 px width is 108 px.
    [InlineData(-120, 0, 2)]
    [InlineData(-100, 0, 1)]
    [InlineData(-120, 130, 1)]
    public void ASidewaysSwipeOnEmptySpaceChangesTheEpoch(float dx, float dy, int expected)
    {
        // 120 px to the left is enough and 100 px is not. With 130 px of vertical movement the
        // same 120 px is no longer a sideways swipe.
        Drag(centre, centre + new Vector2(dx, dy));

        Assert.Equal(expected, Selected);
    }

    [Fact]
    public void OneSwipeChangesTheEpochOnceHoweverFarItGoes()
    {
        // The first move already covers 120 px and the whole path 360 px, over three times the 108
        // px needed, yet the epoch goes from 1 to 2 and not to 3.
        Drag(centre + new Vector2(100, 0), centre - new Vector2(20, 0), centre - new Vector2(150, 0), centre - new Vector2(260, 0));
        Assert.Equal(2, Selected);

        Drag(centre - new Vector2(100, 0), centre + new Vector2(20, 0), centre + new Vector2(150, 0));
        Assert.Equal(1, Selected);
    }

    [Fact]
    public void ASwipeThatStartsOnACreatureGoesToTheCreature()
    {
        var creature = RecordingEntity.At(GameField.Camera.ScreenToWorld(centre));

        // At 200 px this would change the epoch if it began on empty ground.
        Drag(centre, centre - new Vector2(200, 0));

        Assert.Equal(1, Selected);
        Assert.Equal(new[] { 0 }, creature.Presses);
    }

    [Fact]
    public void APressGoesToTheTopmostEntityAndTheReleaseToEveryEntityUnderIt()
    {
        var world = GameField.Camera.ScreenToWorld(centre);
        var below = RecordingEntity.At(world);
        // Shifted by 0.3 units, it still covers the point pressed, while the third entity, 5 units
        // away, does not.
        var above = RecordingEntity.At(world + new Vector2(0.3f, 0));
        var elsewhere = RecordingEntity.At(world + new Vector2(5, 0));

        InputSimulator.Click(centre);
        field.Host.RunFrames(3);

        Assert.Equal(new[] { 0 }, above.Presses);
        Assert.Empty(below.Presses);
        Assert.Equal(new[] { 0 }, above.Releases);
        Assert.Equal(new[] { 0 }, below.Releases);
        Assert.Empty(elsewhere.Presses);
        Assert.Empty(elsewhere.Releases);
    }

    [Fact]
    public void PressesOnTheInterfaceDoNotReachTheCreaturesUnderIt()
    {
        UIInputRouter.Reset();
        var canvas = new UICanvas();
        try
        {
            var clicks = 0;
            canvas.Add(new UIButton()).Anchored(new Vector2(0.5f, 0.5f), 300, 300).OnClicked(() => clicks++);
            var creature = RecordingEntity.At(GameField.Camera.ScreenToWorld(centre));
            field.Host.Step();

            Drag(centre, centre - new Vector2(200, 0));
            InputSimulator.Click(centre);
            field.Host.RunFrames(3);

            Assert.Empty(creature.Presses);
            Assert.Empty(creature.Releases);
            Assert.Equal(1, Selected);
            // The plain click is the one counted; the drag, released 200 px away from its start,
            // adds none.
            Assert.Equal(1, clicks);
        }
        finally
        {
            // Closed even when an assertion fails, so the button cannot catch the input of later
            // tests.
            canvas.Close();
        }
    }

    [Theory]
    [InlineData(Key.D, Key.A)]
    [InlineData(Key.Right, Key.Left)]
    public void KeysWalkTheOpenedEpochsOnRelease(Key next, Key previous)
    {
        InputSimulator.KeyDown(next);
        field.Host.Step();
        Assert.Equal(1, Selected);

        // Three releases in all, but two steps: from 1 to 2 to 3, and the last one stays at 3
        // because epoch 4 is not open.
        InputSimulator.KeyUp(next);
        InputSimulator.KeyDown(next);
        InputSimulator.KeyUp(next);
        InputSimulator.KeyDown(next);
        InputSimulator.KeyUp(next);
        field.Host.RunFrames(6);
        Assert.Equal(3, Selected);

        InputSimulator.KeyDown(previous);
        InputSimulator.KeyUp(previous);
        field.Host.RunFrames(3);
        Assert.Equal(2, Selected);
    }
}
