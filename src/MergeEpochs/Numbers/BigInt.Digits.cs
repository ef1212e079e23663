namespace MergeEpochs.Numbers;

public partial struct BigInt
{
    /// <summary>The number formed by the first max(n, 1) digits (all of them if fewer), with the value's sign.</summary>
    public static int GetFirstNDigits(BigInt v, int n)
    {
        if (v.IsZero)
        {
            return 0;
        }
        Span<char> buffer = stackalloc char[stackDigits];
        var digits = v.MagnitudeDigits(buffer, out var rented);
        var take = Math.Min(Math.Max(n, 1), digits.Length);
        var result = 0;
        try
        {
            // Wrapping would hand back an unrelated number; too many digits for an int is an overflow.
            checked
            {
                for (var i = 0; i < take; i++)
                {
                    result = result * 10 + (v.IsNegative ? -(digits[i] - '0') : digits[i] - '0');
                }
            }
        }
        finally
        {
            ReturnRented(rented);
        }
        return result;
    }

    /// <summary>
    /// lhs / rhs for 0 ≤ lhs &lt; rhs, read from the leading digits in single precision: 0 for zero, 1 once lhs
    /// reaches rhs. Precision is the last decimal place taken from rhs's leading digits.
    /// </summary>
    public static float GetPercentage(BigInt lhs, BigInt rhs, int precision)
    {
        if (lhs.IsZero)
        {
            return 0f;
        }
        if (!(lhs / rhs).IsZero)
        {
            return 1f;
        }
        var r = lhs % rhs;
        Span<char> rhsBuffer = stackalloc char[stackDigits];
        Span<char> rBuffer = stackalloc char[stackDigits];
        var rhsDigits = rhs.MagnitudeDigits(rhsBuffer, out var rhsRented);
        var rDigits = r.MagnitudeDigits(rBuffer, out var rRented);
        try
        {
            var t = 0f;
            for (var i = 0; i <= precision && i < rhsDigits.Length; i++)
            {
                t += (rhsDigits[i] - '0') / PowerOfTen(i);
            }
            var s = 0f;
            var j = rhsDigits.Length - rDigits.Length;
            for (var k = 0; k < rDigits.Length; k++, j++)
            {
                if (k > 0 && j > precision)
                {
                    break;
                }
                s += (rDigits[k] - '0') / PowerOfTen(j);
                if (j == precision)
                {
                    break;
                }
            }
            return s / t;
        }
        finally
        {
            ReturnRented(rhsRented);
            ReturnRented(rRented);
        }
    }

    /// <summary>The digits from the most significant; zero yields the single digit 0.</summary>
    public static IEnumerable<byte> DigitsLeftToRight(BigInt v)
    {
        var text = Abs(v).ToString();
        for (var i = 0; i < text.Length; i++)
        {
            yield return (byte)(text[i] - '0');
        }
    }

    /// <summary>The digits from the units upwards; zero yields the single digit 0.</summary>
    public static IEnumerable<byte> DigitsRightToLeft(BigInt v)
    {
        var text = Abs(v).ToString();
        for (var i = text.Length - 1; i >= 0; i--)
        {
            yield return (byte)(text[i] - '0');
        }
    }

    /// <summary>Every integer from start to end, both included, counting down when end is below start.</summary>
    public static IEnumerable<BigInt> Range(BigInt start, BigInt end)
    {
        var step = end >= start ? One : NegativeOne;
        for (var i = start; ; i += step)
        {
            yield return i;
            if (i == end)
            {
                yield break;
            }
        }
    }

    /// <summary>
    /// The divisors of n below its magnitude, ascending (descending, and negative, for a negative n); nothing for
    /// zero, nor for one.
    /// </summary>
    public static IEnumerable<BigInt> ProperDivisors(BigInt n)
    {
        if (n.IsZero)
        {
            yield break;
        }
        if (!n.IsNegative)
        {
            var last = DivideCeiling(n, Two);
            for (var c = One; c <= last && c < n; c++)
            {
                if ((n % c).IsZero)
                {
                    yield return c;
                }
            }
        }
        else
        {
            var last = DivideFloor(n, Two);
            for (var c = NegativeOne; c >= last && c > n; c--)
            {
                if ((n % c).IsZero)
                {
                    yield return c;
                }
            }
        }
    }

    /// <summary>The proper divisors and then n itself; nothing for zero.</summary>
    public static IEnumerable<BigInt> Divisors(BigInt n)
    {
        foreach (var c in ProperDivisors(n))
        {
            yield return c;
        }
        if (!n.IsZero)
        {
            yield return n;
        }
    }

    // Worked out in double precision, then narrowed, so the progress bar reads the same figures everywhere.
    private static float PowerOfTen(int exponent) => (float)Math.Pow(10, exponent);
}
