using System.Runtime.InteropServices;
using MergeEpochs.Engine.Backends;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Scenario;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Engine.Runtime;

/// <summary>Runs the game: the window (or headless) backend and the frame loop until Quit, the window's close or --frames.</summary>
public static class GameHost
{
    public const int DefaultFrameRate = 60;
    private static readonly HostOptions defaults = new();
    private static FrameLoop? loop;
    private static int targetFrameRate = DefaultFrameRate;

    /// <summary>Raised once when the game is about to close, before the window goes: save here.</summary>
    public static event Action? Quitting;

    /// <summary>Raised at the very end of every frame, after its updates, late updates and destroys: the place to
    /// write down what the frame changed.</summary>
    public static event Action? FrameEnded;

    public static HostOptions Options => loop?.Options ?? defaults;

    public static bool IsHeadless => loop?.Backend.IsHeadless ?? true;

    public static bool IsRunning => loop is { ShutDown: false };

    /// <summary>True while the window is minimised or has lost focus.</summary>
    public static bool IsPaused => loop?.IsPaused ?? false;

    /// <summary>Frames per second while the window is visible (10 while minimised).</summary>
    public static int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = Math.Clamp(value, 1, 1000);
    }

    /// <summary>
    /// Opens the backend the options ask for, calls onStart on the loop thread, and runs frames until the game quits.
    /// Returns the process exit code: 0, 1 when a scenario check failed or the window cannot open, 2 for a bad scenario file.
    /// </summary>
    public static int Run(HostOptions options, Action onStart)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(onStart);
        if (IsRunning)
            throw new InvalidOperationException("The game host is already running.");
        try
        {
            if (options.DataDir is not null)
                DataFolder.Override(options.DataDir);
            Log.OpenFile(DataFolder.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot use the data folder " + (options.DataDir ?? DataFolder.DefaultPath()) + ": " + e.Message);
        }

        ScenarioRunner? scenario = null;
        if (options.ScenarioPath is { } scenarioPath)
        {
            try
            {
                scenario = new ScenarioRunner(ScenarioScript.Load(scenarioPath));
            }
            catch (ScenarioFormatException e)
            {
                Log.Error("Bad scenario: " + e.Message);
                return 2;
            }
        }

        IPlatformBackend? backend = options.Headless
            ? new HeadlessBackend(options.FixedDeltaTime, options.WindowSize)
            : RaylibBackend.Open(options, TargetFrameRate);
        if (backend is null)
            return 1;
        if (options.Headless)
            Audio.AudioDevice.InitSilent("a headless run");
        else
            Audio.AudioDevice.Init();

        var previousContext = SynchronizationContext.Current;
        MainThread.Attach();
        var current = new FrameLoop(backend, options, scenario);
        loop = current;
        var exitCode = 0;
        // Ctrl+C and a polite kill end the loop like the close button, so Quitting still saves.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestQuitBySignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestQuitBySignal);
        try
        {
            onStart();
            while (!current.ShouldStop)
                current.Step();
        }
        catch (Exception e)
        {
            Log.Exception(e, "The frame loop stopped");
            exitCode = 1;
        }
        finally
        {
            current.Shutdown();
            Audio.AudioDevice.Close();
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
        if (scenario is { FailedChecks: > 0 })
        {
            Log.Error(scenario.FailedChecks + " scenario check(s) failed.");
            exitCode = 1;
        }
        return exitCode;
    }

    /// <summary>Ends the loop after the current frame; Quitting is raised before the window closes.</summary>
    public static void Quit()
    {
        if (loop is not null)
            loop.QuitRequested = true;
    }

    /// <summary>Saves a PNG of this frame once it is drawn (a log line only, in a headless run).</summary>
    public static void Screenshot(string path)
    {
        if (loop is null)
        {
            Log.Warning("No screenshot without a running game: " + path);
            return;
        }
        loop.RequestScreenshot(path);
    }

    private static void RequestQuitBySignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Log.Info("Signal " + context.Signal + ": quitting.");
        Quit();
    }

    internal static FrameLoop? Loop
    {
        get => loop;
        set => loop = value;
    }

    internal static void RaiseQuitting()
    {
        var handlers = Quitting;
        Quitting = null;
        try
        {
            handlers?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "A Quitting handler");
        }
    }

    internal static void RaiseFrameEnded()
    {
        try
        {
            FrameEnded?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "A FrameEnded handler");
        }
    }

    internal static void ResetState()
    {
        loop = null;
        Quitting = null;
        FrameEnded = null;
        targetFrameRate = DefaultFrameRate;
    }
}
