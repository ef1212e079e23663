namespace MergeEpochs.Ads;

/// <summary>The answer of an advert readiness check, as reported.</summary>
public enum AdsAvailable
{
    success = 0,
    not_available = 1,
    waited = 2,
}
