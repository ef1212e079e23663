using MergeEpochs.Foundation;
using MergeEpochs.Timing;

namespace MergeEpochs.Tests.Timing;

/// <summary>The clock and the timer driver of one run, with a device clock the test moves and frames it plays.</summary>
public sealed class GameClockHarness
{
    public static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public GameClockHarness()
    {
        Device = Start;
        Time = new TimeManager { DeviceUtcNow = () => Device };
        Timers = new TimersManager();
        Core.Time = Time;
        Core.Timers = Timers;
        Timers.Init(Time);
    }

    public DateTime Device { get; set; }

    public TimeManager Time { get; }

    public TimersManager Timers { get; }

    public long NowTicks => Time.serverTime.Ticks;

    /// <summary>Plays frames of 1/64 s (exact in ticks and in float); the device clock moves with them, as it does while the game runs.</summary>
    public void RunSeconds(double seconds, float frame = 1f / 64f)
    {
        var frames = (int)Math.Round(seconds / frame);
        for (var i = 0; i < frames; i++)
        {
            Device = Device.AddSeconds(frame);
            Time.Tick(frame, frame);
            Timers.Tick(frame);
        }
    }

    /// <summary>Sets the clock again now, which steps every timer at once.</summary>
    public void StepNow() => Time.RequestTime();

    /// <summary>The app goes to the background for a while (no frames run) and comes back.</summary>
    public void PauseFor(TimeSpan away)
    {
        Time.ApplicationPause(true);
        Device += away;
        Time.ApplicationPause(false);
    }
}
