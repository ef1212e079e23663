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
    /// </summary>
    public static DateTime? DayIdToDate(long dayId)
    {
        if (dayId <= 0)
            return null;
        var digits = dayId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (digits.Length < 6)
            return null;
        var year = int.Parse(digits.AsSpan(0, 4), System.Globalization.CultureInfo.InvariantCulture);
        var rest = digits[4..];
        for (var monthDigits = 1; monthDigits <= 2 && monthDigits < rest.Length; monthDigits++)
        {
            var dayPart = rest[monthDigits..];
            if (rest[0] == '0' || dayPart[0] == '0' || dayPart.Length > 3)
                continue;
            var month = int.Parse(rest.AsSpan(0, monthDigits), System.Globalization.CultureInfo.InvariantCulture);
            var dayOfYear = int.Parse(dayPart, System.Globalization.CultureInfo.InvariantCulture);
            if (month < 1 || month > 12 || dayOfYear < 1 || dayOfYear > (DateTime.IsLeapYear(year) ? 366 : 365))
                continue;
            var date = new DateTime(year, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddDays(dayOfYear - 1);
            if (date.Month == month)
                return date;
        }
        return null;
    }
}
