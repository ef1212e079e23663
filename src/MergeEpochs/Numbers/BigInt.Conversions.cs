/*
 * Converts BigInt to and from the built-in numbers, bool, date-time and text. The integer types
 * come in implicitly because no value is lost; the other operators are explicit. Going out, the
 * integers share ToFixed, while the floating types and decimal cast small values directly and
 * parse the text of larger ones. A value beyond a numeric target's range throws OverflowException
 * instead of wrapping or becoming infinite. ConvertTo and the IConvertible members rely on these
 * operators, so a rule changed here changes there too.
 */
using System.Globalization;
using System.Numerics;

namespace MergeEpochs.Numbers;

public partial struct BigInt : IConvertible
{
    public static implicit operator BigInt(byte v) => new(v);
    public static implicit operator BigInt(sbyte v) => new(v);
    public static implicit operator BigInt(ushort v) => new(v);
    public static implicit operator BigInt(short v) => new(v);
    public static implicit operator BigInt(uint v) => new(v);
    public static implicit operator BigInt(int v) => new(v);
    public static implicit operator BigInt(ulong v) => new(v);
    public static implicit operator BigInt(long v) => new(v);

    // Exact value of the truncated number: printing a large double takes exponent form, which is no reason to fail.
    public static explicit operator BigInt(double v) => FromFloating(v);
    public static explicit operator BigInt(float v) => FromFloating(v);
    /// <summary>
    /// The fraction is dropped towards zero: 2.9 gives 2 and -2.9 gives -2.
    /// </summary>
    public static explicit operator BigInt(decimal v) => new(new BigInteger(decimal.Truncate(v)));

    public static explicit operator BigInt(bool v) => v ? One : Zero;
    /// <summary>
    /// Just the ticks survive; the Kind is lost, and the way back yields an Unspecified one.
    /// </summary>
    public static explicit operator BigInt(DateTime v) => new(v.Ticks);
    public static explicit operator BigInt(string v) => Parse(v);

    /// <summary>
    /// Any non-zero value is true, negatives included, so 5 to bool and back gives 1.
    /// </summary>
    public static explicit operator bool(BigInt v) => !v.IsZero;
    /// <summary>
    /// Two limits apply: a value beyond long overflows in the cast, and a long outside the
    /// date-time tick range is refused by the DateTime constructor with
    /// ArgumentOutOfRangeException.
    /// </summary>
    public static explicit operator DateTime(BigInt v) => new((long)v);
    public static explicit operator string(BigInt v) => v.ToString();

    // Values out of range fail with the overflow error of the target type's own parser.
    public static explicit operator byte(BigInt v) => ToFixed<byte>(v);
    public static explicit operator sbyte(BigInt v) => ToFixed<sbyte>(v);
    public static explicit operator ushort(BigInt v) => ToFixed<ushort>(v);
    public static explicit operator short(BigInt v) => ToFixed<short>(v);
    public static explicit operator uint(BigInt v) => ToFixed<uint>(v);
    public static explicit operator int(BigInt v) => ToFixed<int>(v);
    public static explicit operator ulong(BigInt v) => ToFixed<ulong>(v);
    public static explicit operator long(BigInt v) => ToFixed<long>(v);

    public static explicit operator char(BigInt v) =>
        v.value.Sign >= 0 && v.value <= char.MaxValue
            ? (char)(ushort)v.value
            : throw new OverflowException("Value was either too large or too small for a character.");

    /// <summary>
    /// Beyond 2^53 the parser does the rounding to the nearest double: 9007199254740993 lies
    /// halfway between two doubles and becomes 9007199254740992.
    /// </summary>
    public static explicit operator double(BigInt v) =>
        v.value >= -maxExactDouble && v.value <= maxExactDouble
            ? (double)(long)v.value
            : Finite(double.Parse(v.ToString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture), "Double");

    /// <summary>
    /// Parsed straight as a float: going through double would round twice and could land on a
    /// neighbouring value.
    /// </summary>
    public static explicit operator float(BigInt v) =>
        v.value >= -maxExactFloat && v.value <= maxExactFloat
            ? (float)(int)v.value
            : Finite(float.Parse(v.ToString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture), "Single");

    /// <summary>
    /// Every long fits a decimal exactly; past that range the parser decides, and it throws once
    /// the number exceeds what a decimal can hold.
    /// </summary>
    public static explicit operator decimal(BigInt v) =>
        v.value >= long.MinValue && v.value <= long.MaxValue
            ? (long)v.value
            : decimal.Parse(v.ToString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>The explicit conversion to a type chosen at run time (the numbers, bool, char, date-time, text).</summary>
    public readonly object ConvertTo(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        // BigInt, object and BigInteger share TypeCode.Object, so the last arms have to compare
        // the type itself.
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => (bool)this,
            TypeCode.Char => (char)this,
            TypeCode.SByte => (sbyte)this,
            TypeCode.Byte => (byte)this,
            TypeCode.Int16 => (short)this,
            TypeCode.UInt16 => (ushort)this,
            TypeCode.Int32 => (int)this,
            TypeCode.UInt32 => (uint)this,
            TypeCode.Int64 => (long)this,
            TypeCode.UInt64 => (ulong)this,
            TypeCode.Single => (float)this,
            TypeCode.Double => (double)this,
            TypeCode.Decimal => (decimal)this,
            TypeCode.DateTime => (DateTime)this,
            TypeCode.String => ToString(),
            _ when type == typeof(BigInt) || type == typeof(object) => this,
            _ when type == typeof(BigInteger) => value,
            _ => throw new InvalidCastException($"BigInt cannot be converted to {type}"),
        };
    }

    /// <summary>
    /// BigInt has no type code of its own, hence Object. The members below ignore the provider, so
    /// results do not depend on the caller's culture.
    /// </summary>
    readonly TypeCode IConvertible.GetTypeCode() => TypeCode.Object;
    readonly bool IConvertible.ToBoolean(IFormatProvider? provider) => (bool)this;
    readonly char IConvertible.ToChar(IFormatProvider? provider) => (char)this;
    readonly sbyte IConvertible.ToSByte(IFormatProvider? provider) => (sbyte)this;
    readonly byte IConvertible.ToByte(IFormatProvider? provider) => (byte)this;
    readonly short IConvertible.ToInt16(IFormatProvider? provider) => (short)this;
    readonly ushort IConvertible.ToUInt16(IFormatProvider? provider) => (ushort)this;
    readonly int IConvertible.ToInt32(IFormatProvider? provider) => (int)this;
    readonly uint IConvertible.ToUInt32(IFormatProvider? provider) => (uint)this;
    readonly long IConvertible.ToInt64(IFormatProvider? provider) => (long)this;
    readonly ulong IConvertible.ToUInt64(IFormatProvider? provider) => (ulong)this;
    readonly float IConvertible.ToSingle(IFormatProvider? provider) => (float)this;
    readonly double IConvertible.ToDouble(IFormatProvider? provider) => (double)this;
    readonly decimal IConvertible.ToDecimal(IFormatProvider? provider) => (decimal)this;
    readonly DateTime IConvertible.ToDateTime(IFormatProvider? provider) => (DateTime)this;
    readonly string IConvertible.ToString(IFormatProvider? provider) => ToString();
    readonly object IConvertible.ToType(Type conversionType, IFormatProvider? provider) => ConvertTo(conversionType);

    // Integers up to these magnitudes are exact in the floating type, so no text round trip is needed.
    private static readonly BigInteger maxExactDouble = new(1L << 53);
    private static readonly BigInteger maxExactFloat = new(1 << 24);

    /// <summary>
    /// Takes floats too, since widening to double is exact. The result is the number the double
    /// really holds, not its printed form: 1e23 gives 99999999999999991611392.
    /// </summary>
    private static BigInt FromFloating(double v)
    {
        // NaN and both infinities stop here.
        if (!double.IsFinite(v))
        {
            throw new OverflowException($"{v.ToString(CultureInfo.InvariantCulture)} has no integer value");
        }
        return new BigInt(new BigInteger(Math.Truncate(v)));
    }

    // The floating parsers round a number too large for the type to infinity instead of failing as the integer ones do.
    private static T Finite<T>(T parsed, string typeName) where T : IFloatingPointIeee754<T> =>
        T.IsFinite(parsed) ? parsed : throw new OverflowException($"Value was either too large or too small for a {typeName}.");

    /// <summary>
    /// Values in range are converted directly without making text; the rest go to the parser, which
    /// is there to throw the target type's own overflow error, as for 300 or -1 to a byte.
    /// </summary>
    private static T ToFixed<T>(BigInt v) where T : IBinaryInteger<T>, IMinMaxValue<T>
    {
        if (v.value >= FixedRange<T>.Min && v.value <= FixedRange<T>.Max)
        {
            // The range check has to come first: truncation keeps the low bits, so 300 to a byte
            // would come out as 44.
            return T.CreateTruncating(v.value);
        }
        return T.Parse(v.ToString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }

    // The bounds of a fixed type as big numbers, made once: those of a long take an allocation each.
    private static class FixedRange<T> where T : IBinaryInteger<T>, IMinMaxValue<T>
    {
        /// <summary>
        /// Nothing is cut off here despite the method's name, as a BigInteger holds any bound in
        /// full.
        /// </summary>
        public static readonly BigInteger Min = BigInteger.CreateTruncating(T.MinValue);
        public static readonly BigInteger Max = BigInteger.CreateTruncating(T.MaxValue);
    }
}
