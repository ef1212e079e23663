using System.Diagnostics;
using System.Globalization;
using MergeEpochs.Foundation;

namespace MergeEpochs.Benchmarks.Gameplay;

/// <summary>
/// Frame by frame on a full planet: work time and bytes allocated, split into frames where the profile changed
/// (money from the income tick or a tap) and quiet frames. Run with "--full-planet-probe [frames]"; PROBE_VERBOSE lists the quiet frames that allocated.
/// </summary>
public static class FullPlanetProbe
{
    public static void Run(int frames)
    {
        // PROBE_NO_TEXTS and PROBE_NO_UI leave out the floating texts or the whole UI canvas, to tell costs apart.
        var withoutTexts = Environment.GetEnvironmentVariable("PROBE_NO_TEXTS") is not null;
        var withoutUI = Environment.GetEnvironmentVariable("PROBE_NO_UI") is not null;
        var verbose = Environment.GetEnvironmentVariable("PROBE_VERBOSE") is not null;
        using var planet = new FullPlanet();
        var quietBytes = new List<long>(frames);
        var changedBytes = new List<long>(frames);
        var times = new List<double>(frames);
        for (var i = 0; i < frames; i++)
        {
            if (i % 10 == 0 && !withoutTexts)
                planet.ShowFloatingTexts();
            if (i == 0 && withoutUI)
                Core.UI!.Canvas.Close();
            var version = Core.Player.Version;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            planet.Host.Step();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            (Core.Player.Version == version ? quietBytes : changedBytes).Add(allocated);
            if (Core.Player.Version == version && allocated > 0 && verbose)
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
