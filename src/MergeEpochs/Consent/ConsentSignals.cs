namespace MergeEpochs.Consent;

/// <summary>The four consent signals the analytics service takes, each granted (true) or denied.</summary>
public readonly record struct ConsentSignals(bool AnalyticsStorage, bool AdStorage, bool AdUserData, bool AdPersonalization)
{
    public override string ToString() =>
        "analytics_storage=" + Word(AnalyticsStorage) + " ad_storage=" + Word(AdStorage) + " ad_user_data=" + Word(AdUserData)
        + " ad_personalization=" + Word(AdPersonalization);

    private static string Word(bool granted) => granted ? "granted" : "denied";
}
