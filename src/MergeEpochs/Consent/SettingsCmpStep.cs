/*
 * Reopens the privacy options through CmpStep.ShowForm and reapplies the platform's consent,
 * answered or not; the manager keeps one instance, so Showing guards all its calls.
 */
using MergeEpochs.Engine.Diagnostics;

namespace MergeEpochs.Consent;

/// <summary>The privacy options form, opened from the settings; one at a time.</summary>
public sealed class SettingsCmpStep : ConsentStep
{
    public bool Showing { get; private set; }

    public override bool IsReady(UserConsentContext context) => true;

    public override async Task Do(UserConsentManager manager)
    {
        if (Showing)
        {
            Log.Info(UserConsentManager.LogPrefix + "Another instance of CMP settings is showing, or preparing to show!");
            return;
        }
        // Set before the first await, so a second call meanwhile returns early.
        Showing = true;
        try
        {
            Log.Info(UserConsentManager.LogPrefix + "Show CMP from settings!");
            var answered = await CmpStep.ShowForm(manager.Platform.ShowPrivacyOptionsForm, "Settings CMP form load timed out.");
            AnalyticsConsentManager.ApplyConsentFromPlatform();
            Log.Info(UserConsentManager.LogPrefix + "Settigns cmp is finished");
            // Only an answer restarts the 30 days that CmpEverShown checks.
            if (answered)
                UserConsentContext.StoreCmpAnswered(manager.UtcNow());
        }
        finally
        {
            // Runs after an exception too; otherwise the form could not be opened again.
            Showing = false;
        }
    }
}
