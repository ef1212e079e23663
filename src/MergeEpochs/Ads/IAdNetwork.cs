namespace MergeEpochs.Ads;

/// <summary>
/// The outside advert-mediation service as the ads facade sees it. Every event arrives on the main thread, on a later
/// frame than the call that caused it; the texts passed with the events are advert unit ids.
/// </summary>
public interface IAdNetwork
{
    event Action? Initialized;

    event Action<string>? InterstitialLoaded;
    event Action<string, string>? InterstitialLoadFailed;
    event Action<string>? InterstitialDisplayed;
    event Action<string, string>? InterstitialDisplayFailed;
    event Action<string>? InterstitialHidden;

    event Action<string>? RewardedLoaded;
    event Action<string, string>? RewardedLoadFailed;
    event Action<string>? RewardedDisplayed;
    event Action<string, string>? RewardedDisplayFailed;
    event Action<string>? RewardedClicked;
    event Action<string>? RewardedRewardReceived;
    event Action<string>? RewardedHidden;

    void SetUserConsent(bool consent);

    void SetUserId(string userId);

    void SetSdkKey(string sdkKey);

    /// <summary>Starts the service; <see cref="Initialized"/> follows when it is ready.</summary>
    void Initialize();

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId);

    void LoadRewarded(string adUnitId);

    bool IsRewardedReady(string adUnitId);

    void ShowRewarded(string adUnitId);
}
