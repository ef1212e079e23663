namespace MergeEpochs.Engine.Runtime;

/// <summary>The frame clock. Every frame's length comes from the backend (fixed in headless runs and with --fixed-dt).</summary>
public static class Time
{
    private const float maxDeltaTime = 1f / 3f;
    private static double gameTime;
    private static double unscaledTime;
    private static double realtime;
    private static float deltaTime;
    private static float unscaledDeltaTime;
    private static bool inFixedStep;

    /// <summary>Scaled seconds of this frame (Time.FixedDeltaTime inside FixedUpdate).</summary>
    public static float DeltaTime => inFixedStep ? FixedDeltaTime : deltaTime;

    public static float UnscaledDeltaTime => unscaledDeltaTime;

    /// <summary>Scaled seconds since the start.</summary>
    public static float GameTime => (float)gameTime;

    public static float UnscaledTime => (float)unscaledTime;

    /// <summary>Seconds since the start on the frame clock, ignoring TimeScale (deterministic under a fixed frame time).</summary>
    public static double RealtimeSinceStartup => realtime;

    /// <summary>Frames started so far; the first frame is 1.</summary>
    public static long FrameCount { get; private set; }

    public static float TimeScale { get; set; } = 1f;

    public static float FixedDeltaTime { get; set; } = 0.02f;

    internal static double GameTimeExact => gameTime;

    internal static void Reset()
    {
        gameTime = 0;
        unscaledTime = 0;
        realtime = 0;
        deltaTime = 0;
        unscaledDeltaTime = 0;
        inFixedStep = false;
        FrameCount = 0;
        TimeScale = 1f;
        FixedDeltaTime = 0.02f;
    }

    /// <summary>Starts a frame; a measured frame is capped, a fixed one is taken as given.</summary>
    internal static void BeginFrame(double frameSeconds, bool isFixed)
    {
        FrameCount++;
        realtime += frameSeconds;
        // A long stall (a debugger, a minimised window) must not turn into one giant step.
        var step = isFixed ? (float)frameSeconds : (float)Math.Min(frameSeconds, maxDeltaTime);
        unscaledDeltaTime = step;
        deltaTime = step * TimeScale;
        unscaledTime += step;
        gameTime += deltaTime;
    }

    internal static void EnterFixedStep(bool value) => inFixedStep = value;
}
