/*
 * Checks how profile timers count down, on frame time alone before the game clock is set and from
 * a stored start tick afterwards. A test opens a profile sandbox, usually builds a
 * GameClockHarness, which puts its own TimeManager and TimersManager into the static Core, and
 * adds timers through Core.Player.Timers. RequestTime sets the clock and steps the timers at once,
 * while RunSeconds moves the device clock and both managers together. The last tests cover the day
 * ids that TimeManager derives from ticks.
 */
using MergeEpochs.Foundation;
using MergeEpochs.Save;
using MergeEpochs.Tests.Save;
using MergeEpochs.Timing;

namespace MergeEpochs.Tests.Timing;

/// <summary>
/// Core is static and shared, so these classes sit in one xUnit collection, whose tests do not run
/// in parallel with each other.
/// </summary>
[Collection(CoreStateCollection.Name)]
public sealed class PlayerTimerTests
{
    /// <summary>
    /// Rows two to four separate the two ways down: 60 - 55 = 5 with no time played, 60 - 55 - 10
    /// stops at 0 because stepping ends there, and 60 - 70 = -10 at once, which the ten played
    /// seconds leave unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 50)]
    [InlineData(55, 0, 5)]
    [InlineData(55, 10, 0)]
    [InlineData(70, 10, -10)]
    public void TimerCreatedWhileTheClockIsSetCountsRealSeconds(int minus, int realSeconds, int expectedLeft)
    {
        using var sandbox = new ProfileSandbox();
        var clock = new GameClockHarness();
        clock.Time.RequestTime();
        var timer = Core.Player.Timers.AddTimer(60);
        // This step gives the new timer its start tick; the later asserts need that anchor to be
        // fixed before any time is played.
        clock.StepNow();
        Assert.Equal(60, timer.tSeconds);
        Assert.Equal(clock.NowTicks, timer.tStart);
        var anchored = timer.tStart;

        if (minus > 0)
            timer.MinusSeconds(minus);
        clock.RunSeconds(realSeconds);
        clock.StepNow();

        // A finished timer is no longer stepped: it stays at what it showed when it ran out.
        Assert.Equal(anchored, timer.tStart);
        Assert.Equal(expectedLeft, timer.SecondsLeft);
        Assert.Equal(expectedLeft <= 0, timer.IsFinished);
    }

    /// <summary>
    /// The range is that of int. A plain cast would turn 3,000,000,000 into -1,294,967,296 and make
    /// a long timer look finished; in the last row 100 - 3,000,000,000 is below int.MinValue and is
    /// held there.
    /// </summary>
    [Theory]
    [InlineData(-3_000_000_000L, 0L, int.MinValue)]
    [InlineData(3_000_000_000L, 0L, int.MaxValue)]
    [InlineData(100L, 3_000_000_000L, int.MinValue)]
    public void SecondsLeftOutsideTheIntRangeKeepsItsSign(long seconds, long minus, int expected)
    {
        var timer = new PlayerTimer { tSeconds = seconds, tMinusSeconds = minus };
        Assert.Equal(expected, timer.SecondsLeft);
        Assert.Equal(expected <= 0, timer.IsFinished);
    }

    [Fact]
    public void FrameTimeCountsUntilTheClockIsSetAndTheStartIsBackdatedWithoutCountingTwice()
    {
        using var sandbox = new ProfileSandbox();
        var clock = new GameClockHarness();
        var timer = Core.Player.Timers.AddTimer(60);

        // The profile is not yet marked ready for the clock: only frame time counts.
        Core.Player.Initialized = false;
        // 5.5 s gives five whole one-second steps, 60 - 5 = 55; the half second left over is not
        // taken off.
        clock.RunSeconds(5.5);
        Assert.False(clock.Time.Initialized);
        Assert.Equal(55, timer.tSeconds);
        Assert.Equal(0, timer.tStart);

        Core.Player.Initialized = true;
        clock.Time.RequestTime();
        // The start is set five seconds into the past, matching the seconds already counted by
        // frames. Elapsed time is then measured against the full 60, so 55 remain; taking the 5
        // off again would give 50.
        Assert.Equal(clock.NowTicks - 5 * PlayerTimer.ticksInSecond, timer.tStart);
        Assert.Equal(55, timer.SecondsLeft);

        // Fifteen seconds since the backdated start: 60 - 15 = 45.
        clock.RunSeconds(10);
        clock.StepNow();
        Assert.Equal(45, timer.SecondsLeft);
    }

    [Fact]
    public void ClockIsFirstSetAboutFourSecondsAfterTheProfileIsReadyAndStampsRegistrationOnce()
    {
        using var sandbox = new ProfileSandbox();
        var clock = new GameClockHarness();
        var loads = 0;
        clock.Time.onTimeLoaded += () => loads++;

        Core.Player.Initialized = false;
        // Ten seconds without a ready profile must not shorten the wait that follows, which is why
        // the clock is still unset 3.9 s after the profile becomes ready.
        clock.RunSeconds(10);
        Assert.False(clock.Time.Initialized);

        Core.Player.Initialized = true;
        clock.RunSeconds(3.9);
        Assert.False(clock.Time.Initialized);
        clock.RunSeconds(0.2);
        Assert.True(clock.Time.Initialized);
        var registered = Core.Player.Timers.registrationTime;
        // The stamp has to lie within 50 ms of the device clock as it stands after the last 0.2 s
        // of frames.
        Assert.Equal(clock.Device.Ticks, registered, TimeSpan.FromMilliseconds(50).Ticks);

        clock.RunSeconds(10);
        clock.PauseFor(TimeSpan.FromMinutes(5));
        // One load comes from the first setting of the clock and one more by the end of the pause;
        // the second must leave the registration stamp alone.
        Assert.Equal(2, loads);
        Assert.Equal(registered, Core.Player.Timers.registrationTime);
    }

    [Fact]
    public void TimeAwayCountsAtTheFirstStepAfterAResumeOrARestart()
    {
        using var sandbox = new ProfileSandbox();
        var clock = new GameClockHarness();
        clock.Time.RequestTime();
        var resumed = Core.Player.Timers.AddTimer(2 * 3600);
        // Slightly more than a second, so that a regular step anchors the timer before the app
        // goes away; the hour is then measured from that start.
        clock.RunSeconds(1.1);

        clock.PauseFor(TimeSpan.FromHours(1));
        Assert.InRange(resumed.SecondsLeft, 3600 - 1, 3600 + 1);

        // A restart: the profile goes through the save file, a new clock starts an hour later.
        var json = PlayerDataJson.ToJson(Core.Player);
        // The save text replaces the content of Core.Player, so the checks below read the timer
        // through the profile instead of the reference held from before.
        Core.Player.CopyPlayerFrom(PlayerDataJson.Read(System.Text.Encoding.UTF8.GetBytes(json)));
        // The constructor replaces Core.Time and Core.Timers. Device is set after it, which works
        // because DeviceUtcNow reads the property on each call.
        var restarted = new GameClockHarness { Device = clock.Device.AddHours(1) };
        restarted.Time.ApplicationPause(false);
        // Two hours away plus about one second played use up the 7200 s, so the result lies at
        // zero or just below.
        Assert.InRange(Core.Player.Timers.timers[0].SecondsLeft, 0 - 1, 0 + 1);
        Assert.True(Core.Player.Timers.timers[0].IsFinished);
    }

    [Fact]
    public void MovingTheDeviceClockBackMakesTimersLonger()
    {
        using var sandbox = new ProfileSandbox();
        var clock = new GameClockHarness();
        clock.Time.RequestTime();
        var timer = Core.Player.Timers.AddTimer(600);
        clock.RunSeconds(1.1);
        // A negative pause moves the device clock back two minutes. The start tick stays, so
        // elapsed time turns negative: 600 + 120, less the second already played, is about 719.
        clock.PauseFor(TimeSpan.FromSeconds(-120));
        Assert.InRange(timer.SecondsLeft, 720 - 1, 720 + 1);
    }

    [Fact]
    public void AddSecondsLengthensARunningTimerAndSurvivesTheNextStep()
    {
        using var sandbox = new ProfileSandbox();
        var clock = new GameClockHarness();
        clock.Time.RequestTime();
        var timer = Core.Player.Timers.AddTimer(100);
        clock.RunSeconds(10.5);
        var before = timer.SecondsLeft;

        timer.AddSeconds(30);
        // A step works out the remaining time from the target and the start, so the added seconds
        // must be in the target to outlast it.
        Assert.Equal(130, timer.tTargetSeconds);
        Assert.Equal(before + 30, timer.SecondsLeft);
        clock.RunSeconds(1.5);
        // In 1.5 s one step is expected; the margin of one second allows for where the step falls.
        Assert.InRange(timer.SecondsLeft, before + 30 - 1 - 1, before + 30 - 1 + 1);
    }

    [Fact]
    public void RunningTimersStepAboutOncePerSecondAndEachStepIsAChange()
    {
        using var sandbox = new ProfileSandbox();
        var clock = new GameClockHarness();
        clock.Time.RequestTime();
        for (var i = 0; i < 3; i++)
            Core.Player.Timers.AddTimer(1000);
        var finished = Core.Player.Timers.AddTimer(5);
        // The five-second timer runs out here, before changes are counted, so its own steps stay
        // out of the total.
        clock.RunSeconds(10);
        var changes = 0;
        sandbox.OnChanged(() => changes++);
        var version = Core.Player.Version;

        clock.RunSeconds(10);

        // 3 running timers, one step per second each; the finished one is no longer stepped.
        Assert.InRange(changes, 27, 30);
        // A change raises the profile's version by exactly one.
        Assert.Equal(version + changes, Core.Player.Version);
        Assert.True(finished.IsFinished);
    }

    [Fact]
    public void AddTimerClearsFinishedTimersButKeepsTheMissionTimer()
    {
        using var sandbox = new ProfileSandbox();
        var timers = Core.Player.Timers;
        var mission = timers.AddTimer(10);
        var other = timers.AddTimer(10);
        var running = timers.AddTimer(1000);
        // The link by timerId is what protects the mission's finished timer from the clearing done
        // by AddTimer.
        Core.Player.Missions.missionInProgress = new MissionSave { missionSaveId = 1, missionId = 7, timerId = mission.tId };
        mission.tSeconds = 0;
        other.tSeconds = 0;

        // A finished timer stays readable by its id until the next timer starts.
        Assert.Same(other, timers.GetTimerById(other.tId));
        var added = timers.AddTimer(50);

        Assert.Equal(new[] { mission.tId, running.tId, added.tId }, timers.timers.Select(t => t.tId));
        Assert.Null(timers.GetTimerById(other.tId));
        // Ids go on counting from 1 to 4; the id of the removed timer is not handed out again.
        Assert.Equal(4, added.tId);
        // With its timer run out the mission is no longer in progress but still active, so it
        // still refers to that timer.
        Assert.False(Core.Player.Missions.IsInProgress());
        Assert.True(Core.Player.Missions.HasActiveMission());
    }

    [Fact]
    public void TimeResetCutsRunningTimersToTwoMinutesAndLeavesFinishedOnes()
    {
        using var sandbox = new ProfileSandbox();
        var clock = new GameClockHarness();
        var timers = Core.Player.Timers;
        var oldAnchored = timers.AddTimer(10_000);
        oldAnchored.tStart = clock.Device.AddMinutes(-5).Ticks;
        oldAnchored.tMinusSeconds = 40;
        var unanchored = timers.AddTimer(10_000);
        var finished = timers.AddTimer(10_000);
        // Taking off the full 10,000 s leaves 0, so this timer is finished before the reset and
        // keeps its target.
        finished.tMinusSeconds = 10_000;

        timers.TimeReset();
        Assert.Equal((120L, 120L, 0L), (oldAnchored.tTargetSeconds, oldAnchored.tSeconds, oldAnchored.tMinusSeconds));
        Assert.Equal(10_000, finished.tTargetSeconds);

        clock.Time.RequestTime();
        // The reset leaves the old start in place: 120 s against 300 s elapsed is already over.
        // The timer without a start is anchored now and has its full 120 s.
        Assert.True(oldAnchored.IsFinished);
        Assert.Equal(120, unanchored.SecondsLeft);
    }

    /// <summary>
    /// The parts are joined without padding: 5 March 2024 is day 31 + 29 + 5 = 65, giving 2024, 3,
    /// 65. Lengths differ, so ids tell days apart but do not sort by date: 202611 is less than
    /// 2024365.
    /// </summary>
    [Theory]
    [InlineData(2024, 3, 5, 2024365)]
    [InlineData(2024, 12, 31, 202412366)]
    [InlineData(2026, 1, 1, 202611)]
    [InlineData(2026, 10, 9, 202610282)]
    [InlineData(2025, 12, 31, 202512365)]
    public void DayIdsJoinYearMonthAndDayOfYear(int year, int month, int day, int expected)
    {
        // The last second of the day must still belong to that day.
        var date = new DateTime(year, month, day, 23, 59, 59, DateTimeKind.Utc);
        Assert.Equal(expected, TimeManager.TicksToDayId(date.Ticks));
        var clock = new TimeManager { DeviceUtcNow = () => date };
        using var sandbox = new ProfileSandbox();
        clock.RequestTime();
        Assert.Equal(expected, clock.DayUniqId);
    }

    [Fact]
    public void DayIdOfTicksOutsideTheCalendarIsZero() => Assert.Equal(0, TimeManager.TicksToDayId(-1));
}
