using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.Physics;

/// <summary>
/// The area of an object that takes pointer hits: by default the opaque pixels of its SpriteRenderer (honouring the
/// transform's position, scale and rotation and the sprite's flips), or a box or circle in local world units.
/// </summary>
public sealed class HitShape : Component
{
    internal static readonly List<HitShape> All = new(256);
    private SpriteRenderer? sprite;

    public HitShape() => All.Add(this);

    public HitShapeKind Kind { get; private set; } = HitShapeKind.SpriteAlpha;

    /// <summary>Box size in local units (before the transform's scale).</summary>
    public Vector2 BoxSize { get; private set; }

    public float Radius { get; private set; }

    /// <summary>Centre of the box or circle relative to the object, in local units.</summary>
    public Vector2 Offset { get; private set; }

    public void UseSpriteAlpha() => Kind = HitShapeKind.SpriteAlpha;

    public void SetBox(Vector2 size, Vector2 offset = default)
    {
        Kind = HitShapeKind.Box;
        BoxSize = size;
        Offset = offset;
    }

    public void SetCircle(float radius, Vector2 offset = default)
    {
        Kind = HitShapeKind.Circle;
        Radius = radius;
        Offset = offset;
    }

    /// <summary>Whether the world point lies on the shape (regardless of Enabled).</summary>
    public bool ContainsPoint(Vector2 worldPoint)
    {
        var local = Transform.InverseTransformPoint(worldPoint);
        switch (Kind)
        {
            case HitShapeKind.Box:
                var d = local - Offset;
                return MathF.Abs(d.X) <= BoxSize.X * 0.5f && MathF.Abs(d.Y) <= BoxSize.Y * 0.5f;
            case HitShapeKind.Circle:
                return Vector2.DistanceSquared(local, Offset) <= Radius * Radius;
            default:
                return SpriteContains(local);
        }
    }

    internal static void ResetRegistry() => All.Clear();

    internal SpriteRenderer? Sprite => sprite is { IsDestroyed: false } ? sprite : sprite = GameObject.GetComponent<SpriteRenderer>();

    private bool SpriteContains(Vector2 local)
    {
        var renderer = Sprite;
        var texture = renderer?.Texture;
        if (renderer is null || texture is null)
            return false;
        var size = renderer.Size;
        if (size.X <= 0 || size.Y <= 0)
            return false;
        // Local units to texture pixels: x grows right, y grows down from the top edge.
        var u = local.X / size.X + 0.5f;
        var v = 0.5f - local.Y / size.Y;
        if (u < 0 || u >= 1 || v < 0 || v >= 1)
            return false;
        if (renderer.FlipX)
            u = 1 - u;
        if (renderer.FlipY)
            v = 1 - v;
        var x = Math.Min(texture.Width - 1, (int)(u * texture.Width));
        var y = Math.Min(texture.Height - 1, (int)(v * texture.Height));
        return texture.IsOpaqueAt(x, y);
    }
}
