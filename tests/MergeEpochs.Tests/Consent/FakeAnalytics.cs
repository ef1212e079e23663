/*
 * Stands in for the analytics service by recording signals in the order they arrive, with
 * readiness set by the test.
 */
using MergeEpochs.Consent;

namespace MergeEpochs.Tests.Consent;

/// <summary>The analytics service, ready or not.</summary>
internal sealed class FakeAnalytics : IConsentSignalsService
{
    public bool IsReady { get; set; } = true;

    public List<ConsentSignals> Received { get; } = new();

    public void ApplyConsent(ConsentSignals signals) => Received.Add(signals);
}
