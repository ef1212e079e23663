using System.Numerics;

namespace MergeEpochs.Numbers;

/// <summary>The texts of money and durations shown on screen.</summary>
public static class NUtils
{
    private const int rowCount = 19;

    // Row i covers amounts from compare[i] up to compare[i + 1]; its divider leaves one decimal of its letter.
    private static readonly BigInt[] compare = BuildPowers(3);
    private static readonly BigInt[] divider = BuildPowers(2);
    private static readonly string[] letter =
    [
        "K", "M", "B", "T", "aa", "ab", "ac", "ad", "ae", "af", "ag", "ah", "ai", "aj", "ak", "al", "am", "an", "ao",
    ];

    // The same rows as plain words, for the amounts below 10^19 that cover most of a game.
    private static readonly ulong[] compareWords = [.. compare.Take(6).Select(c => (ulong)c)];
    private static readonly ulong[] dividerWords = [.. divider.Take(6).Select(d => (ulong)d)];

    private const string infinite = "Inf.";

    // An amount of a row is 10 to 9999 tenths of its unit.
    private const int maxTenths = 10000;
    private static readonly string?[]?[] composed = new string?[rowCount][];

    /// <summary>
    /// The amount with at most four significant digits and a suffix: 1234 gives "1.2K", 1000 gives "1K". The decimal is
    /// truncated, a zero decimal is not shown, amounts below 1000 (negative ones too) print in full, and amounts from
    /// 10^57 on print "Inf.".
    /// </summary>
    public static string FormatMoney(BigInt number)
    {
        var value = number.Value;
        if (value < 1000)
        {
            return value.Sign >= 0 ? StringsCache.GetNumber((int)value) : number.ToString();
        }
        if (value <= ulong.MaxValue)
        {
            return FormatWord((ulong)value);
        }
        for (var row = compareWords.Length - 1; row < rowCount - 1; row++)
        {
            if (value < compare[row + 1].Value)
            {
                return Composed(row, (int)BigInteger.Divide(value, divider[row].Value));
            }
        }
        return infinite;
    }

    /// <summary>The same text as the <see cref="BigInt"/> form, without making a big number of a plain one.</summary>
    public static string FormatMoney(long number)
    {
        if (number < 1000)
        {
            return number >= 0 ? StringsCache.GetNumber((int)number) : ((BigInt)number).ToString();
        }
        return FormatWord((ulong)number);
    }

    private static string FormatWord(ulong word)
    {
        var row = 0;
        while (row + 1 < compareWords.Length && word >= compareWords[row + 1])
        {
            row++;
        }
        return Composed(row, (int)(word / dividerWords[row]));
    }

    // Rolling counters and tap texts show the same few amounts again and again: each text is made once per row and
    // tenth count, so formatting a seen amount allocates nothing.
    private static string Composed(int row, int q)
    {
        if ((uint)q >= maxTenths)
            return Compose(q, letter[row]);
        var texts = composed[row] ??= new string?[maxTenths];
        return texts[q] ??= Compose(q, letter[row]);
    }

    /// <summary>Hours (without days), minutes and seconds, unpadded: "1h 2m 5s", " 2m 5s", "2h 0m ".</summary>
    public static string FormatSecondsToTime(int seconds)
    {
        var hours = seconds / 3600 % 24;
        var minutes = seconds / 60 % 60;
        var secs = seconds % 60;
        var head = hours > 0 ? StringsCache.GetNumber(hours) + "h" : string.Empty;
        var tail = hours > 0 && secs <= 0 ? string.Empty : StringsCache.GetNumber(secs) + "s";
        return string.Concat(head, " ", StringsCache.GetNumber(minutes), "m ", tail);
    }

    /// <summary>"01h 02m 05s": all the hours of the span, then minutes and seconds, two digits at least.</summary>
    public static string FormatHoursMinutesSeconds(TimeSpan span) =>
        HoursMinutesSeconds((int)span.TotalHours, span.Minutes, span.Seconds);

    public static string FormatHoursMinutesSeconds(int seconds) =>
        HoursMinutesSeconds(seconds / 3600, seconds / 60 % 60, seconds % 60);

    /// <summary>
    /// As <see cref="FormatHoursMinutesSeconds(TimeSpan)"/> while a whole hour is left, else "02m 05s". A target already
    /// past shows "00m 00s" rather than negative digits.
    /// </summary>
    public static string FormatAdaptiveCountdown(TimeSpan span)
    {
        if (span < TimeSpan.Zero)
            span = TimeSpan.Zero;
        var hours = (int)Math.Min(span.TotalHours, int.MaxValue);
        return hours > 0 ? HoursMinutesSeconds(hours, span.Minutes, span.Seconds) : MinutesSeconds(span.Minutes, span.Seconds);
    }

    public static string FormatAdaptiveCountdown(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return seconds / 3600 > 0
            ? HoursMinutesSeconds(seconds / 3600, seconds / 60 % 60, seconds % 60)
            : MinutesSeconds(seconds / 60 % 60, seconds % 60);
    }

    /// <summary>"62m 05s": all the minutes, then the seconds, two digits at least.</summary>
    public static string FormatMinutesSeconds(int seconds) => MinutesSeconds(seconds / 60, seconds % 60);

    public static string FormatMinutesSeconds(TimeSpan span) => MinutesSeconds((int)span.TotalMinutes, span.Seconds);

    public static BigInt[] stringsToBigInts(string[] texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        return Array.ConvertAll(texts, BigInt.Parse);
    }

    public static string[] bigIntsToStrings(BigInt[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        return Array.ConvertAll(values, v => v.ToString());
    }

    private static string HoursMinutesSeconds(int hours, int minutes, int seconds) =>
        string.Concat(
            StringsCache.GetNumberWithZero(hours), "h ",
            StringsCache.GetNumberWithZero(minutes), "m ",
            StringsCache.GetNumberWithZero(seconds), "s");

    private static string MinutesSeconds(int minutes, int seconds) =>
        string.Concat(StringsCache.GetNumberWithZero(minutes), "m ", StringsCache.GetNumberWithZero(seconds), "s");

    /// <summary>q is the amount in tenths of the row's unit (10 to 9999): "12.3" + letter, or "12" + letter.</summary>
    private static string Compose(int q, string suffix)
    {
        var whole = q / 10;
        var tenth = q % 10;
        var wholeDigits = whole >= 100 ? 3 : whole >= 10 ? 2 : 1;
        var length = wholeDigits + (tenth != 0 ? 2 : 0) + suffix.Length;
        return string.Create(length, (whole, tenth, wholeDigits, suffix), static (span, s) =>
        {
            var w = s.whole;
            for (var i = s.wholeDigits - 1; i >= 0; i--)
            {
                span[i] = (char)('0' + w % 10);
                w /= 10;
            }
            var at = s.wholeDigits;
            if (s.tenth != 0)
            {
                span[at++] = '.';
                span[at++] = (char)('0' + s.tenth);
            }
            s.suffix.AsSpan().CopyTo(span[at..]);
        });
    }

    // 10^(3i + zeros) for every row, read from text like the amounts of the data files.
    private static BigInt[] BuildPowers(int zeros)
    {
        var table = new BigInt[rowCount];
        for (var i = 0; i < rowCount; i++)
        {
            table[i] = BigInt.Parse("1" + new string('0', 3 * i + zeros));
        }
        return table;
    }
}
