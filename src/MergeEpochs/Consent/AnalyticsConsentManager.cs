using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Consent;

/// <summary>
/// Passes the consent signals to the analytics service. Signals that come before the service is ready wait and are
/// tried again once a second; after a minute they are dropped with a warning.
/// </summary>
public static class AnalyticsConsentManager
{
    public const string PurposeConsentsKey = "IABTCF_PurposeConsents";
    public const double PendingLifetimeSeconds = 60;

    private static ConsentSignals? pending;
    private static int pendingTurn;

    /// <summary>The analytics service; null until it starts.</summary>
    public static IConsentSignalsService? Service { get; set; }

    /// <summary>The signals the service was given last, or null.</summary>
    public static ConsentSignals? Delivered { get; private set; }

    /// <summary>Signals waiting for the service, or null.</summary>
    public static ConsentSignals? Pending => pending;

    /// <summary>The signals that a purpose-consent string stands for; null for an empty string.</summary>
    public static ConsentSignals? SignalsOf(string purposeConsents)
    {
        if (string.IsNullOrEmpty(purposeConsents))
            return null;
        var storage = purposeConsents[0] == '1';
        var personalised = purposeConsents.Length >= 4 && purposeConsents[3] == '1';
        return new ConsentSignals(storage, storage, storage, storage && personalised);
    }

    /// <summary>Sends what the stored purpose-consent string says; nothing when there is none.</summary>
    public static void ApplyConsentFromPlatform()
    {
        if (SignalsOf(Prefs.GetString(PurposeConsentsKey)) is { } signals)
            SetConsentSignals(signals.AnalyticsStorage, signals.AdStorage, signals.AdUserData, signals.AdPersonalization);
        else
            Log.Info(UserConsentManager.LogPrefix + "No purpose consents stored; no consent signals sent");
    }

    public static void SetConsentSignals(bool analyticsStorage, bool adStorage, bool adUserData, bool adPersonalization)
    {
        var signals = new ConsentSignals(analyticsStorage, adStorage, adUserData, adPersonalization);
        if (TryDeliver(signals))
            return;
        // A newer set replaces one still waiting; only one retry loop runs at a time.
        var start = pending is null;
        pending = signals;
        if (start)
            _ = RetryPending(++pendingTurn);
    }

    /// <summary>Forgets the service and anything waiting, as at the start of a run.</summary>
    internal static void Reset()
    {
        Service = null;
        Delivered = null;
        pending = null;
        pendingTurn++;
    }

    private static bool TryDeliver(ConsentSignals signals)
    {
        if (Service is not { IsReady: true } service)
            return false;
        service.ApplyConsent(signals);
        Delivered = signals;
        Log.Info(UserConsentManager.LogPrefix + "Consent signals set: " + signals);
        return true;
    }

    private static async Task RetryPending(int turn)
    {
        for (var waited = 0; waited < PendingLifetimeSeconds; waited++)
        {
            await ConsentWait.Seconds(1);
            if (turn != pendingTurn || pending is not { } signals)
                return;
            if (TryDeliver(signals))
            {
                pending = null;
                return;
            }
        }
        if (turn == pendingTurn && pending is { } dropped)
        {
            pending = null;
            Log.Warning(UserConsentManager.LogPrefix + "The analytics service was not ready for 60 s; consent signals dropped: " + dropped);
        }
    }
}
