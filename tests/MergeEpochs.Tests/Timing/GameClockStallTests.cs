/*
 * Checks that the game clock keeps up with device time however long a frame lasts. One test moves
 * the device clock by hand through GameClockHarness, the other lets HeadlessHost play frames of
 * fixed length.
 */
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Save;
using MergeEpochs.Tests.Save;
using MergeEpochs.Timing;

namespace MergeEpochs.Tests.Timing;

[Collection(CoreStateCollection.Name)]
public sealed class GameClockStallTests
{
    [Fact]
    public void AThirtySecondFrameMovesTheClockAndTheTimersByThirtySeconds()
    {
        using var sandbox = new ProfileSandbox();
        var clock = new GameClockHarness();
        clock.Time.RequestTime();
        var timer = Core.Player.Timers.AddTimer(100);
        clock.StepNow();
        var before = clock.Time.serverTime;

        // The frame is capped to a third of a second by the engine; the clock must not be.
        clock.Device = clock.Device.AddSeconds(30);
        clock.Time.Tick(1f / 3f, 1f / 3f);
        clock.Timers.Tick(1f / 3f);
        // The third of a second above is too short for a timer step; this full second triggers it.
        // 100 - 30 leaves 70, or 69 if a further second is counted.
        clock.Timers.Tick(1f);

        Assert.Equal(30, (clock.Time.serverTime - before).TotalSeconds, 3);
        Assert.InRange(timer.SecondsLeft, 69, 70);
        Assert.Equal(TimeManager.TicksToDayId(clock.Device.Ticks), clock.Time.DayUniqId);
    }

    [Fact]
    public void WithAFixedFrameTimeAScriptedHourIsAnHourOfTheGameClock()
    {
        using var sandbox = new ProfileSandbox();
        using var host = HeadlessHost.Start(fixedDeltaTime: 30f);
        var time = new GameObject("Clock").AddComponent<TimeManager>();
        Core.Time = time;
        host.Step();
        time.RequestTime();
        var start = time.serverTime;
        var profileStart = PlayerData.DeviceUtcNow();
        var label = new GameObject("Label").AddComponent<MergeEpochs.Timing.Timer>();

        // 120 frames of 30 s make 3600 s, which the game clock and the profile's own clock must
        // both show.
        host.RunFrames(120);

        Assert.Equal(3600, (time.serverTime - start).TotalSeconds, 3);
        Assert.Equal(3600, (PlayerData.DeviceUtcNow() - profileStart).TotalSeconds, 3);
        Assert.Equal(time.serverTime, label.Now());
        // Without a game clock the label falls back to Clock.UtcNow. The exact comparison relies
        // on scripted time standing still between frames.
        Core.Time = null;
        Assert.Equal(Clock.UtcNow, label.Now());
    }
}
