/*
 * Checks BigInt against BigInteger and against SchoolbookDecimal on generated operands. RandomText
 * makes the input, and RandomValue parses one text into both number types so that the pair starts
 * equal. Each test has a Random with a fixed seed, so a failure comes back with the same operands,
 * and the context string names them.
 */
using System.Globalization;
using System.Numerics;
using MergeEpochs.Numbers;

namespace MergeEpochs.Tests.Numbers;

/// <summary>
/// Random values of up to 80 digits, both signs, checked against the framework's integer and, since the type is built
/// on that integer, against pencil-and-paper arithmetic on the digits too.
/// </summary>
public class BigIntPropertyTests
{
    private const int cases = 3000;
    private const int schoolbookCases = 400;

    [Fact]
    public void ArithmeticAgreesWithBigInteger()
    {
        var random = new Random(20261223);
        for (var i = 0; i < cases; i++)
        {
            var (a, ra) = RandomValue(random);
            var (b, rb) = RandomValue(random);
            var context = $"{ra} and {rb}";
            Assert.True(Same(ra + rb, a + b), context);
            Assert.True(Same(ra - rb, a - b), context);
            Assert.True(Same(ra * rb, a * b), context);
            Assert.Equal(ra.CompareTo(rb), a.CompareTo(b));
            Assert.Equal(ra == rb, a == b);
            // Zero can be drawn as a divisor, so division is checked for the other values only.
            if (!rb.IsZero)
            {
                var q = BigInteger.DivRem(ra, rb, out var r);
                Assert.True(Same(q, a / b), context);
                Assert.True(Same(r, a % b), context);
                // DivRem truncates toward zero, which is one above the floor when there is a
                // remainder and the signs differ. For -7 and 2, q is -3 and r is -1, so the floor
                // is -4; for 7 and 2 both are 3.
                var floor = r.IsZero || ra.Sign == rb.Sign ? q : q - 1;
                Assert.True(Same(floor, BigInt.DivideFloor(a, b)), context);
            }
        }
    }

    [Fact]
    public void ArithmeticAgreesWithSchoolbookDigits()
    {
        var random = new Random(1223);
        for (var i = 0; i < schoolbookCases; i++)
        {
            var ta = RandomText(random);
            var tb = RandomText(random);
            var (a, b) = (BigInt.Parse(ta), BigInt.Parse(tb));
            var context = $"{ta} and {tb}";
            Assert.True(SchoolbookDecimal.Add(ta, tb) == (a + b).ToString(), context);
            Assert.True(SchoolbookDecimal.Subtract(ta, tb) == (a - b).ToString(), context);
            Assert.True(SchoolbookDecimal.Multiply(ta, tb) == (a * b).ToString(), context);
            // Schoolbook Compare returns -1, 0 or 1, so CompareTo is reduced to its sign first.
            Assert.True(SchoolbookDecimal.Compare(ta, tb) == Math.Sign(a.CompareTo(b)), context);
            if (b != BigInt.Zero)
            {
                var (quotient, remainder) = SchoolbookDecimal.DivRem(ta, tb);
                Assert.True(quotient == (a / b).ToString(), context);
                Assert.True(remainder == (a % b).ToString(), context);
            }
        }
    }

    [Fact]
    public void TextRoundTripsAndHashFollowsValue()
    {
        var random = new Random(7);
        for (var i = 0; i < cases; i++)
        {
            var (a, ra) = RandomValue(random);
            var text = ra.ToString(CultureInfo.InvariantCulture);
            Assert.Equal(text, a.ToString());
            // Zeros go between the sign and the digits: "-12" becomes "-00012  " and "5" becomes
            // "005  ". The sign comes from the reference value, so a drawn "-0" is padded as plain
            // zero.
            var padded = (ra.Sign < 0 ? "-000" + text[1..] : "00" + text) + "  ";
            Assert.Equal(a, BigInt.Parse(padded));
            Assert.Equal(a.GetHashCode(), BigInt.Parse(padded).GetHashCode());
        }
    }

    /// <summary>
    /// Compares printed digits, so a mistake in BigInt.ToString fails the arithmetic tests as well.
    /// </summary>
    private static bool Same(BigInteger expected, BigInt actual) =>
        expected.ToString(CultureInfo.InvariantCulture) == actual.ToString();

    private static (BigInt Value, BigInteger Reference) RandomValue(Random random)
    {
        var text = RandomText(random);
        return (BigInt.Parse(text), BigInteger.Parse(text, CultureInfo.InvariantCulture));
    }

    // Up to 80 digits with leading zeros allowed, either sign, "-0" included.
    private static string RandomText(Random random)
    {
        // The upper bound is exclusive, giving 0 to 80 digits; length 0 ends as "0" or "-0" in the
        // return below.
        var length = random.Next(0, 81);
        var chars = new char[length];
        for (var i = 0; i < length; i++)
        {
            chars[i] = (char)('0' + random.Next(10));
        }
        // Runs of nines and zeros make carries and borrows cross many digits.
        if (length > 2 && random.Next(4) == 0)
        {
            // Starts at index 1, so the first digit stays random: 4999 or 4000, for example.
            // Taking 1 from 4000 borrows through every zero.
            Array.Fill(chars, random.Next(2) == 0 ? '9' : '0', 1, length - 1);
        }
        return (random.Next(2) == 0 ? "-" : "") + (length == 0 ? "0" : new string(chars));
    }
}
