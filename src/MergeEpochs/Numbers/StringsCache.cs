using System.Globalization;

namespace MergeEpochs.Numbers;

/// <summary>
/// Texts of the small numbers that are redrawn every frame (levels, counters, countdown digits), made once so that
/// drawing them formats nothing.
/// </summary>
public static class StringsCache
{
    private static readonly string[] numbers = BuildTable(1500, "0");
    private static readonly string[] numbersWithZeroes = BuildTable(10, "00");

    /// <summary>i in plain decimal; the same text object every time for 0 to 1499.</summary>
    public static string GetNumber(int i) =>
        (uint)i < (uint)numbers.Length ? numbers[i] : i.ToString(CultureInfo.InvariantCulture);

    /// <summary>i with at least two digits ("09", "10", "123", "-05"); cached for 0 to 9.</summary>
    public static string GetNumberWithZero(int i) =>
        (uint)i < (uint)numbersWithZeroes.Length ? numbersWithZeroes[i] : i.ToString("00", CultureInfo.InvariantCulture);

    private static string[] BuildTable(int count, string format)
    {
        var table = new string[count];
        for (var i = 0; i < count; i++)
        {
            table[i] = i.ToString(format, CultureInfo.InvariantCulture);
        }
        return table;
    }
}
