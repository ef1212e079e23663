using System.Globalization;

namespace MergeEpochs.Numbers;

// Placeholder surface so other folders can compile against amounts of money; the full type replaces it.
public readonly struct BigInt : IComparable<BigInt>, IEquatable<BigInt>
{
    private readonly System.Numerics.BigInteger value;

    private BigInt(System.Numerics.BigInteger value) => this.value = value;

    public static readonly BigInt Zero = new(0);
    public static readonly BigInt One = new(1);

    public static BigInt Parse(string text) => new(System.Numerics.BigInteger.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));

    public static bool TryParse(string? text, out BigInt result)
    {
        var ok = System.Numerics.BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v);
        result = ok ? new BigInt(v) : Zero;
        return ok;
    }

    public override string ToString() => value.ToString(CultureInfo.InvariantCulture);

    public static implicit operator BigInt(int v) => new(v);
    public static implicit operator BigInt(long v) => new(v);
    public static explicit operator int(BigInt v) => (int)v.value;

    public static BigInt operator +(BigInt a, BigInt b) => new(a.value + b.value);
    public static BigInt operator -(BigInt a, BigInt b) => new(a.value - b.value);
    public static BigInt operator *(BigInt a, BigInt b) => new(a.value * b.value);
    public static BigInt operator /(BigInt a, BigInt b) => new(a.value / b.value);
    public static BigInt operator %(BigInt a, BigInt b) => new(a.value % b.value);
    public static BigInt operator -(BigInt a) => new(-a.value);
    public static bool operator <(BigInt a, BigInt b) => a.value < b.value;
    public static bool operator >(BigInt a, BigInt b) => a.value > b.value;
    public static bool operator <=(BigInt a, BigInt b) => a.value <= b.value;
    public static bool operator >=(BigInt a, BigInt b) => a.value >= b.value;
    public static bool operator ==(BigInt a, BigInt b) => a.value == b.value;
    public static bool operator !=(BigInt a, BigInt b) => a.value != b.value;

    public int CompareTo(BigInt other) => value.CompareTo(other.value);
    public bool Equals(BigInt other) => value == other.value;
    public override bool Equals(object? obj) => obj is BigInt b && Equals(b);
    public override int GetHashCode() => value.GetHashCode();
}
