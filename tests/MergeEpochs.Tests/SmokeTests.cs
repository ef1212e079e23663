/*
 * Checks that a negative amount too large for long survives parsing and printing.
 */
using MergeEpochs.Numbers;

namespace MergeEpochs.Tests;

public class SmokeTests
{
    [Fact]
    public void AmountsRoundTripThroughText() => Assert.Equal("-12345678901234567890", BigInt.Parse("-12345678901234567890").ToString());
}
