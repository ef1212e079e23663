using System.Globalization;
using System.Numerics;

namespace MergeEpochs.Numbers;

public partial struct BigInt
{
    private const string badFormatMessage = "Input string was not in the correct format";

    // 18 decimal digits always fit in an unsigned 64-bit word.
    private const int wordDigits = 18;

    /// <summary>Reads an optional "-" and ASCII digits, with white space around them and nothing else.</summary>
    public static BigInt Parse(string numstr)
    {
        ArgumentNullException.ThrowIfNull(numstr);
        if (!TryParse(numstr, out var result))
        {
            throw new FormatException(badFormatMessage);
        }
        return result;
    }

    /// <summary>As <see cref="Parse(string)"/>, but reports failure; on failure the result is zero.</summary>
    public static bool TryParse(string? numstr, out BigInt result)
    {
        result = Zero;
        if (numstr == null)
        {
            return false;
        }
        var text = numstr.AsSpan().Trim();
        if (text.IsEmpty)
        {
            return false;
        }
        var negative = text[0] == '-';
        if (negative)
        {
            text = text[1..];
            if (text.IsEmpty)
            {
                return false;
            }
        }
        text = text.TrimStart('0');
        foreach (var c in text)
        {
            if (c < '0' || c > '9')
            {
                return false;
            }
        }
        if (text.IsEmpty)
        {
            return true;
        }
        BigInteger magnitude;
        if (text.Length <= wordDigits)
        {
            magnitude = ParseWord(text);
        }
        else
        {
            magnitude = BigInteger.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
        }
        result = new BigInt(negative ? -magnitude : magnitude);
        return true;
    }

    /// <summary>Parses each text when the sequence reaches it.</summary>
    public static IEnumerable<BigInt> Parse(IEnumerable<string> numstrs)
    {
        ArgumentNullException.ThrowIfNull(numstrs);
        return ParseEach(numstrs);
    }

    /// <summary>The elements' texts joined with ", "; an absent sequence gives the empty text.</summary>
    public static string ToString(IEnumerable<BigInt>? values) => values == null ? string.Empty : string.Join(", ", values);

    private static IEnumerable<BigInt> ParseEach(IEnumerable<string> numstrs)
    {
        foreach (var s in numstrs)
        {
            yield return Parse(s);
        }
    }

    private static ulong ParseWord(ReadOnlySpan<char> digits)
    {
        ulong word = 0;
        foreach (var c in digits)
        {
            word = word * 10 + (ulong)(c - '0');
        }
        return word;
    }
}
