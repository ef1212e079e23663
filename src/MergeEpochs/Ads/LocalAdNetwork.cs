/*
 * Plays the part of an advert service with a state for each unit id and a list of timed actions. A
 * load marks the unit Loading and schedules its outcome; Update hands outcomes that have fallen
 * due to the main thread, where the state changes and the event is raised. Show passes a Ready
 * unit to the presenter and turns the presenter's callbacks into posted events. Initialize has to
 * complete first: until then loads fail and no unit counts as ready.
 */
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Ads;

/// <summary>
/// Stands in for the outside mediation service on the desktop: the game's own house adverts, drawn by a presenter.
/// Initialising and loading take the seconds of the settings on the frame clock (so fixed-step runs repeat exactly),
/// and every event is posted to the main thread, never raised inside the call that caused it.
/// </summary>
public sealed class LocalAdNetwork : Component, IAdNetwork
{
    /// <summary>
    /// A unit goes from Empty through Loading and Ready to Showing, then back to Empty; a failed
    /// load or a failed display of a Ready unit also ends in Empty.
    /// </summary>
    private enum UnitState
    {
        Empty,
        Loading,
        Ready,
        Showing,
    }

    /// <summary>
    /// Interstitial and rewarded units share this table, keyed by exact id; an id with no entry
    /// counts as Empty.
    /// </summary>
    private readonly Dictionary<string, UnitState> units = new(StringComparer.Ordinal);
    private readonly List<(double Due, Action Action)> scheduled = new();
    private readonly List<Action> dueNow = new();
    private bool initializing;

    public AdsSettings Settings { get; set; } = new();

    public IAdPresenter? Presenter { get; set; }

    public bool IsInitialized { get; private set; }

    public bool HasConsent { get; private set; }

    public bool HasSdkKey { get; private set; }

    public event Action? Initialized;
    public event Action<string>? InterstitialLoaded;
    public event Action<string, string>? InterstitialLoadFailed;
    public event Action<string>? InterstitialDisplayed;
    public event Action<string, string>? InterstitialDisplayFailed;
    public event Action<string>? InterstitialHidden;
    public event Action<string>? RewardedLoaded;
    public event Action<string, string>? RewardedLoadFailed;
    public event Action<string>? RewardedDisplayed;
    public event Action<string, string>? RewardedDisplayFailed;
    public event Action<string>? RewardedClicked;
    public event Action<string>? RewardedRewardReceived;
    public event Action<string>? RewardedHidden;

    public void SetUserConsent(bool consent) => HasConsent = consent;

    public void SetUserId(string userId)
    {
        // House adverts target nobody; the id is accepted as the real service would take it.
    }

    public void SetSdkKey(string sdkKey)
    {
        // The key itself never reaches the log.
        HasSdkKey = sdkKey.Length > 0;
        if (!HasSdkKey)
            Log.Info("[Ads] No SDK key is set (advert setting adsSdkKey or " + AdsSettings.SdkKeyVariable + "); the local network needs none");
        else if (!AdsSettings.IsWellFormedSdkKey(sdkKey))
            Log.Warning("[Ads] The SDK key is not 86 letters, digits, '-' or '_'; the local network ignores it");
    }

    public void Initialize()
    {
        if (IsInitialized || initializing)
            return;
        // IsInitialized and initializing both stay false here, so while the mode is None loads
        // fail and IsReady answers false.
        if (Settings.Mode == AdsMode.None)
        {
            Log.Info("[Ads] Adverts are off (ads: none): the network will not initialise");
            return;
        }
        initializing = true;
        After(Settings.InitSeconds, () =>
        {
            initializing = false;
            // Set before the event, so that a handler that loads at once is not refused as
            // uninitialised.
            IsInitialized = true;
            Initialized?.Invoke();
        });
    }

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, rewarded: false);

    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId);

    public void ShowInterstitial(string adUnitId) => Show(adUnitId, rewarded: false);

    public void LoadRewarded(string adUnitId) => Load(adUnitId, rewarded: true);

    public bool IsRewardedReady(string adUnitId) => IsReady(adUnitId);

    public void ShowRewarded(string adUnitId) => Show(adUnitId, rewarded: true);

    /// <summary>
    /// Due actions leave in the order they were scheduled, not by due time: at 12 s, an entry due
    /// at 11.5 that was added before one due at 11.2 is posted first.
    /// </summary>
    protected override void Update()
    {
        var now = Time.RealtimeSinceStartup;
        for (var i = 0; i < scheduled.Count; i++)
        {
            if (scheduled[i].Due > now)
                continue;
            dueNow.Add(scheduled[i].Action);
            scheduled.RemoveAt(i);
            // The next entry has moved into this index, so step back or it would be missed until
            // the next frame.
            i--;
        }
        foreach (var action in dueNow)
            MainThread.Post(action);
        dueNow.Clear();
    }

    private bool IsReady(string unit) => IsInitialized && State(unit) == UnitState.Ready;

    private UnitState State(string unit) => units.TryGetValue(unit, out var state) ? state : UnitState.Empty;

    private void Load(string unit, bool rewarded)
    {
        if (!IsInitialized)
        {
            // The unit's state is left alone, so the same load can be asked for again after
            // initialisation.
            Post(() => RaiseLoadFailed(unit, rewarded, "the network is not initialised"));
            return;
        }
        // One request at a time per unit, as the real service does; a shown advert reloads once it closes.
        if (State(unit) != UnitState.Empty)
            return;
        units[unit] = UnitState.Loading;
        After(Settings.LoadSeconds, () =>
        {
            if (State(unit) != UnitState.Loading)
                return;
            // The mode is read when the delay ends, not when the load was requested. The state
            // changes before the event, so a handler may ask for the unit again at once.
            if (Settings.Mode == AdsMode.Fail)
            {
                units[unit] = UnitState.Empty;
                RaiseLoadFailed(unit, rewarded, "no fill (ads: fail)");
                return;
            }
            units[unit] = UnitState.Ready;
            if (rewarded)
                RewardedLoaded?.Invoke(unit);
            else
                InterstitialLoaded?.Invoke(unit);
        });
    }

    private void Show(string unit, bool rewarded)
    {
        string? refusal = null;
        if (!IsReady(unit))
            refusal = "the advert is not ready";
        else if (Presenter is not { } presenter)
            refusal = "nothing can draw adverts";
        else if (presenter.IsPresenting)
            refusal = "another advert is on screen";
        else
        {
            // An interstitial gets no click or reward callback. Closed ignores its argument, so
            // the hidden event is raised however the advert ended.
            var advert = new AdPresentation
            {
                Rewarded = rewarded,
                Seconds = Settings.AdvertSeconds,
                Clicked = rewarded ? () => Post(() => RewardedClicked?.Invoke(unit)) : null,
                Finished = rewarded ? () => Post(() => RewardedRewardReceived?.Invoke(unit)) : null,
                Closed = _ => Post(() =>
                {
                    // Must come before the hidden event: the ads manager reloads from that
                    // handler, and Load ignores a unit that is still Showing.
                    units[unit] = UnitState.Empty;
                    if (rewarded)
                        RewardedHidden?.Invoke(unit);
                    else
                        InterstitialHidden?.Invoke(unit);
                }),
            };
            units[unit] = UnitState.Showing;
            if (presenter.Present(advert))
            {
                Post(() =>
                {
                    if (rewarded)
                        RewardedDisplayed?.Invoke(unit);
                    else
                        InterstitialDisplayed?.Invoke(unit);
                });
                return;
            }
            // Undoes Showing, so that the posted step below finds Ready and empties the unit; left
            // at Showing, it would block later loads.
            units[unit] = UnitState.Ready;
            refusal = "the advert screen refused it";
        }
        // A unit refused while Loading keeps that state and its load carries on; only a Ready one
        // is emptied.
        Post(() =>
        {
            // A unit that failed to display has to be loaded again.
            if (State(unit) == UnitState.Ready)
                units[unit] = UnitState.Empty;
            if (rewarded)
                RewardedDisplayFailed?.Invoke(unit, refusal);
            else
                InterstitialDisplayFailed?.Invoke(unit, refusal);
        });
    }

    private void RaiseLoadFailed(string unit, bool rewarded, string error)
    {
        if (rewarded)
            RewardedLoadFailed?.Invoke(unit, error);
        else
            InterstitialLoadFailed?.Invoke(unit, error);
    }

    /// <summary>
    /// A 1.5 s delay asked for at 10 s falls due at 11.5 s, and the first Update at or after that
    /// time posts the action.
    /// </summary>
    private void After(float seconds, Action action) => scheduled.Add((Time.RealtimeSinceStartup + seconds, action));

    private static void Post(Action action) => MainThread.Post(action);
}
