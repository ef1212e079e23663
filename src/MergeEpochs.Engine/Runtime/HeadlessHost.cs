using MergeEpochs.Engine.Backends;
using MergeEpochs.Engine.Scenario;

namespace MergeEpochs.Engine.Runtime;

/// <summary>
/// A frame loop without a window that a test steps by hand: the same loop GameHost.Run drives, with every frame
/// lasting the fixed time. Start resets all engine state; only one host lives at a time (the platform layer is static),
/// so tests that use it must not run in parallel.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly FrameLoop loop;
    private readonly HeadlessBackend backend;
    private readonly SynchronizationContext? previousContext;
    private bool disposed;

    private HeadlessHost(HostOptions options)
    {
        current?.Dispose();
        previousContext = SynchronizationContext.Current;
        EngineState.Reset();
        backend = new HeadlessBackend(options.FixedDeltaTime, options.WindowSize);
        ScenarioRunner? scenario = options.ScenarioPath is { } path ? new ScenarioRunner(ScenarioScript.Load(path)) : null;
        loop = new FrameLoop(backend, options, scenario);
        GameHost.Loop = loop;
        MainThread.Attach();
        current = this;
    }

    [ThreadStatic]
    private static HeadlessHost? current;

    /// <summary>Frames run so far.</summary>
    public long Frame => Time.FrameCount;

    /// <summary>True after GameHost.Quit, the --frames limit or the end of a scenario.</summary>
    public bool QuitRequested => loop.QuitRequested;

    /// <summary>Failed "check" lines of the scenario, if one runs.</summary>
    public int FailedScenarioChecks => loop.Scenario?.FailedChecks ?? 0;

    /// <summary>Starts a clean headless engine; frames last options.FixedDeltaTime (default 1/60 s), the screen is options.WindowSize (default 540x960).</summary>
    public static HeadlessHost Start(HostOptions? options = null) => new(options ?? new HostOptions { Headless = true });

    public static HeadlessHost Start(float fixedDeltaTime, int width = 540, int height = 960) =>
        new(new HostOptions { Headless = true, FixedDeltaTime = fixedDeltaTime, WindowSize = (width, height) });

    /// <summary>Runs exactly one frame.</summary>
    public void Step() => loop.Step();

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
            loop.Step();
    }

    /// <summary>Steps until the condition holds (checked before each frame); false if it did not within maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            loop.Step();
        }
        return condition();
    }

    /// <summary>Simulates the window losing or regaining focus (paused while unfocused).</summary>
    public void SetFocused(bool focused) => backend.IsFocused = focused;

    /// <summary>Simulates minimising or restoring the window.</summary>
    public void SetMinimized(bool minimized) => backend.IsMinimized = minimized;

    /// <summary>The quit path of a real run: Quitting, OnApplicationQuit, the exit screenshot and statistics.</summary>
    public void Shutdown() => loop.Shutdown();

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        if (GameHost.Loop == loop)
            GameHost.Loop = null;
        if (current == this)
            current = null;
        EngineState.Reset();
        SynchronizationContext.SetSynchronizationContext(previousContext);
    }
}
