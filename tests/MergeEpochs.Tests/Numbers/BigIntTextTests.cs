/*
 * Fixes how BigInt turns into text and back, its hash built from the decimal digits, and its
 * sequence and XML forms. Parse and TryParse get the same input because they report failure
 * differently: one throws, the other returns false and leaves zero. Zero gets tests of its own,
 * since a sign or an unset struct must not make a second zero.
 */
using MergeEpochs.Numbers;

namespace MergeEpochs.Tests.Numbers;

public class BigIntTextTests
{
    /// <summary>
    /// Outer whitespace, leading zeros and the sign of zero are lost, while trailing zeros stay:
    /// "-0012300" prints as "-12300".
    /// </summary>
    [Theory]
    [InlineData("  007  ", "7")]
    [InlineData("\t-42\n", "-42")]
    [InlineData("-000", "0")]
    [InlineData("0000", "0")]
    [InlineData("0", "0")]
    [InlineData("-0012300", "-12300")]
    [InlineData("123456789012345678", "123456789012345678")]
    [InlineData("1234567890123456789", "1234567890123456789")]
    [InlineData("-99999999999999999999999999999999999999999999999999999999999", "-99999999999999999999999999999999999999999999999999999999999")]
    public void ParsesAndPrintsCanonically(string text, string printed)
    {
        Assert.True(BigInt.TryParse(text, out var value));
        Assert.Equal(printed, value.ToString());
        Assert.Equal(printed, BigInt.Parse(text).ToString());
    }

    /// <summary>
    /// Whitespace is allowed around the number but not inside it. The non-ASCII digits are in the
    /// list because char.IsDigit accepts them.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("-")]
    [InlineData(" - ")]
    [InlineData("+5")]
    [InlineData("1 2")]
    [InlineData("--5")]
    [InlineData("5-")]
    [InlineData("1.5")]
    [InlineData("1e5")]
    [InlineData("12a")]
    [InlineData("١٢")]
    [InlineData("1,000")]
    public void RejectsAnythingButSignAndAsciiDigits(string text)
    {
        // Puts 77 in result first, so the zero found after the failed call was written by that
        // call.
        BigInt.TryParse("77", out var result);
        Assert.False(BigInt.TryParse(text, out result));
        Assert.True(result.IsZero);
        var error = Assert.Throws<FormatException>(() => BigInt.Parse(text));
        Assert.Equal("Input string was not in the correct format", error.Message);
    }

    [Fact]
    public void AbsentTextFailsByName()
    {
        Assert.False(BigInt.TryParse(null, out _));
        // The cast picks the overload for a single text, as Parse also takes a sequence of texts.
        var error = Assert.Throws<ArgumentNullException>(() => BigInt.Parse((string)null!));
        Assert.Equal("numstr", error.ParamName);
    }

    [Fact]
    public void NegativeZeroIsZeroEverywhere()
    {
        var negativeZero = BigInt.Parse("-0");
        Assert.Equal(BigInt.Zero, negativeZero);
        Assert.True(negativeZero == BigInt.Zero);
        Assert.Equal(0, negativeZero.CompareTo(BigInt.Zero));
        // Zero has a hash of its own: the digit rule tested below would give 1 for a lone "0".
        Assert.Equal(0, negativeZero.GetHashCode());
        Assert.Equal(0, BigInt.Zero.GetHashCode());
        // A default struct has run no constructor, yet it must hash and print as zero.
        Assert.Equal(0, default(BigInt).GetHashCode());
        Assert.Equal("0", (-BigInt.Zero).ToString());
        Assert.Equal("0", default(BigInt).ToString());
    }

    /// <summary>
    /// The hash starts at the digit count and is multiplied by each digit, with a 0 digit counting
    /// as the digit count; the sign is put on the result. So 105 gives 3 * 1 * 3 * 5 = 45 and -2500
    /// gives -(4 * 2 * 5 * 4 * 4) = -640. The last row overflows: 13 * 5^13 wraps to a negative
    /// 32-bit value.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("-7", -7)]
    [InlineData("10", 4)]
    [InlineData("123", 18)]
    [InlineData("105", 45)]
    [InlineData("100", 27)]
    [InlineData("-2500", -640)]
    [InlineData("5555555555555", -1310728559)]
    public void HashMultipliesTheDigitsIntoTheDigitCount(string text, int hash) =>
        Assert.Equal(hash, BigInt.Parse(text).GetHashCode());

    [Fact]
    public void HashRestartsFromTheDigitCountWhenItWrapsToZero()
    {
        // 2^32 = 2 * 2^31: 33 digits of 2 wrap the product to 0 at the 32nd, which restarts it from 33.
        var text = new string('2', 33);
        Assert.Equal(33 * 2, BigInt.Parse(text).GetHashCode());
    }

    [Fact]
    public void SequencesParseLazilyAndJoinWithComma()
    {
        var parsed = BigInt.Parse(new[] { "1", "-2", "x" });
        // Taking two items never reaches "x"; the ToList below does, and only then does parsing
        // fail.
        Assert.Equal("1, -2", BigInt.ToString(parsed.Take(2)));
        Assert.Throws<FormatException>(() => parsed.ToList());
        Assert.Equal(string.Empty, BigInt.ToString(null));
    }

    [Fact]
    public void XmlFormIsTheTextAndUnreadableTextLeavesZero()
    {
        var serializer = new System.Xml.Serialization.XmlSerializer(typeof(BigInt));
        var writer = new StringWriter();
        serializer.Serialize(writer, BigInt.Parse("-1234567890123456789012"));
        // The angle brackets make sure the number is the whole content of the element.
        Assert.Contains(">-1234567890123456789012<", writer.ToString(), StringComparison.Ordinal);
        Assert.Equal(BigInt.Parse("-1234567890123456789012"), (BigInt)serializer.Deserialize(new StringReader(writer.ToString()))!);
        // Damages the number only, so the XML itself still reads and the failure lies in the
        // value.
        var broken = writer.ToString().Replace("-1234567890123456789012", "12x", StringComparison.Ordinal);
        Assert.Equal(BigInt.Zero, (BigInt)serializer.Deserialize(new StringReader(broken))!);
    }
}
