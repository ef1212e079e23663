/*
 * Derives world position, rotation and scale from local values by walking up the parent chain on
 * each read. No world value is cached, so a change to a parent shows at once in its children, and
 * the setters convert a world value back to a local one. TransformPoint and InverseTransformPoint
 * carry the walk for positions by recursion and end at an object without a parent.
 */
using System.Numerics;

namespace MergeEpochs.Engine.Runtime;

/// <summary>Position, scale and rotation of a <see cref="GameObject"/> relative to its parent. World y points up.</summary>
public sealed class Transform
{
    private readonly GameObject gameObject;

    internal Transform(GameObject gameObject) => this.gameObject = gameObject;

    public GameObject GameObject => gameObject;

    public Transform? Parent => gameObject.Parent?.Transform;

    public Vector2 LocalPosition { get; set; }

    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    /// <summary>Depth hint for sorting; not used by the sprite order.</summary>
    public float Z { get; set; }

    public Vector2 Position
    {
        get
        {
            var parent = Parent;
            return parent is null ? LocalPosition : parent.TransformPoint(LocalPosition);
        }
        set
        {
            var parent = Parent;
            LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get
        {
            var parent = Parent;
            return parent is null ? LocalRotation : parent.Rotation + LocalRotation;
        }
        set
        {
            var parent = Parent;
            LocalRotation = parent is null ? value : value - parent.Rotation;
        }
    }

    /// <summary>Product of the scales up the chain (exact without rotated, non-uniform parents).</summary>
    public Vector2 LossyScale
    {
        get
        {
            var parent = Parent;
            return parent is null ? LocalScale : parent.LossyScale * LocalScale;
        }
    }

    /// <summary>
    /// Scales, then rotates, then moves, then hands the result to the parent. With position (10,0),
    /// rotation 90 and scale 2, the point (1,0) becomes (2,0), then (0,2), then (10,2).
    /// </summary>
    public Vector2 TransformPoint(Vector2 local)
    {
        var point = LocalPosition + Rotate(local * LocalScale, LocalRotation);
        var parent = Parent;
        return parent is null ? point : parent.TransformPoint(point);
    }

    /// <summary>
    /// Undoes the outermost parent first, then each step of TransformPoint in reverse order, so
    /// (10,2) in the example there returns to (1,0).
    /// </summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var parent = Parent;
        var inParent = parent is null ? world : parent.InverseTransformPoint(world);
        var unrotated = Rotate(inParent - LocalPosition, -LocalRotation);
        // An axis scaled to zero has no inverse; it yields 0 instead of an infinity or NaN.
        return new Vector2(
            LocalScale.X == 0 ? 0 : unrotated.X / LocalScale.X,
            LocalScale.Y == 0 ? 0 : unrotated.Y / LocalScale.Y);
    }

    internal static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0)
            return v;
        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
