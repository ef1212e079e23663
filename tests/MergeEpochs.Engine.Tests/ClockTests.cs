/*
 * Checks how Clock.UtcNow moves in relation to frame time. One test drives a FrameLoop directly
 * over MeasuredBackend, which claims any frame length it is told to; the other runs a HeadlessHost
 * with a fixed frame time. Clock and Time are static, so the constructor and Dispose reset
 * EngineState around each test.
 */
using MergeEpochs.Engine.Backends;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.Tests;

/// <summary>The clock game rules read: the real one in a window however long a frame took, the frames' one with a fixed frame time.</summary>
public sealed class ClockTests : IDisposable
{
    public ClockTests() => EngineState.Reset();

    public void Dispose() => EngineState.Reset();

    [Fact]
    public void AThirtySecondFrameInAWindowMovesTheClockByThirtySecondsWhileTheStepStaysCapped()
    {
        var backend = new MeasuredBackend();
        var loop = new FrameLoop(backend, new HostOptions(), null);
        loop.Step();
        Assert.False(Clock.FollowsFrames);
        var before = Clock.UtcNow;
        backend.FrameSeconds = 30;
        // No thirty seconds really pass here: the backend only reports them. The clock must
        // therefore stay within a second of the system's, whatever the frame claims.
        var wallBefore = DateTime.UtcNow;
        loop.Step();
        Assert.True(Time.DeltaTime <= 1f / 3f + 1e-6f, "the frame step is capped, was " + Time.DeltaTime);
        // The total holds the first step's 1/60 s plus the uncapped 30 s, so taking off that first
        // frame leaves 30.
        Assert.Equal(30, Time.RealtimeSinceStartup - 1.0 / 60.0, 3);
        // Not behind the system clock by the capped part of the frame (nor ahead of it).
        Assert.InRange(Clock.UtcNow - wallBefore, TimeSpan.FromSeconds(-1), TimeSpan.FromSeconds(1));
        Assert.True(Clock.UtcNow >= before);
    }

    [Fact]
    public void WithAFixedFrameTimeSixHundredFramesOfATenthMoveTheClockAMinute()
    {
        using var host = HeadlessHost.Start(fixedDeltaTime: 0.1f);
        host.Step();
        // Read after one frame, so the difference covers exactly the 600 frames that follow: 600 ×
        // 0.1 s = 60 s.
        var start = Clock.UtcNow;
        Assert.True(Clock.FollowsFrames);
        host.RunFrames(600);
        Assert.Equal(60.0, (Clock.UtcNow - start).TotalSeconds, 3);
        Assert.Equal(0.1f, Time.DeltaTime, 5);
    }

    private sealed class MeasuredBackend : IPlatformBackend
    {
        public double FrameSeconds { get; set; } = 1.0 / 60.0;

        public bool IsHeadless => false;

        public bool HasFixedFrameTime => false;

        public bool CloseRequested => false;

        public bool IsMinimized => false;

        public bool IsFocused => true;

        /// <summary>
        /// Clears the input so no events reach the frame, and returns the length the loop is to
        /// believe.
        /// </summary>
        public double BeginFrame(RawInput input)
        {
            input.Clear();
            return FrameSeconds;
        }

        public void BeginDraw(Color clear)
        {
        }

        public void EndDraw()
        {
        }

        public bool TakeScreenshot(string path) => false;

        public void SetTargetFrameRate(int framesPerSecond)
        {
        }

        public void Dispose()
        {
        }
    }
}
