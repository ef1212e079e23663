/*
 * Keeps a colour as four bytes, so two colours are equal when all four channels match. Hex parsing
 * goes through TryFromHex, with FromHex only turning its false into an exception. The methods that
 * compute a channel in floats finish in ToByte, which rounds and limits the result.
 */
using System.Globalization;

namespace MergeEpochs.Engine.Rendering;

/// <summary>An 8-bit RGBA colour (not premultiplied).</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    /// <summary>
    /// Equal to default(Color), which is also what TryFromHex hands out when it fails.
    /// </summary>
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(230, 41, 55);
    public static readonly Color Green = new(0, 228, 48);
    public static readonly Color Blue = new(0, 121, 241);
    public static readonly Color Yellow = new(253, 249, 0);
    public static readonly Color Gray = new(130, 130, 130);
    public static readonly Color Magenta = new(255, 0, 255);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the # is optional).</summary>
    public static Color FromHex(string hex)
    {
        if (!TryFromHex(hex, out var color))
            throw new FormatException("'" + hex + "' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        return color;
    }

    public static bool TryFromHex(string? hex, out Color color)
    {
        color = default;
        if (hex is null)
            return false;
        var digits = hex.AsSpan().Trim();
        if (digits.Length > 0 && digits[0] == '#')
            digits = digits[1..];
        if (digits.Length != 6 && digits.Length != 8)
            return false;
        // AllowHexSpecifier alone admits no sign, inner space or 0x prefix, and eight digits just
        // fill a uint.
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            return false;
        // Six digits carry no alpha, so they move up a byte and get an opaque one: FF8000 becomes
        // 0xFF8000FF.
        if (digits.Length == 6)
            value = (value << 8) | 0xFF;
        color = new Color((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>The same colour with alpha set from 0..1.</summary>
    public Color WithAlpha(float alpha) => this with { A = ToByte(alpha * 255f) };

    /// <summary>The same colour with its alpha multiplied by a factor in 0..1.</summary>
    public Color MultiplyAlpha(float factor) => this with { A = ToByte(A * factor) };

    /// <summary>
    /// Blends each channel on its own, alpha included: White to Clear at 0.5 gives 128 in all four.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            ToByte(from.R + (to.R - from.R) * t),
            ToByte(from.G + (to.G - from.G) * t),
            ToByte(from.B + (to.B - from.B) * t),
            ToByte(from.A + (to.A - from.A) * t));
    }

    /// <summary>
    /// Always writes eight digits, alpha last, so FromHex reads back the same colour.
    /// </summary>
    public string ToHex() => "#" + R.ToString("X2", CultureInfo.InvariantCulture) + G.ToString("X2", CultureInfo.InvariantCulture)
        + B.ToString("X2", CultureInfo.InvariantCulture) + A.ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>
    /// Clamping comes before the cast so that 300 gives 255 instead of wrapping; halves round to
    /// the even number, 2.5 to 2.
    /// </summary>
    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value), 0f, 255f);
}
