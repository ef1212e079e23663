using MergeEpochs.Engine.Diagnostics;

namespace MergeEpochs.Consent;

/// <summary>Shows the consent form when the init step found it needed; every wait has its limit.</summary>
public sealed class CmpStep : ConsentStep
{
    public const double StatusWaitSeconds = 20;
    public const double FormLoadSeconds = 20;

    public override bool IsReady(UserConsentContext context) => true;

    public override async Task Do(UserConsentManager manager)
    {
        var context = manager.Context;
        Log.Info(UserConsentManager.LogPrefix + "CMP step started.");
        if (context.IsGpp)
        {
            Log.Info(UserConsentManager.LogPrefix + "GPP mode: CMP step skipped.");
            return;
        }
        // Without a network address the init step decides from what is stored, within a frame or two: that is
        // waited for, and no connection is tried just to learn whether one would work.
        if (manager.UsesNetwork && !manager.InternetReachable())
        {
            Log.Info(UserConsentManager.LogPrefix + "No internet connection: the CMP step does not wait for the consent platform.");
        }
        else if (!await ConsentWait.Until(() => context.CmpConsentStatus != CmpConsentStatus.Undetermined || context.CmpInitializationError, StatusWaitSeconds))
        {
            Log.Info(UserConsentManager.LogPrefix + "CMP step skipped because of timeout. Probably poor internet connection.");
            return;
        }
        if (context.CmpInitializationError)
        {
            if (UserConsentContext.CmpEverShown(manager.UtcNow()))
                Log.Info(UserConsentManager.LogPrefix + "The consent platform failed to initialize; the stored consent is used.");
            else
                Log.Error(UserConsentManager.LogPrefix + "CMP step skipped because the consent SDK failed to initialize.");
            return;
        }
        if (context.CmpConsentStatus != CmpConsentStatus.Required)
        {
            Log.Info(UserConsentManager.LogPrefix + "CMP step skipped because consent status: " + (int)context.CmpConsentStatus);
            return;
        }
        Log.Info(UserConsentManager.LogPrefix + "Try load and show consent form.");
        var answered = await ShowForm(manager.Platform.LoadAndShowConsentFormIfRequired, "CMP form load timed out.");
        AnalyticsConsentManager.ApplyConsentFromPlatform();
        Log.Info(UserConsentManager.LogPrefix + "CMP consent is done.");
        // A form that never came up was not answered: it is asked for again at the next start.
        if (answered)
            UserConsentContext.StoreCmpAnswered(manager.UtcNow());
    }

    /// <summary>
    /// Waits at most 20 s for the form to come up (or to be found not needed); once it is on screen the player reads it
    /// without a limit. True when it ended without an error.
    /// </summary>
    internal static async Task<bool> ShowForm(Action<Action, Action<ConsentFormResult>> show, string timeoutMessage)
    {
        var shown = false;
        ConsentFormResult? result = null;
        show(() => shown = true, r => result ??= r);
        if (!await ConsentWait.Until(() => shown || result is not null, FormLoadSeconds))
        {
            Log.Error(UserConsentManager.LogPrefix + timeoutMessage);
            return false;
        }
        await ConsentWait.Until(() => result is not null, double.PositiveInfinity);
        if (result!.LoadError is { } load)
            Log.Error(UserConsentManager.LogPrefix + "Error loading consent form: " + load);
        if (result.ShowError is { } showError)
            Log.Error(UserConsentManager.LogPrefix + "Error showing consent form: " + showError);
        return result.LoadError is null && result.ShowError is null;
    }
}
