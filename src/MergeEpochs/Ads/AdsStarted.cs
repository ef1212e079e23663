namespace MergeEpochs.Ads;

/// <summary>Whether an advert asked for was displayed, as reported.</summary>
public enum AdsStarted
{
    start = 0,
    cancel = 1,
}
