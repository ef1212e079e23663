using System.Globalization;
using System.Numerics;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Foundation;
using MergeEpochs.Numbers;
using MergeEpochs.Save;
using MergeEpochs.World;
using Time = MergeEpochs.Engine.Runtime.Time;

namespace MergeEpochs.Gameplay;

/// <summary>
/// The controller of the scene "Game": builds the simulation and its view from the profile, then every frame
/// reads the touches, pays the income, runs the first-run tutorial or the bubble timer, and the magnet.
/// Its state is static so that views, windows and rewards reach the simulation through it.
/// </summary>
public sealed partial class GameManager : Component
{
    public delegate void OnEpochSelected();

    public const string TutorialStateKey = "eruycberuwtfxb832tb46tr384";
    public const string TimeOfLastBubbleSpawnKey = "timeOfLastBubbleSpawn";

    public const int BubblePoolSize = 20;
    public const int CreaturePoolSize = 50;
    public const int ParticlePoolSize = 10;

    public static GameManager? instance;

    /// <summary>Raised on every manual tap of an unboxed creature with what the tap earned; cleared with the scene.</summary>
    public static Action<CreatureController, BigInt>? OnCreatureClick;

    public static readonly EpochsController gameController = new();
    public static EpochsView? gameView;

    /// <summary>True only while the planet is rebuilt from the save; the simulation then leaves the save alone.</summary>
    public static bool Prespawn;

    public static float bubbleSpawnPeriod = 12f;
    public static int currentPlanetId;
    public static TapChallengeMode? TapChallengeMode;

    public static bool isMagnetPurchased;
    public static bool isMagnetActive = true;
    public static float magnetPeriod;
    public static float timeFromLastMagnet;

    internal static Random random = new();

    private static Camera2DView? sceneCamera;
    private static int? tutorialStateValue;

    private float timeFromLastUpdate;
    private float tutorialTimer;

    public static event OnEpochSelected? onEpochSelected;

    /// <summary>The first-run tutorial step; −1 when never set, 0 when over. Every change is stored.</summary>
    public static int tutorialState
    {
        get => tutorialStateValue ??= Prefs.GetInt(TutorialStateKey, -1);
        set
        {
            tutorialStateValue = value;
            Prefs.SetInt(TutorialStateKey, value);
        }
    }

    /// <summary>Local milliseconds of the game's clock at the last bubble spawn; set with platform ticks.</summary>
    public static long timeOfLastBubbleSpawn
    {
        get
        {
            var text = Prefs.GetString(TimeOfLastBubbleSpawnKey, "");
            if (text.Length > 0 && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var stored))
                return stored;
            // Without a stamp a bubble is due at once.
            return NowMilliseconds() - (long)MathF.Floor(bubbleSpawnPeriod) * 1000;
        }
        set => Prefs.SetString(TimeOfLastBubbleSpawnKey, (value / 10000).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Seconds since the last bubble spawn, by the game's clock (the frames' clock in a fixed-step run).</summary>
    public static float timeFromLastBubbleSpawn => (NowMilliseconds() - timeOfLastBubbleSpawn) / 1000f;

    /// <summary>The camera of the scene, for turning screen points into world points.</summary>
    public static Camera2DView? SceneCamera => sceneCamera;

    public static void callOnEpochSelected() => onEpochSelected?.Invoke();

    /// <summary>Rebuilds the field for the profile's current planet; the scene then shows epoch 1.</summary>
    public static void UpdateCurrentPlanet()
    {
        var planets = Core.Player.PlanetsSave;
        currentPlanetId = planets.currentPlanetId;
        if (planets.CurrentPlanet is { } planet)
            initializePlanet(planet);
        else
            Log.Error("The profile has no planet " + currentPlanetId.ToString(CultureInfo.InvariantCulture) + "; the field stays empty.");
        gameView?.SelectEpoch(1, false, 0f);
        updateTimers();
        onPlayerChanged();
    }

    public static void initializePlanet(PlanetSave planet)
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
                spawnBubble();
        }
        finally
        {
            Prespawn = false;
        }
    }

    /// <summary>A random point of the play area (<see cref="PlayField.Bounds"/>).</summary>
    public static Vector2 GetRandomPointInCameraView() =>
        PlayField.PointAt(PlayField.Bounds, (float)random.NextDouble(), (float)random.NextDouble());

    /// <summary>Spawns one bubble in the first epoch when it has room, and shows it.</summary>
    public static bool spawnBubble()
    {
        if (gameController.epochsList.Count == 0 || !gameController.epochsList[0].SpawnBubble())
            return false;
        gameView?.SpawnBubble();
        updateTimers();
        return true;
    }

    /// <summary>The bubble period from the <c>BubbleTime</c> upgrade, halved by the bubble booster; the magnet's period.</summary>
    public static void updateTimers()
    {
        var period = (float)UpgradeTotalValue(UpgradeType.BubbleTime, 30);
        if (period < 1f)
        {
            Log.WarningOnce("bubble-period", "The bubble time upgrade gives a period under one second; one second is used.");
            period = 1f;
        }
        if (Core.Boosters is { IsBubbleActive: true })
            period *= 0.5f;
        bubbleSpawnPeriod = period;
        updateMagnet();
    }

    public static void HandleTapChallengeActivated(bool isActivated)
    {
        var ui = Core.UI;
        if (isActivated)
        {
            ShowHud(ui, false);
            OnCreatureClick -= HandleCreatureClick;
            OnCreatureClick += HandleCreatureClick;
        }
        else
        {
            ShowHud(ui, true);
            OnCreatureClick -= HandleCreatureClick;
        }
    }

    public static void HandleCreatureClick(CreatureController controller, BigInt clickReward)
    {
        if (TapChallengeMode is { IsInProgress: true } challenge)
            challenge.AddScore(clickReward);
    }

    /// <summary>Puts something to tap into an empty epoch when a challenge starts.</summary>
    public static void HandleTapChallengeStarted()
    {
        var epochId = gameView?.selectedEpochId ?? 1;
        if (!gameController.epochById.TryGetValue(epochId, out var epoch) || epoch.creatures.Count > 0)
            return;
        gameController.AddCreature(epoch.epochData.creatures[0], GetRandomPointInCameraView(), inBox: false, fromMerge: false);
    }

    /// <summary>
    /// The evolve offer for a creature born of a merge is a rewarded advert; it opens here once the advert windows
    /// exist, and until then a merge offers nothing.
    /// </summary>
    internal static void OfferEvolve(int creatureId, CreatureView? view)
    {
    }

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

    protected override void Awake()
    {
        instance = this;
        // A reset deletes the preferences before the scene is built again: read the tutorial step afresh.
        tutorialStateValue = null;
        sceneCamera = GameObject.FindObjectOfType<Camera2DView>() ?? Camera2DView.Main;
        gameView = GameObject.FindObjectOfType<EpochsView>();
        if (gameView is null)
            Log.Error("The scene \"Game\" has no epochs view; creatures are simulated but not shown.");

        gameController.Init();
        gameView?.Init(gameController);
        gameController.onCreaturesMerged -= onCreaturesMerged;
        gameController.onCreaturesMerged += onCreaturesMerged;

        TapChallengeMode = GameObject.AddComponent<TapChallengeMode>();
        TapChallengeMode.OnActivated += HandleTapChallengeActivated;
        TapChallengeMode.OnStarted += HandleTapChallengeStarted;

        CreatePools();

        Core.Player.OnChanged -= onPlayerChanged;
        Core.Player.OnChanged += onPlayerChanged;

        UpdateCurrentPlanet();

        if (tutorialState == -1)
            tutorialState = Core.Player.DefaultData ? 1 : 0;
        timeFromLastMagnet = 0;
    }

    protected override void Update()
    {
        var deltaTime = Time.DeltaTime;
        updateInput();
        updateGame(deltaTime);
        var state = tutorialState;
        if (state != 0)
            updateTutorial(state, deltaTime);
        else
            updateBubbles();
        updateMagnetStep(deltaTime);
    }

    protected override void OnDestroy()
    {
        Core.Player.OnChanged -= onPlayerChanged;
        gameController.onCreaturesMerged -= onCreaturesMerged;
        OnCreatureClick = null;
        if (TapChallengeMode is { } challenge)
        {
            challenge.OnActivated -= HandleTapChallengeActivated;
            challenge.OnStarted -= HandleTapChallengeStarted;
        }
        if (instance == this)
        {
            instance = null;
            gameView = null;
            sceneCamera = null;
            TapChallengeMode = null;
        }
    }

    private static void onPlayerChanged()
    {
        if (!Core.Player.Initialized || instance is null)
            return;
        if (currentPlanetId != Core.Player.PlanetsSave.currentPlanetId)
            UpdateCurrentPlanet();
        else
            updateMagnet();
    }

    // The tutorial's merge step is done by the player's first merge, whoever brought the pair together.
    private static void onCreaturesMerged(CreatureController result, int fromCreatureId, Vector2 position, bool evolved)
    {
        if (evolved || tutorialState != 5)
            return;
        Core.Analytics?.SendTutorialEvent(5);
        tutorialState = 6;
    }

    private void updateGame(float deltaTime)
    {
        timeFromLastUpdate += deltaTime;
        // One second at most per frame: a long frame pays the rest over the next frames.
        if (timeFromLastUpdate >= 1f)
        {
            gameController.Step(1);
            timeFromLastUpdate -= 1f;
        }
    }

    private static void updateBubbles()
    {
        if (timeFromLastBubbleSpawn < 0)
            timeOfLastBubbleSpawn = Clock.Now.Ticks;
        var n = (int)MathF.Floor(timeFromLastBubbleSpawn / bubbleSpawnPeriod);
        for (var i = 0; i < n; i++)
        {
            if (!spawnBubble())
                break;
            timeOfLastBubbleSpawn = Clock.Now.Ticks;
        }
    }

    private static long NowMilliseconds() => Clock.Now.Ticks / 10000;

    private static float Uniform(float min, float max) => min + (float)random.NextDouble() * (max - min);

    // The challenge takes the whole screen: the HUD and the money bar step aside while it is active.
    private static void ShowHud(UI.Common.UICore? ui, bool show)
    {
        if (ui is null)
            return;
        ui.game?.SetActive(show);
        ui.moneyButtons?.SetActive(show);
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
