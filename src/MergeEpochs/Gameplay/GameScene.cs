using System.Globalization;
using System.Numerics;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Foundation;
using MergeEpochs.Numbers;
using MergeEpochs.Save;
using MergeEpochs.World;

namespace MergeEpochs.Gameplay;

/// <summary>
/// Everything that one scene "Game" holds: the simulation, its view and camera, the planet shown, the bubbles, the
/// tutorial, the magnet and the tap challenge. <see cref="GameManager.Scene"/> is the current one: the scene being
/// built takes it over and drops it when destroyed, and a fresh one waits for the next scene. A test makes its own.
/// </summary>
public sealed class GameScene
{
    public GameScene(Random? random = null)
    {
        Random = random ?? new Random();
        Bubbles = new BubbleSpawner(this);
        Tutorial = new FirstRunTutorial(this);
        Magnet = new Magnet(this);
        // The windows live longer than a scene: they listen to the game loop, which passes on this simulation's news.
        gameController.onNoSpace += GameManager.RaiseNoSpace;
        gameController.onMoneySoftSpeedUpdated += GameManager.RaiseMoneySoftSpeedUpdated;
    }

    public EpochsController gameController { get; } = new();

    public EpochsView? gameView { get; set; }

    /// <summary>The camera of the scene, for turning screen points into world points.</summary>
    public Camera2DView? SceneCamera { get; set; }

    /// <summary>The component of the scene that drives this state; null before the scene is built and after it ends.</summary>
    public GameManager? Owner { get; private set; }

    public TapChallengeMode? TapChallengeMode { get; set; }

    /// <summary>True only while the planet is rebuilt from the save; the simulation then leaves the save alone.</summary>
    public bool Prespawn { get; set; }

    public int currentPlanetId { get; private set; }

    /// <summary>Raised on every manual tap of an unboxed creature with what the tap earned; cleared with the scene.</summary>
    public Action<CreatureController, BigInt>? OnCreatureClick { get; set; }

    /// <summary>The dice of the scene's random places; a test gives its own.</summary>
    public Random Random { get; set; }

    public BubbleSpawner Bubbles { get; }

    public FirstRunTutorial Tutorial { get; }

    public Magnet Magnet { get; }

    public bool Ended { get; private set; }

    /// <summary>A random point of the play area (<see cref="PlayField.Bounds"/>).</summary>
    public Vector2 GetRandomPointInCameraView() =>
        PlayField.PointAt(PlayField.Bounds, (float)Random.NextDouble(), (float)Random.NextDouble());

    /// <summary>
    /// Where the next bubble lands: a free place of the play area, clear of the HUD, of the bubbles already there
    /// or on their way, and of the first epoch's creatures while the field has room.
    /// </summary>
    public Vector2 GetBubbleLandingPoint(float bubbleRadius)
    {
        var camera = SceneCamera ?? Camera2DView.Main;
        var hud = camera is null ? new List<RectF>() : HudFootprint.WorldRects(camera);
        var bubbles = new List<RectF>();
        var creatures = new List<RectF>();
        if (gameView is { } view)
        {
            foreach (var bubble in view.bubbleViews)
                bubbles.Add(BubbleLanding.BoxOf(new Vector2(bubble.targetPosition.X, bubble.targetPosition.Y), bubbleRadius));
            var firstEpoch = gameController.epochsList.Count > 0 ? gameController.epochsList[0] : null;
            foreach (var creature in view.creatureViews)
            {
                if (creature.creatureController?.epoch == firstEpoch)
                    creatures.Add(creature.Footprint);
            }
        }
        return BubbleLanding.FindSpot(new List<RectF> { PlayField.Bounds }, bubbleRadius, hud, bubbles, creatures, Random);
    }

    /// <summary>Rebuilds the field for the profile's current planet; the scene then shows epoch 1.</summary>
    public void UpdateCurrentPlanet()
    {
        var planets = Core.Player.PlanetsSave;
        currentPlanetId = planets.currentPlanetId;
        if (planets.CurrentPlanet is { } planet)
            initializePlanet(planet);
        else
            Log.Error("The profile has no planet " + currentPlanetId.ToString(CultureInfo.InvariantCulture) + "; the field stays empty.");
        gameView?.SelectEpoch(1, false, 0f);
        Bubbles.updateTimers();
        onPlayerChanged();
    }

    public void initializePlanet(PlanetSave planet)
    {
        Prespawn = true;
        try
        {
            gameView?.ClearBubbles();
            gameController.ClearAll();
            // The loop adds to the simulation only, so it may walk the saved list while it stays unchanged.
            foreach (var id in planet.creatures)
                gameController.AddCreature(id, GetRandomPointInCameraView(), inBox: false, fromMerge: false);
            for (var i = 0; i < planet.bubbles; i++)
                Bubbles.spawnBubble();
        }
        finally
        {
            Prespawn = false;
        }
    }

    public void HandleTapChallengeActivated(bool isActivated)
    {
        ShowHud(Core.UI, !isActivated);
        OnCreatureClick -= HandleCreatureClick;
        if (isActivated)
            OnCreatureClick += HandleCreatureClick;
    }

    public void HandleCreatureClick(CreatureController controller, BigInt clickReward)
    {
        if (TapChallengeMode is { IsInProgress: true } challenge)
            challenge.AddScore(clickReward);
    }

    /// <summary>Puts something to tap into an empty epoch when a challenge starts.</summary>
    public void HandleTapChallengeStarted()
    {
        var epochId = gameView?.selectedEpochId ?? 1;
        if (!gameController.epochById.TryGetValue(epochId, out var epoch) || epoch.creatures.Count > 0)
            return;
        gameController.AddCreature(epoch.epochData.creatures[0], GetRandomPointInCameraView(), inBox: false, fromMerge: false);
    }

    /// <summary>The scene's component takes this state over: the simulation is built and follows the profile.</summary>
    internal void Begin(GameManager owner, Camera2DView? camera, EpochsView? view, TapChallengeMode challenge)
    {
        Owner = owner;
        // A reset deletes the preferences before the scene is built again: read the tutorial step afresh.
        Tutorial.Forget();
        SceneCamera = camera;
        gameView = view;

        gameController.Init();
        gameView?.Init(gameController);
        gameController.onCreaturesMerged -= Tutorial.OnCreaturesMerged;
        gameController.onCreaturesMerged += Tutorial.OnCreaturesMerged;

        TapChallengeMode = challenge;
        challenge.OnActivated += HandleTapChallengeActivated;
        challenge.OnStarted += HandleTapChallengeStarted;

        Core.Player.OnChanged -= onPlayerChanged;
        Core.Player.OnChanged += onPlayerChanged;
    }

    /// <summary>The scene is gone: nothing of this state answers the profile, the simulation or a tap any more.</summary>
    internal void End()
    {
        Ended = true;
        Core.Player.OnChanged -= onPlayerChanged;
        gameController.onCreaturesMerged -= Tutorial.OnCreaturesMerged;
        gameController.onNoSpace -= GameManager.RaiseNoSpace;
        gameController.onMoneySoftSpeedUpdated -= GameManager.RaiseMoneySoftSpeedUpdated;
        gameController.Release();
        OnCreatureClick = null;
        if (TapChallengeMode is { } challenge)
        {
            challenge.OnActivated -= HandleTapChallengeActivated;
            challenge.OnStarted -= HandleTapChallengeStarted;
        }
        Owner = null;
        gameView = null;
        SceneCamera = null;
        TapChallengeMode = null;
    }

    private void onPlayerChanged()
    {
        if (!Core.Player.Initialized || Owner is null)
            return;
        if (currentPlanetId != Core.Player.PlanetsSave.currentPlanetId)
            UpdateCurrentPlanet();
        else
            Magnet.updateMagnet();
    }

    // The challenge takes the whole screen: the HUD and the money bar step aside while it is active.
    private static void ShowHud(UI.Common.UICore? ui, bool show)
    {
        if (ui is null)
            return;
        ui.game?.SetActive(show);
        ui.moneyButtons?.SetActive(show);
    }
}
