namespace MergeEpochs.Consent;

/// <summary>
/// The consent-management platform: it knows whether the player's consent is needed, shows its forms and keeps the
/// answer under "IABTCF_PurposeConsents". Answers come through the callbacks, on the main thread, possibly late.
/// </summary>
public interface IConsentPlatform
{
    /// <summary>Whether the settings screen should offer the privacy options form.</summary>
    bool PrivacyOptionsRequired { get; }

    void RequestConsentInfoUpdate(Action<CmpConsentStatus> onStatus, Action<string> onError);

    /// <summary>Shows the consent form when consent is required; <paramref name="onShown"/> once it is on screen.</summary>
    void LoadAndShowConsentFormIfRequired(Action onShown, Action<ConsentFormResult> onDone);

    void ShowPrivacyOptionsForm(Action onShown, Action<ConsentFormResult> onDone);
}
