/*
 * Checks the helpers that read a BigInt digit by digit, and those that list ranges and divisors.
 * Sequences are joined into text by BigInt.ToString, so a single string fixes both their items and
 * their order. Much of the data concerns zero, negative numbers and digit counts outside the
 * number's length.
 */
using MergeEpochs.Numbers;

namespace MergeEpochs.Tests.Numbers;

public class BigIntDigitsTests
{
    private static BigInt B(string s) => BigInt.Parse(s);

    /// <summary>
    /// The share is capped at 1, so 150 of 100 gives 1. Floats are compared exactly, so using more
    /// or fewer digits breaks rows.
    /// </summary>
    [Theory]
    [InlineData("0", "100", 4, 0f)]
    [InlineData("150", "100", 4, 1f)]
    [InlineData("100", "100", 4, 1f)]
    [InlineData("1", "3", 4, 0.33333334f)]
    [InlineData("37", "120", 4, 0.30833334f)]
    [InlineData("99", "100", 4, 0.99f)]
    // Only the digits up to the fourth decimal count: 0.6172 / 1.2345.
    [InlineData("61728394", "123456789", 4, 0.499959528f)]
    // A remainder whose first digit already lies beyond the precision still counts that one digit.
    [InlineData("7", "1000000", 4, 0.0000070000003f)]
    [InlineData("12", "1000000", 4, 0.00001f)]
    public void PercentageReadsTheLeadingDigits(string lhs, string rhs, int precision, float expected) =>
        Assert.Equal(expected, BigInt.GetPercentage(B(lhs), B(rhs), precision));

    [Fact]
    public void PercentageOfSomethingInZeroFails()
    {
        // Zero of zero is 0 but one of zero throws, so the zero numerator has to be handled before
        // any division.
        Assert.Throws<DivideByZeroException>(() => BigInt.GetPercentage(B("1"), BigInt.Zero, 4));
        Assert.Equal(0f, BigInt.GetPercentage(BigInt.Zero, BigInt.Zero, 4));
    }

    /// <summary>
    /// A count below 1 is treated as 1, and one beyond the length returns the whole number. The
    /// ten-digit rows end exactly on the limits of int.
    /// </summary>
    [Theory]
    [InlineData("0", 3, 0)]
    [InlineData("12345", 3, 123)]
    [InlineData("-12345", 2, -12)]
    [InlineData("12345", 0, 1)]
    [InlineData("12345", -4, 1)]
    [InlineData("12", 5, 12)]
    [InlineData("2147483647999", 10, 2147483647)]
    [InlineData("-2147483648123", 10, -2147483648)]
    public void FirstNDigitsKeepTheSign(string v, int n, int expected) =>
        Assert.Equal(expected, BigInt.GetFirstNDigits(B(v), n));

    /// <summary>
    /// As a positive number 2147483648 is one past int.MaxValue, although the same ten digits fit
    /// when negative.
    /// </summary>
    [Fact]
    public void FirstDigitsBeyondAnIntOverflow() =>
        Assert.Throws<OverflowException>(() => BigInt.GetFirstNDigits(B("2147483648"), 10));

    [Fact]
    public void DigitSequencesRunBothWays()
    {
        Assert.Equal(new byte[] { 1, 0, 2 }, BigInt.DigitsLeftToRight(B("-102")));
        Assert.Equal(new byte[] { 2, 0, 1 }, BigInt.DigitsRightToLeft(B("-102")));
        // Zero stores no digits, yet both sequences must yield a single 0. The sign is not part of
        // either sequence.
        Assert.Equal(new byte[] { 0 }, BigInt.DigitsLeftToRight(BigInt.Zero));
        Assert.Equal(new byte[] { 0 }, BigInt.DigitsRightToLeft(BigInt.Zero));
    }

    /// <summary>
    /// A start above the end counts down, and equal ends give one item.
    /// </summary>
    [Theory]
    [InlineData("1", "3", "1, 2, 3")]
    [InlineData("3", "1", "3, 2, 1")]
    [InlineData("-1", "1", "-1, 0, 1")]
    [InlineData("5", "5", "5")]
    public void RangeIncludesBothEnds(string start, string end, string items) =>
        Assert.Equal(items, BigInt.ToString(BigInt.Range(B(start), B(end))));

    /// <summary>
    /// Proper divisors leave out the number itself, so 1 has none. Zero lists nothing, and a
    /// negative number lists negative divisors by growing magnitude.
    /// </summary>
    [Theory]
    [InlineData("12", "1, 2, 3, 4, 6", "1, 2, 3, 4, 6, 12")]
    [InlineData("7", "1", "1, 7")]
    [InlineData("2", "1", "1, 2")]
    [InlineData("1", "", "1")]
    [InlineData("0", "", "")]
    [InlineData("-6", "-1, -2, -3", "-1, -2, -3, -6")]
    [InlineData("-1", "", "-1")]
    public void ListsDivisors(string n, string proper, string all)
    {
        Assert.Equal(proper, BigInt.ToString(BigInt.ProperDivisors(B(n))));
        Assert.Equal(all, BigInt.ToString(BigInt.Divisors(B(n))));
    }
}
