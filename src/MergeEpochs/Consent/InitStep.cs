/*
 * Decides CmpConsentStatus on the shared context and, where no form is needed, the analytics
 * signals too. RunFlow starts Do without awaiting it, so it overlaps the other steps, and awaits
 * it after the last one. The order of the checks matters: the GPP flag first, then a recent stored
 * answer or the country list, and only then the platform.
 */
using MergeEpochs.Engine.Diagnostics;

namespace MergeEpochs.Consent;

/// <summary>
/// Finds out whether the consent form is needed: the country and the list of countries that need it, then the consent
/// platform's own answer, at most 15 s.
/// </summary>
public sealed class InitStep : ConsentStep
{
    public const double PlatformWaitSeconds = 15;

    public override bool IsReady(UserConsentContext context) => true;

    public override async Task Do(UserConsentManager manager)
    {
        var context = manager.Context;
        var settings = manager.Settings;
        Engine.Storage.Prefs.SetString(UserConsentContext.ManagerVersionKey, context.ManagerVersion);
        var now = manager.UtcNow();
        var countries = CmpCountries.Update(settings, manager.Http, now, manager.InternetReachable);
        var region = RegionCode.Get(settings, manager.Http, now);
        // Both lookups are already started, so they can overlap; after this await, reading Result
        // does not block.
        await Task.WhenAll(countries, region);
        Log.Info(UserConsentManager.LogPrefix + "Region is: " + region.Result);
        if (context.IsGpp)
        {
            context.CmpConsentStatus = CmpConsentStatus.NotRequired;
            AnalyticsConsentManager.SetConsentSignals(false, false, false, false);
            return;
        }
        var answeredLately = UserConsentContext.CmpEverShown(manager.UtcNow());
        if (!answeredLately && !countries.Result.Contains(region.Result))
        {
            Log.Info(UserConsentManager.LogPrefix + "Module decided, that CMP not required! Region is: " + region.Result);
            context.CmpConsentStatus = CmpConsentStatus.NotRequired;
            AnalyticsConsentManager.SetConsentSignals(true, true, true, true);
            return;
        }

        CmpConsentStatus? status = null;
        string? error = null;
        var expired = false;
        // Once the wait has ended, late callbacks are dropped and cannot alter the outcome.
        manager.Platform.RequestConsentInfoUpdate(s => { if (!expired) status = s; }, e => { if (!expired) error = e; });
        var answered = await ConsentWait.Until(() => status is not null || error is not null, PlatformWaitSeconds);
        expired = true;
        // The status is published once, after the decision below, so the CMP step never acts on a passing value.
        if (error is not null)
        {
            Log.Error(UserConsentManager.LogPrefix + "Consent information update failed: " + error);
            context.CmpInitializationError = true;
        }
        else if (!answered)
        {
            Log.Error(UserConsentManager.LogPrefix + "Consent information update timed out after 15 s");
            context.CmpInitializationError = true;
        }
        // An answer younger than 30 days wins even if the platform failed or timed out;
        // CmpInitializationError then stays set, which hides the settings button.
        if (answeredLately)
        {
            Log.Info(UserConsentManager.LogPrefix + "CMP was shown once, so we'll skip showing cmp!");
            context.CmpConsentStatus = CmpConsentStatus.Obtained;
            AnalyticsConsentManager.ApplyConsentFromPlatform();
        }
        else if (status is not null)
        {
            // Whatever status arrived, even Obtained, becomes Required; LocalConsentPlatform then
            // completes without a form if an answer is stored. After an error or timeout the
            // status is left untouched.
            context.CmpConsentStatus = CmpConsentStatus.Required;
        }
    }
}
