/*
 * Checks the motion of a roulette spin as a pure function of time: where it stops, how its speed
 * changes and how many ticks it plays. The spins in the shared table run through three theories,
 * each building a RouletteSpin of 5 seconds and sampling it at chosen moments. The remaining tests
 * cover Create, which turns random draws into a stop, and the arguments the constructor refuses.
 */
using MergeEpochs.Data;
using MergeEpochs.Rewards;

namespace MergeEpochs.Tests.Rewards;

public class RouletteSpinTests
{
    private const double frame = 1.0 / 60;

    /// <summary>
    /// Each row is prize count, target index, full turns and stop offset in slots. With 8 prizes,
    /// target 7, 3 turns and offset -0.3 the spin ends at 24 + 7 - 0.3 = 30.7; the nearest slot is
    /// 31, and 31 % 8 is prize 7.
    /// </summary>
    public static TheoryData<int, int, int, double> Spins => new()
    {
        { 1, 0, 1, 0 }, // a single prize
        { 1, 0, 3, -0.43 },
        { 8, 0, 3, 0.23 },
        { 8, 7, 3, -0.3 },
        { 5, 2, 2, 0.49 },
        { 12, 11, 5, -0.49 },
    };

    [Theory]
    [MemberData(nameof(Spins))]
    public void ItAlwaysStopsOnTheDrawnPrizeAfterTheFullTurns(int count, int target, int turns, double offset)
    {
        var spin = new RouletteSpin(count, target, turns, 5, offset);

        Assert.Equal(target, spin.PrizeIndexAt(5));
        // Long after the end the spin still rests on its prize.
        Assert.Equal(target, spin.PrizeIndexAt(60));
        Assert.Equal(turns * count + target + offset, spin.PositionAt(5), 12);
        Assert.Equal(spin.PositionAt(5), spin.PositionAt(4.9999999), 5);
        Assert.Equal(0, spin.VelocityAt(5));
    }

    [Theory]
    [MemberData(nameof(Spins))]
    public void TheVelocityStartsAndEndsAtRestNeverJumpsAndIsTheSlopeOfThePosition(int count, int target, int turns, double offset)
    {
        var spin = new RouletteSpin(count, target, turns, 5, offset);
        // The peak speed differs from row to row, so it is sampled first and the limits below are
        // fractions of it.
        var peak = 0.0;
        for (var t = 0.0; t < 5; t += 0.001)
            peak = Math.Max(peak, spin.VelocityAt(t));

        Assert.True(spin.VelocityAt(0.001) < peak * 0.02);
        Assert.True(spin.VelocityAt(4.999) < peak * 0.001);
        // A step of a millisecond changes the speed by far less than a hundredth of its peak anywhere, the phase
        // joins included (0.5 s and 1.5 s).
        foreach (var t in new[] { 0.4995, 1.4995 }.Concat(Enumerable.Range(0, 4999).Select(i => i * 0.001)))
        {
            Assert.True(Math.Abs(spin.VelocityAt(t + 0.001) - spin.VelocityAt(t)) < peak * 0.01, $"jump at {t}");
            Assert.True(spin.VelocityAt(t) >= 0);
        }
        foreach (var t in new[] { 0.2, 0.5, 1.0, 1.5, 3.0, 4.5 })
        {
            var slope = (spin.PositionAt(t + 1e-6) - spin.PositionAt(t - 1e-6)) / 2e-6;
            Assert.Equal(spin.VelocityAt(t), slope, 3);
        }
    }

    [Theory]
    [MemberData(nameof(Spins))]
    public void TheTicksOfAllFramesCountThePrizesPassed(int count, int target, int turns, double offset)
    {
        var spin = new RouletteSpin(count, target, turns, 5, offset);
        var ticks = 0;
        var changes = 0;
        var under = spin.TicksAt(0);
        // The loop runs half a second past the end to catch a late tick. Each frame starts at
        // exactly the value where the last one ended, so no tick is lost or counted twice.
        for (var t = 0.0; t < 5.5; t += frame)
        {
            ticks += spin.TicksBetween(t, t + frame);
            var now = spin.TicksAt(t + frame);
            changes += now - under;
            Assert.True(now >= under);
            under = now;
        }

        Assert.Equal(turns * count + target, ticks);
        Assert.Equal(spin.TotalTicks, ticks);
        Assert.Equal(ticks, changes);
        Assert.Equal(spin.TotalTicks, spin.TicksBetween(-1, 30)); // one long stall still plays them all
    }

    [Fact]
    public void CreateFindsTheDrawnItemAndStopsItSeventyToOneHundredThirtyUnitsOffCentre()
    {
        var prizes = new List<ChestItem> { new() { id = 1 }, new() { id = 2 }, new() { id = 3 } };
        // Each Create takes two draws, first the distance and then the side. A distance draw of 0
        // gives 70 units and one just under 1 gives 130; a side draw of 0.9 stops right of centre
        // and 0.1 left.
        var draws = new Queue<double>([0.0, 0.9, 1.0 - 1e-9, 0.1]);

        var right = RouletteSpin.Create(prizes, prizes[2], draws.Dequeue);
        var left = RouletteSpin.Create(prizes, prizes[1], draws.Dequeue);

        Assert.Equal(2, right.TargetIndex);
        Assert.Equal(70, right.StopOffset * RouletteSpin.ItemWidth, 6);
        Assert.Equal(1, left.TargetIndex);
        Assert.Equal(-130, left.StopOffset * RouletteSpin.ItemWidth, 4);
        Assert.Equal(-left.StopOffset * RouletteSpin.ItemWidth, left.SlotX(left.FullTurns * 3 + 1, 5), 3);
        // The prize is matched as an object, so another item with the same id is not found.
        Assert.Throws<ArgumentException>(() => RouletteSpin.Create(prizes, new ChestItem { id = 3 }, () => 0));
    }

    /// <summary>
    /// The rows are no prizes, a target past the last index, no full turn, and an offset of exactly
    /// half a slot, which lies on the border between two prizes.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 0.0)]
    [InlineData(3, 3, 3, 0.0)]
    [InlineData(3, 0, 0, 0.0)]
    [InlineData(3, 0, 3, 0.5)]
    public void ASpinThatCouldNotStopOnItsPrizeIsRefused(int count, int target, int turns, double offset) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new RouletteSpin(count, target, turns, 5, offset));
}
