namespace MergeEpochs.Ads;

/// <summary>The advert reports of the analytics catalogue; the analytics manager answers them once it implements this.</summary>
public interface IAdsAnalytics
{
    void SendVideoAdsAvailable(AdsPlacement placement, bool isReady, bool isWaited);

    void SendVideoAdsStarted(AdsPlacement placement, bool isAdStarted);

    void SendVideoAdsEvent(AdsPlacement placement, AdsResult result, string objectId);
}
