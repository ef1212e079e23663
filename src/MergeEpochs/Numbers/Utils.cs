using System.Globalization;
using System.Numerics;

namespace MergeEpochs.Numbers;

/// <summary>Small geometric and conversion helpers.</summary>
public static class Utils
{
    // Call counts of the distance helpers, kept for profiling by hand.
    public static int checkCalls;
    public static int getDistCalls;

    /// <summary>True when the two points are strictly closer than distance.</summary>
    public static bool CheckPlanarDistance(float x1, float y1, float x2, float y2, float distance)
    {
        checkCalls++;
        var dx = x1 - x2;
        var dy = y1 - y2;
        return dx * dx + dy * dy < distance * distance;
    }

    /// <summary>Distance check in the x-y plane.</summary>
    public static bool CheckPlanarDistanceXY(Vector3 p1, Vector3 p2, float distance) =>
        CheckPlanarDistance(p1.X, p1.Y, p2.X, p2.Y, distance);

    /// <summary>Distance check on the ground plane (x and z).</summary>
    public static bool CheckPlanarDistance(Vector3 p1, Vector3 p2, float distance) =>
        CheckPlanarDistance(p1.X, p1.Z, p2.X, p2.Z, distance);

    public static float GetPlanarDistance(float x1, float y1, float x2, float y2)
    {
        getDistCalls++;
        var dx = x1 - x2;
        var dy = y1 - y2;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>Distance on the ground plane (x and z).</summary>
    public static float GetPlanarDistance(Vector3 p1, Vector3 p2) => GetPlanarDistance(p1.X, p1.Z, p2.X, p2.Z);

    /// <summary>Maps unscaledNum from [min, max] onto [minAllowed, maxAllowed].</summary>
    public static float scaleBetween(float unscaledNum, float minAllowed, float maxAllowed, float min, float max) =>
        (maxAllowed - minAllowed) * (unscaledNum - min) / (max - min) + minAllowed;

    /// <summary>Year, month and day of the year written one after the other and read as one number (2024-03-05 gives 2024365).</summary>
    public static long DayId(DateTime date) =>
        long.Parse(
            string.Concat(
                date.Year.ToString(CultureInfo.InvariantCulture),
                date.Month.ToString(CultureInfo.InvariantCulture),
                date.DayOfYear.ToString(CultureInfo.InvariantCulture)),
            CultureInfo.InvariantCulture);

    public static int[] StringsToInts(string[] texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        return Array.ConvertAll(texts, t => int.Parse(t, CultureInfo.InvariantCulture));
    }

    public static short[] StringsToShorts(string[] texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        return Array.ConvertAll(texts, t => short.Parse(t, CultureInfo.InvariantCulture));
    }

    /// <summary>The numbers joined with "," and no spaces.</summary>
    public static string IntsToString(IEnumerable<int> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        return string.Join(",", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));
    }

    public static string IntsToString(IEnumerable<short> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        return string.Join(",", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));
    }
}
