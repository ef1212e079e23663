/*
 * Takes a FlyingChest through hidden, flying and caught by moving the sandbox's clock, raising
 * player changes and switching epochs. The constructor prepares a game in which the chest may fly,
 * so a test needs only Launch. After a flight a pause must run out before eleven changes can
 * launch the chest again. The pause length depends on how the flight ended and on how many chests
 * were skipped.
 */
using MergeEpochs.Engine.Storage;
using MergeEpochs.Rewards;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Rewards;

[Collection(CoreStateCollection.Name)]
public sealed class FlyingChestTests : IDisposable
{
    private readonly RewardsSandbox game = new();
    private readonly FlyingChest chest;

    public FlyingChestTests()
    {
        // Five collected creatures are the fewest that let the chest come; one test removes the
        // fifth.
        game.Player.PlanetsSave.collection.AddRange([1, 2, 3, 4, 5]);
        chest = new FlyingChest(game);
        chest.Attach();
        Wait(10);
    }

    public void Dispose()
    {
        chest.Dispose();
        game.Dispose();
    }

    private void Wait(double seconds)
    {
        // The clock moves before Update, so the chest sees the whole wait as a single jump.
        game.LocalNow = game.LocalNow.AddSeconds(seconds);
        chest.Update();
    }

    private void Changes(int count)
    {
        for (var i = 0; i < count; i++)
            game.Player.CallOnChanged();
    }

    private void Launch()
    {
        Changes(11);
        Assert.True(chest.IsFlying);
    }

    /// <summary>
    /// Counts from the current sandbox time, so the result shrinks as a test waits. Rounding hides
    /// tiny fractions.
    /// </summary>
    private double PauseMinutes() => Math.Round((chest.PausedUntil - game.LocalNow).TotalMinutes, 3);

    [Fact]
    public void AReadyChestSetsOffOnTheEleventhChangeOnceFiveCreaturesAreCollected()
    {
        Changes(10);
        Assert.False(chest.IsFlying);
        // Has to be queued before the change that launches the chest, which turns 0.5 into the
        // height 0.55.
        game.Doubles.Enqueue(0.5);
        game.Player.CallOnChanged();

        Assert.True(chest.IsFlying);
        Assert.Equal(0.55f, chest.AnchorY, 5);
        Assert.Equal(FlyingChest.MinX, chest.X);
    }

    [Fact]
    public void FourCreaturesOrARecentEpochChangeKeepTheChestAway()
    {
        game.Player.PlanetsSave.collection.RemoveAt(4);
        // Far more than eleven, so it is the missing creature that holds the chest back, not the
        // count.
        Changes(30);
        Assert.False(chest.IsFlying);

        game.Player.PlanetsSave.collection.Add(5);
        game.SelectEpoch(2);
        Wait(4);
        Changes(30);
        Assert.False(chest.IsFlying);
        // Makes five seconds since the epoch change, the first moment the chest may come.
        Wait(1);
        Changes(11);
        Assert.True(chest.IsFlying);
    }

    [Fact]
    public void ItCrossesInThirtyTwoSecondsAndAMissedChestComesBackFiveMinutesLater()
    {
        Launch();
        Wait(16);
        Assert.Equal(0.5f, chest.Progress, 5);
        Assert.Equal(0f, chest.X, 3);
        Wait(16);
        // At exactly 32 seconds the chest is still flying; the next tenth of a second ends the
        // flight.
        Assert.True(chest.IsFlying);
        Wait(0.1);

        Assert.Equal(FlyingChestState.Hidden, chest.State);
        Assert.Equal(5, PauseMinutes());
        // With the second below this makes 300, so the chest is ready at the exact end of its five
        // minutes.
        Wait(299);
        Changes(11);
        Assert.False(chest.IsFlying);
        Wait(1);
        Changes(11);
        Assert.True(chest.IsFlying);
    }

    // Skipping by an epoch change counts; from the third skip on, every miss or skip waits an hour.
    [Fact]
    public void AfterThreeSkippedChestsTheChestWaitsAnHourFromThenOn()
    {
        var pauses = new List<double>();
        for (var i = 0; i < 4; i++)
        {
            // An hour outlasts the longest pause, so each turn can launch again.
            Wait(3600);
            Launch();
            game.SelectEpoch(1);
            pauses.Add(PauseMinutes());
        }
        Wait(3600 + 5);
        Launch();
        // Longer than the 32-second flight, so this chest is missed. It waits the hour too, but
        // SkipCount stays at 4 because a miss is not a skip.
        Wait(40);
        pauses.Add(PauseMinutes());

        Assert.Equal([5, 5, 60, 60, 60], pauses);
        Assert.Equal(4, chest.SkipCount);
    }

    [Fact]
    public void ACaughtChestWaitsForItsWindowsAndPausesAnHourOrHalfAnHourWhenClosed()
    {
        Launch();
        Assert.True(chest.Catch());
        Assert.Equal(FlyingChestState.Caught, chest.State);
        Assert.Equal(60, PauseMinutes());
        // Longer than a flight. Neither time, changes nor a new epoch moves a caught chest on;
        // Release does.
        Wait(60);
        Changes(20);
        game.SelectEpoch(2);
        Assert.Equal(FlyingChestState.Caught, chest.State);
        Assert.Equal(0, chest.SkipCount);

        chest.Release();
        Assert.Equal(FlyingChestState.Hidden, chest.State);
        Assert.False(chest.Catch());

        chest.CloseWithoutOpening();
        // The pause is set anew from now: the hour that began at the catch would still have 59
        // minutes to run.
        Assert.Equal(30, PauseMinutes());
    }

    [Fact]
    public void APauseIsKeptAcrossRunsAndAClockSetBackWaitsNoLongerThanTheLongestPause()
    {
        Launch();
        chest.Catch();
        chest.Release();
        // A second chest on the same game stands for the next run and finds the pause in what was
        // stored.
        var later = new FlyingChest(game);
        Assert.Equal(60, Math.Round((later.PausedUntil - game.LocalNow).TotalMinutes, 3));

        // A day back would stretch the pause to 25 hours; it is cut to 60 minutes from the new
        // time.
        game.LocalNow = game.LocalNow.AddDays(-1);
        Assert.False(later.IsReady);
        Assert.Equal(60, PauseMinutes());
        game.LocalNow = game.LocalNow.AddMinutes(60);
        // Ready after that hour, so the cut pause was kept. Cutting it afresh on each read would
        // leave the chest an hour away for most of a day.
        Assert.True(later.IsReady);
    }

    /// <summary>
    /// Not a number, below zero, and too large for 64 bits: each counts as no pause.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("-1")]
    [InlineData("99999999999999999999")]
    public void AnUnreadablePauseLetsTheChestCome(string stored)
    {
        Prefs.SetString("cr2tbct34bc72tbx32dx56v3r", stored);

        Assert.True(chest.IsReady);
        Launch();
    }

    [Fact]
    public void AFlightCaughtInAClockSetBackStartsAgainFromTheLeft()
    {
        Launch();
        Wait(20);
        game.LocalNow = game.LocalNow.AddHours(-2);

        // This read also restarts the flight at the new time. Ten seconds later the clock is still
        // before the old start, so progress could not grow otherwise.
        Assert.Equal(0f, chest.Progress);
        Wait(10);
        Assert.Equal(10 / FlyingChest.FlightSeconds, chest.Progress, 5);
    }
}
