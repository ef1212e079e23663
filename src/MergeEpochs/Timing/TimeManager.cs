using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using EngineTime = MergeEpochs.Engine.Runtime.Time;

namespace MergeEpochs.Timing;

/// <summary>
/// The game clock: the engine's clock (the real clock in a window, the frames' clock with a fixed frame time), read
/// once per frame so that a long stall moves it by the whole stall. Called "server time" by the rest of the game,
/// though no server is asked.
/// </summary>
public class TimeManager : Component
{
    private const float firstRequestDelaySeconds = 4f;

    public bool Initialized;
    public DateTime serverResponseTime;

    /// <summary>Seconds from the last setting to this frame's reading of the clock.</summary>
    public double secondsFromRequest;
    public float repeatRequestTimer;

    /// <summary>Where the clock is read; tests replace it.</summary>
    public Func<DateTime> DeviceUtcNow = () => Clock.UtcNow;

    public event Action? onTimeLoaded;

    public DateTime serverTime => serverResponseTime.AddSeconds(secondsFromRequest);

    public int DayUniqId => TicksToDayId(serverTime.Ticks);

    /// <summary>
    /// Year, month and day of the year written one after the other and read as one number:
    /// 5 March 2024 gives 2024365, 31 December 2024 gives 202412366.
    /// </summary>
    public static int TicksToDayId(long ticks)
    {
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
            return 0;
        var date = new DateTime(ticks, DateTimeKind.Utc);
        var dayOfYear = date.DayOfYear;
        var month = date.Month;
        long id = date.Year;
        id = id * (month >= 10 ? 100 : 10) + month;
        id = id * (dayOfYear >= 100 ? 1000 : dayOfYear >= 10 ? 100 : 10) + dayOfYear;
        return (int)id;
    }

    protected override void Update() => Tick(EngineTime.UnscaledDeltaTime, EngineTime.DeltaTime);

    protected override void OnApplicationPause(bool paused) => ApplicationPause(paused);

    /// <summary>Per-frame step: the clock is read again (the frame's length does not matter, a stall counts in full);
    /// the first setting waits until the profile is ready.</summary>
    public void Tick(float unscaledDeltaSeconds, float deltaSeconds)
    {
        _ = unscaledDeltaSeconds;
        secondsFromRequest = (DateTime.SpecifyKind(DeviceUtcNow(), DateTimeKind.Utc) - serverResponseTime).TotalSeconds;
        if (Initialized || !Core.Player.Initialized)
            return;
        repeatRequestTimer += deltaSeconds;
        if (repeatRequestTimer > firstRequestDelaySeconds)
        {
            RequestTime();
            repeatRequestTimer = 0;
        }
    }

    /// <summary>The engine's pause notification; a resume re-reads the device clock at once.</summary>
    public void ApplicationPause(bool paused)
    {
        if (!paused)
            RequestTime();
    }

    /// <summary>Sets the clock from the device.</summary>
    public void RequestTime()
    {
        var wasInitialized = Initialized;
        secondsFromRequest = 0;
        serverResponseTime = DateTime.SpecifyKind(DeviceUtcNow(), DateTimeKind.Utc);
        Initialized = true;
        // Completes the connection step only with a backend connection, which this game never has.
        if (!wasInitialized)
            Core.CheckConnection(true);
        var timers = Core.Player.Timers;
        if (timers.t0 == 0)
            timers.t0 = serverTime.Ticks;
        onTimeLoaded?.Invoke();
    }
}
