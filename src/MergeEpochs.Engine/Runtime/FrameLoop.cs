/*
 * Drives the game one frame at a time over a platform backend. Step reads time and input,
 * refreshes the pause state, runs starts, fixed steps, updates, coroutines and late updates, then
 * draws and processes destroys. GameHost.Run calls Step until ShouldStop is true and then
 * Shutdown, while HeadlessHost lets its caller do both by hand. Quit requests only set a flag, so
 * the frame in progress finishes first. Once Shutdown has run, the backend is disposed and Step
 * throws.
 */
using MergeEpochs.Engine.Backends;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Scenario;

namespace MergeEpochs.Engine.Runtime;

/// <summary>One frame, the same for the window and the headless backend (the order is documented on Component).</summary>
internal sealed class FrameLoop
{
    private const int maxFixedStepsPerFrame = 8;
    private const int minimisedFrameRate = 10;
    private readonly IPlatformBackend backend;
    private readonly RawInput raw = new();
    private readonly FrameStats stats = new();
    private readonly List<string> screenshots = new();
    /// <summary>
    /// Frame time not yet spent on fixed steps, carried from frame to frame.
    /// </summary>
    private double fixedAccumulator;
    private bool focused = true;
    private bool seenFocus;
    private bool paused;
    private bool minimised;
    /// <summary>
    /// -1 matches no rate that UpdatePauseState can compute (0 or more), so the first frame passes
    /// its rate to the backend.
    /// </summary>
    private int appliedFrameRate = -1;

    public FrameLoop(IPlatformBackend backend, HostOptions options, ScenarioRunner? scenario)
    {
        this.backend = backend;
        Options = options;
        Scenario = scenario;
    }

    public HostOptions Options { get; }

    public ScenarioRunner? Scenario { get; }

    public IPlatformBackend Backend => backend;

    public bool QuitRequested { get; set; }

    public bool IsPaused => paused;

    public bool ShutDown { get; private set; }

    public bool ShouldStop => QuitRequested || ShutDown;

    public void RequestScreenshot(string path) => screenshots.Add(path);

    public void Step()
    {
        if (ShutDown)
            throw new InvalidOperationException("The frame loop has shut down.");
        stats.BeginFrame();
        var seconds = backend.BeginFrame(raw);
        Time.BeginFrame(seconds, backend.HasFixedFrameTime);
        Clock.FollowFrames(backend.HasFixedFrameTime);
        Graphics.BeginFrame();
        UpdatePauseState();
        Scenario?.Step();
        Input.Input.BeginFrame(raw);

        SceneManager.ProcessPendingLoad();
        World.RunStarts();
        RunFixedSteps();
        World.RunUpdate();
        CoroutineScheduler.ResumeAll();
        MainThread.RunPending();
        World.RunLateUpdate();

        // Drawing comes before the destroys, so an object destroyed during this frame's updates is
        // still in the tree while the frame is drawn.
        Render(screenshots);
        World.ProcessDestroys();
        GameHost.RaiseFrameEnded();
        stats.EndFrame();
        if (Options.Stats && stats.MarkMemory(Time.UnscaledTime) is { } memory)
            Console.WriteLine(memory);

        if (backend.CloseRequested)
            QuitRequested = true;
        // Checked after the frame's work, so the frame that reaches the limit is complete.
        if (Options.Frames is { } frames && Time.FrameCount >= frames)
            QuitRequested = true;
    }

    /// <summary>Raises Quitting, tells every component, takes the exit screenshot, prints the statistics, closes the backend.</summary>
    public void Shutdown()
    {
        if (ShutDown)
            return;
        // Set before the handlers run, so a Quitting handler that calls Shutdown again returns at
        // once instead of raising everything twice.
        ShutDown = true;
        try
        {
            GameHost.RaiseQuitting();
            World.BroadcastQuit();
            if (Options.ScreenshotPath is { } path)
            {
                // One more drawing of the final state, captured before it is presented.
                screenshots.Clear();
                screenshots.Add(path);
                Render(screenshots);
            }
            if (Options.Stats)
                Console.WriteLine(stats.Summary());
        }
        finally
        {
            backend.Dispose();
        }
    }

    private void RunFixedSteps()
    {
        var step = Time.FixedDeltaTime;
        if (step <= 0)
            return;
        fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        Time.EnterFixedStep(true);
        try
        {
            // The 1e-7 lets a step run when rounding leaves the sum a hair short of it. With a
            // step of 0.02 and a DeltaTime of 0.05, two steps run and 0.01 stays for the next
            // frame.
            while (fixedAccumulator + 1e-7 >= step && steps < maxFixedStepsPerFrame)
            {
                fixedAccumulator -= step;
                steps++;
                World.RunFixedUpdate();
            }
        }
        finally
        {
            Time.EnterFixedStep(false);
        }
        // After 8 steps at most one step of backlog is kept, so a long stall does not force many
        // frames of catching up. With a step of 0.02 and 0.5 accumulated, 8 steps spend 0.16 and
        // the 0.34 left is cut to 0.02.
        if (steps == maxFixedStepsPerFrame)
            fixedAccumulator = Math.Min(fixedAccumulator, step);
    }

    private void Render(List<string> captures)
    {
        var camera = Camera2DView.Main;
        backend.BeginDraw(camera?.BackgroundColor ?? Color.Black);
        RenderQueue.DrawFrame();
        Graphics.EndFrame();
        if (captures.Count > 0)
        {
            for (var i = 0; i < captures.Count; i++)
                backend.TakeScreenshot(captures[i]);
            captures.Clear();
        }
        stats.BeginPresent();
        backend.EndDraw();
        stats.EndPresent();
    }

    /// <summary>Minimised or unfocused is paused. A window that never had focus (a bare X server) counts as focused.</summary>
    private void UpdatePauseState()
    {
        var focusedNow = backend.IsFocused;
        if (focusedNow)
            seenFocus = true;
        var effectiveFocus = focusedNow || !seenFocus;
        minimised = backend.IsMinimized;
        if (effectiveFocus != focused)
        {
            focused = effectiveFocus;
            World.BroadcastFocus(focused);
        }
        var pausedNow = minimised || !focused;
        if (pausedNow != paused)
        {
            paused = pausedNow;
            Log.Info(paused ? "Application paused." : "Application resumed.");
            World.BroadcastPause(paused);
        }
        // 0 is no frame cap.
        var rate = Options.Unpaced ? 0 : minimised ? minimisedFrameRate : GameHost.TargetFrameRate;
        if (rate != appliedFrameRate)
        {
            appliedFrameRate = rate;
            backend.SetTargetFrameRate(rate);
        }
    }
}
