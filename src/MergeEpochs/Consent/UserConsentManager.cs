using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Platform;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Consent;

/// <summary>
/// Runs the consent flow before the game starts: the privacy window (once per version of the terms), the consent form
/// where the player's country needs it, and the consent signals for the analytics. The flow always ends, also when
/// something in it fails, and then calls back exactly once.
/// </summary>
public sealed class UserConsentManager
{
    public const string LogPrefix = "[Brimsel User Consent Manager] ";
    public const string ManagerVersion = "6.1.2";
    public const string PrivacyOption = "--privacy";
    public const string SettingsOption = "--consent-settings";

    /// <summary>The game's own command-line options, as the host's parser declares them.</summary>
    public static readonly string[] CommandLineOptions = [PrivacyOption + "=accepted|ask", SettingsOption];

    private static UserConsentManager? instance;

    private readonly List<ConsentStep> steps = new();
    private readonly ConsentStep initStep;
    private readonly SettingsCmpStep settingsStep;
    private bool gdprWindowOpen;

    public UserConsentManager(UserConsentSettings settings, IConsentPlatform? platform = null, ConsentHttp? http = null)
    {
        Settings = settings;
        Context = new UserConsentContext(ManagerVersion);
        Platform = platform ?? new LocalConsentPlatform(() => Screens);
        Http = http ?? new ConsentHttp(settings.TrustedAuthorityCertificate);
        if (StepListError(settings.Steps) is { } error)
        {
            Log.Error(LogPrefix + error);
            settings = new UserConsentSettings { Steps = new UserConsentSettings().Steps };
        }
        foreach (var name in settings.Steps)
            steps.Add(ConsentStep.Create(name)!);
        initStep = ConsentStep.Create(settings.InitStep) ?? new InitStep();
        settingsStep = ConsentStep.Create(settings.SettingsCmpStep) as SettingsCmpStep ?? new SettingsCmpStep();
    }

    /// <summary>The manager of the run, made on first use from the shipped settings (or "--consent-settings").</summary>
    public static UserConsentManager Instance => instance ??= new UserConsentManager(LoadSettings());

    public UserConsentSettings Settings { get; }

    public UserConsentContext Context { get; }

    public IConsentPlatform Platform { get; }

    public ConsentHttp Http { get; }

    public IReadOnlyList<ConsentStep> Steps => steps;

    /// <summary>The windows; until the UI gives them, the privacy window counts as closed without accepting.</summary>
    public IConsentScreens? Screens { get; set; }

    /// <summary>Called after each step that ran, with its type name.</summary>
    public Action<string>? UcmStepFinishedCallback { get; set; }

    /// <summary>The last privacy window was closed by accepting.</summary>
    public bool LastGdprWindowAccepted { get; private set; }

    /// <summary>Treats the privacy terms as accepted without asking ("--privacy=accepted": tests and tools).</summary>
    public bool PrivacyAcceptedAtStart { get; set; } = AcceptPrivacyOnFirstUse
        || (GameHost.Options.Extra.TryGetValue(PrivacyOption, out var privacy) && privacy == "accepted");

    /// <summary>A manager made on first use accepts the terms without asking; tests that boot the game set it.</summary>
    public static bool AcceptPrivacyOnFirstUse { get; set; }

    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public Func<bool> InternetReachable { get; set; } = () => Network.LastKnownReachable;

    /// <summary>The settings name an address to ask; without one the flow never touches the network.</summary>
    public bool UsesNetwork => Settings.GeoIpEndpoint.Length > 0 || Settings.CmpCountriesEndpoint.Length > 0;

    /// <summary>Puts another manager in place (or none, so the next use makes one), as at the start of a run.</summary>
    public static void SetInstance(UserConsentManager? manager)
    {
        instance?.Http.Dispose();
        instance = manager;
        AnalyticsConsentManager.Reset();
    }

    /// <summary>The settings of the build; a missing or broken file is logged and the built-in settings ask instead.</summary>
    public static UserConsentSettings LoadSettings()
    {
        var path = GameHost.Options.Extra.TryGetValue(SettingsOption, out var file) ? Path.GetFullPath(file) : Resources.FullPath(UserConsentSettings.ResourcePath + ".json");
        if (!File.Exists(path))
        {
            Log.Error(LogPrefix + "Can't find User Consent Settings under Resources folder! (" + path + ")");
            return new UserConsentSettings();
        }
        try
        {
            return UserConsentSettings.Parse(File.ReadAllText(path), Path.GetDirectoryName(path));
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error(LogPrefix + "The User Consent Settings " + path + " cannot be read: " + e.Message + "; the built-in settings are used");
            return new UserConsentSettings();
        }
    }

    /// <summary>The first thing wrong with a list of steps, or null when the flow can run it.</summary>
    public static string? StepListError(IReadOnlyList<string> names)
    {
        if (names.FirstOrDefault(n => ConsentStep.Create(n) is null) is { } unknown)
            return "Unknown consent step '" + unknown + "'!";
        var gdpr = IndexOf(names, n => n == nameof(GdprStep));
        if (gdpr < 0)
            return "GDPR step is required!";
        if (gdpr != 0)
            return "GDPR step should be first!";
        var cmp = IndexOf(names, n => n == nameof(CmpStep));
        if (cmp < 0)
            return "CMP step is required!";
        if (cmp < gdpr)
            return "CMP step should be after GDPR step!";
        static bool IsAtt(string n) => n is nameof(AttStep) or nameof(PrewarmedAttStep);
        if (IndexOf(names, IsAtt) < 0)
            return "ATT step is required for IOS 14.5+!";
        if (!names.Skip(cmp + 1).Any(IsAtt))
            return "ATT step should be after CMP step!";
        return null;
    }

    public void StartFlow(Action onFlowFinished, bool isGpp)
    {
        Context.IsGpp = isGpp;
        Log.Info(LogPrefix + "StartFlow called, isGpp=" + (isGpp ? "true" : "false"));
        _ = RunFlow(onFlowFinished);
    }

    /// <summary>Whether the settings screen offers the privacy options form.</summary>
    public bool NeedShowCmpButton() =>
        Platform.PrivacyOptionsRequired && !Context.CmpInitializationError && UserConsentContext.CmpEverShown(UtcNow())
        && InternetReachable();

    public void ShowCmpFromSettings() => _ = RunGuarded(settingsStep.Do(this), "the privacy options");

    /// <summary>The privacy window again, from the settings: accepting there changes nothing stored.</summary>
    public void ShowGdprFromSettings() => _ = RunGuarded(ShowGdprWindow(fromSettings: true), "the privacy window");

    /// <summary>Shows the privacy window and completes, once it closes, with whether it was accepted.</summary>
    public Task<bool> ShowGdprWindow(bool fromSettings)
    {
        var closed = new TaskCompletionSource<bool>();
        if (Screens is not { } screens)
        {
            Log.Error(LogPrefix + "There is no window to show the privacy terms in");
            GdprWindowClosed(false, fromSettings);
            closed.SetResult(false);
            return closed.Task;
        }
        if (gdprWindowOpen)
        {
            closed.SetResult(false);
            return closed.Task;
        }
        gdprWindowOpen = true;
        screens.ShowPrivacyWindow(fromSettings, accepted =>
        {
            gdprWindowOpen = false;
            GdprWindowClosed(accepted, fromSettings);
            closed.TrySetResult(accepted);
        });
        return closed.Task;
    }

    /// <summary>What closing the privacy window records.</summary>
    public void GdprWindowClosed(bool accepted, bool fromSettings)
    {
        LastGdprWindowAccepted = accepted;
        if (!accepted)
        {
            Log.Info(LogPrefix + "GDPR window closed without acceptance (destroyed); consent not recorded.");
            return;
        }
        if (fromSettings)
            return;
        Prefs.SetInt(UserConsentContext.GdprConsentKey, 1);
        Log.Info(LogPrefix + "GDPR consent received!");
    }

    private async Task RunFlow(Action onFlowFinished)
    {
        try
        {
            var init = initStep.Do(this);
            foreach (var step in steps)
            {
                if (!step.IsReady(Context))
                {
                    Log.Info(LogPrefix + step.Name + " is skipped!");
                    continue;
                }
                await step.Do(this);
                UcmStepFinishedCallback?.Invoke(step.Name);
            }
            await init;
            Log.Info(LogPrefix + "UCM flow finished!");
        }
        catch (Exception e)
        {
            Log.Error(LogPrefix + "UCM flow exception: " + e);
        }
        try
        {
            onFlowFinished();
        }
        catch (Exception e)
        {
            Log.Exception(e, "the end of the consent flow");
        }
    }

    private static async Task RunGuarded(Task work, string what)
    {
        try
        {
            await work;
        }
        catch (Exception e)
        {
            Log.Error(LogPrefix + what + " failed: " + e);
        }
    }

    private static int IndexOf(IReadOnlyList<string> names, Func<string, bool> match)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (match(names[i]))
                return i;
        }
        return -1;
    }
}
