/*
 * Checks that DailyGift.DayIdToDate undoes TimeManager.TicksToDayId, and that a gift is due once
 * per day by comparing the dates behind the recorded ids. A day id is the year, month and day of
 * the year written together without padding, so reading it back means finding where the month
 * ends.
 */
using MergeEpochs.Rewards;
using MergeEpochs.Timing;

namespace MergeEpochs.Tests.Rewards;

public class DailyGiftTests
{
    /// <summary>
    /// The day of the year has to fall in the month: 2024365 is month 3, day 65, which is 5 March.
    /// </summary>
    [Theory]
    [InlineData(2024365, 2024, 3, 65)]
    [InlineData(202412366, 2024, 12, 366)]
    [InlineData(202511, 2025, 1, 1)]
    [InlineData(2025232, 2025, 2, 32)]
    public void ADayIdReadsBackAsItsDate(long dayId, int year, int month, int dayOfYear)
    {
        var date = DailyGift.DayIdToDate(dayId);
        Assert.NotNull(date);
        Assert.Equal(year, date!.Value.Year);
        Assert.Equal(month, date.Value.Month);
        Assert.Equal(dayOfYear, date.Value.DayOfYear);
    }

    /// <summary>
    /// Day 40 is not in January, nor is day 32; 2025 has no day 366.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(20241)]
    [InlineData(2024140)]
    [InlineData(2025132)]
    [InlineData(2024011)]
    [InlineData(202512366)]
    public void ANumberThatIsNoDayHasNoDate(long dayId) => Assert.Null(DailyGift.DayIdToDate(dayId));

    [Fact]
    public void EveryDayOfTwoYearsReadsBackAndTheirOrderIsKept()
    {
        DateTime? previous = null;
        // One leap year and one ordinary year, so both lengths of February are covered.
        for (var day = new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Utc); day.Year < 2026; day = day.AddDays(1))
        {
            var date = DailyGift.DayIdToDate(TimeManager.TicksToDayId(day.Ticks));
            Assert.Equal(day.Date, date);
            // Compares dates because the ids do not sort: 202412366 is larger than 202511, the day
            // after it.
            Assert.True(previous is null || date > previous);
            previous = date;
        }
    }

    [Fact]
    public void TheGiftIsDueOncePerDayAndNotAgainAfterTheClockIsSetBack()
    {
        var timers = new PlayerTimers();
        var day10 = Day(10);
        Assert.True(DailyGift.IsDue(timers.vipDailyRewards, day10));
        DailyGift.Record(timers, day10);
        Assert.False(DailyGift.IsDue(timers.vipDailyRewards, day10));

        // Back to the day before and forward again: the day before comes before the last gift, today is taken.
        Assert.False(DailyGift.IsDue(timers.vipDailyRewards, Day(9)));
        Assert.False(DailyGift.IsDue(timers.vipDailyRewards, day10));

        Assert.True(DailyGift.IsDue(timers.vipDailyRewards, Day(11)));
        DailyGift.Record(timers, Day(11));
        // Recording day 11 replaced day 10, so the list holds just the latest gift.
        Assert.Equal(new List<long> { Day(11) }, timers.vipDailyRewards);
    }

    /// <summary>
    /// 10 December 2026 is day 344, giving 202612344, which fits an int.
    /// </summary>
    private static int Day(int dayOfMonth) => TimeManager.TicksToDayId(new DateTime(2026, 12, dayOfMonth, 9, 0, 0, DateTimeKind.Utc).Ticks);
}
