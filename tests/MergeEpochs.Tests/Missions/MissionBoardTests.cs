/*
 * Checks the life of a mission on a MissionBoard: which one may start, how its time runs, and what
 * collecting it pays. MissionsSandbox supplies four configured missions, a clock the test drives
 * and a profile that can go through a save and restart. Most tests first finish the tutorial
 * mission, because no other can start before that. They then start a mission, move the clock or
 * restart, and compare the balances and the saved mission with the values from before. The profile
 * and clock are reached through static Core state, so the class belongs to the shared collection
 * and disposes the sandbox after each test.
 */
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Foundation;
using MergeEpochs.Missions;
using MergeEpochs.Numbers;
using MergeEpochs.Save;
using MergeEpochs.Tests.Gameplay;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Missions;

[Collection(CoreStateCollection.Name)]
public sealed class MissionBoardTests : IDisposable
{
    private readonly MissionsSandbox game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(true, 2, false)]
    [InlineData(false, 1, false)]
    [InlineData(false, 2, true)]
    [InlineData(false, 9, false)] // offered by the rules, but not configured
    public void DuringTheTutorialOnlyTheFirstMissionStartsAfterwardsEveryOtherOne(bool tutorial, int missionId, bool starts)
    {
        // Sets the saved flag directly instead of playing the first mission, where 0 means the
        // tutorial is still open.
        game.Missions.tutorialMissionComplete = tutorial ? 0 : 1;

        Assert.Equal(starts, game.Board.Start(missionId));
        Assert.Equal(starts, game.Missions.HasActiveMission());
    }

    [Fact]
    public void TheListOffersTheTutorialMissionAloneThenNeverAgain()
    {
        Assert.Equal([1], MissionRules.Offered(game.Missions, game.Game.Config.Missions).Select(m => m.id));
        game.FinishTutorial();
        Assert.Equal([2, 3, 4], MissionRules.Offered(game.Missions, game.Game.Config.Missions).Select(m => m.id));
    }

    [Fact]
    public void OnlyOneMissionExistsUntilItIsCollected()
    {
        game.FinishTutorial();
        Assert.True(game.Board.Start(4));
        // Remembered to show that the refused starts below neither replace the running mission nor
        // give it another timer.
        var timerId = game.Missions.missionInProgress!.timerId;

        Assert.False(game.Board.Start(3));
        // The mission lasts 60 s; the extra 3.5 s carry the clock clearly past its end.
        game.Clock.RunSeconds(63.5);
        Assert.True(game.Board.IsFinished);
        // A finished mission still holds the place until its rewards are taken.
        Assert.False(game.Board.Start(3));

        Assert.Equal(4, game.Missions.missionInProgress!.missionId);
        Assert.Equal(timerId, game.Missions.missionInProgress.timerId);
        // The tutorial took the first id and this mission the second, so the two refused starts
        // used none. Only the accepted start after collecting moves it to 3.
        Assert.Equal(2, game.Missions.nextMissionSavedId);
        Assert.NotNull(game.Board.Collect());
        Assert.True(game.Board.Start(3));
        Assert.Equal(3, game.Missions.nextMissionSavedId);
    }

    [Fact]
    public void AMissionThatRanOutWhileTheGameWasClosedIsFinishedAtTheNextStartAndPaysAtOnce()
    {
        game.FinishTutorial();
        GameplaySandbox.Place(2, 4); // 10 coins a second
        Assert.True(game.Board.Start(2));
        game.Clock.RunSeconds(10);
        // Read after the ten seconds of play, so income earned in them is not mistaken for a
        // reward.
        var soft = game.Soft;
        var hard = game.Hard;

        game.RestartAfter(TimeSpan.FromHours(3));

        Assert.True(game.Board.IsFinished);
        Assert.Equal(0, game.Board.SecondsLeft);
        var collected = game.Board.Collect();
        Assert.NotNull(collected);
        Assert.Equal(hard + 50, game.Hard);
        // The reward is 60 s of income at 10 coins a second, so 600; the three hours away must add
        // nothing else to this balance.
        Assert.Equal(soft + 600, game.Soft);
        Assert.Equal((BigInt)600, collected.SoftAmount);
        Assert.Equal((BigInt)50, collected.HardAmount);
        Assert.Equal("MoneyHard50/600", collected.AnalyticsText);
    }

    [Fact]
    public void AMissionStillRunningAfterARestartCountsTheTimeAway()
    {
        game.FinishTutorial();
        Assert.True(game.Board.Start(2));

        game.RestartAfter(TimeSpan.FromMinutes(90));

        Assert.True(game.Board.IsRunning);
        // 7200 s minus 90 minutes (5400 s) leaves 1800; the range allows for a second or two of
        // clock steps and rounding.
        Assert.InRange(game.Board.SecondsLeft, 1800 - 2, 1800 + 1);
    }

    [Fact]
    public void RewardsAreGrantedOnceWhateverHappensAfterCollecting()
    {
        game.FinishTutorial();
        Assert.True(game.Board.Start(2));
        game.Clock.RunSeconds(1.5);
        Assert.Null(game.Board.Collect()); // still running: nothing is paid
        game.RestartAfter(TimeSpan.FromHours(2));
        // Taken once the mission is over but before it is paid, so the final check of +50 covers
        // every later Collect and restart.
        var hard = game.Hard;

        Assert.NotNull(game.Board.Collect());
        // The window may be closed or the game quit during the walk-through: the profile already has it all.
        game.RestartAfter(TimeSpan.FromSeconds(5));
        Assert.Null(game.Board.Collect());
        Assert.Null(game.Board.Collect());

        Assert.Equal(hard + 50, game.Hard);
        Assert.False(game.Missions.HasActiveMission());
        Assert.False(game.Missions.IsTutorial());
    }

    [Fact]
    public void AdvertsTakeHalfAnHourEachAndNothingOnceTheMissionHasEnded()
    {
        game.FinishTutorial();
        Assert.True(game.Board.Start(2));

        Assert.True(game.Board.Shorten());
        Assert.Equal(5400, game.Board.SecondsLeft);
        // The first advert left 7200 - 1800 = 5400 s, and three more take exactly the rest.
        for (var i = 0; i < 3; i++)
            Assert.True(game.Board.Shorten());

        Assert.Equal(0, game.Board.SecondsLeft);
        Assert.True(game.Board.IsFinished);
        // The seconds already taken off are kept in the timer, so comparing them shows that a
        // refused advert leaves the timer untouched and not only the displayed time.
        var minus = Core.Player.Timers.GetTimerById(game.Missions.missionInProgress!.timerId)!.tMinusSeconds;
        Assert.False(game.Board.Shorten());
        Assert.Equal(minus, Core.Player.Timers.GetTimerById(game.Missions.missionInProgress.timerId)!.tMinusSeconds);
        game.Clock.RunSeconds(2);
        Assert.True(game.Board.IsFinished);
    }

    [Fact]
    public void AClockMovedBackNeverMakesAMissionLongerThanItLastsNorUndoesItsEnd()
    {
        game.FinishTutorial();
        Assert.True(game.Board.Start(4));
        game.Clock.RunSeconds(20);

        game.Clock.PauseFor(TimeSpan.FromHours(-5));
        Assert.True(game.Board.IsRunning);
        // About 40 s were left. Simply counting the five hours back would give some 18040 s, but
        // the time left may not exceed the mission's 60.
        Assert.InRange(game.Board.SecondsLeft, 1, 60);

        // Six hours forward after five back is a net hour ahead, well past the end of the mission.
        game.Clock.PauseFor(TimeSpan.FromHours(6));
        Assert.True(game.Board.IsFinished);
        // The clock is now five hours before where it stood while the mission ran, yet the end,
        // once reached, must hold and the rewards stay collectable.
        game.Clock.PauseFor(TimeSpan.FromHours(-6));
        game.Clock.RunSeconds(2);
        Assert.True(game.Board.IsFinished);
        Assert.NotNull(game.Board.Collect());
    }

    [Fact]
    public void TheBestCreatureRewardNamesTheCreatureCollectedLastAndPlacesIt()
    {
        game.FinishTutorial();
        var collection = game.Game.Planet.collection;
        // Replaces whatever the sandbox collected, so that 3 is known to be the last entry and the
        // creature the reward must pick.
        collection.Clear();
        collection.AddRange([1, 2, 3]);
        Assert.True(game.Board.Start(3));
        game.Clock.RunSeconds(303.5);

        var collected = game.Board.Collect();

        Assert.NotNull(collected);
        Assert.Equal(3, collected.CreatureId);
        Assert.Equal("MaxCreature3", collected.AnalyticsText);
        // The reward is not just named in the result: one creature 3 must now be shown in the
        // game.
        Assert.Equal(1, game.Game.ShownCount(3));
    }

    [Fact]
    public void AFinishedMissionTheConfigurationNoLongerHasIsClearedWithoutRewards()
    {
        var log = new List<string>();
        // The listener is static, so the previous one is put back in the finally block even when
        // an assertion fails; otherwise later tests would write into this list.
        var previous = Log.Listener;
        Log.Listener = (_, message) => log.Add(message);
        try
        {
            Assert.True(game.Board.Start(1));
            // Renaming the running mission in the save imitates a profile whose mission has since
            // left the configuration.
            game.Missions.missionInProgress!.missionId = 77;
            game.Clock.RunSeconds(63.5);
            var soft = game.Soft;

            var collected = game.Board.Collect();

            // Collect returns a result without rewards rather than null, as null means that
            // nothing could be collected. The mission must still be cleared, or it would block
            // every later start.
            Assert.NotNull(collected);
            Assert.Empty(collected.Rewards);
            Assert.Equal(soft, game.Soft);
            Assert.False(game.Missions.HasActiveMission());
            Assert.Contains(log, line => line.Contains("77", StringComparison.Ordinal) && line.Contains("not configured", StringComparison.Ordinal));
        }
        finally
        {
            Log.Listener = previous;
        }
    }
}
