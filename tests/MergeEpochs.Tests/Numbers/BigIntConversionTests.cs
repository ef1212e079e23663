/*
 * Checks conversions between BigInt and the built-in types, in both directions. Values that fit
 * must arrive exactly or, for floating types, rounded as the type requires. Values outside the
 * target's range must throw an OverflowException that names the type. The same rules are tried
 * through casts, ConvertTo and the IConvertible route used by Convert, and the last test requires
 * that casts to fixed integer types allocate nothing.
 */
using System.Globalization;
using MergeEpochs.Numbers;

namespace MergeEpochs.Tests.Numbers;

public class BigIntConversionTests
{
    private static BigInt B(string s) => BigInt.Parse(s);

    /// <summary>
    /// The signed minimums matter most: their magnitude has no positive counterpart in the same
    /// type, so a conversion that negates first would overflow on -2147483648.
    /// </summary>
    [Fact]
    public void MachineIntegersConvertExactly()
    {
        Assert.Equal("-2147483648", ((BigInt)int.MinValue).ToString());
        Assert.Equal("-9223372036854775808", ((BigInt)long.MinValue).ToString());
        Assert.Equal("18446744073709551615", ((BigInt)ulong.MaxValue).ToString());
        Assert.Equal("255", ((BigInt)byte.MaxValue).ToString());
        Assert.Equal("-128", ((BigInt)sbyte.MinValue).ToString());
        Assert.Equal("65535", ((BigInt)ushort.MaxValue).ToString());
        Assert.Equal("-32768", ((BigInt)short.MinValue).ToString());
        Assert.Equal("4294967295", ((BigInt)uint.MaxValue).ToString());
        Assert.Equal(int.MaxValue, (int)B("2147483647"));
        Assert.Equal(int.MinValue, (int)B("-2147483648"));
        Assert.Equal(long.MinValue, (long)B("-9223372036854775808"));
        Assert.Equal(ulong.MaxValue, (ulong)B("18446744073709551615"));
        // The number is taken as a character code, so 65 becomes 'A'.
        Assert.Equal('A', (char)B("65"));
    }

    // Each target's range ends; one past it fails with the target parser's own overflow error.
    public static TheoryData<string, Func<BigInt, object>, string> OutOfRange => new()
    {
        { "2147483648", v => (int)v, "Int32" },
        { "-2147483649", v => (int)v, "Int32" },
        { "9223372036854775808", v => (long)v, "Int64" },
        { "-1", v => (uint)v, "UInt32" },
        { "-1", v => (ulong)v, "UInt64" },
        { "18446744073709551616", v => (ulong)v, "UInt64" },
        { "256", v => (byte)v, "unsigned byte" },
        { "-129", v => (sbyte)v, "signed byte" },
        { "32768", v => (short)v, "Int16" },
        { "65536", v => (ushort)v, "UInt16" },
        { "65536", v => (char)v, "character" },
        { "-1", v => (char)v, "character" },
        { "100000000000000000000000000000", v => (decimal)v, "Decimal" },
        { "1" + new string('0', 309), v => (double)v, "Double" },
        { "-1" + new string('0', 309), v => (double)v, "Double" },
        { "1" + new string('0', 309), v => ((IConvertible)v).ToDouble(CultureInfo.InvariantCulture), "Double" },
        { "1" + new string('0', 39), v => (float)v, "Single" },
        { "-1" + new string('0', 39), v => (float)v, "Single" },
        { "1" + new string('0', 39), v => v.ConvertTo(typeof(float)), "Single" },
    };

    // The largest finite values still convert, to themselves.
    [Fact]
    public void TheFloatingTypesLargestValuesConvertBack()
    {
        // The maximum is first written out as an exact integer of 309 digits and then read back,
        // so the range check must let the limit itself through.
        Assert.Equal(double.MaxValue, (double)(BigInt)double.MaxValue);
        Assert.Equal(-double.MaxValue, (double)(BigInt)(-double.MaxValue));
        Assert.Equal(float.MaxValue, (float)(BigInt)float.MaxValue);
    }

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void OutOfRangeFailsWithOverflow(string text, Func<BigInt, object> convert, string typeName)
    {
        // The lambda boxes the result, which lets one theory cover all the target types. The type
        // name in the message shows that the intended conversion failed.
        var error = Assert.Throws<OverflowException>(() => convert(B(text)));
        Assert.Contains(typeName, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// 2 to the 31st is 2147483648, one more than int.MaxValue. Here the value comes from Pow, not
    /// from parsed text.
    /// </summary>
    [Fact]
    public void TwoToTheThirtyFirstDoesNotFitAnInt() =>
        Assert.Throws<OverflowException>(() => (int)BigInt.Pow(BigInt.Two, 31));

    [Fact]
    public void FloatingValuesTruncateTowardsZero()
    {
        // The fraction is dropped, not rounded, so 2.9 gives 2 and -2.9 gives -2. For -0.5 nothing
        // is left and the sign must go as well.
        Assert.Equal("2", ((BigInt)2.9).ToString());
        Assert.Equal("-2", ((BigInt)(-2.9)).ToString());
        Assert.Equal("0", ((BigInt)(-0.5f)).ToString());
        Assert.Equal("-12", ((BigInt)(-12.99m)).ToString());
        Assert.Equal("79228162514264337593543950335", ((BigInt)decimal.MaxValue).ToString());
        // Large doubles print in exponent form; the conversion still gives their exact integer.
        Assert.Equal("100000000000000000000", ((BigInt)1e20).ToString());
        // 1e30 has no exact double. These digits are the value of the nearest one, which is what
        // the conversion has to reproduce.
        Assert.Equal("1000000000000000019884624838656", ((BigInt)1e30).ToString());
        // NaN and infinity have no integer value, so they throw instead of turning into some
        // number.
        Assert.Throws<OverflowException>(() => (BigInt)double.NaN);
        Assert.Throws<OverflowException>(() => (BigInt)float.PositiveInfinity);
    }

    [Fact]
    public void ToFloatingReadsTheDecimalText()
    {
        Assert.Equal(1e20, (double)B("100000000000000000000"));
        // 9007199254740993 is 2^53 + 1, which a double cannot hold. The literal is rounded by the
        // compiler, and the conversion must round to the same neighbour. 16777217 is 2^24 + 1 and
        // does the same for float.
        Assert.Equal(-9007199254740993.0, (double)B("-9007199254740993"));
        Assert.Equal(1.2345679e25f, (float)B("12345678901234567890123456"));
        Assert.Equal(16777217f, (float)B("16777217"));
        Assert.Equal(-12345678901234567890123456m, (decimal)B("-12345678901234567890123456"));
    }

    [Fact]
    public void BoolDateAndTextConvert()
    {
        Assert.Equal(BigInt.One, (BigInt)true);
        Assert.Equal(BigInt.Zero, (BigInt)false);
        // Any value other than zero counts as true, negatives included, and "-0" is false.
        Assert.True((bool)B("-3"));
        Assert.False((bool)B("-0"));
        var when = new DateTime(2026, 12, 23, 6, 20, 0, DateTimeKind.Utc);
        // A date converts through its tick count. Only ticks are compared on the way back, so
        // nothing here promises that the DateTimeKind survives.
        Assert.Equal(when.Ticks.ToString(CultureInfo.InvariantCulture), ((BigInt)when).ToString());
        Assert.Equal(when.Ticks, ((DateTime)(BigInt)when).Ticks);
        // Text casts accept surrounding spaces but no exponent form, so "1e3" is a format error.
        Assert.Equal(B("-17"), (BigInt)"  -17 ");
        Assert.Equal("-17", (string)B("-17"));
        Assert.Throws<FormatException>(() => (BigInt)"1e3");
    }

    [Fact]
    public void ConvertsToATypeChosenAtRunTime()
    {
        Assert.Equal(42, B("42").ConvertTo(typeof(int)));
        // Convert.ChangeType reaches the value through IConvertible, so this route must give the
        // same results and range errors as the casts.
        Assert.Equal((byte)42, Convert.ChangeType(B("42"), typeof(byte), CultureInfo.InvariantCulture));
        Assert.Equal(42.0, Convert.ToDouble(B("42"), CultureInfo.InvariantCulture));
        Assert.Equal("42", Convert.ChangeType(B("42"), typeof(string), CultureInfo.InvariantCulture));
        Assert.Equal(B("42"), B("42").ConvertTo(typeof(BigInt)));
        Assert.Throws<OverflowException>(() => Convert.ChangeType(B("300"), typeof(byte), CultureInfo.InvariantCulture));
        // Guid is not a supported target, which is a cast error, not an overflow.
        Assert.Throws<InvalidCastException>(() => B("1").ConvertTo(typeof(Guid)));
    }

    [Fact]
    public void ConvertingToAFixedTypeMakesNoBigNumberOfItsBounds()
    {
        BigInt amount = 2_500_000_000L;
        // A first run of both conversions gets one-time allocations out of the way before counting
        // starts.
        _ = (long)amount;
        _ = (int)(BigInt)5;
        // The counter covers this thread only, so tests running elsewhere do not disturb it.
        // Building a BigInt from 5 lies inside the measured stretch and must be free of
        // allocations too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var plain = (long)amount;
        var small = (int)(BigInt)5;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2_500_000_000L, plain);
        Assert.Equal(5, small);
    }
}
