/*
 * Pins down the arithmetic, comparison and number theory of BigInt. Operands are parsed from
 * decimal text and most results are compared as text, which also catches stray leading zeros or a
 * negative zero. Many rows go past the range of 64-bit integers, so falling back on machine
 * arithmetic would fail them. Operators and their named counterparts, such as % and Mod, are held
 * to the same expected values.
 */
using MergeEpochs.Numbers;

namespace MergeEpochs.Tests.Numbers;

public class BigIntArithmeticTests
{
    private static BigInt B(string s) => BigInt.Parse(s);

    /// <summary>
    /// The rows cover a carry that lengthens the number (999 + 1), a zero on either side, and mixed
    /// signs where the larger magnitude decides the sign: 12 + -17 gives -5. The last row carries
    /// through twenty nines.
    /// </summary>
    [Theory]
    [InlineData("999", "1", "1000")]
    [InlineData("0", "-5", "-5")]
    [InlineData("-5", "0", "-5")]
    [InlineData("-5", "5", "0")]
    [InlineData("-12", "7", "-5")]
    [InlineData("12", "-17", "-5")]
    [InlineData("99999999999999999999", "1", "100000000000000000000")]
    public void Adds(string a, string b, string sum) => Assert.Equal(sum, (B(a) + B(b)).ToString());

    /// <summary>
    /// Borrowing may shorten the result, as in 1000 - 1 = 999, and a larger right side flips the
    /// sign: 3 - 10 = -7, while -3 - -10 = 7.
    /// </summary>
    [Theory]
    [InlineData("1000", "1", "999")]
    [InlineData("5", "5", "0")]
    [InlineData("0", "5", "-5")]
    [InlineData("0", "-5", "5")]
    [InlineData("-3", "-10", "7")]
    [InlineData("3", "10", "-7")]
    [InlineData("100000000000000000000", "1", "99999999999999999999")]
    public void Subtracts(string a, string b, string difference) => Assert.Equal(difference, (B(a) - B(b)).ToString());

    /// <summary>
    /// Zero has no digits at all. A leftover 0 digit could still print as "0", so the digit count
    /// and hash are checked directly.
    /// </summary>
    [Fact]
    public void FiveMinusFiveIsTrueZero()
    {
        var zero = B("5") - B("5");
        Assert.True(zero.IsZero);
        Assert.Equal(0, zero.DigitCount);
        Assert.Equal(0, zero.GetHashCode());
    }

    /// <summary>
    /// Equal signs give a positive product and different signs a negative one, but 0 * -5 must
    /// print "0", without a sign.
    /// </summary>
    [Theory]
    [InlineData("0", "-5", "0")]
    [InlineData("-3", "-4", "12")]
    [InlineData("-3", "4", "-12")]
    [InlineData("123456789", "987654321", "121932631112635269")]
    public void Multiplies(string a, string b, string product) => Assert.Equal(product, (B(a) * B(b)).ToString());

    // Truncating quotient; the remainder takes the dividend's sign; floor and ceiling round the quotient.
    [Theory]
    [InlineData("-7", "2", "-3", "-1", "-4", "-3")]
    [InlineData("7", "-2", "-3", "1", "-4", "-3")]
    [InlineData("7", "2", "3", "1", "3", "4")]
    [InlineData("-7", "-2", "3", "-1", "3", "4")]
    [InlineData("3", "5", "0", "3", "0", "1")]
    [InlineData("-3", "5", "0", "-3", "-1", "0")]
    [InlineData("6", "-3", "-2", "0", "-2", "-2")]
    [InlineData("0", "-3", "0", "0", "0", "0")]
    [InlineData("1000000000000000000000", "7", "142857142857142857142", "6", "142857142857142857142", "142857142857142857143")]
    public void DividesTowardsZero(string a, string d, string quotient, string remainder, string floor, string ceiling)
    {
        // For -7 and 2 the quotient is -3 and the remainder -1, since -3 * 2 - 1 = -7. The
        // operators, Mod and the out parameter of Divide must all agree on this.
        Assert.Equal(quotient, (B(a) / B(d)).ToString());
        Assert.Equal(remainder, (B(a) % B(d)).ToString());
        Assert.Equal(remainder, BigInt.Mod(B(a), B(d)).ToString());
        Assert.Equal(quotient, BigInt.Divide(B(a), B(d), out var r).ToString());
        Assert.Equal(remainder, r.ToString());
        // Floor differs from the quotient only when there is a remainder and the signs differ (-7
        // / 2 gives -4). Ceiling differs only when there is a remainder and the signs agree (7 / 2
        // gives 4).
        Assert.Equal(floor, BigInt.DivideFloor(B(a), B(d)).ToString());
        Assert.Equal(ceiling, BigInt.DivideCeiling(B(a), B(d)).ToString());
    }

    [Fact]
    public void DivisionByZeroFails()
    {
        Assert.Throws<DivideByZeroException>(() => B("5") / BigInt.Zero);
        // "-0" parses to zero, so it is refused as a divisor too.
        Assert.Throws<DivideByZeroException>(() => B("5") % BigInt.Parse("-0"));
        // A zero dividend gets no exemption: 0 / 0 throws as well.
        Assert.Throws<DivideByZeroException>(() => BigInt.Divide(B("0"), BigInt.Zero, out _));
        Assert.Throws<DivideByZeroException>(() => BigInt.DivideFloor(B("5"), BigInt.Zero));
        Assert.Throws<DivideByZeroException>(() => BigInt.DivideCeiling(B("5"), BigInt.Zero));
    }

    /// <summary>
    /// Exponent 0 gives 1 for every base here, 0 included, and an odd exponent keeps a negative
    /// base's sign: -2 to the third is -8.
    /// </summary>
    [Theory]
    [InlineData("0", 0u, "1")]
    [InlineData("-5", 0u, "1")]
    [InlineData("2", 10u, "1024")]
    [InlineData("-2", 3u, "-8")]
    [InlineData("10", 57u, "1000000000000000000000000000000000000000000000000000000000")]
    [InlineData("0", 3u, "0")]
    public void RaisesToPowers(string x, uint n, string power) => Assert.Equal(power, BigInt.Pow(B(x), n).ToString());

    /// <summary>
    /// Among negatives the larger magnitude is the smaller number, so -12 ranks above -19 and -100
    /// below -99. The two spellings of zero compare as equal.
    /// </summary>
    [Theory]
    [InlineData("-12", "-9", -1)]
    [InlineData("-12", "-19", 1)]
    [InlineData("0", "-1", 1)]
    [InlineData("-1", "0", -1)]
    [InlineData("0", "1", -1)]
    [InlineData("-0", "0", 0)]
    [InlineData("100", "99", 1)]
    [InlineData("-100", "-99", -1)]
    [InlineData("123", "124", -1)]
    [InlineData("-5", "5", -1)]
    public void ComparesNumerically(string a, string b, int order)
    {
        // CompareTo and Compare must return exactly -1, 0 or 1, not just a number of the right
        // sign. The same order value then predicts the outcome of each operator, so none can drift
        // from the others.
        Assert.Equal(order, B(a).CompareTo(B(b)));
        Assert.Equal(order, BigInt.Compare(B(a), B(b)));
        Assert.Equal(order < 0, B(a) < B(b));
        Assert.Equal(order <= 0, B(a) <= B(b));
        Assert.Equal(order > 0, B(a) > B(b));
        Assert.Equal(order >= 0, B(a) >= B(b));
        Assert.Equal(order == 0, B(a) == B(b));
        Assert.Equal(order != 0, B(a) != B(b));
        Assert.Equal(order == 0, B(a).Equals((object)B(b)));
    }

    [Fact]
    public void OnlyABigIntEqualsABigInt()
    {
        // The cast boxes the int, so Equals sees another type with the same value and must answer
        // false instead of converting it.
        Assert.False(B("5").Equals((object)5));
        Assert.False(B("5").Equals(null));
    }

    [Fact]
    public void StepsSignsAndMagnitudes()
    {
        // Starts at -1 so that the steps cross zero: up once to 0, then down twice to -2. The
        // later lines read v again after Abs and Negate, so neither may change its operand.
        var v = B("-1");
        v++;
        Assert.Equal(BigInt.Zero, v);
        v--;
        v--;
        Assert.Equal("-2", v.ToString());
        Assert.Equal("2", BigInt.Abs(v).ToString());
        Assert.Equal("2", BigInt.Negate(v).ToString());
        Assert.Equal("-2", (-(-v)).ToString());
    }

    /// <summary>
    /// Both results are positive whatever the operands' signs. The rows satisfy lcm = |a * b| /
    /// gcd: for -12 and 18 that is 216 / 6 = 36.
    /// </summary>
    [Theory]
    [InlineData("12", "18", "6", "36")]
    [InlineData("7", "13", "1", "91")]
    [InlineData("1", "100000000000000000000", "1", "100000000000000000000")]
    [InlineData("-12", "18", "6", "36")]
    public void FindsGcdAndLcm(string a, string b, string gcd, string lcm)
    {
        Assert.Equal(gcd, BigInt.Gcd(B(a), B(b)).ToString());
        Assert.Equal(lcm, BigInt.Lcm(B(a), B(b)).ToString());
    }

    [Fact]
    public void GcdRefusesZeroAndLcmOfZeroIsZero()
    {
        var left = Assert.Throws<ArgumentOutOfRangeException>(() => BigInt.Gcd(BigInt.Zero, B("3")));
        Assert.Equal("lhs", left.ParamName);
        // Only the start is compared because ArgumentException appends the parameter name to its
        // message.
        Assert.StartsWith("Gcd is not defined for BigInt.Zero", left.Message, StringComparison.Ordinal);
        Assert.Equal("rhs", Assert.Throws<ArgumentOutOfRangeException>(() => BigInt.Gcd(B("3"), BigInt.Zero)).ParamName);
        // Lcm accepts the zero that Gcd refuses, so it cannot simply pass its arguments on to Gcd.
        Assert.Equal(BigInt.Zero, BigInt.Lcm(BigInt.Zero, B("3")));
    }

    /// <summary>
    /// The root is rounded down: 99 gives 9, as 10 * 10 is already too much. The last root is about
    /// 31622776601683793319.99, so rounding to nearest would end in 320 and fail.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("1", "1")]
    [InlineData("2", "1")]
    [InlineData("3", "1")]
    [InlineData("4", "2")]
    [InlineData("99", "9")]
    [InlineData("100", "10")]
    [InlineData("1000000000000000000000000000000000000000", "31622776601683793319")]
    public void TakesIntegerSquareRoots(string v, string root) => Assert.Equal(root, BigInt.Sqrt(B(v)).ToString());

    [Fact]
    public void MinMaxAndSum()
    {
        // The sum is 3 - 10 + 25 = 18, with both zeros adding nothing.
        BigInt[] values = [B("3"), B("-10"), B("25"), BigInt.Zero, B("-0")];
        Assert.Equal("-10", BigInt.Min(values).ToString());
        Assert.Equal("25", BigInt.Max(values).ToString());
        Assert.Equal("18", BigInt.Sum(values).ToString());
        Assert.Equal(BigInt.Zero, BigInt.Sum(Array.Empty<BigInt>()));
        Assert.Equal("-4", BigInt.Min(B("-4"), B("9")).ToString());
        Assert.Equal("9", BigInt.Max(B("-4"), B("9")).ToString());
        // An empty sum is zero, but an empty list has no smallest value to return, so Min throws.
        Assert.Throws<InvalidOperationException>(() => BigInt.Min(Array.Empty<BigInt>()));
    }
}
