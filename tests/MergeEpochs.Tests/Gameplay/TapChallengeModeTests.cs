/*
 * Drives a TapChallengeMode component on a headless host and checks its results, its score and the
 * win, loss and start counts in the save. Time in the mode comes from the field behind its Clock
 * delegate, so tests move it by hand, while host frames only give the mode a chance to notice that
 * time is up. A test activates the challenge, starts it with the save, taps through AddScore and
 * reads the results that OnFinished collected. xUnit builds a new instance for each test, so save,
 * results and clock start fresh.
 */
using MergeEpochs.Data;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Gameplay;
using MergeEpochs.Save;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Gameplay;

// The rules of one attempt on a clock the test sets: 15 s, a target of 30 that wins add 5 to and losses take 3 from.
[Collection(CoreStateCollection.Name)]
public sealed class TapChallengeModeTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is already running when the
    /// constructor creates the GameObject.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.Start(fixedDeltaTime: 0.25f);
    private readonly TapChallengeMode mode;
    private readonly TapChallengeSave save = new();
    private readonly List<TapChallengeResult> results = new();
    /// <summary>
    /// Starts at 100 rather than 0, so the checks depend on elapsed time and not on the absolute
    /// reading.
    /// </summary>
    private float now = 100;

    public TapChallengeModeTests()
    {
        mode = new GameObject("Challenge").AddComponent<TapChallengeMode>();
        mode.Settings = Settings();
        // The lambda captures the field and not its value, so a later change to now is what the
        // mode reads next.
        mode.Clock = () => now;
        mode.OnFinished += results.Add;
    }

    public void Dispose() => host.Dispose();

    private static TapChallenge Settings(int baseCount = 30, int max = 60) => new()
    {
        isActive = true,
        duration = 15,
        baseClickCount = baseCount,
        victoryDurationIncrease = 5,
        lostDurationDecrease = 3,
        maxClickAmount = max,
        additionalTime = 7,
    };

    /// <summary>
    /// Adds the points one by one, so the mode can end the attempt in the middle of a run of taps.
    /// </summary>
    private void Tap(int times)
    {
        for (var i = 0; i < times; i++)
            mode.AddScore(1);
    }

    /// <summary>
    /// The target is base + 5 per win - 3 per loss, kept between the base and the maximum: 4 wins
    /// and 1 loss give 30 + 20 - 3 = 47. Ten wins give 80, cut to 60, and five losses give 15,
    /// raised to 30.
    /// </summary>
    [Theory]
    [InlineData(30, 60, 4, 1, 47)]
    [InlineData(30, 60, 10, 0, 60)]
    [InlineData(30, 60, 0, 5, 30)]
    [InlineData(30, 60, 2, 2, 34)]
    [InlineData(30, 20, 3, 0, 30)] // an upper bound under the base keeps the base instead of failing
    [InlineData(0, 60, 0, 0, 1)] // never a target of nothing
    [InlineData(30, 60, int.MaxValue, 0, 60)] // no overflow of the counts
    public void TheTargetRisesWithWinsAndFallsWithLossesWithinItsBounds(int baseCount, int max, int won, int lost, int target)
    {
        var record = new TapChallengeSave { challengesWinedCount = won, challengesLostCount = lost };
        Assert.Equal(target, TapChallengeMode.TargetFor(record, Settings(baseCount, max)));
    }

    [Fact]
    public void ReachingTheTargetWinsOnceAndCountsTheWin()
    {
        // Two earlier wins raise the target to 30 + 2 * 5 = 40, so the 39th tap must still leave
        // the attempt open.
        save.challengesWinedCount = 2;
        mode.ActivateChallenge();
        mode.StartChallenge(save);
        Assert.Equal(40, mode.TargetScore);
        Assert.True(mode.IsInProgress);

        Tap(39);
        Assert.Empty(results);
        Tap(1);
        // The end is final: more taps, the clock running out, a stop by hand change nothing.
        Tap(3);
        now += 20;
        host.RunFrames(2);
        mode.StopChallenge(false);

        Assert.Equal(new TapChallengeResult(true, 40, 40, false), Assert.Single(results));
        Assert.Equal((3, 0, 1), (save.challengesWinedCount, save.challengesLostCount, save.challengesStarted));
        Assert.Equal(40, mode.CurrentScore);
        Assert.Equal(0, mode.TimeRemains);
        Assert.False(mode.IsInProgress);
    }

    [Fact]
    public void TheTimeRunningOutLosesOnceAndATapAfterItDoesNotCount()
    {
        mode.ActivateChallenge();
        mode.StartChallenge(save);
        Tap(10);
        // 14.9 s of the 15 have passed, so this tap still counts as the eleventh; the next step of
        // 0.2 s makes 15.1.
        now += 14.9f;
        Tap(1);
        Assert.Equal(11, mode.CurrentScore);

        // Past the limit, before any frame has ended the attempt: the tap ends it instead of counting.
        now += 0.2f;
        Tap(1);
        host.RunFrames(2);

        Assert.Equal(new TapChallengeResult(false, 11, 30, false), Assert.Single(results));
        Assert.Equal((0, 1, 1), (save.challengesWinedCount, save.challengesLostCount, save.challengesStarted));
    }

    [Fact]
    public void AFrameEndsAnAttemptWhoseTimeIsUpEvenWithoutTaps()
    {
        mode.ActivateChallenge();
        mode.StartChallenge(save);
        host.RunFrames(3);
        Assert.Empty(results);
        // The progress is the share of time left, 1 at the start and 0 at the end. It stays near 1
        // because frames do not move the test's clock; three frames of 0.25 s would otherwise
        // leave 0.95.
        Assert.InRange(mode.GetTimeProgress(), 0.99f, 1f);

        now += 15;
        host.RunFrames(1);

        Assert.False(Assert.Single(results).IsWin);
        Assert.Equal(0, mode.GetTimeProgress());
    }

    [Fact]
    public void ASecondChanceKeepsScoreAndTargetForTheExtraTimeAndChangesNoCountButTheStart()
    {
        mode.ActivateChallenge();
        mode.StartChallenge(save);
        Tap(22);
        // One second past the limit with 22 of 30 points, so the frame ends the attempt as a loss
        // that can be retried.
        now += 16;
        host.RunFrames(1);
        var lost = Assert.Single(results);
        Assert.True(lost.CanRetry);

        // Starting from a result instead of the save resumes that attempt: 22 points and the
        // target of 30 are kept, and the clock gets the 7 s of additionalTime.
        Assert.True(mode.StartChallenge(lost));
        Assert.True(mode.IsReplay);
        Assert.Equal((22, 30, 7f), (mode.CurrentScore, mode.TargetScore, mode.TimeRemains));
        Tap(8);

        Assert.Equal(new TapChallengeResult(true, 30, 30, true), results[1]);
        Assert.False(results[1].CanRetry);
        // The earlier loss stays and the won replay adds no win; only the number of starts goes
        // from 1 to 2.
        Assert.Equal((0, 1, 2), (save.challengesWinedCount, save.challengesLostCount, save.challengesStarted));
    }

    [Fact]
    public void OnlyAFirstAttemptThatWasLostGetsASecondChance()
    {
        mode.ActivateChallenge();

        // A lost replay and a won first attempt are both refused, and a refused start must not
        // raise the start count.
        Assert.False(mode.StartChallenge(new TapChallengeResult(false, 5, 30, IsReplay: true)));
        Assert.False(mode.StartChallenge(new TapChallengeResult(true, 30, 30, IsReplay: false)));

        Assert.False(mode.IsInProgress);
        Assert.Equal(0, save.challengesStarted);
    }

    [Fact]
    public void LeavingTheChallengeDropsTheAttemptWithoutAResultAndStopsTheCounting()
    {
        var activations = new List<bool>();
        mode.OnActivated += activations.Add;
        mode.ActivateChallenge();
        mode.StartChallenge(save);
        Tap(5);

        mode.DisableChallenge();
        // Fifty taps would pass the target and 30 s would pass the limit, so either would produce
        // a result if the dropped attempt were still alive.
        Tap(50);
        now += 30;
        host.RunFrames(2);
        mode.ActivateChallenge();
        host.RunFrames(2);

        Assert.Empty(results);
        // Activating again does not resume or reset the attempt: the score stays at the 5 taps
        // made before leaving, and no loss is recorded.
        Assert.Equal(5, mode.CurrentScore);
        Assert.False(mode.IsInProgress);
        Assert.Equal(new[] { true, false, true }, activations);
        Assert.Equal((0, 0, 1), (save.challengesWinedCount, save.challengesLostCount, save.challengesStarted));
    }

    [Fact]
    public void TheClockStandsStillWhileTheGameIsInTheBackground()
    {
        mode.ActivateChallenge();
        mode.StartChallenge(save);
        now += 5;

        host.SetMinimized(true);
        host.RunFrames(2);
        // Forty times the length of an attempt, so any background time that counted would end it
        // at once.
        now += 600;
        host.RunFrames(2);
        Assert.True(mode.IsPaused);
        Assert.Empty(results);
        Assert.Equal(10, mode.TimeRemains, 3);
        host.SetMinimized(false);
        host.RunFrames(2);

        Assert.False(mode.IsPaused);
        // Returning must not charge the time away either: 15 - 5 = 10 s are left, and the next 10
        // s on the clock use them up.
        Assert.Equal(10, mode.TimeRemains, 3);
        now += 10;
        host.RunFrames(1);
        Assert.False(Assert.Single(results).IsWin);
    }

    [Theory]
    [InlineData(0, 10, 0f)]
    [InlineData(37, 120, 0.3083f)]
    [InlineData(30, 30, 1f)]
    public void TheScoreBarShowsTheShareOfTheTarget(int taps, int target, float share)
    {
        // With an empty save and the maximum equal to the base, the target is exactly the given
        // number, so 37 taps of 120 give 0.3083. In the last case the final tap wins, and the bar
        // must still read 1 afterwards.
        mode.Settings = new TapChallenge { duration = 15, baseClickCount = target, maxClickAmount = target };
        mode.ActivateChallenge();
        mode.StartChallenge(save);
        Tap(taps);
        Assert.Equal(share, mode.GetScoreProgress(), 3);
    }
}
