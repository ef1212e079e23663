/*
 * Paints three white shapes pixel by pixel, with the shape carried in the alpha channel alone.
 * Each property draws its image on first read, wraps it in a texture and keeps that in a static
 * field, so later reads return the same shared instance. The drawing methods depend only on
 * constants and their arguments, so no call order is needed.
 */
using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.UI.Announcements;

/// <summary>The soft shapes of the announcements, drawn once in memory: a sunburst of rays and a round glow.</summary>
public static class CelebrationArt
{
    private const int size = 256;
    private static Texture? rays;
    private static Texture? glow;

    public static Texture Rays => rays ??= Texture.FromImage(DrawRays(14), "celebration-rays");

    public static Texture Glow => glow ??= Texture.FromImage(DrawGlow(), "celebration-glow");

    /// <summary>A white check mark, for the creatures and epochs already reached.</summary>
    public static Texture Tick => tick ??= Texture.FromImage(DrawTick(), "celebration-tick");

    private static Texture? tick;

    private static Image DrawTick()
    {
        const int n = 64;
        var image = new Image(n, n);
        var a = new System.Numerics.Vector2(14, 34);
        var b = new System.Numerics.Vector2(27, 47);
        var c = new System.Numerics.Vector2(51, 18);
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var p = new System.Numerics.Vector2(x + 0.5f, y + 0.5f);
                var d = MathF.Min(DistanceToSegment(p, a, b), DistanceToSegment(p, b, c));
                // Full alpha up to 5.5 pixels from the stroke's centre line, none from 6.5 on: a
                // stroke about 12 pixels wide with a one-pixel soft edge.
                var alpha = Math.Clamp(6.5f - d, 0f, 1f);
                if (alpha > 0)
                    image.SetPixel(x, y, new Color(255, 255, 255, (byte)(alpha * 255)));
            }
        }
        return image;
    }

    /// <summary>
    /// Projects p onto the line and clamps to the ends, which rounds the stroke's tips. The ends
    /// must differ, or the division is by zero.
    /// </summary>
    private static float DistanceToSegment(System.Numerics.Vector2 p, System.Numerics.Vector2 a, System.Numerics.Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(System.Numerics.Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return System.Numerics.Vector2.Distance(p, a + ab * t);
    }

    private static Image DrawRays(int count)
    {
        var image = new Image(size, size);
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x - c;
                var dy = y - c;
                var r = MathF.Sqrt(dx * dx + dy * dy) / c;
                if (r > 1)
                    continue;
                var angle = MathF.Atan2(dy, dx);
                // A soft-edged wedge every 2π/count, fading toward the rim and away from the centre.
                var wave = MathF.Cos(angle * count);
                var ray = Math.Clamp((wave - 0.35f) / 0.4f, 0f, 1f);
                // Peaks at 0.75 where r is 0.25, giving alpha 191 mid-ray.
                var fade = (1 - r) * MathF.Min(1, r * 4);
                var a = ray * fade;
                if (a > 0)
                    image.SetPixel(x, y, new Color(255, 255, 255, (byte)(a * 255)));
            }
        }
        return image;
    }

    private static Image DrawGlow()
    {
        var image = new Image(size, size);
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x - c;
                var dy = y - c;
                var r = MathF.Sqrt(dx * dx + dy * dy) / c;
                // Needed because the square below grows again past the rim and would light the
                // corners.
                if (r > 1)
                    continue;
                var a = (1 - r) * (1 - r);
                image.SetPixel(x, y, new Color(255, 255, 255, (byte)(a * 255)));
            }
        }
        return image;
    }
}
