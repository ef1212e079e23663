/*
 * Fixes how NUtils.FormatMoney shortens amounts given as BigInt or long, and that number texts
 * ignore the current culture. Amounts below 1000, negative ones included, are written in full;
 * larger ones get one decimal and a suffix that changes every three digits, up to "Inf.". The
 * array conversions between text and BigInt are checked here too.
 */
using System.Globalization;
using MergeEpochs.Numbers;

namespace MergeEpochs.Tests.Numbers;

public class MoneyFormattingTests
{
    /// <summary>
    /// Builds the power as text, so it can go far beyond the range of long; Pow10(3) is "1000".
    /// </summary>
    private static string Pow10(int n) => "1" + new string('0', n);

    /// <summary>
    /// The decimal is cut and a zero decimal is left out: 1099 is 1.0 and prints "1K". Cutting also
    /// keeps 999999 at "999.9K", where rounding would give 1000K.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("7", "7")]
    [InlineData("999", "999")]
    [InlineData("-5000", "-5000")]
    [InlineData("-123456789", "-123456789")]
    [InlineData("1000", "1K")]
    [InlineData("1050", "1K")]
    [InlineData("1099", "1K")]
    [InlineData("1100", "1.1K")]
    [InlineData("1234", "1.2K")]
    [InlineData("12345", "12.3K")]
    [InlineData("999999", "999.9K")]
    [InlineData("1000000", "1M")]
    [InlineData("12345678", "12.3M")]
    [InlineData("999999999", "999.9M")]
    [InlineData("1000000000", "1B")]
    [InlineData("1000000000000", "1T")]
    [InlineData("1000000000000000", "1aa")]
    [InlineData("999999999999999999", "999.9aa")]
    [InlineData("1000000000000000000", "1ab")]
    [InlineData("18446744073709551615", "18.4ab")]
    [InlineData("18446744073709551616", "18.4ab")]
    [InlineData("999999999999999999999", "999.9ab")]
    [InlineData("1000000000000000000000", "1ac")]
    [InlineData("4560000000000000000000000", "4.5ad")]
    [InlineData("9223372036854775807", "9.2ab")]
    [InlineData("-9223372036854775808", "-9223372036854775808")]
    public void ShortensToOneTruncatedDecimalAndASuffix(string amount, string text)
    {
        Assert.Equal(text, NUtils.FormatMoney(BigInt.Parse(amount)));
        // Plain amounts have a form of their own that must read the same.
        if (long.TryParse(amount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var plain))
            Assert.Equal(text, NUtils.FormatMoney(plain));
    }

    [Fact]
    public void EveryRowHasItsLetterUpToInfinity()
    {
        // Row r starts at 10^(3r + 3): "K" in row 0 at 10^3, "an" in row 17 at 10^54.
        string[] letters = ["K", "M", "B", "T", "aa", "ab", "ac", "ad", "ae", "af", "ag", "ah", "ai", "aj", "ak", "al", "am", "an"];
        for (var row = 0; row < letters.Length; row++)
        {
            var low = BigInt.Parse(Pow10(3 * row + 3));
            Assert.Equal("1" + letters[row], NUtils.FormatMoney(low));
            // Four digits and 3r + 2 sevens make 3r + 6 digits, a full three before the decimal.
            // Row 0 is 345677, which rounding would turn into 345.7K.
            Assert.Equal("345.6" + letters[row], NUtils.FormatMoney(BigInt.Parse("3456" + new string('7', 3 * row + 2))));
            // The last amount of the row, 999999 in row 0, must not slip into the next suffix.
            Assert.Equal("999.9" + letters[row], NUtils.FormatMoney(low * 1000 - 1));
        }
        // 10^57 is one more than the last amount of the "an" row.
        Assert.Equal("Inf.", NUtils.FormatMoney(BigInt.Parse(Pow10(57))));
        Assert.Equal("Inf.", NUtils.FormatMoney(BigInt.Parse(Pow10(80)) * 7));
    }

    [Fact]
    public void DecimalSeparatorIgnoresTheCurrentCulture()
    {
        // The current culture outlives the assertions, so the finally block restores it even when
        // one of them throws.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // The invariant culture is read-only, hence the clone. Its odd marks would show up in
            // a culture-bound text, as "1,2K" or "~1234".
            var odd = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            odd.NumberFormat.NumberDecimalSeparator = ",";
            odd.NumberFormat.NegativeSign = "~";
            CultureInfo.CurrentCulture = odd;
            Assert.Equal("1.2K", NUtils.FormatMoney(1234));
            Assert.Equal("-1234", NUtils.FormatMoney(-1234));
            Assert.Equal("-1234", BigInt.Parse("-1234").ToString());
            Assert.Equal("1h 2m 5s", NUtils.FormatSecondsToTime(3725));
            Assert.Equal("-05", StringsCache.GetNumberWithZero(-5));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void ConvertsArraysBothWays()
    {
        // The space before -20 is accepted as in BigInt.Parse, and the last value is too large for
        // long.
        Assert.Equal(new BigInt[] { 1, -20, BigInt.Parse("300000000000000000000") }, NUtils.stringsToBigInts(["1", " -20", "300000000000000000000"]));
        Assert.Equal(new[] { "0", "-5" }, NUtils.bigIntsToStrings([BigInt.Zero, -5]));
        // One bad item fails the whole conversion.
        Assert.Throws<FormatException>(() => NUtils.stringsToBigInts(["1", "x"]));
    }
}
