using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Consent;

/// <summary>
/// The desktop's consent platform: the form is a window of the game, the answer a purpose-consent string in the
/// preferences. Consent is needed while no answer is stored.
/// </summary>
public sealed class LocalConsentPlatform(Func<IConsentScreens?> screens) : IConsentPlatform
{
    /// <summary>All eleven purposes, none of them, or all but the personalised adverts (purposes 2 to 4).</summary>
    public const string AllPurposes = "11111111111";
    public const string NoPurposes = "00000000000";
    public const string WithoutPersonalisedAds = "10001111111";

    private static bool Answered => Prefs.GetString(AnalyticsConsentManager.PurposeConsentsKey).Length > 0;

    public bool PrivacyOptionsRequired => Answered;

    public void RequestConsentInfoUpdate(Action<CmpConsentStatus> onStatus, Action<string> onError) =>
        MainThread.Post(() => onStatus(Answered ? CmpConsentStatus.Obtained : CmpConsentStatus.Required));

    public void LoadAndShowConsentFormIfRequired(Action onShown, Action<ConsentFormResult> onDone)
    {
        if (Answered)
            MainThread.Post(() => onDone(new ConsentFormResult()));
        else
            Show(onShown, onDone);
    }

    public void ShowPrivacyOptionsForm(Action onShown, Action<ConsentFormResult> onDone) => Show(onShown, onDone);

    private void Show(Action onShown, Action<ConsentFormResult> onDone)
    {
        if (screens() is not { } windows)
        {
            MainThread.Post(() => onDone(new ConsentFormResult(LoadError: "there is no window to show the form in")));
            return;
        }
        windows.ShowConsentForm(answer =>
        {
            if (answer is null)
            {
                onDone(new ConsentFormResult(ShowError: "the form was closed without an answer"));
                return;
            }
            Prefs.SetString(AnalyticsConsentManager.PurposeConsentsKey, answer);
            onDone(new ConsentFormResult());
        });
        onShown();
    }
}
