namespace MergeEpochs.Consent;

/// <summary>The windows of the consent flow, as the flow sees them; the UI shows them.</summary>
public interface IConsentScreens
{
    /// <summary>Shows the privacy window; <paramref name="onClosed"/> says once whether it was closed by accepting.</summary>
    void ShowPrivacyWindow(bool fromSettings, Action<bool> onClosed);

    /// <summary>Shows the consent form; <paramref name="onAnswered"/> gets the purpose-consent string chosen, or null.</summary>
    void ShowConsentForm(Action<string?> onAnswered);
}
