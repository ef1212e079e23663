/*
 * Describes an immutable rectangle by its corner and size, with a point test and an overlap that
 * agree on what empty means.
 */
using System.Numerics;

namespace MergeEpochs.Engine.Rendering;

// Stand-in for the engine's type until the engine branch is merged; deleted then.
public readonly struct RectF(float x, float y, float width, float height)
{
    public float X { get; } = x;
    public float Y { get; } = y;
    public float Width { get; } = width;
    public float Height { get; } = height;

    /// <summary>
    /// The far edges are excluded, so a zero-sized rectangle contains no point.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < X + Width && p.Y < Y + Height;

    public RectF Intersect(RectF o)
    {
        var x0 = MathF.Max(X, o.X);
        var y0 = MathF.Max(Y, o.Y);
        var x1 = MathF.Min(X + Width, o.X + o.Width);
        var y1 = MathF.Min(Y + Height, o.Y + o.Height);
        // Without overlap the size is clamped to zero: spans 0 to 10 and 20 to 30 give X = 20,
        // width 0.
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
