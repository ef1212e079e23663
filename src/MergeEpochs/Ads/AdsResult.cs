namespace MergeEpochs.Ads;

/// <summary>The one result reported for each displayed advert.</summary>
public enum AdsResult
{
    watched = 0,
    canceled = 1,
    loaded = 2,
    clicked = 3,
}
