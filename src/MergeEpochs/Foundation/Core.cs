using System.Collections;
using MergeEpochs.Ads;
using MergeEpochs.Analytics;
using MergeEpochs.Audio;
using MergeEpochs.Consent;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Gameplay;
using MergeEpochs.Notifications;
using MergeEpochs.Save;
using MergeEpochs.Settings;
using MergeEpochs.Timing;
using MergeEpochs.Translation;
using MergeEpochs.UI.Ads;
using MergeEpochs.UI.Common;
using MergeEpochs.UI.Settings;

namespace MergeEpochs.Foundation;

/// <summary>
/// Lives from the first frame to the last. Holds the service registry and runs the boot across the scenes
/// "First", "Preload" and "Game".
/// </summary>
public sealed class Core : Component
{
    public static Core? Instance;
    public static ScenesLoader? Loader;
    public static Localization? Localizator;
    /// <summary>
    /// Readonly, so one profile object serves every run in the process, and ResetForTests does not
    /// replace it.
    /// </summary>
    public static readonly PlayerData Player = new();
    public static string UserId = "";
    public static IAdsManager? Ads;
    public static AttributionManager? Attribution;
    public static UICore? UI;
    public static GameData? GameData;
    public static GameSettings? GameSettings;
    public static LocalSettings? LocalSettings;
    public static AuthManager? Auth;
    public static AudioManager? Audio;
    public static TimeManager? Time;
    public static TimersManager? Timers;
    public static BoostersManager? Boosters;
    public static AnalyticsManager? Analytics;
    public static NotificationsManager? Notifications;

    /// <summary>
    /// Set once CheckConnection goes on to request the scene Game; Initialized follows only when
    /// that scene has loaded.
    /// </summary>
    public static bool ConnectionCompleted;
    public static bool Initialized;

    private static Dictionary<string, PoolController>? pools;

    /// <summary>There is no backend connection in this game, so this never becomes true.</summary>
    public static bool Connected => false;

    /// <summary>Raised when the scene "Game" has loaded and the UI shows the game; tests and tools wait on it.</summary>
    public static event Action? GameReady;

    /// <summary>A boot step that failed stops the boot; the reason is kept for the window and the log.</summary>
    public static string? BootError { get; private set; }

    protected override void Awake()
    {
        // Must run first: CreateInstance throws while Instance is null, and InitFirst sets it.
        InitFirst();
        // Texts come first, so that everything shown afterwards is translated.
        Localizator = CreateInstance<Localization>();
        Localizator.Init();
    }

    /// <summary>
    /// Nothing awaits this task, so BootAsync has to catch and report its own exceptions.
    /// </summary>
    protected override void Start() => _ = BootAsync();

    /// <summary>
    /// Puts the component on a new child of Core's object, named after its type; that object is
    /// kept across scene loads, and the services with it.
    /// </summary>
    public static T CreateInstance<T>() where T : Component, new()
    {
        var host = Instance ?? throw new InvalidOperationException("Core is not created yet");
        var child = new GameObject(typeof(T).Name, host.GameObject);
        return child.AddComponent<T>();
    }

    /// <summary>
    /// Runs the action from a coroutine on Core; with no Core the action is dropped and an error
    /// logged.
    /// </summary>
    public static void WaitBefore(float seconds, Action action)
    {
        if (Instance is null)
        {
            Log.Error("WaitBefore called before Core exists");
            return;
        }
        Instance.StartCoroutine(WaitRoutine(seconds, action));
    }

    /// <summary>
    /// With check true this returns at once, because Connected is always false; Connect passes
    /// false to force the step. The flag is set before loading, so a repeated call does not request
    /// the scene again.
    /// </summary>
    public static void CheckConnection(bool check)
    {
        if (ConnectionCompleted || (check && !Connected))
            return;
        ConnectionCompleted = true;
        UI?.loader?.SetComplete();
        Loader?.LoadScene(ScenesLoader.Game, OnGameSceneLoaded, 0);
    }

    public static void DeleteAllPreferences()
    {
        foreach (var key in PreferenceKeys.DeletedByReset)
            Prefs.DeleteKey(key);
    }

    /// <summary>
    /// The first call for a template name wins: asking for 5 copies and later for 20 keeps the pool
    /// made with 5.
    /// </summary>
    public static void CreatePool(Prefab template, int number)
    {
        pools ??= new Dictionary<string, PoolController>(StringComparer.Ordinal);
        if (pools.ContainsKey(template.Name))
            return;
        var holder = new GameObject("pool___" + template.Name);
        var pool = holder.AddComponent<PoolController>();
        pool.Init(template, number);
        pools[template.Name] = pool;
    }

    /// <summary>
    /// Destroys every pool with its copies. Pools outlive scenes on purpose; only a new run (a test's headless host)
    /// starts without them.
    /// </summary>
    internal static void ResetPools()
    {
        if (pools is null)
            return;
        foreach (var pool in pools.Values)
            pool.DestroyPool();
        pools = null;
    }

    /// <summary>Puts the whole registry back as it is before the first boot: no services, no pools, no boot state.</summary>
    internal static void ResetForTests()
    {
        ResetPools();
        AnalyticsJournal.CloseShared();
        Instance = null;
        Loader = null;
        Localizator = null;
        UserId = "";
        Ads = null;
        Attribution = null;
        UI = null;
        GameData = null;
        GameSettings = null;
        LocalSettings = null;
        Auth = null;
        Audio = null;
        Time = null;
        Timers = null;
        Boosters = null;
        Analytics = null;
        Notifications = null;
        ConnectionCompleted = false;
        Initialized = false;
        BootError = null;
        GameReady = null;
        // A booted test gets past the privacy window, as a window test does with --privacy=accepted.
        UserConsentManager.SetInstance(null);
        UserConsentManager.AcceptPrivacyOnFirstUse = true;
    }

    public static GameObject? GetFromPool(string name)
    {
        if (pools is null || !pools.TryGetValue(name, out var pool))
        {
            Log.Error("there is no pool with the name " + name);
            return null;
        }
        return pool.Get(null);
    }

    public static T? GetFromPool<T>(string name) where T : Component => GetFromPool(name)?.GetComponent<T>();

    public static void ReturnToPool(GameObject obj)
    {
        // The object's own name is the key, so a pooled object must keep its template's name to be
        // returned.
        if (pools is null || !pools.TryGetValue(obj.Name, out var pool))
        {
            Log.Error("there is no pool with the name " + obj.Name);
            return;
        }
        pool.Return(obj);
    }

    /// <summary>
    /// Clears the flag first, since CheckConnection would otherwise return without loading the game
    /// scene on a second call.
    /// </summary>
    public void Connect()
    {
        ConnectionCompleted = false;
        Player.Init();
        CheckConnection(false);
    }

    private void InitFirst()
    {
        // A new Core is a new run: nothing of an earlier one (in the same process, as in tests) carries over.
        ConnectionCompleted = false;
        Initialized = false;
        BootError = null;
        ResetPools();
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        Loader = CreateInstance<ScenesLoader>();
    }

    private async Task BootAsync()
    {
        try
        {
            await RequestApplicationId();
            HanleUserConsent();
        }
        catch (Exception e)
        {
            FailBoot("the start of the game", e);
        }
    }

    private static async Task RequestApplicationId()
    {
        var answer = await ApplicationIdentity.RequestUserIdAsync();
        UserId = answer.Id;
        Log.Info("[ApplicationIdentity] User id - " + UserId);
    }

    private void HanleUserConsent()
    {
        var consent = UserConsentManager.Instance;
        consent.Screens = ConsentScreens.Create();
        consent.StartFlow(OnFlowFinished, isGpp: false);
    }

    private void OnFlowFinished()
    {
        var ads = CreateInstance<MediationAdsManager>();
        ads.Presenter = HouseAdScreen.Create();
        ads.SetUserConsent(true, UserId);
        Ads = ads;
        ads.Init();
        Attribution = GameObject.FindObjectOfType<AttributionManager>(includeInactive: true);
        Attribution?.Init(UserId);
        CreateInstance<MetricsWrapper>().Init(UserId);
        // Consent signals waiting since the flow reach the analytics from here on.
        AnalyticsConsentManager.Service = new AnalyticsConsentState { IsReady = true };
        CreateInstance<AppServicesWrapper>().Init();
        Loader!.LoadScene(ScenesLoader.Preload, OnPreloadSceneLoaded, 0);
    }

    private void OnPreloadSceneLoaded()
    {
        InitPreloadFirst();
        // The callback needs its own try: it runs later from a coroutine, where the catch in
        // BootAsync no longer reaches it.
        WaitBefore(0.5f, () =>
        {
            try
            {
                InitPreload();
                Connect();
            }
            catch (Exception e)
            {
                FailBoot("loading the game", e);
            }
        });
    }

    private static void InitPreloadFirst()
    {
        UI = GameObject.FindObjectOfType<UICore>(includeInactive: true);
        if (UI is null)
        {
            Log.Error("The scene \"Preload\" holds no UI root");
            return;
        }
        UI.PreInit();
        UI.SetState(UIState.Loading);
    }

    private void InitPreload()
    {
        GameData = new GameData();
        // Loading the settings asset also prepares its creature icons.
        GameSettings = GameSettings.Load();
        LocalSettings = new LocalSettings();
        // Removed before being added, because Player outlives a run in the same process and a
        // second subscription would call the handler twice per change.
        Player.OnChanged -= AuthManager.SaveTrigger;
        Player.OnChanged += AuthManager.SaveTrigger;
        UIEventRouting.ConnectProfile(Player);
        // A bad configuration file throws here, before the services below are created, and ends as
        // a boot error. GameSettings is already set, since GameData.Settings falls back to it.
        GameData.Init();
        Auth = CreateInstance<AuthManager>();
        SaveProblemMessages.Connect(Auth);
        CreateInstance<GlobalEvents>();
        Audio = CreateInstance<AudioManager>();
        Time = CreateInstance<TimeManager>();
        UIEventRouting.ConnectClock(Time);
        Timers = CreateInstance<TimersManager>();
        Boosters = CreateInstance<BoostersManager>();
        Analytics = CreateInstance<AnalyticsManager>();
        Notifications = CreateInstance<NotificationsManager>();
        // The service objects created above all exist by now, so the Init calls can reach them
        // through the registry.
        UI?.Init();
        Audio.Init();
        Timers.Init();
        Boosters.Init();
        // Comes after the configuration and the service Inits, and before Connect calls
        // Player.Init and opens the game scene.
        Auth.LoadLocal();
        GlobalEvents.onUpdateDelta -= OnUpdateDelta;
        GlobalEvents.onUpdateDelta += OnUpdateDelta;
    }

    private static void OnGameSceneLoaded()
    {
        UI?.SetState(UIState.Game);
        // Set before GameReady is raised, so listeners of that event already see it as true.
        Initialized = true;
        Audio?.PlayLobbyTheme();
        UI?.moneyBox?.Check();
        UI?.dailyReward?.Check();
        Auth?.TrySaveLocal();
        if (Auth is not null)
            SaveProblemMessages.ShowFound(Auth);
        var sinceStart = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        Log.Info("The game is ready, " + ((int)sinceStart.TotalMilliseconds).ToString(System.Globalization.CultureInfo.InvariantCulture) + " ms after the start");
        GameReady?.Invoke();
    }

    // Preference writes are coalesced into one file write per frame.
    private static void OnUpdateDelta(float deltaTime) => Prefs.Flush();

    private static void FailBoot(string step, Exception e)
    {
        // A configuration message already names its file, so it is kept as is; another exception
        // gets the step in front, as in "loading the game failed: ...".
        BootError = e is GameDataException ? e.Message : step + " failed: " + e.Message;
        if (e is GameDataException)
            Log.Error(BootError);
        else
            Log.Exception(e, step);
        // Until the UI root of Preload is found there is no loader window to show the reason, so
        // the game quits.
        if (UI?.loader is { } loader)
            loader.ShowError(BootError);
        else
            GameHost.Quit();
    }

    private static IEnumerator WaitRoutine(float seconds, Action action)
    {
        // A zero wait still runs the action on a later frame, never synchronously.
        if (seconds > 0)
            yield return new WaitSeconds(seconds);
        else
            yield return null;
        action();
    }
}
