/*
 * Runs TimeManager and TimersManager as components under a headless host, so the frame loop drives
 * them instead of direct Tick calls, and checks that Core.Initialized holds them back.
 */
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Tests.Save;
using MergeEpochs.Timing;

namespace MergeEpochs.Tests.Timing;

[Collection(CoreStateCollection.Name)]
public sealed class ClockComponentTests
{
    [Fact]
    public void TheFrameLoopDrivesTheClockAndTheTimersOnceTheGameHasLoaded()
    {
        using var sandbox = new ProfileSandbox();
        using var host = HeadlessHost.Start(fixedDeltaTime: 0.25f);
        var services = new GameObject("Core");
        var time = services.AddComponent<TimeManager>();
        var timers = services.AddComponent<TimersManager>();
        Core.Time = time;
        Core.Timers = timers;
        timers.Init();
        var timer = Core.Player.Timers.AddTimer(100);
        var loads = 0;
        time.onTimeLoaded += () => loads++;
        try
        {
            Core.Initialized = false;
            // 20 frames of 0.25 s are 5 s, yet the timer stays at 100.
            host.RunFrames(20);
            Assert.Equal(100, timer.SecondsLeft);

            Core.Initialized = true;
            // 80 frames are 20 s, so about 80 remain, with a second of slack for step timing.
            host.RunFrames(80);
            Assert.True(time.Initialized);
            Assert.InRange(timer.SecondsLeft, 79, 81);
            Assert.NotEqual(0, timer.tStart);

            host.SetFocused(false);
            host.Step();
            host.SetFocused(true);
            host.Step();
            // One load came during the frames above, the other from regaining focus.
            Assert.Equal(2, loads);
        }
        finally
        {
            // The flag is static, so it is lowered even when an assertion fails.
            Core.Initialized = false;
        }
    }
}
