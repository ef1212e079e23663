using System.Numerics;

namespace MergeEpochs.Numbers;

public partial struct BigInt
{
    public static BigInt operator +(BigInt lhs, BigInt rhs) => new(lhs.value + rhs.value);

    public static BigInt operator -(BigInt lhs, BigInt rhs) => new(lhs.value - rhs.value);

    public static BigInt operator *(BigInt lhs, BigInt rhs) => new(lhs.value * rhs.value);

    /// <summary>Quotient truncated towards zero.</summary>
    public static BigInt operator /(BigInt lhs, BigInt rhs) => new(BigInteger.Divide(lhs.value, NonZero(rhs)));

    /// <summary>Remainder of the truncating division: it has the sign of the dividend.</summary>
    public static BigInt operator %(BigInt lhs, BigInt rhs) => new(BigInteger.Remainder(lhs.value, NonZero(rhs)));

    public static BigInt operator -(BigInt v) => new(-v.value);

    public static BigInt operator ++(BigInt v) => new(v.value + BigInteger.One);

    public static BigInt operator --(BigInt v) => new(v.value - BigInteger.One);

    public static BigInt Add(BigInt lhs, BigInt rhs) => lhs + rhs;

    public static BigInt Subtract(BigInt lhs, BigInt rhs) => lhs - rhs;

    public static BigInt Multiply(BigInt lhs, BigInt rhs) => lhs * rhs;

    public static BigInt Mod(BigInt lhs, BigInt rhs) => lhs % rhs;

    public static BigInt Negate(BigInt v) => -v;

    public static BigInt Abs(BigInt v) => new(BigInteger.Abs(v.value));

    /// <summary>Truncating division; the remainder has the sign of the dividend (or is zero).</summary>
    public static BigInt Divide(BigInt a, BigInt d, out BigInt r)
    {
        var q = BigInteger.DivRem(a.value, NonZero(d), out var remainder);
        r = new BigInt(remainder);
        return new BigInt(q);
    }

    /// <summary>Quotient rounded towards negative infinity.</summary>
    public static BigInt DivideFloor(BigInt lhs, BigInt rhs)
    {
        var q = BigInteger.DivRem(lhs.value, NonZero(rhs), out var r);
        return new BigInt(!r.IsZero && lhs.value.Sign != rhs.value.Sign ? q - BigInteger.One : q);
    }

    /// <summary>Quotient rounded towards positive infinity.</summary>
    public static BigInt DivideCeiling(BigInt lhs, BigInt rhs)
    {
        var q = BigInteger.DivRem(lhs.value, NonZero(rhs), out var r);
        return new BigInt(!r.IsZero && lhs.value.Sign == rhs.value.Sign ? q + BigInteger.One : q);
    }

    /// <summary>x to the power n; any x to the power 0 is one, zero included.</summary>
    public static BigInt Pow(BigInt x, uint n)
    {
        var result = BigInteger.One;
        var b = x.value;
        while (n != 0)
        {
            if ((n & 1) != 0)
            {
                result *= b;
            }
            n >>= 1;
            if (n != 0)
            {
                b *= b;
            }
        }
        return new BigInt(result);
    }

    /// <summary>Greatest common divisor of the magnitudes; undefined (and refused) when an operand is zero.</summary>
    public static BigInt Gcd(BigInt lhs, BigInt rhs)
    {
        if (lhs.IsZero)
        {
            throw new ArgumentOutOfRangeException(nameof(lhs), gcdOfZeroMessage);
        }
        if (rhs.IsZero)
        {
            throw new ArgumentOutOfRangeException(nameof(rhs), gcdOfZeroMessage);
        }
        return new BigInt(BigInteger.GreatestCommonDivisor(lhs.value, rhs.value));
    }

    /// <summary>Least common multiple of the magnitudes; zero when an operand is zero.</summary>
    public static BigInt Lcm(BigInt lhs, BigInt rhs)
    {
        if (lhs.IsZero || rhs.IsZero)
        {
            return Zero;
        }
        return new BigInt(BigInteger.Abs(lhs.value * rhs.value) / BigInteger.GreatestCommonDivisor(lhs.value, rhs.value));
    }

    /// <summary>Integer square root, rounded down, by Newton's iteration from half the value.</summary>
    public static BigInt Sqrt(BigInt v)
    {
        if (v.IsZero)
        {
            return Zero;
        }
        if (v.IsNegative)
        {
            throw new ArgumentOutOfRangeException(nameof(v), "Sqrt is not defined for a negative BigInt");
        }
        var n = v.value;
        var x = DivideCeiling(v, Two).value;
        while (true)
        {
            var y = (x + n / x) >> 1;
            if (y >= x)
            {
                return new BigInt(x);
            }
            x = y;
        }
    }

    /// <summary>The left operand when it is not above the right one.</summary>
    public static BigInt Min(BigInt lhs, BigInt rhs) => lhs <= rhs ? lhs : rhs;

    /// <summary>The left operand when it is not below the right one.</summary>
    public static BigInt Max(BigInt lhs, BigInt rhs) => lhs >= rhs ? lhs : rhs;

    public static BigInt Min(IEnumerable<BigInt> values) => Extreme(values, -1);

    public static BigInt Max(IEnumerable<BigInt> values) => Extreme(values, 1);

    public static BigInt Sum(IEnumerable<BigInt> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var sum = BigInteger.Zero;
        foreach (var v in values)
        {
            sum += v.value;
        }
        return new BigInt(sum);
    }

    public static BigInt Sum(params BigInt[] values) => Sum((IEnumerable<BigInt>)values);

    private const string gcdOfZeroMessage = "Gcd is not defined for BigInt.Zero";

    private static BigInteger NonZero(BigInt divisor) =>
        divisor.value.IsZero ? throw new DivideByZeroException() : divisor.value;

    // The first of equal candidates wins, as with the standard Min and Max.
    private static BigInt Extreme(IEnumerable<BigInt> values, int wanted)
    {
        ArgumentNullException.ThrowIfNull(values);
        using var e = values.GetEnumerator();
        if (!e.MoveNext())
        {
            throw new InvalidOperationException("Sequence contains no elements");
        }
        var best = e.Current;
        while (e.MoveNext())
        {
            if (e.Current.CompareTo(best) == wanted)
            {
                best = e.Current;
            }
        }
        return best;
    }
}
