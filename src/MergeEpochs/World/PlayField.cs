using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.World;

/// <summary>
/// The world's field and the play area inside it. The field is the epoch's picture: <see cref="FieldHeight"/> world
/// units from the sky over the horizon to the sea floor, always in view whole; its 9:16 core is <see cref="CoreWidth"/>
/// wide. The play area is where creatures stand and wander and bubbles land: under the horizon, above the floor, clear of
/// the HUD's bars, and as wide as the window allows up to <see cref="MaxPlayWidth"/>; beyond that the sides are scenery.
/// </summary>
public static class PlayField
{
    /// <summary>The field's height in world units: the whole picture, horizon and floor included.</summary>
    public const float FieldHeight = 19.2f;

    /// <summary>The width of the field's 9:16 core, the least any window shows.</summary>
    public const float CoreWidth = FieldHeight * 9f / 16f;

    /// <summary>Where the pictures' horizon lies, as a share of the field's height from its top; nothing walks above it.</summary>
    public const float HorizonFromTop = 0.25f;

    /// <summary>The widest the play area gets: about a 4:3 window's worth of field.</summary>
    public const float MaxPlayWidth = 21f;

    /// <summary>How far a creature reaches above its position (its head) and below it (its feet and shadow).</summary>
    public const float ReachAbove = 1.0f;
    public const float ReachBelow = 0.8f;

    /// <summary>Space kept free at the sides (half a creature and a little more), in world units.</summary>
    public const float SideMargin = 1.0f;

    /// <summary>The horizon's height in world units, the field's centre being 0.</summary>
    public static float HorizonY => FieldHeight * (0.5f - HorizonFromTop);

    /// <summary>The floor's height in world units.</summary>
    public static float FloorY => -FieldHeight * 0.5f;

    /// <summary>
    /// The HUD's bars and columns in canvas units (top, bottom, left, right): the play area keeps out of them. The HUD
    /// sets them when it is built; the defaults are the HUD's design.
    /// </summary>
    public static (float Top, float Bottom, float Left, float Right) HudInsets { get; set; } = (300, 400, 40, 60);

    /// <summary>
    /// The play area in world units: X and Y are its lower-left corner (y points up), as the main camera sees it now.
    /// Creature positions stay inside it; spawning and bubble landing pick points in it.
    /// </summary>
    public static RectF Bounds
    {
        get
        {
            var camera = Camera2DView.Main;
            if (camera is null || CanvasSpace.ScreenHeight <= 0 || CanvasSpace.ScreenWidth <= 0)
                return Compute(Vector2.Zero, CoreWidth, FieldHeight, 0.01f, HudInsets);
            var halfHeight = camera.OrthographicSize;
            var worldPerCanvasUnit = CanvasSpace.Scale * 2 * halfHeight / CanvasSpace.ScreenHeight;
            return Compute(camera.Transform.Position, 2 * camera.HalfWidth, 2 * halfHeight, worldPerCanvasUnit, HudInsets);
        }
    }

    /// <summary>
    /// The play area for a view of this size (world units) centred on <paramref name="center"/>, the field centred there
    /// too, with HUD insets in canvas units converted at <paramref name="worldPerCanvasUnit"/>.
    /// </summary>
    public static RectF Compute(Vector2 center, float viewWidth, float viewHeight, float worldPerCanvasUnit,
        (float Top, float Bottom, float Left, float Right) insets)
    {
        var viewTop = viewHeight * 0.5f;
        var viewBottom = -viewTop;
        var viewLeft = -viewWidth * 0.5f;
        var viewRight = -viewLeft;
        var top = MathF.Min(HorizonY - ReachAbove, viewTop - insets.Top * worldPerCanvasUnit - ReachAbove);
        var bottom = MathF.Max(FloorY + ReachBelow, viewBottom + insets.Bottom * worldPerCanvasUnit + ReachBelow);
        var halfMax = MaxPlayWidth * 0.5f;
        var left = MathF.Max(-halfMax, viewLeft + MathF.Max(SideMargin, insets.Left * worldPerCanvasUnit));
        var right = MathF.Min(halfMax, viewRight - MathF.Max(SideMargin, insets.Right * worldPerCanvasUnit));
        if (top < bottom)
        {
            // A window too flat for both bars: the HUD wins, the creatures keep a line across the middle of what is left.
            var middle = (top + bottom) * 0.5f;
            top = bottom = middle;
        }
        if (right < left)
            right = left = (left + right) * 0.5f;
        return new RectF(center.X + left, center.Y + bottom, right - left, top - bottom);
    }

    /// <summary>The nearest point of the play area: a creature carried beyond it stops at its edge.</summary>
    public static Vector2 Clamp(Vector2 point)
    {
        if (Camera2DView.Main is null || CanvasSpace.ScreenHeight <= 0)
            return point;
        return Clamp(point, Bounds);
    }

    public static Vector2 Clamp(Vector2 point, RectF bounds) =>
        new(Math.Clamp(point.X, bounds.X, bounds.X + bounds.Width), Math.Clamp(point.Y, bounds.Y, bounds.Y + bounds.Height));

    /// <summary>A point of the play area from two uniform numbers in 0..1.</summary>
    public static Vector2 PointAt(RectF bounds, float u, float v) =>
        new(bounds.X + u * bounds.Width, bounds.Y + v * bounds.Height);
}
