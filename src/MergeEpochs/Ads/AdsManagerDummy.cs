using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Ads;

/// <summary>An ads facade without any advert service: always "ready", never shows anything and never rewards.</summary>
public class AdsManagerDummy : Component, IAdsManager
{
    public Action? OnRewardedAdsShown { get; set; }

    public Action? OnRewardedDisplayed { get; set; }

    /// <summary>Nothing raises it: there are no interstitials here, so handlers are not even kept.</summary>
    public event Action? OnInterstitialAdsClosed
    {
        add { }
        remove { }
    }

    public void Init() => Log.Info("AdsManagerDummy init");

    public bool IsVideoReady(AdsPlacement placement) => true;

    public void RequestAd(AdsPlacement placement)
    {
    }

    public void ShowInterstitial(AdsPlacement placement, string objectId) => Log.Info("AdsManagerDummy ShowInterstitial");

    public void ShowRewarded(Action? successCallback, AdsPlacement placement, string objectId) => Log.Info("AdsManagerDummy ShowRewarded");
}
