/*
 * Holds an immutable colour of four byte channels, compared by value, with helpers that return new
 * colours. Fading and blending work in floats and round back to bytes, so repeated blends
 * accumulate rounding. A default instance equals Clear.
 */
using System.Globalization;

namespace MergeEpochs.Engine.Rendering;

// Stand-in for the engine's type until the engine branch is merged; deleted then.
public readonly struct Color(byte r, byte g, byte b, byte a = 255) : IEquatable<Color>
{
    public byte R { get; } = r;
    public byte G { get; } = g;
    public byte B { get; } = b;
    public byte A { get; } = a;

    public static Color White => new(255, 255, 255);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);

    public static Color FromHex(string hex)
    {
        // Takes RRGGBB or RRGGBBAA, with or without a leading #: "#C9C3BA" gives 201, 195, 186 and
        // alpha 255. Fewer than six digits throws.
        var s = hex.TrimStart('#');
        byte P(int i) => byte.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(P(0), P(2), P(4), s.Length >= 8 ? P(6) : (byte)255);
    }

    /// <summary>
    /// Replaces the alpha instead of multiplying it: 0.55 gives 140.
    /// </summary>
    public Color WithAlpha(float alpha) => new(R, G, B, (byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255));

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // The byte difference is an int, so falling channels work: 200 to 100 at 0.25 gives 175.
        byte L(byte x, byte y) => (byte)MathF.Round(x + (y - x) * t);
        return new Color(L(a.R, b.R), L(a.G, b.G), L(a.B, b.B), L(a.A, b.A));
    }

    public bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(R, G, B, A);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);
}
