using System.Numerics;
using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.World;

/// <summary>
/// Where a new floating text stands so that it stays readable: not over another text, not over the HUD and inside
/// the screen for the whole of its rise. Canvas units, y down. Every text rises at the same steady speed, so two texts
/// that do not overlap when the second appears never overlap later: only the others' present boxes are checked,
/// while the HUD and the screen's edges are checked against the whole path of the new text.
/// </summary>
public static class FloatingTextPlacement
{
    private const int lanes = 6;
    private const int rows = 3;

    private static readonly List<Vector2> steps = BuildSteps();

    /// <summary>
    /// The offset from <paramref name="start"/> (the box the text would take when it appears) to a free place, or
    /// nothing when every tried place is taken. <paramref name="rise"/> is how far the text goes up (positive).
    /// </summary>
    public static Vector2? FindOffset(RectF start, float rise, IReadOnlyList<RectF> texts, IReadOnlyList<RectF> blocked, RectF bounds)
    {
        var laneWidth = start.Width * 0.55f;
        var rowHeight = start.Height * 1.05f;
        foreach (var step in steps)
        {
            var offset = new Vector2(step.X * laneWidth, step.Y * rowHeight);
            var box = Move(start, offset);
            var path = new RectF(box.X, box.Y - rise, box.Width, box.Height + rise);
            if (path.X < bounds.X || path.Right > bounds.Right || path.Y < bounds.Y || path.Bottom > bounds.Bottom)
                continue;
            if (Overlaps(box, texts) || Overlaps(path, blocked))
                continue;
            return offset;
        }
        return null;
    }

    public static RectF Move(RectF r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);

    private static bool Overlaps(RectF box, IReadOnlyList<RectF> others)
    {
        // By index: a foreach over the interface would box an enumerator for each of the places tried.
        for (var i = 0; i < others.Count; i++)
        {
            if (box.Overlaps(others[i]))
                return true;
        }
        return false;
    }

    // Nearest places first; at equal distance a place above or beside is tried before one below the finger.
    private static List<Vector2> BuildSteps()
    {
        var list = new List<Vector2>();
        for (var row = -rows; row <= rows; row++)
        {
            for (var lane = -lanes; lane <= lanes; lane++)
                list.Add(new Vector2(lane, row));
        }
        list.Sort((a, b) =>
        {
            var da = Cost(a);
            var db = Cost(b);
            return da != db ? da.CompareTo(db) : a.Y.CompareTo(b.Y);
        });
        return list;
    }

    private static float Cost(Vector2 step) => step.X * step.X * 0.3f + step.Y * step.Y + (step.Y > 0 ? 0.5f : 0);
}
