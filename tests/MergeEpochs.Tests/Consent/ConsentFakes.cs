/*
 * Replaces the windows, the platform and the analytics service of the consent flow, so that a test
 * decides whether and when each of them answers. The screens keep the callbacks they receive for
 * the test to call, the platform reports at most a preset status, and the analytics object records
 * the signals sent to it.
 */
using MergeEpochs.Consent;

namespace MergeEpochs.Tests.Consent;

/// <summary>The windows of the flow, answered by the test.</summary>
internal sealed class FakeScreens : IConsentScreens
{
    public int PrivacyShown { get; private set; }

    public int FormShown { get; private set; }

    public Action<bool>? ClosePrivacy { get; private set; }

    public Action<string?>? AnswerForm { get; private set; }

    /// <summary>
    /// When set, opening the privacy window throws before the showing is counted or its callback
    /// kept.
    /// </summary>
    public Exception? Throw { get; set; }

    public void ShowPrivacyWindow(bool fromSettings, Action<bool> onClosed)
    {
        if (Throw is not null)
            throw Throw;
        PrivacyShown++;
        ClosePrivacy = onClosed;
    }

    public void ShowConsentForm(Action<string?> onAnswered)
    {
        FormShown++;
        AnswerForm = onAnswered;
    }
}

/// <summary>A consent platform that answers nothing unless told: its status, its form, or silence.</summary>
internal sealed class SilentPlatform : IConsentPlatform
{
    /// <summary>
    /// Null leaves the status request unanswered; a value is reported at once, inside the request
    /// itself.
    /// </summary>
    public CmpConsentStatus? Status { get; init; }

    public bool PrivacyOptionsRequired => false;

    public void RequestConsentInfoUpdate(Action<CmpConsentStatus> onStatus, Action<string> onError)
    {
        if (Status is { } status)
            onStatus(status);
    }

    /// <summary>
    /// Calls neither callback, so a caller can only get past the form by its own time limit.
    /// </summary>
    public void LoadAndShowConsentFormIfRequired(Action onShown, Action<ConsentFormResult> onDone)
    {
    }

    public void ShowPrivacyOptionsForm(Action onShown, Action<ConsentFormResult> onDone)
    {
    }
}

/// <summary>The analytics service, ready or not.</summary>
internal sealed class FakeAnalytics : IConsentSignalsService
{
    public bool IsReady { get; set; } = true;

    public List<ConsentSignals> Received { get; } = new();

    public void ApplyConsent(ConsentSignals signals) => Received.Add(signals);
}
