/*
 * Checks which reminders ReminderPlan builds when the player leaves, and how times in the night
 * are moved to 09:00. Fixed dates stand in for the clock, and each plan is turned into short texts
 * that are compared in order.
 */
using MergeEpochs.Notifications;

namespace MergeEpochs.Tests.Notifications;

public sealed class ReminderPlanTests
{
    private static readonly DateTime day = new(2026, 3, 10);

    /// <summary>
    /// The comebacks fall 24 and 48 hours after leaving. At 23:30 a box due in three hours lands at
    /// 02:30 and moves to 09:00, which drops the comebacks; a mission started at 20:00 for 12 hours
    /// ends at 08:00 and does the same.
    /// </summary>
    public static TheoryData<string, double, long, long, string[]> Cases() => new()
    {
        // leaving at, money box hours, mission seconds (0 = none), expected "kind day+N hh:mm moved"
        { "late evening: the box moves to the morning and nothing follows", 23.5, 3 * 3600, 0, ["MoneyBox 1 09:00 moved"] },
        { "afternoon, no mission", 14, 3600, 0, ["MoneyBox 0 15:00", "Comeback1 1 14:00", "Comeback2 2 14:00"] },
        { "early morning: the comebacks move to 09:00", 7, 3 * 3600, 0, ["MoneyBox 0 10:00", "Comeback1 1 09:00 moved", "Comeback2 2 09:00 moved"] },
        { "an empty box still reminds", 14, 0, 0, ["MoneyBox 0 14:00", "Comeback1 1 14:00", "Comeback2 2 14:00"] },
        { "a running mission", 14, 3600, 2 * 3600, ["MoneyBox 0 15:00", "Mission 0 16:00", "Comeback1 1 14:00", "Comeback2 2 14:00"] },
        { "a mission ending in the night stops the comebacks", 20, 3600, 12 * 3600, ["MoneyBox 0 21:00", "Mission 1 09:00 moved"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheRemindersOfLeavingTheGame(string because, double leavingHour, long moneyBoxSeconds, long missionSeconds, string[] expected)
    {
        var now = day.AddHours(leavingHour);
        var plan = ReminderPlan.Build(now, moneyBoxSeconds, missionSeconds > 0, missionSeconds);

        var described = plan.Select(r => r.Kind + " " + (r.FireAtLocal.Date - day).Days + " " + r.FireAtLocal.ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture) + (r.MovedOutOfNight ? " moved" : "")).ToArray();
        Assert.True(expected.SequenceEqual(described), because + ": " + string.Join(", ", described));
        // The wait must lead to the moved time and not the first one: from 23:30 to 09:00 it is
        // 9.5 hours, or 34200 s.
        Assert.All(plan, r => Assert.Equal((r.FireAtLocal - now).TotalSeconds, r.WaitSeconds, 3));
    }

    /// <summary>
    /// The night runs from 00:00 up to but not including 09:00, and a time within it moves to 09:00
    /// of the same date. 23:59 therefore stays as it is.
    /// </summary>
    [Theory]
    [InlineData(8, 59, 9, 0, true)]
    [InlineData(0, 0, 9, 0, true)]
    [InlineData(9, 0, 9, 0, false)]
    [InlineData(23, 59, 23, 59, false)]
    public void TheNightRule(int hour, int minute, int expectedHour, int expectedMinute, bool moved)
    {
        var fixedTime = ReminderPlan.CheckForNight(day.AddHours(hour).AddMinutes(minute), out var wasFixed);

        Assert.Equal(day.AddHours(expectedHour).AddMinutes(expectedMinute), fixedTime);
        Assert.Equal(moved, wasFixed);
    }
}
