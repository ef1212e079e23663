using MergeEpochs.Ads;

namespace MergeEpochs.Tests.UI.Chest;

/// <summary>An advert service whose rewarded adverts are watched to the end at once, or never when not ready.</summary>
internal sealed class InstantAds : IAdsManager
{
    public bool Ready { get; set; } = true;

    public List<AdsPlacement> Shown { get; } = new();

    public Action? OnRewardedAdsShown { get; set; }

    public Action? OnRewardedDisplayed { get; set; }

    public void Init()
    {
    }

    public bool IsVideoReady(AdsPlacement placement) => Ready;

    public void RequestAd(AdsPlacement placement)
    {
    }

    public void ShowInterstitial(AdsPlacement placement, string objectId)
    {
    }

    public void ShowRewarded(Action? successCallback, AdsPlacement placement, string objectId)
    {
        if (!Ready)
            return;
        Shown.Add(placement);
        successCallback?.Invoke();
    }
}
