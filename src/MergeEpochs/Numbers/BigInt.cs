using System.Globalization;
using System.Numerics;

namespace MergeEpochs.Numbers;

/// <summary>
/// Signed integer of unlimited size that holds every amount of money. Its decimal text ("-" and the digits, no
/// separators) is its form in the configuration and save files.
/// </summary>
/// <remarks>
/// The magnitude lives in a <see cref="BigInteger"/> for speed; everything observable (text, order, hash, the signs of
/// division) is defined on the decimal digits. A zero written with a minus sign is plain zero: it prints, compares and
/// hashes exactly like zero, so no separate flag is kept.
/// </remarks>
public partial struct BigInt : IComparable<BigInt>, IEquatable<BigInt>
{
    private readonly BigInteger value;

    private BigInt(BigInteger value) => this.value = value;

    public static readonly BigInt Zero = default;
    public static readonly BigInt One = new(BigInteger.One);
    public static readonly BigInt NegativeOne = new(BigInteger.MinusOne);
    public static readonly BigInt Two = new(2);

    public readonly bool IsZero => value.IsZero;

    public readonly bool IsNegative => value.Sign < 0;

    /// <summary>The number of decimal digits of the magnitude; 0 for zero.</summary>
    public readonly int DigitCount
    {
        get
        {
            if (value.IsZero)
            {
                return 0;
            }
            Span<char> buffer = stackalloc char[stackDigits];
            var count = MagnitudeDigits(buffer, out var rented).Length;
            ReturnRented(rented);
            return count;
        }
    }

    internal readonly BigInteger Value => value;

    internal static BigInt FromBigInteger(BigInteger value) => new(value);

    public override readonly string ToString() => value.ToString(CultureInfo.InvariantCulture);

    public readonly int CompareTo(BigInt other)
    {
        var c = value.CompareTo(other.value);
        return c < 0 ? -1 : c > 0 ? 1 : 0;
    }

    public static int Compare(BigInt lhs, BigInt rhs) => lhs.CompareTo(rhs);

    public readonly bool Equals(BigInt other) => value.Equals(other.value);

    public override readonly bool Equals(object? obj) => obj is BigInt other && Equals(other);

    /// <summary>
    /// Multiplies the digits into a seed of the digit count; stable across runs and platforms, unlike a base-2 hash.
    /// </summary>
    public override readonly int GetHashCode()
    {
        if (value.IsZero)
        {
            return 0;
        }
        Span<char> buffer = stackalloc char[stackDigits];
        var digits = MagnitudeDigits(buffer, out var rented);
        var n = digits.Length;
        var h = n;
        unchecked
        {
            foreach (var c in digits)
            {
                var d = c - '0';
                h *= d == 0 ? n : d;
                if (h == 0)
                {
                    h = n;
                }
            }
            ReturnRented(rented);
            return value.Sign < 0 ? -h : h;
        }
    }

    public static bool operator ==(BigInt lhs, BigInt rhs) => lhs.value == rhs.value;

    public static bool operator !=(BigInt lhs, BigInt rhs) => lhs.value != rhs.value;

    public static bool operator <(BigInt lhs, BigInt rhs) => lhs.value < rhs.value;

    public static bool operator <=(BigInt lhs, BigInt rhs) => lhs.value <= rhs.value;

    public static bool operator >(BigInt lhs, BigInt rhs) => lhs.value > rhs.value;

    public static bool operator >=(BigInt lhs, BigInt rhs) => lhs.value >= rhs.value;

    // Amounts of money stay far below this; longer values borrow a pooled buffer.
    private const int stackDigits = 256;

    /// <summary>The decimal digits of the magnitude as ASCII characters, most significant first ("0" for zero).</summary>
    private readonly ReadOnlySpan<char> MagnitudeDigits(Span<char> buffer, out char[]? rented)
    {
        rented = null;
        var magnitude = BigInteger.Abs(value);
        if (magnitude.TryFormat(buffer, out var written, default, CultureInfo.InvariantCulture))
        {
            return buffer[..written];
        }
        var size = buffer.Length;
        while (true)
        {
            size *= 4;
            if (rented != null)
            {
                System.Buffers.ArrayPool<char>.Shared.Return(rented);
            }
            rented = System.Buffers.ArrayPool<char>.Shared.Rent(size);
            if (magnitude.TryFormat(rented, out written, default, CultureInfo.InvariantCulture))
            {
                return rented.AsSpan(0, written);
            }
        }
    }

    private static void ReturnRented(char[]? rented)
    {
        if (rented != null)
        {
            System.Buffers.ArrayPool<char>.Shared.Return(rented);
        }
    }
}
