using MergeEpochs.Consent;

namespace MergeEpochs.Analytics;

/// <summary>
/// The consent signals as the analytics service holds them: ready once the service has started, and the last signals
/// given are what it may store and send.
/// </summary>
public sealed class AnalyticsConsentState : IConsentSignalsService
{
    public bool IsReady { get; set; }

    public ConsentSignals? Signals { get; private set; }

    public void ApplyConsent(ConsentSignals signals) => Signals = signals;
}
