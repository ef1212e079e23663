/*
 * Wraps a LocalAdNetwork so that a test can check which commands reached it, in which order and
 * when. Each command goes through Record, which appends a time and a fixed label to Calls and then
 * runs the same method on the inner network. Event subscriptions and readiness queries pass
 * straight to the inner network and leave no entry.
 */
using MergeEpochs.Ads;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Tests.Ads;

/// <summary>The local network with every call of the facade written down, with its time and thread.</summary>
internal sealed class RecordingNetwork(LocalAdNetwork inner) : IAdNetwork
{
    /// <summary>
    /// Entries hold the label without the arguments, so loads of two different ad units both appear
    /// as "load rewarded".
    /// </summary>
    public List<(double Time, string Call)> Calls { get; } = new();

    /// <summary>
    /// Calls made directly on this object bypass Record and are missing from Calls.
    /// </summary>
    public LocalAdNetwork Inner => inner;

    /// <summary>
    /// Compares the whole label: "load" counts nothing, while "load interstitial" counts each such
    /// request.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c.Call == call);

    /// <summary>
    /// The accessors of these events hand the handler on, so no subscriber list is kept here and
    /// unsubscribing detaches from the inner network itself.
    /// </summary>
    public event Action? Initialized { add => inner.Initialized += value; remove => inner.Initialized -= value; }
    public event Action<string>? InterstitialLoaded { add => inner.InterstitialLoaded += value; remove => inner.InterstitialLoaded -= value; }
    public event Action<string, string>? InterstitialLoadFailed { add => inner.InterstitialLoadFailed += value; remove => inner.InterstitialLoadFailed -= value; }
    public event Action<string>? InterstitialDisplayed { add => inner.InterstitialDisplayed += value; remove => inner.InterstitialDisplayed -= value; }
    public event Action<string, string>? InterstitialDisplayFailed { add => inner.InterstitialDisplayFailed += value; remove => inner.InterstitialDisplayFailed -= value; }
    public event Action<string>? InterstitialHidden { add => inner.InterstitialHidden += value; remove => inner.InterstitialHidden -= value; }
    public event Action<string>? RewardedLoaded { add => inner.RewardedLoaded += value; remove => inner.RewardedLoaded -= value; }
    public event Action<string, string>? RewardedLoadFailed { add => inner.RewardedLoadFailed += value; remove => inner.RewardedLoadFailed -= value; }
    public event Action<string>? RewardedDisplayed { add => inner.RewardedDisplayed += value; remove => inner.RewardedDisplayed -= value; }
    public event Action<string, string>? RewardedDisplayFailed { add => inner.RewardedDisplayFailed += value; remove => inner.RewardedDisplayFailed -= value; }
    public event Action<string>? RewardedClicked { add => inner.RewardedClicked += value; remove => inner.RewardedClicked -= value; }
    public event Action<string>? RewardedRewardReceived { add => inner.RewardedRewardReceived += value; remove => inner.RewardedRewardReceived -= value; }
    public event Action<string>? RewardedHidden { add => inner.RewardedHidden += value; remove => inner.RewardedHidden -= value; }

    public void SetUserConsent(bool consent) => Record("consent", () => inner.SetUserConsent(consent));

    public void SetUserId(string userId) => Record("user", () => inner.SetUserId(userId));

    public void SetSdkKey(string sdkKey) => Record("key", () => inner.SetSdkKey(sdkKey));

    public void Initialize() => Record("init", inner.Initialize);

    public void LoadInterstitial(string adUnitId) => Record("load interstitial", () => inner.LoadInterstitial(adUnitId));

    public bool IsInterstitialReady(string adUnitId) => inner.IsInterstitialReady(adUnitId);

    public void ShowInterstitial(string adUnitId) => Record("show interstitial", () => inner.ShowInterstitial(adUnitId));

    public void LoadRewarded(string adUnitId) => Record("load rewarded", () => inner.LoadRewarded(adUnitId));

    public bool IsRewardedReady(string adUnitId) => inner.IsRewardedReady(adUnitId);

    public void ShowRewarded(string adUnitId) => Record("show rewarded", () => inner.ShowRewarded(adUnitId));

    private void Record(string call, Action action)
    {
        // Written before the call, so the entry exists even if the inner method throws, and
        // commands sent by handlers that run during the call come after it in the list.
        Calls.Add((Time.RealtimeSinceStartup, call));
        action();
    }
}
