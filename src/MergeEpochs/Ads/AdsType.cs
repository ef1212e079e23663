namespace MergeEpochs.Ads;

/// <summary>The kind of advert, as reported with each advert event.</summary>
public enum AdsType
{
    interstitial = 0,
    rewarded = 1,
}
