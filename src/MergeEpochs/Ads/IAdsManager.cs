namespace MergeEpochs.Ads;

/// <summary>Every advert of the game goes through this; callers never talk to the advert network.</summary>
public interface IAdsManager
{
    /// <summary>Raised after a rewarded advert has granted its reward.</summary>
    Action? OnRewardedAdsShown { get; set; }

    /// <summary>Raised when a rewarded advert comes on screen.</summary>
    Action? OnRewardedDisplayed { get; set; }

    void Init();

    /// <summary>Shows a rewarded advert if one is ready; <paramref name="successCallback"/> runs when the reward is earned.</summary>
    void ShowRewarded(Action? successCallback, AdsPlacement placement, string objectId);

    void ShowInterstitial(AdsPlacement placement, string objectId);

    bool IsVideoReady(AdsPlacement placement);

    void RequestAd(AdsPlacement placement);
}
