/*
 * Checks how booster grants, timers and prices behave, with a clock that the tests move by hand.
 * Each test opens a ProfileSandbox and then calls Start, which registers a BoostersManager in
 * Core. The tests read results both from that manager and from the timers saved in Core.Player.
 * Restart sends the profile through JSON and builds a new manager and clock, to show what survives
 * between runs.
 */
using MergeEpochs.Data;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.Save;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.Timing;

namespace MergeEpochs.Tests.Gameplay;

/// <summary>
/// The tests replace static state in Core. xUnit runs the tests of one collection one after
/// another, so they do not overwrite each other's profile or booster service.
/// </summary>
[Collection(CoreStateCollection.Name)]
public class BoostersTests
{
    [Fact]
    public void AGrantOnARunningBoosterExtendsTheSameTimer()
    {
        using var sandbox = new ProfileSandbox();
        var (clock, boosters) = Start();
        boosters.AddBoosterTime(BoosterType.Income, 100);
        var id = Core.Player.Timers.incomeBoosterTimerId;
        clock.RunSeconds(1.5);

        boosters.AddBoosterTime(BoosterType.Income, 600);

        Assert.Equal(id, Core.Player.Timers.incomeBoosterTimerId);
        // The grants add up to 700 seconds and about one has passed, which leaves 699 give or take
        // a second.
        Assert.InRange(boosters.incomeTimer!.SecondsLeft, 699 - 1, 699 + 1);
        Assert.Single(Core.Player.Timers.timers);
        Assert.True(boosters.IsIncomeActive);
    }

    [Fact]
    public void AGrantAfterTheBoosterFinishedStartsANewTimerAndDropsTheOld()
    {
        using var sandbox = new ProfileSandbox();
        var (clock, boosters) = Start();
        boosters.AddBoosterTime(BoosterType.BubbleTime, 2);
        var oldId = Core.Player.Timers.bubbleBoosterTimerId;
        // Running 3.5 seconds outlasts the 2-second grant, so the next grant meets a finished
        // timer.
        clock.RunSeconds(3.5);
        Assert.False(boosters.IsBubbleActive);

        boosters.AddBoosterTime(BoosterType.BubbleTime, 60);

        var timers = Core.Player.Timers;
        Assert.NotEqual(oldId, timers.bubbleBoosterTimerId);
        Assert.Null(timers.GetTimerById(oldId));
        // The clock has not moved since the grant, so the full 60 seconds are expected exactly.
        Assert.Equal(60, timers.GetTimerById(timers.bubbleBoosterTimerId)!.SecondsLeft);
        Assert.True(boosters.IsBubbleActive);
    }

    /// <summary>
    /// Each of the two boosters gives a factor of 2, IncomeX4 included, and only both together give
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 2)]
    [InlineData(true, true, 4)]
    public void EachIncomeBoosterDoublesTheIncome(bool income, bool incomeX4, int multiplier)
    {
        using var sandbox = new ProfileSandbox();
        var (_, boosters) = Start();
        if (income)
            boosters.AddBoosterTime(BoosterType.Income, 60);
        if (incomeX4)
            boosters.AddBoosterTime(BoosterType.IncomeX4, 60);

        Assert.Equal(multiplier, boosters.IncomeMultiplier);
        Assert.Equal(income, boosters.IsIncomeActive);
        Assert.Equal(incomeX4, boosters.IsIncome2Active);
        Assert.False(boosters.IsCreaturesDiscountActive);
    }

    /// <summary>
    /// The expected prices follow from dividing before multiplying: 5 / 4 is 1, times 3 is 3. A
    /// price of 3 gives 0 that way and is held at 1, whereas multiplying first would give 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 3)]
    [InlineData(5, 3)]
    [InlineData(100, 75)]
    public void TheDiscountTakesWholeQuartersOffAndNeverMakesACreatureFree(long price, long discounted)
    {
        Assert.Equal((BigInt)discounted, BoostersManager.DiscountedPrice(price));
    }

    [Fact]
    public void ARunningBoosterKeepsCountingWhileTheGameIsClosed()
    {
        using var sandbox = new ProfileSandbox();
        var (clock, boosters) = Start();
        boosters.AddBoosterTime(BoosterType.CreaturesDiscount, 7200);
        clock.RunSeconds(1.5);

        // The new run starts one hour later on the device clock, so of 7200 seconds a little under
        // 3600 remain. The range allows up to three seconds less.
        var restartedBoosters = Restart(clock.Device.AddHours(1), out _);

        Assert.True(restartedBoosters.IsCreaturesDiscountActive);
        Assert.InRange(restartedBoosters.creatureDiscountTimer!.SecondsLeft, 3600 - 3, 3600);
    }

    [Fact]
    public void SettingTheClockBackGivesABoosterNoTimeWhileRunningOrAcrossARestart()
    {
        using var sandbox = new ProfileSandbox();
        var (clock, boosters) = Start();
        boosters.AddBoosterTime(BoosterType.Income, 600);
        // A plain timer of the same length serves as a control: it shows that the clock change
        // really reached the timers.
        var other = Core.Player.Timers.AddTimer(600);
        clock.RunSeconds(10.5);
        var before = boosters.incomeTimer!.SecondsLeft;

        // A negative pause brings the game back with the device clock two hours earlier.
        clock.PauseFor(TimeSpan.FromHours(-2));

        Assert.Equal(before, boosters.incomeTimer!.SecondsLeft);
        // Timers that are not boosters follow the device clock as they always did.
        Assert.True(other.SecondsLeft > 600);

        // The second jump is counted from the clock already set back, so the restart begins about
        // seven hours before the first run.
        var restarted = Restart(clock.Device.AddHours(-5), out var restartedClock);
        Assert.Equal(before, restarted.incomeTimer!.SecondsLeft);
        // And it runs on from there.
        restartedClock.RunSeconds(5.5);
        // After 5.5 seconds about five have been counted, with one second allowed either way.
        Assert.InRange(restarted.incomeTimer!.SecondsLeft, before - 6, before - 4);
    }

    /// <summary>
    /// Call this with a ProfileSandbox already open. The clock asks for the time before the manager
    /// is initialized, so Init runs with the time already requested.
    /// </summary>
    private static (GameClockHarness Clock, BoostersManager Boosters) Start()
    {
        var clock = new GameClockHarness();
        clock.Time.RequestTime();
        var boosters = new GameObject("Boosters").AddComponent<BoostersManager>();
        Core.Boosters = boosters;
        boosters.Init();
        return (clock, boosters);
    }

    // The profile goes through the save file and a new run starts with its own clock and booster service.
    private static BoostersManager Restart(DateTime device, out GameClockHarness clock)
    {
        var json = PlayerDataJson.ToJson(Core.Player);
        // The loaded data is copied into the existing Core.Player, so code that reads the profile
        // through Core goes on using the same object.
        Core.Player.CopyPlayerFrom(PlayerDataJson.Read(System.Text.Encoding.UTF8.GetBytes(json)));
        var boosters = new GameObject("Boosters").AddComponent<BoostersManager>();
        Core.Boosters = boosters;
        boosters.Init();
        clock = new GameClockHarness { Device = device };
        // The order is the reverse of Start: the manager is initialized on the loaded profile
        // first, and only then does the new clock, set to the given device time, report that the
        // game has resumed.
        clock.Time.ApplicationPause(false);
        return boosters;
    }
}
