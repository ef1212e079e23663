using MergeEpochs.Consent;

namespace MergeEpochs.Tests.Consent;

/// <summary>A consent platform that answers nothing unless told: its status, its form, or silence.</summary>
internal sealed class SilentPlatform : IConsentPlatform
{
    public CmpConsentStatus? Status { get; init; }

    public bool PrivacyOptionsRequired => false;

    public void RequestConsentInfoUpdate(Action<CmpConsentStatus> onStatus, Action<string> onError)
    {
        if (Status is { } status)
            onStatus(status);
    }

    public void LoadAndShowConsentFormIfRequired(Action onShown, Action<ConsentFormResult> onDone)
    {
    }

    public void ShowPrivacyOptionsForm(Action onShown, Action<ConsentFormResult> onDone)
    {
    }
}
