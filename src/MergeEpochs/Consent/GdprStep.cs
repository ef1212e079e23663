/*
 * Compares the stored accepted version with the one in the settings and, when they differ, takes
 * acceptance from the command line or the window; a stored 1.0 against a configured 1.1 asks
 * again.
 */
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Consent;

/// <summary>Asks the player to accept the terms and the privacy policy, once per version of them.</summary>
public sealed class GdprStep : ConsentStep
{
    public override bool IsReady(UserConsentContext context) => true;

    public override async Task Do(UserConsentManager manager)
    {
        var version = manager.Settings.TermsPrivacyVersion;
        if (UserConsentContext.AcceptedVersion == version)
        {
            Log.Info(UserConsentManager.LogPrefix + "Found GDPR consent, skip the step.");
            return;
        }
        bool accepted;
        if (manager.PrivacyAcceptedAtStart)
        {
            Log.Info(UserConsentManager.LogPrefix + "Terms & Privacy accepted on the command line (--privacy=accepted)");
            // No window closes on this path, so the acceptance flag is recorded here;
            // ShowGdprWindow does that itself.
            manager.GdprWindowClosed(accepted: true, fromSettings: false);
            accepted = true;
        }
        else
        {
            accepted = await manager.ShowGdprWindow(fromSettings: false);
        }
        // Without acceptance the stored version stays as it was, so the next run asks again.
        if (accepted)
            Prefs.SetString(UserConsentContext.AcceptedVersionKey, version.ToString());
        else
            Log.Info(UserConsentManager.LogPrefix + "GDPR window was closed without acceptance; Terms & Privacy version not saved.");
    }
}
