using MergeEpochs.Timing;

namespace MergeEpochs.Rewards;

/// <summary>
/// The crystals given once per calendar day of the game clock. The profile keeps the day of the last gift; a clock set
/// back before that day gives nothing, so moving the date back and forth cannot pay twice.
/// </summary>
public static class DailyGift
{
    /// <summary>Whether a gift is due today, given the days on which it was taken (none means never).</summary>
    public static bool IsDue(List<long>? takenDays, int today)
    {
        if (today <= 0)
            return false;
        if (takenDays is null)
            return true;
        var todayDate = DayIdToDate(today);
        foreach (var day in takenDays)
        {
            if (day == today)
                return false;
            // A gift already taken on a later day than today's: the clock has been set back.
            if (todayDate is { } date && DayIdToDate(day) is { } taken && taken > date)
                return false;
        }
        return true;
    }

    /// <summary>Records today's gift: the list ends up holding only today.</summary>
    public static void Record(PlayerTimers timers, int today)
    {
        timers.vipDailyRewards ??= new List<long>();
        var days = timers.vipDailyRewards;
        days.Add(today);
        for (var i = days.Count - 1; i >= 0; i--)
        {
            if (days[i] != today)
                days.RemoveAt(i);
        }
    }

    /// <summary>
    /// The date of a day id (year, month and day of the year written one after the other), or none when the number
    /// is no such day. Only one split of the digits agrees with the calendar, since the day of the year fixes the month.
    /// Worked out with numbers alone: the gift is checked while the game runs.
    /// </summary>
    public static DateTime? DayIdToDate(long dayId)
    {
        if (dayId <= 0)
            return null;
        var digits = 0;
        for (var rest = dayId; rest > 0; rest /= 10)
            digits++;
        if (digits < 6 || digits > 9)
            return null;
        var restDigits = digits - 4;
        var year = (int)(dayId / Pow10(restDigits));
        var monthAndDay = dayId % Pow10(restDigits);
        for (var monthDigits = 1; monthDigits <= 2; monthDigits++)
        {
            var dayDigits = restDigits - monthDigits;
            if (dayDigits < 1 || dayDigits > 3)
                continue;
            var month = (int)(monthAndDay / Pow10(dayDigits));
            var dayOfYear = (int)(monthAndDay % Pow10(dayDigits));
            // No leading zeros: each part has exactly its number of digits.
            if (month < Pow10(monthDigits - 1) || dayOfYear < Pow10(dayDigits - 1))
                continue;
            if (month < 1 || month > 12 || dayOfYear < 1 || dayOfYear > (DateTime.IsLeapYear(year) ? 366 : 365))
                continue;
            var date = new DateTime(year, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddDays(dayOfYear - 1);
            if (date.Month == month)
                return date;
        }
        return null;
    }

    private static long Pow10(int exponent)
    {
        long value = 1;
        for (var i = 0; i < exponent; i++)
            value *= 10;
        return value;
    }
}
