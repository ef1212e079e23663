/*
 * Splits each number into a sign and a magnitude, works on the magnitudes digit by digit and joins
 * the result again. Split and Join remove leading zeros and the sign of zero, and
 * CompareMagnitudes depends on that because it takes the longer text for the larger number.
 * Subtract is Add with the second operand negated, and DivRem subtracts repeatedly. Input must be
 * decimal digits with at most one leading minus.
 */
namespace MergeEpochs.Tests.Numbers;

/// <summary>
/// Pencil-and-paper arithmetic on decimal digit strings ("-123", "0"), written without any big-integer library so that
/// it can judge one. Slow and plain on purpose.
/// </summary>
internal static class SchoolbookDecimal
{
    public static string Add(string a, string b)
    {
        var (na, ma) = Split(a);
        var (nb, mb) = Split(b);
        if (na == nb)
            return Join(na, AddMagnitudes(ma, mb));
        // Opposite signs: the larger magnitude keeps its sign.
        return CompareMagnitudes(ma, mb) >= 0 ? Join(na, SubtractMagnitudes(ma, mb)) : Join(nb, SubtractMagnitudes(mb, ma));
    }

    public static string Subtract(string a, string b) => Add(a, Negate(b));

    public static string Multiply(string a, string b)
    {
        var (na, ma) = Split(a);
        var (nb, mb) = Split(b);
        // A product has at most as many digits as both factors together: 99 * 99 = 9801.
        var digits = new int[ma.Length + mb.Length];
        for (var i = ma.Length - 1; i >= 0; i--)
        {
            for (var j = mb.Length - 1; j >= 0; j--)
            {
                // Cells collect sums without carrying. 12 * 34 leaves 0, 3, 10, 8.
                digits[i + j + 1] += (ma[i] - '0') * (mb[j] - '0');
            }
        }
        // Runs from the right so that each cell has its carry before it is split: 0, 3, 10, 8
        // becomes 0, 4, 0, 8, and Join trims that to 408.
        for (var k = digits.Length - 1; k > 0; k--)
        {
            digits[k - 1] += digits[k] / 10;
            digits[k] %= 10;
        }
        return Join(na != nb, string.Concat(digits));
    }

    /// <summary>Long division: the quotient is truncated toward zero and the remainder takes the dividend's sign.</summary>
    public static (string Quotient, string Remainder) DivRem(string a, string b)
    {
        var (na, ma) = Split(a);
        var (nb, mb) = Split(b);
        // Split has already reduced "000" and "-0" to "0", so one comparison finds every zero
        // divisor.
        if (mb == "0")
            throw new DivideByZeroException();
        var quotient = new System.Text.StringBuilder();
        var remainder = "0";
        foreach (var digit in ma)
        {
            // Brings down the next digit. Without Trim, "0" and "7" would make "07", which
            // compares as longer than any one-digit divisor.
            remainder = Trim(remainder + digit);
            var times = 0;
            // The remainder was below the divisor before the digit came down, so this runs nine
            // times at most and times stays one digit. For 17 / 5 the digits give 0 and 3, with 2
            // left over.
            while (CompareMagnitudes(remainder, mb) >= 0)
            {
                remainder = SubtractMagnitudes(remainder, mb);
                times++;
            }
            quotient.Append((char)('0' + times));
        }
        return (Join(na != nb, quotient.ToString()), Join(na, remainder));
    }

    public static int Compare(string a, string b)
    {
        var (na, ma) = Split(a);
        var (nb, mb) = Split(b);
        // Split never reports a negative zero, so "-0" and "0" pass this test and compare as
        // equal.
        if (na != nb)
            return na ? -1 : 1;
        var magnitude = CompareMagnitudes(ma, mb);
        return na ? -magnitude : magnitude;
    }

    private static string Negate(string a)
    {
        var (negative, magnitude) = Split(a);
        return Join(!negative, magnitude);
    }

    private static (bool Negative, string Magnitude) Split(string text)
    {
        text = text.Trim();
        var negative = text.StartsWith('-');
        var magnitude = Trim(negative ? text[1..] : text);
        return (negative && magnitude != "0", magnitude);
    }

    private static string Join(bool negative, string magnitude)
    {
        magnitude = Trim(magnitude);
        return negative && magnitude != "0" ? "-" + magnitude : magnitude;
    }

    private static string Trim(string digits)
    {
        var trimmed = digits.TrimStart('0');
        return trimmed.Length == 0 ? "0" : trimmed;
    }

    /// <summary>
    /// Needs trimmed magnitudes. At equal length the ordinal order of digits is their numeric
    /// order; Sign reduces the result to -1, 0 or 1, which Compare can negate.
    /// </summary>
    private static int CompareMagnitudes(string a, string b) =>
        a.Length != b.Length ? a.Length.CompareTo(b.Length) : Math.Sign(string.CompareOrdinal(a, b));

    private static string AddMagnitudes(string a, string b)
    {
        // One extra place takes the last carry, as in 99 + 1 = 100; Trim removes it when unused.
        var result = new char[Math.Max(a.Length, b.Length) + 1];
        var carry = 0;
        for (var k = 0; k < result.Length; k++)
        {
            var sum = carry + DigitFromRight(a, k) + DigitFromRight(b, k);
            result[result.Length - 1 - k] = (char)('0' + sum % 10);
            carry = sum / 10;
        }
        return Trim(new string(result));
    }

    // a >= b.
    private static string SubtractMagnitudes(string a, string b)
    {
        var result = new char[a.Length];
        var borrow = 0;
        for (var k = 0; k < a.Length; k++)
        {
            // For 3 - 8 the difference is -5, so the digit is 5 and 1 is borrowed from the next
            // place. With a >= b no borrow is left at the end.
            var difference = DigitFromRight(a, k) - DigitFromRight(b, k) - borrow;
            borrow = difference < 0 ? 1 : 0;
            result[a.Length - 1 - k] = (char)('0' + difference + 10 * borrow);
        }
        return Trim(new string(result));
    }

    /// <summary>
    /// Places beyond the left end count as 0, which lines up numbers of different length.
    /// </summary>
    private static int DigitFromRight(string digits, int k) => k < digits.Length ? digits[digits.Length - 1 - k] - '0' : 0;
}
