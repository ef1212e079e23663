/*
 * Measures one window at a time in its own WindowFrameBenchmarks instance, which is set up,
 * stepped for the requested number of frames and cleaned up before the next name starts. The
 * player's version, the thread's allocation counter and the clock are read around each
 * UpdateAndDraw call. Every frame's time counts towards the median, but a frame that changed the
 * version stays out of the byte totals.
 */
using System.Diagnostics;
using System.Globalization;
using MergeEpochs.Benchmarks.Gameplay;
using MergeEpochs.Foundation;

namespace MergeEpochs.Benchmarks.UI;

/// <summary>
/// Frame by frame over the full planet with each window open in turn (as <see cref="WindowFrameBenchmarks"/> does):
/// bytes allocated on frames without a money change and the median work time. Run with
/// "--window-probe [frames] [window]"; PROBE_VERBOSE lists the quiet frames that allocated.
/// </summary>
public static class WindowFrameProbe
{
    public static void Run(int frames, string? only)
    {
        var verbose = Environment.GetEnvironmentVariable("PROBE_VERBOSE") is not null;
        var c = CultureInfo.InvariantCulture;
        foreach (var name in WindowFrameBenchmarks.WindowNames())
        {
            if (only is not null && name != only)
                continue;
            var bench = new WindowFrameBenchmarks { Window = name };
            var output = Console.Out;
            // Setup's console output is discarded; the finally puts the writer back even when
            // Setup throws, so later results still print.
            Console.SetOut(TextWriter.Null);
            try
            {
                bench.Setup();
            }
            finally
            {
                Console.SetOut(output);
            }
            try
            {
                long quietFrames = 0, quietBytes = 0, maxBytes = 0;
                var times = new double[frames];
                for (var i = 0; i < frames; i++)
                {
                    var version = Core.Player.Version;
                    var bytes = GC.GetAllocatedBytesForCurrentThread();
                    var start = Stopwatch.GetTimestamp();
                    bench.UpdateAndDraw();
                    times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    // Taken before the verbose print, and the next frame reads a new baseline, so
                    // the probe's own strings are not counted.
                    var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
                    if (Core.Player.Version != version)
                        continue;
                    quietFrames++;
                    quietBytes += allocated;
                    maxBytes = Math.Max(maxBytes, allocated);
                    if (allocated > 0 && verbose)
                        Console.WriteLine(string.Create(c, $"  {name}: quiet frame {i} allocated {allocated} bytes"));
                }
                // Sorting makes times[frames / 2] the median, the upper middle for an even count:
                // index 2 of 4. It needs at least one frame.
                Array.Sort(times);
                Console.WriteLine(string.Create(c,
                    $"{name,-22} ms median {times[frames / 2]:F3}  quiet frames {quietFrames}: bytes mean {(quietFrames == 0 ? 0 : quietBytes / (double)quietFrames):F1} max {maxBytes}"));
            }
            finally
            {
                bench.Cleanup();
            }
        }
    }
}
