/*
 * Turns the command line into one run of the game and its result into the process exit code. Parse
 * errors and unknown languages end with 2 and a help request with 0, all before any scene or
 * scenario check is registered. Otherwise registration comes first, then the host runs with a
 * callback that loads the first scene.
 */
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Translation;
using MergeEpochs.UI.Ads;
using MergeEpochs.UI.Common;

namespace MergeEpochs;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = HostOptions.Parse(args, [.. Ads.AdsSettings.CommandLineOptions, .. Consent.UserConsentManager.CommandLineOptions, .. DeveloperKeys.CommandLineOptions]);
        if (parsed.Error is not null)
        {
            Console.Error.WriteLine("merge-epochs: " + parsed.Error);
            Console.Error.WriteLine("Try --help.");
            return 2;
        }
        if (parsed.HelpRequested)
        {
            Console.WriteLine(parsed.HelpText);
            return 0;
        }
        // Parse must supply options whenever it reports neither an error nor a help request; the
        // null-forgiving operator relies on that.
        var options = parsed.Options!;
        if (options.Language is { } language && !Localization.SetLocaleOverride(language))
        {
            Console.Error.WriteLine("merge-epochs: unknown language '" + language + "' (use ru, en, es-eu, es-la, pt-eu, pt-br, fr, de, ja, ko, zh-s, zh-t, tr or th)");
            return 2;
        }
        Log.Info("Merge Epochs starting");
        GameScenes.RegisterAll();
        BootScenarioChecks.Register();
        UIScenarioChecks.Register();
        Audio.AudioScenarioChecks.Register();
        UI.Ads.AdsScenarioChecks.Register();
        Notifications.NotificationScenarioChecks.Register();
        UI.Social.SocialScenarioChecks.Register();
        var exitCode = GameHost.Run(options, () => SceneManager.LoadAsync(ScenesLoader.First, null));
        // Replaces only a 0, so a failure code from the host survives; runs with a window keep
        // their code too.
        if (exitCode == 0 && Core.Auth is { } auth && options.Headless && SaveProblemMessages.EndsHeadlessRun(auth.Problems))
            exitCode = SaveProblemMessages.ExitCode;
        return exitCode;
    }
}
