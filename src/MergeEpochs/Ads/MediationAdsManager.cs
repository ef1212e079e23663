/*
 * Runs the advert cycle for the game: Init starts the network, OnInitialized attaches the other
 * handlers, and one second later both units are requested. From then on the handlers keep the
 * units stocked, reloading after an advert closes or fails to display and 3 s after a failed load.
 * A rewarded show call stores the placement, object id and reward callback in fields, mutes the
 * sound and returns; the network's later events read those fields to grant the reward and send
 * reports. Until the network reports itself initialised, show calls return without effect.
 */
using System.Collections;
using System.Globalization;
using MergeEpochs.Engine.Audio;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Settings;

namespace MergeEpochs.Ads;

/// <summary>
/// The ads facade over the mediation service: keeps one rewarded and one interstitial advert loaded, shows them on
/// request, silences the game while one plays and reports each advert's life. Main thread only.
/// </summary>
public class MediationAdsManager : Component, IAdsManager
{
    public const string interstitialAdUnitId = "5c0e3a9f71d24b68";
    public static readonly IReadOnlyList<string> rewardedAdUnitId = ["b47f2e90c6a3d815"];

    private const float firstLoadDelay = 1f;
    private const float retryDelay = 3f;
    private static readonly TimeSpan reloadAfterPause = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Holds the Time.UnscaledTime of each unit's last load request, keyed by unit id.
    /// </summary>
    private Dictionary<string, float> videoRequestTimeByPlacement = new(StringComparer.Ordinal);
    private bool initialized;
    /// <summary>
    /// True once the current rewarded advert's result has been reported; cleared when the next one
    /// is displayed.
    /// </summary>
    private bool isVideoEventSent;
    private DateTime pauseTime;
    /// <summary>
    /// The placement, objectId and rewardCallback fields describe the advert last asked for; they
    /// are set before the network is called because its events carry no such details.
    /// </summary>
    private AdsPlacement placement;
    private string objectId = "";
    private Action? rewardCallback;
    private IAdNetwork? network;
    private bool subscribedToInit;
    private AdsSettings? settings;

    public Action? OnRewardedAdsShown { get; set; }

    public Action? OnRewardedDisplayed { get; set; }

    /// <summary>The mediation service; the local advert network from the settings unless one is given before use.</summary>
    public IAdNetwork Network
    {
        get => network ??= CreateLocalNetwork();
        set => network = value;
    }

    /// <summary>The advert settings, the command line and the environment, read when first needed.</summary>
    public AdsSettings Settings
    {
        // Resolved once and kept, so configs that change afterwards have no effect here.
        get => settings ??= AdsSettings.Resolve(RemoteSettingsManager.RemoteConfigs, GameHost.Options.Extra, Environment.GetEnvironmentVariable);
        set => settings = value;
    }

    /// <summary>What draws the local network's adverts; set by the boot before the network is first used.</summary>
    public IAdPresenter? Presenter { get; set; }

    /// <summary>Where the advert reports go; the analytics manager when it takes them.</summary>
    public IAdsAnalytics? Analytics { get; set; }

    public IAdWatchTracker? WatchTracker { get; set; }

    public bool IsInitialized => initialized;

    /// <summary>
    /// Null when neither source implements the interface; callers use a null-conditional call and
    /// the report is dropped.
    /// </summary>
    private IAdsAnalytics? Reports => Analytics ?? Core.Analytics as IAdsAnalytics;

    private IAdWatchTracker? Tracker => WatchTracker ?? Core.Attribution as IAdWatchTracker;

    /// <summary>Passed on to the service before it starts.</summary>
    public void SetUserConsent(bool consent, string userId)
    {
        Network.SetUserConsent(consent);
        Network.SetUserId(userId);
    }

    public void Init()
    {
        videoRequestTimeByPlacement = new Dictionary<string, float>(StringComparer.Ordinal) { [interstitialAdUnitId] = 0 };
        foreach (var unit in rewardedAdUnitId)
            videoRequestTimeByPlacement[unit] = 0;
        // Init may run again, but a second subscription would run OnInitialized twice and double
        // every handler.
        if (!subscribedToInit)
        {
            subscribedToInit = true;
            Network.Initialized += OnInitialized;
        }
        Network.SetSdkKey(Settings.SdkKey);
        Network.Initialize();
    }

    public bool IsVideoReady(AdsPlacement placement)
    {
        if (!initialized)
            return false;
        // Periodic alone uses the interstitial. Once initialised, each call also sends an
        // availability report, so asking has a side effect.
        var ready = placement == AdsPlacement.periodic ? Network.IsInterstitialReady(interstitialAdUnitId) : FirstReadyRewarded() is not null;
        Reports?.SendVideoAdsAvailable(placement, ready, false);
        return ready;
    }

    public void ShowRewarded(Action? successCallback, AdsPlacement placement, string objectId)
    {
        // With nothing ready the callback is neither kept nor run, and the caller is not told.
        if (!initialized || FirstReadyRewarded() is not { } unit)
            return;
        Log.Info("[Ads] Rewarded advert shown: " + placement);
        this.placement = placement;
        this.objectId = objectId;
        Mute();
        rewardCallback = successCallback;
        Network.ShowRewarded(unit);
    }

    public void ShowInterstitial(AdsPlacement placement, string objectId)
    {
        if (!initialized || !Network.IsInterstitialReady(interstitialAdUnitId))
            return;
        this.placement = placement;
        this.objectId = objectId;
        Mute();
        Network.ShowInterstitial(interstitialAdUnitId);
    }

    // Units are loaded on the facade's own schedule, never on request.
    public void RequestAd(AdsPlacement placement)
    {
    }

    /// <summary>
    /// Time away is measured on the UTC clock: a return after 1 min 59 s does nothing, while after
    /// 2 min 1 s the rewarded unit is asked for again. LocalAdNetwork ignores that request unless
    /// the unit is Empty.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!initialized)
            return;
        Log.Info("[Ads] Application paused: " + (paused ? "true" : "false"));
        if (paused)
            pauseTime = Clock.UtcNow;
        else if (Clock.UtcNow - pauseTime > reloadAfterPause)
            LoadRewarded();
    }

    /// <summary>
    /// Hands over Settings and Presenter as they are now; setting either property afterwards does
    /// not reach the network.
    /// </summary>
    private LocalAdNetwork CreateLocalNetwork()
    {
        var local = GameObject.AddComponent<LocalAdNetwork>();
        local.Settings = Settings;
        local.Presenter = Presenter;
        return local;
    }

    private void OnInitialized()
    {
        var n = Network;
        n.InterstitialLoaded += OnInterstitialLoaded;
        n.InterstitialLoadFailed += OnInterstitialLoadFailed;
        n.InterstitialDisplayed += OnInterstitialDisplayed;
        n.InterstitialDisplayFailed += OnInterstitialDisplayFailed;
        n.InterstitialHidden += OnInterstitialHidden;
        n.RewardedLoaded += OnRewardedLoaded;
        n.RewardedLoadFailed += OnRewardedLoadFailed;
        n.RewardedDisplayed += OnRewardedAdDisplayed;
        n.RewardedDisplayFailed += OnRewardedDisplayFailed;
        n.RewardedClicked += OnRewardedClicked;
        n.RewardedRewardReceived += OnRewardedRewardReceived;
        n.RewardedHidden += OnRewardedHidden;
        n.RewardedHidden += OnRewardedHiddenLog;
        Log.Info("[Ads] The advert service is initialised");
        initialized = true;
        Wait(firstLoadDelay, () =>
        {
            LoadInterstitial();
            LoadRewarded();
        });
    }

    private string? FirstReadyRewarded()
    {
        foreach (var unit in rewardedAdUnitId)
        {
            if (Network.IsRewardedReady(unit))
                return unit;
        }
        return null;
    }

    private void LoadInterstitial()
    {
        videoRequestTimeByPlacement[interstitialAdUnitId] = Time.UnscaledTime;
        Network.LoadInterstitial(interstitialAdUnitId);
    }

    private void LoadRewarded()
    {
        // Requests the first unit alone, while FirstReadyRewarded checks the whole list; the list
        // holds one id.
        var unit = rewardedAdUnitId[0];
        Log.Info("[Ads] Loading rewarded unit " + unit);
        videoRequestTimeByPlacement[unit] = Time.UnscaledTime;
        Network.LoadRewarded(unit);
    }

    private static void Mute() => AudioDevice.MasterVolume = 0;

    private static void Unmute() => AudioDevice.MasterVolume = 1;

    private void OnInterstitialLoaded(string unit)
    {
    }

    /// <summary>
    /// Retries without limit. With the local network's default 1.5 s load and the mode fail, a new
    /// request goes out about every 4.5 s.
    /// </summary>
    private void OnInterstitialLoadFailed(string unit, string error) => Wait(retryDelay, LoadInterstitial);

    /// <summary>
    /// The network has no reward event for interstitials, so watched is reported as soon as one
    /// appears, under periodic whatever placement was passed in.
    /// </summary>
    private void OnInterstitialDisplayed(string unit)
    {
        Reports?.SendVideoAdsStarted(AdsPlacement.periodic, true);
        Reports?.SendVideoAdsEvent(AdsPlacement.periodic, AdsResult.watched, objectId);
    }

    /// <summary>
    /// LocalAdNetwork empties a Ready unit it could not show before raising this, so the reload is
    /// accepted at once.
    /// </summary>
    private void OnInterstitialDisplayFailed(string unit, string error)
    {
        Reports?.SendVideoAdsStarted(AdsPlacement.periodic, false);
        LoadInterstitial();
    }

    private void OnInterstitialHidden(string unit)
    {
        Unmute();
        Tracker?.TrackAdWatched();
        LoadInterstitial();
    }

    private void OnRewardedLoaded(string unit)
    {
        // A unit requested at 12.0 and loaded at 13.5 logs 1.5 s; one with no recorded request
        // counts from 0.
        var seconds = Time.UnscaledTime - videoRequestTimeByPlacement.GetValueOrDefault(unit);
        Log.Info("[Ads] Rewarded unit " + unit + " loaded in " + seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s");
    }

    private void OnRewardedLoadFailed(string unit, string error)
    {
        Log.Warning("[Ads] Rewarded unit " + unit + " failed to load: " + error + "; trying again in 3 s");
        Wait(retryDelay, LoadRewarded);
    }

    private void OnRewardedAdDisplayed(string unit)
    {
        Reports?.SendVideoAdsStarted(placement, true);
        isVideoEventSent = false;
        OnRewardedDisplayed?.Invoke();
    }

    private void OnRewardedClicked(string unit) => ReportResultOnce(AdsResult.clicked);

    /// <summary>
    /// Grants the reward first, then reports, then raises OnRewardedAdsShown, so its listeners run
    /// after the reward callback.
    /// </summary>
    private void OnRewardedRewardReceived(string unit)
    {
        Log.Info("[Ads] Reward received: " + placement + " " + objectId);
        rewardCallback?.Invoke();
        ReportResultOnce(AdsResult.watched);
        OnRewardedAdsShown?.Invoke();
    }

    /// <summary>
    /// The canceled report goes out only if no click or reward came before it, so the network has
    /// to raise the reward ahead of hidden. The watch tracker is told either way.
    /// </summary>
    private void OnRewardedHidden(string unit)
    {
        Log.Info("[Ads] Rewarded advert dismissed");
        Unmute();
        ReportResultOnce(AdsResult.canceled);
        Tracker?.TrackAdWatched();
        LoadRewarded();
    }

    private void OnRewardedHiddenLog(string unit) => Log.Info("[Ads] Rewarded advert hidden: " + unit);

    private void OnRewardedDisplayFailed(string unit, string error)
    {
        Log.Warning("[Ads] Rewarded advert failed to display: " + error);
        Reports?.SendVideoAdsStarted(placement, false);
        LoadRewarded();
    }

    /// <summary>
    /// The first result wins. Click, then reward, then close sends just clicked: watched and
    /// canceled are dropped, though the reward callback still runs.
    /// </summary>
    private void ReportResultOnce(AdsResult result)
    {
        if (isVideoEventSent)
            return;
        Reports?.SendVideoAdsEvent(placement, result, objectId);
        isVideoEventSent = true;
    }

    private void Wait(float seconds, Action action) => StartCoroutine(WaitRoutine(seconds, action));

    private static IEnumerator WaitRoutine(float seconds, Action action)
    {
        yield return new WaitRealtime(seconds);
        action();
    }
}
