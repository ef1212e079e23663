using System.Numerics;

namespace MergeEpochs.Engine.Physics;

/// <summary>Point queries over the enabled hit shapes of active objects.</summary>
public static class HitQuery
{
    /// <summary>
    /// Clears results and fills it with every enabled hit shape under the world point, topmost first (higher sprite
    /// SortingOrder, then the later created). Returns the count. Allocates nothing once the list has grown.
    /// </summary>
    public static int OverlapPointAll(Vector2 worldPoint, List<HitShape> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var all = HitShape.All;
        var kept = 0;
        for (var i = 0; i < all.Count; i++)
        {
            var shape = all[i];
            if (shape.IsDestroyed)
                continue;
            all[kept++] = shape;
            if (shape.IsActiveAndEnabled && shape.ContainsPoint(worldPoint))
                results.Add(shape);
        }
        all.RemoveRange(kept, all.Count - kept);
        results.Sort(static (a, b) =>
        {
            var orderA = a.Sprite?.SortingOrder ?? 0;
            var orderB = b.Sprite?.SortingOrder ?? 0;
            return orderA != orderB ? orderB.CompareTo(orderA) : b.order.CompareTo(a.order);
        });
        return results.Count;
    }

    /// <summary>The topmost enabled hit shape under the point, or null.</summary>
    public static HitShape? OverlapPoint(Vector2 worldPoint, List<HitShape> scratch) =>
        OverlapPointAll(worldPoint, scratch) > 0 ? scratch[0] : null;
}
