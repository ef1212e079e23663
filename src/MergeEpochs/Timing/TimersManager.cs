using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using EngineTime = MergeEpochs.Engine.Runtime.Time;

namespace MergeEpochs.Timing;

/// <summary>
/// Drives the saved timers: once per second from the clock when it is set (so time spent away counts),
/// by frame time until then; also stamps the last moment the game was running.
/// </summary>
public class TimersManager : Component
{
    public float timeFromLastUpdate;
    public float timeFromLastActionUpdate;

    private TimeManager? clock;

    /// <summary>Follows the game clock of the registry.</summary>
    public void Init() => Init(Core.Time);

    /// <summary>Follows the clock: every setting steps the timers at once, so an absence is counted straight away.</summary>
    public void Init(TimeManager? time)
    {
        if (clock is not null)
            clock.onTimeLoaded -= OnTimeLoaded;
        clock = time;
        if (clock is not null)
            clock.onTimeLoaded += OnTimeLoaded;
        OnTimeLoaded();
    }

    // The timers run only once the scene "Game" has loaded.
    protected override void Update()
    {
        if (Core.Initialized)
            Tick(EngineTime.DeltaTime);
    }

    /// <summary>One frame's step of the timers.</summary>
    public void Tick(float deltaSeconds)
    {
        ServerTimeUpdate(false, deltaSeconds);
        LocalTimeUpdate(deltaSeconds);
        UpdateMoneyBox(deltaSeconds);
    }

    private void OnTimeLoaded() => ServerTimeUpdate(true, 0f);

    private void ServerTimeUpdate(bool force, float deltaSeconds)
    {
        if (clock is null || !clock.Initialized || !Core.Player.Initialized)
            return;
        timeFromLastUpdate += deltaSeconds;
        if (!force && timeFromLastUpdate <= 1f)
            return;
        var now = clock.serverTime.Ticks;
        // Indexed: a change handler may add a timer while we walk the list.
        var saved = Core.Player.Timers;
        var timers = saved.timers;
        for (var i = 0; i < timers.Count; i++)
        {
            var timer = timers[i];
            if (timer.tStart == 0)
                timer.InitializeStartTime(now);
            else if (timer.IsRunning && saved.IsBoosterTimer(timer.tId))
                timer.StepServerTimeWithoutGain(now);
            else if (timer.IsRunning)
                timer.StepServerTime(now);
        }
        timeFromLastUpdate = 0;
    }

    private void LocalTimeUpdate(float deltaSeconds)
    {
        if (clock is not null && clock.Initialized)
            return;
        timeFromLastUpdate += deltaSeconds;
        if (timeFromLastUpdate <= 1f)
            return;
        var timers = Core.Player.Timers.timers;
        for (var i = 0; i < timers.Count; i++)
        {
            if (timers[i].IsRunning)
                timers[i].Step(1);
        }
        timeFromLastUpdate -= 1f;
    }

    // The stamp is not a change of its own: it reaches the disk with the next save.
    private void UpdateMoneyBox(float deltaSeconds)
    {
        if (clock is null || !clock.Initialized)
            return;
        timeFromLastActionUpdate += deltaSeconds;
        if (timeFromLastActionUpdate <= 1f)
            return;
        Core.Player.Timers.lastActionTime = clock.serverTime.Ticks;
        timeFromLastActionUpdate = 0;
    }
}
