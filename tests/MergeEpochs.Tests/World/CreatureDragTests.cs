/*
 * Checks how a creature follows the pointer and when a press is ignored. Pointer events are
 * simulated in screen coordinates, with Screen converting from world points, and take effect only
 * as the host steps frames. Each test gets its own loaded field from the constructor.
 */
using System.Numerics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Tests.Gameplay;
using MergeEpochs.Tests.Save;
using MergeEpochs.World;
using static MergeEpochs.Tests.World.WorldField;

namespace MergeEpochs.Tests.World;

[Collection(CoreStateCollection.Name)]
public sealed class CreatureDragTests : IDisposable
{
    private readonly WorldField field = new();

    public CreatureDragTests() => field.Load();

    public void Dispose() => field.Dispose();

    [Fact]
    public void ACarriedCreatureFollowsItsGrabPointAndStopsAtTheEdgeOfThePlayArea()
    {
        var view = field.Spawn(1, new Vector2(0, 0));
        var camera = GameField.Camera;
        // Grabbed a little right of its middle: it keeps that offset under the finger.
        InputSimulator.Press(Screen(new Vector2(0.3f, 0)));
        field.Host.Step();
        // The finger moves by (1, 1) from the grab point. With the 0.3 offset kept, the creature's
        // middle lands on 1.3 - 0.3 = 1, not on 1.3.
        InputSimulator.Move(Screen(new Vector2(1.3f, 1)));
        field.Host.RunFrames(2);
        Assert.Equal(1f, view.GroundPosition.X, 3);
        Assert.Equal(1f, view.GroundPosition.Y, 3);

        // Far off screen to the left and below, as screen Y grows downwards. The creature must
        // stop at the smallest X and Y of the bounds.
        InputSimulator.Move(new Vector2(-500, 5000));
        field.Host.RunFrames(2);
        var bounds = PlayField.Bounds;
        Assert.Equal(bounds.X, view.GroundPosition.X, 3);
        Assert.Equal(bounds.Y, view.GroundPosition.Y, 3);

        InputSimulator.Release(new Vector2(-500, 5000));
        field.Host.RunFrames(3);
        Assert.False(view.followMouse);
        Assert.Equal(bounds.Y, view.GroundPosition.Y, 3);
    }

    [Fact]
    public void APressRightAfterTheCreatureAppearsIsIgnored()
    {
        // Added straight to the simulation with no frame run before the press, so the view has
        // only just appeared. The press must neither start a drag nor pay money.
        Assert.True(Simulation.AddCreature(1, new Vector2(0, 0), false, false));
        var view = View.creatureViews[^1];

        view._OnMouseDown(0);

        Assert.False(view.followMouse);
        Assert.True(MergeEpochs.Foundation.Core.Player.MoneySoft.IsZero);
    }
}
