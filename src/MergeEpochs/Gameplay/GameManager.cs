using System.Numerics;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Numbers;
using MergeEpochs.Save;
using MergeEpochs.World;
using Time = MergeEpochs.Engine.Runtime.Time;

namespace MergeEpochs.Gameplay;

/// <summary>
/// The component of the scene "Game": takes over the current <see cref="GameScene"/>, builds the simulation and its
/// view from the profile, then every frame reads the touches, pays the income, runs the first-run tutorial or the
/// bubble timer, and the magnet. Views, windows and rewards reach the scene's state through the static members here,
/// which all read <see cref="Scene"/>.
/// </summary>
public sealed class GameManager : Component
{
    public delegate void OnEpochSelected();

    public const string TutorialStateKey = FirstRunTutorial.TutorialStateKey;
    public const string TimeOfLastBubbleSpawnKey = BubbleSpawner.TimeOfLastBubbleSpawnKey;

    public const int BubblePoolSize = 20;
    public const int CreaturePoolSize = 50;
    public const int ParticlePoolSize = 10;

    private static GameScene current = new();

    private GameScene scene = null!;
    private PlayFieldInput input = null!;
    private float timeFromLastUpdate;

    /// <summary>Raised whenever the scene view selects an epoch; the HUD listens for the whole run.</summary>
    public static event OnEpochSelected? onEpochSelected;

    /// <summary>The current simulation found no room for a merge; the window that offers the way there listens.</summary>
    public static event EpochsController.OnNoSpace? onNoSpace;

    /// <summary>A merge made this creature, shown by this view; the evolve offer listens for the whole run.</summary>
    public static event Action<int, CreatureView?>? onEvolveOffered;

    /// <summary>The current simulation's income changed; the money bar listens for the whole run.</summary>
    public static event EpochsController.OnMoneySoftSpeedUpdated? onMoneySoftSpeedUpdated;

    /// <summary>The state of the scene "Game" being played, or of the next one while none is.</summary>
    public static GameScene Scene => current;

    public static GameManager? instance => current.Owner;

    public static EpochsController gameController => current.gameController;

    public static EpochsView? gameView => current.gameView;

    public static Camera2DView? SceneCamera => current.SceneCamera;

    public static TapChallengeMode? TapChallengeMode => current.TapChallengeMode;

    public static int currentPlanetId => current.currentPlanetId;

    public static bool Prespawn
    {
        get => current.Prespawn;
        set => current.Prespawn = value;
    }

    public static Action<CreatureController, BigInt>? OnCreatureClick
    {
        get => current.OnCreatureClick;
        set => current.OnCreatureClick = value;
    }

    public static float bubbleSpawnPeriod
    {
        get => current.Bubbles.bubbleSpawnPeriod;
        set => current.Bubbles.bubbleSpawnPeriod = value;
    }

    /// <summary>The first-run tutorial step; −1 when never set, 0 when over. Every change is stored.</summary>
    public static int tutorialState
    {
        get => current.Tutorial.tutorialState;
        set => current.Tutorial.tutorialState = value;
    }

    public static long timeOfLastBubbleSpawn
    {
        get => current.Bubbles.timeOfLastBubbleSpawn;
        set => current.Bubbles.timeOfLastBubbleSpawn = value;
    }

    public static float timeFromLastBubbleSpawn => current.Bubbles.timeFromLastBubbleSpawn;

    /// <summary>Replaces the current state with <paramref name="scene"/> (a fresh one when null), ending the old one.</summary>
    internal static GameScene StartScene(GameScene? scene = null)
    {
        current.End();
        current = scene ?? new GameScene();
        return current;
    }

    public static void callOnEpochSelected() => onEpochSelected?.Invoke();

    public static void UpdateCurrentPlanet() => current.UpdateCurrentPlanet();

    public static void initializePlanet(PlanetSave planet) => current.initializePlanet(planet);

    public static Vector2 GetRandomPointInCameraView() => current.GetRandomPointInCameraView();

    /// <summary>Where the next bubble lands (see <see cref="GameScene.GetBubbleLandingPoint"/>).</summary>
    public static Vector2 GetBubbleLandingPoint(float bubbleRadius) => current.GetBubbleLandingPoint(bubbleRadius);

    public static bool spawnBubble() => current.Bubbles.spawnBubble();

    public static void updateTimers() => current.Bubbles.updateTimers();

    public static void HandleTapChallengeActivated(bool isActivated) => current.HandleTapChallengeActivated(isActivated);

    public static void HandleCreatureClick(CreatureController controller, BigInt clickReward) =>
        current.HandleCreatureClick(controller, clickReward);

    public static void HandleTapChallengeStarted() => current.HandleTapChallengeStarted();

    /// <summary>A creature born of a merge may be evolved further for a video; the offer window listens and decides.</summary>
    internal static void OfferEvolve(int creatureId, CreatureView? view) => onEvolveOffered?.Invoke(creatureId, view);

    /// <summary>An upgrade's total value at the current planet's level; <paramref name="fallback"/> when the upgrade is not configured.</summary>
    internal static int UpgradeTotalValue(UpgradeType type, int fallback)
    {
        if (Core.GameData is not { } config || Core.Player.PlanetsSave.CurrentPlanet is null)
            return fallback;
        UpgradeData? upgrade = null;
        foreach (var candidate in config.Upgrades.upgrades)
        {
            if (candidate.upgradeType == type)
            {
                upgrade = candidate;
                break;
            }
        }
        if (upgrade is null)
            return fallback;
        var level = Core.Player.PlanetsSave.GetUpgradeProgress(type).upgradeIndex;
        return upgrade.TotalValue(level);
    }

    internal static void RaiseNoSpace(int epochId) => onNoSpace?.Invoke(epochId);

    internal static void RaiseMoneySoftSpeedUpdated() => onMoneySoftSpeedUpdated?.Invoke();

    protected override void Awake()
    {
        // The state made for this scene (a fresh one, or a test's) is taken over; one already driven is left alone.
        scene = current.Owner is null && !current.Ended ? current : StartScene();
        input = new PlayFieldInput(scene);
        var camera = GameObject.FindObjectOfType<Camera2DView>() ?? Camera2DView.Main;
        var view = GameObject.FindObjectOfType<EpochsView>();
        if (view is null)
            Log.Error("The scene \"Game\" has no epochs view; creatures are simulated but not shown.");

        scene.Begin(this, camera, view, GameObject.AddComponent<TapChallengeMode>());
        CreatePools();
        scene.UpdateCurrentPlanet();
        scene.Tutorial.StartIfUnset();
        scene.Magnet.timeFromLastMagnet = 0;
    }

    protected override void Update()
    {
        var deltaTime = Time.DeltaTime;
        input.updateInput();
        updateGame(deltaTime);
        var state = scene.Tutorial.tutorialState;
        if (state != 0)
            scene.Tutorial.updateTutorial(state, deltaTime);
        else
            scene.Bubbles.updateBubbles();
        scene.Magnet.Step(deltaTime);
    }

    protected override void OnDestroy()
    {
        if (scene.Owner != this)
            return;
        // The next scene starts from a fresh state; this one stops answering the profile and the taps.
        if (current == scene)
            StartScene();
        else
            scene.End();
    }

    private void updateGame(float deltaTime)
    {
        timeFromLastUpdate += deltaTime;
        // One second at most per frame: a long frame pays the rest over the next frames.
        if (timeFromLastUpdate >= 1f)
        {
            scene.gameController.Step(1);
            timeFromLastUpdate -= 1f;
        }
    }

    private static void CreatePools()
    {
        var settings = Core.GameSettings;
        CreatePool(settings?.bubbleTemplate, BubblePoolSize);
        CreatePool(settings?.creatureTemplate, CreaturePoolSize);
        CreatePool(settings?.bubbleOpenParticleTemplate, ParticlePoolSize);
        CreatePool(settings?.mergeParticleTemplate, ParticlePoolSize);
        CreatePool(settings?.tapChallengeClickTemplate, ParticlePoolSize);
    }

    private static void CreatePool(string? name, int size)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.WarningOnce("pool-no-name", "The game settings name no template for a pool of the scene \"Game\".");
            return;
        }
        Core.CreatePool(PoolTemplates.Get(name), size);
    }
}
