using System.Numerics;
using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.World;

/// <summary>
/// Where a new bubble lands: a free place of the play area, away from the HUD, from the other bubbles and, when the
/// field leaves room, from the creatures. Everything is in world units (y up); a box is given by its lower-left
/// corner and its size. The play area is a union of boxes that holds the bubble's centre.
/// </summary>
public static class BubbleLanding
{
    /// <summary>The spacing of the candidate places, in bubble radii: fine enough to find a gap between neighbours.</summary>
    private const float gridStep = 0.5f;

    /// <summary>
    /// A place for a bubble of <paramref name="radius"/>. Among the places that clear the HUD, the bubbles and the
    /// creatures one is drawn at random; when none clears all three, the creatures give way first, then the bubbles
    /// (the roomiest place is taken); the HUD never does while any place of the area clears it.
    /// </summary>
    public static Vector2 FindSpot(
        IReadOnlyList<RectF> area,
        float radius,
        IReadOnlyList<RectF> hud,
        IReadOnlyList<RectF> bubbles,
        IReadOnlyList<RectF> creatures,
        Random dice)
    {
        if (area.Count == 0)
            return Vector2.Zero;
        var free = new List<Vector2>();
        var bestBubbleFree = Vector2.Zero;
        var bestBubbleFreeRoom = float.NegativeInfinity;
        var bestAny = Vector2.Zero;
        var bestAnyRoom = float.NegativeInfinity;
        var bestInHud = Vector2.Zero;
        var bestInHudRoom = float.NegativeInfinity;
        var step = MathF.Max(radius * gridStep, 0.05f);
        // One random shift of the whole grid, so that landings do not line up on the same rows run after run.
        var shift = new Vector2((float)dice.NextDouble() * step, (float)dice.NextDouble() * step);
        foreach (var box in area)
        {
            for (var y = box.Y + shift.Y * 0.999f; y <= box.Bottom; y += step)
            {
                for (var x = box.X + shift.X * 0.999f; x <= box.Right; x += step)
                {
                    var p = new Vector2(x, y);
                    var hudRoom = Clearance(p, radius, hud);
                    var bubbleRoom = Clearance(p, radius, bubbles);
                    var creatureRoom = Clearance(p, radius, creatures);
                    var room = MathF.Min(bubbleRoom, creatureRoom);
                    if (hudRoom < 0)
                    {
                        if (room + hudRoom > bestInHudRoom)
                        {
                            bestInHudRoom = room + hudRoom;
                            bestInHud = p;
                        }
                        continue;
                    }
                    if (room >= 0)
                    {
                        free.Add(p);
                        continue;
                    }
                    if (bubbleRoom >= 0 && creatureRoom > bestBubbleFreeRoom)
                    {
                        bestBubbleFreeRoom = creatureRoom;
                        bestBubbleFree = p;
                    }
                    if (room > bestAnyRoom)
                    {
                        bestAnyRoom = room;
                        bestAny = p;
                    }
                }
            }
        }
        if (free.Count > 0)
            return free[dice.Next(free.Count)];
        if (bestBubbleFreeRoom > float.NegativeInfinity)
            return bestBubbleFree;
        if (bestAnyRoom > float.NegativeInfinity)
            return bestAny;
        if (bestInHudRoom > float.NegativeInfinity)
            return bestInHud;
        // An area too small for the grid: its first box's middle.
        return area[0].Center;
    }

    /// <summary>The least gap between a circle and the boxes; negative when it overlaps one of them.</summary>
    public static float Clearance(Vector2 centre, float radius, IReadOnlyList<RectF> boxes)
    {
        var least = float.PositiveInfinity;
        foreach (var box in boxes)
        {
            var gap = Distance(centre, box) - radius;
            if (gap < least)
                least = gap;
        }
        return least;
    }

    /// <summary>The distance from a point to a box, 0 inside it (measured inward it goes negative).</summary>
    public static float Distance(Vector2 p, RectF box)
    {
        var dx = MathF.Max(box.X - p.X, p.X - box.Right);
        var dy = MathF.Max(box.Y - p.Y, p.Y - box.Bottom);
        if (dx <= 0 && dy <= 0)
            return MathF.Max(dx, dy);
        return new Vector2(MathF.Max(dx, 0), MathF.Max(dy, 0)).Length();
    }

    /// <summary>Whether a point lies in one of the area's boxes.</summary>
    public static bool Contains(IReadOnlyList<RectF> area, Vector2 p)
    {
        foreach (var box in area)
        {
            if (p.X >= box.X && p.X <= box.Right && p.Y >= box.Y && p.Y <= box.Bottom)
                return true;
        }
        return false;
    }

    /// <summary>The box around a circle.</summary>
    public static RectF BoxOf(Vector2 centre, float radius) => new(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius);
}
