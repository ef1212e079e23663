/*
 * Checks how the loaded field and the UI root affect each other, with input simulated and frames
 * stepped by hand. Each test starts from a new WorldField loaded with epochs 1 and 2 open, and
 * reads the outcome from the static Core, GameManager and View. One test sends the same swipe with
 * a window shown and then hidden; the others call the tap challenge's entry points directly.
 */
using System.Numerics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.World;
using static MergeEpochs.Tests.World.WorldField;

namespace MergeEpochs.Tests.Gameplay;

/// <summary>The game loop with the UI root: windows that cover the field, and the tap challenge's hold on the HUD.</summary>
[Collection(CoreStateCollection.Name)]
public sealed class GameLoopWindowTests : IDisposable
{
    private readonly WorldField field = new(withUI: true);

    public GameLoopWindowTests() => field.Load(2);

    public void Dispose() => field.Dispose();

    [Fact]
    public void WhileAWindowCoversTheFieldNeitherTapsNorSwipesReachIt()
    {
        var creature = field.Spawn(1, new Vector2(0, -2));
        Assert.False(Core.UI!.IsSomethingShowing());
        Core.UI!.noSpace.Show(2);
        field.Host.Step();

        // Outside the window's panel, over its veil.
        var start = Screen(new Vector2(3.5f, -6));
        InputSimulator.Click(Screen(new Vector2(0, -2)));
        InputSimulator.Press(start);
        // The same 250 px swipe is repeated after the window is hidden and does change the epoch,
        // so here the window must be what stops it.
        InputSimulator.Move(start - new Vector2(250, 0));
        InputSimulator.Release(start - new Vector2(250, 0));
        field.Host.RunFrames(6);

        // A tap would have restarted the creature's count to its next automatic tap.
        Assert.True(creature.timeFromPreviousClick < -100);
        Assert.False(creature.followMouse);
        Assert.Equal(1, View.selectedEpochId);

        Core.UI.noSpace.Hide();
        Assert.False(Core.UI.IsSomethingShowing());
        InputSimulator.Press(start);
        InputSimulator.Move(start - new Vector2(250, 0));
        InputSimulator.Release(start - new Vector2(250, 0));
        field.Host.RunFrames(4);
        Assert.Equal(2, View.selectedEpochId);
    }

    [Fact]
    public void AnActiveChallengeHidesTheHudUntilItEnds()
    {
        var ui = Core.UI!;
        Assert.True(ui.game.Active);

        GameManager.TapChallengeMode!.ActivateChallenge();
        Assert.False(ui.game.Active);
        Assert.False(ui.moneyButtons.Active);

        GameManager.TapChallengeMode.DisableChallenge();
        Assert.True(ui.game.Active);
        Assert.True(ui.moneyButtons.Active);
    }

    [Fact]
    public void AChallengeStartedOnAnEmptyEpochGetsACreatureToTap()
    {
        GameManager.HandleTapChallengeStarted();
        Assert.Equal(1, Count(1));

        // The epoch now holds a creature, so a second start adds none and the count stays at 1.
        GameManager.HandleTapChallengeStarted();
        Assert.Equal(1, Count(1));

        View.SelectNextEpoch();
        GameManager.HandleTapChallengeStarted();
        // The shown epoch decides what is placed: epoch 2 is empty and its chain begins with
        // creature 4.
        Assert.Equal(1, Count(4));
    }
}
