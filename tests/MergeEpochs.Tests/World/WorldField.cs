using System.Numerics;
using MergeEpochs.Data;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.UI;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Tests.Gameplay;
using MergeEpochs.World;
using MergeEpochs.UI.Common;

namespace MergeEpochs.Tests.World;

/// <summary>
/// The scene "Game" on the small planet of <see cref="GameplayConfig"/>, with the real views, seeded dice, no tutorial
/// and the bubble timer far from due; optionally the whole UI root, for the windows a merge opens.
/// </summary>
internal sealed class WorldField : IDisposable
{
    private readonly GameField game;
    private readonly GameSettings? previousSettings;

    public WorldField(bool withUI = false, Random? dice = null)
    {
        game = new GameField(0.05f);
        CloseLeftoverCanvases();
        // The settings name the pools of the scene.
        previousSettings = Core.GameSettings;
        Core.GameSettings = GameSettings.Load();
        CreatureView.Dice = dice ?? new Random(11);
        ClickBpnusUI.Dice = new Random(5);
        if (withUI)
        {
            Core.UI = UI = new GameObject("UI").AddComponent<UICore>();
            UI.PreInit();
            UI.Init();
            UI.SetState(UIState.Game);
        }
        game.LastBubbleSecondsAgo(0);
    }

    public UICore? UI { get; }

    public HeadlessHost Host => game.Host;

    public static EpochsView View => GameManager.gameView!;

    public static EpochsController Simulation => GameManager.gameController;

    public void Load(params int[] epochs)
    {
        Core.Player.PlanetsSave.CurrentPlanet!.epochs.AddRange(epochs);
        game.Load();
        Host.RunFrames(2);
    }

    /// <summary>Places a creature at a world point and waits until its appearance has played and it takes presses.</summary>
    public CreatureView Spawn(int creatureId, Vector2 world, bool inBox = false)
    {
        Assert.True(Simulation.AddCreature(creatureId, world, inBox, fromMerge: false));
        var view = View.creatureViews[^1];
        // No wandering and no automatic tap while a test looks.
        view.walk.stayTime = 1000;
        view.timeFromPreviousClick = -1000;
        Host.RunFrames(10);
        return view;
    }

    public static int Count(int creatureId) => Simulation.epochById[Core.GameData!.Epochs.GetByCreatureId(creatureId).id]
        .creatures.Count(c => c.creatureId == creatureId);

    public static Vector2 Screen(Vector2 world) => GameField.ScreenOf(world);

    /// <summary>Presses on the view, carries it to the world point and lets go there.</summary>
    public void Drag(CreatureView view, Vector2 to, int framesAfter = 8)
    {
        var from = view.GroundPosition;
        InputSimulator.Press(Screen(new Vector2(from.X, from.Y)));
        Host.Step();
        InputSimulator.Move(Screen(to));
        Host.Step();
        InputSimulator.Release(Screen(to));
        Host.RunFrames(framesAfter);
    }

    // Canvases outlive a host in the toolkit's router; a UI root left open by an earlier test would take the presses
    // meant for the field.
    private static void CloseLeftoverCanvases()
    {
        while (UICanvas.FindElement("UI") is UICanvas canvas)
            canvas.Close();
    }

    public void Dispose()
    {
        // Destroying the scene lets the game loop leave the profile's change event, as leaving the scene does.
        if (GameManager.instance is { } manager)
        {
            GameObject.Destroy(manager.GameObject);
            Host.Step();
        }
        if (UI is not null)
        {
            UI.Canvas.Close();
            Core.UI = null;
        }
        CreatureView.Dice = Random.Shared;
        ClickBpnusUI.Dice = Random.Shared;
        game.Dispose();
        Core.GameSettings = previousSettings;
    }
}
