using System.Diagnostics;
using System.Globalization;
using MergeEpochs.Foundation;

namespace MergeEpochs.Benchmarks.Gameplay;

/// <summary>
/// Frame by frame on a full planet: work time and bytes allocated, split into frames where the profile changed
/// (money from the income tick or a tap) and quiet frames. Run with "--full-planet-probe [frames]".
/// </summary>
public static class FullPlanetProbe
{
    public static void Run(int frames)
    {
        using var planet = new FullPlanet();
        var quietBytes = new List<long>(frames);
        var changedBytes = new List<long>(frames);
        var times = new List<double>(frames);
        for (var i = 0; i < frames; i++)
        {
            if (i % 30 == 0)
                planet.ShowFloatingTexts();
            var version = Core.Player.Version;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            planet.Host.Step();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            (Core.Player.Version == version ? quietBytes : changedBytes).Add(allocated);
            if (Core.Player.Version == version && allocated > 0 && Environment.GetEnvironmentVariable("PROBE_VERBOSE") is not null)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"quiet frame {i} allocated {allocated} bytes"));
        }
        times.Sort();
        quietBytes.Sort();
        changedBytes.Sort();
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"full planet: {frames} frames, update+draw ms median {times[times.Count / 2]:F3} p90 {times[times.Count * 9 / 10]:F3} max {times[^1]:F3}"));
        Console.WriteLine(string.Create(c, $"quiet frames {quietBytes.Count}: bytes median {Pick(quietBytes, 0.5)} max {Pick(quietBytes, 1)}; frames with a profile change {changedBytes.Count}: bytes median {Pick(changedBytes, 0.5)}"));
    }

    private static long Pick(List<long> sorted, double q) => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(q * sorted.Count))];
}
