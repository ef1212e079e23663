/*
 * Checks the texts StringsCache returns and, by object identity, which of them it reuses. Callers
 * see the same text either way; only the allocation differs.
 */
using MergeEpochs.Numbers;

namespace MergeEpochs.Tests.Numbers;

public class StringsCacheTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1499, "1499")]
    [InlineData(1500, "1500")]
    [InlineData(-1, "-1")]
    [InlineData(int.MinValue, "-2147483648")]
    public void NumbersArePlainDecimal(int i, string text) => Assert.Equal(text, StringsCache.GetNumber(i));

    /// <summary>
    /// The sign does not count toward the two digits, so -5 becomes "-05" and not "-5".
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(123, "123")]
    [InlineData(-1, "-01")]
    [InlineData(-5, "-05")]
    public void NumbersWithZeroHaveTwoDigitsAtLeast(int i, string text) => Assert.Equal(text, StringsCache.GetNumberWithZero(i));

    [Fact]
    public void CachedRangesReturnTheSameObject()
    {
        Assert.Same(StringsCache.GetNumber(0), StringsCache.GetNumber(0));
        // 1499 is the last reused number; 1500 and negative numbers get a new string on each call.
        // With a leading zero, reuse ends at 9.
        Assert.Same(StringsCache.GetNumber(1499), StringsCache.GetNumber(1499));
        Assert.NotSame(StringsCache.GetNumber(1500), StringsCache.GetNumber(1500));
        Assert.NotSame(StringsCache.GetNumber(-1), StringsCache.GetNumber(-1));
        Assert.Same(StringsCache.GetNumberWithZero(9), StringsCache.GetNumberWithZero(9));
        Assert.NotSame(StringsCache.GetNumberWithZero(10), StringsCache.GetNumberWithZero(10));
    }
}
