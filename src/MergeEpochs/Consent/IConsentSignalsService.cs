namespace MergeEpochs.Consent;

/// <summary>The analytics service as the consent flow sees it: it may not be ready when the signals are known.</summary>
public interface IConsentSignalsService
{
    bool IsReady { get; }

    void ApplyConsent(ConsentSignals signals);
}
