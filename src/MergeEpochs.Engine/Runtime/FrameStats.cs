using System.Diagnostics;
using System.Globalization;

namespace MergeEpochs.Engine.Runtime;

/// <summary>
/// Per-frame work time and allocated bytes, kept for the last frames and summarised at exit, with the managed heap
/// and resident memory after the first minute of frame time and at exit (an hour's growth is judged against the first minute).
/// </summary>
internal sealed class FrameStats
{
    public const double MemoryMarkSeconds = 60;
    public const double MemoryLineInterval = 600;
    private const int capacity = 1 << 16;
    private const int warmUpFrames = 10;
    private readonly double[] milliseconds = new double[capacity];
    private readonly long[] bytes = new long[capacity];
    private long frames;
    private long startTicks;
    private long startBytes;
    private long presentStart;
    private long presentTicks;
    private string? firstMinuteMemory;
    private double nextMemoryLine = MemoryMarkSeconds;

    public void BeginFrame()
    {
        startBytes = GC.GetAllocatedBytesForCurrentThread();
        startTicks = Stopwatch.GetTimestamp();
        presentTicks = 0;
    }

    /// <summary>Presenting waits for the target frame rate; that wait is not the frame's work.</summary>
    public void BeginPresent() => presentStart = Stopwatch.GetTimestamp();

    public void EndPresent() => presentTicks += Stopwatch.GetTimestamp() - presentStart;

    public void EndFrame()
    {
        var elapsed = (Stopwatch.GetTimestamp() - startTicks - presentTicks) * 1000.0 / Stopwatch.Frequency;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        frames++;
        if (frames <= warmUpFrames)
            return;
        var slot = (int)((frames - warmUpFrames - 1) % capacity);
        milliseconds[slot] = elapsed;
        bytes[slot] = allocated;
    }

    /// <summary>
    /// Called after each frame with the frame time so far: past the first minute it takes the memory mark and
    /// returns its line, and then a line every ten minutes, so a long run shows how memory moves.
    /// </summary>
    public string? MarkMemory(double seconds)
    {
        if (seconds < nextMemoryLine)
            return null;
        var line = Memory();
        firstMinuteMemory ??= line;
        var mark = nextMemoryLine;
        nextMemoryLine = nextMemoryLine < MemoryLineInterval ? MemoryLineInterval : nextMemoryLine + MemoryLineInterval;
        return "stats: after " + mark.ToString(CultureInfo.InvariantCulture) + " s: " + line;
    }

    /// <summary>The managed heap now (garbage not yet collected included) and after the last collection, and the process's resident set, in MB.</summary>
    public static string Memory()
    {
        var c = CultureInfo.InvariantCulture;
        var info = GC.GetGCMemoryInfo();
        const double mb = 1024 * 1024;
        return string.Create(c, $"managed heap {GC.GetTotalMemory(false) / mb:F1} MB ({info.HeapSizeBytes / mb:F1} MB after the last collection), resident {Environment.WorkingSet / mb:F1} MB");
    }

    public string Summary()
    {
        var count = (int)Math.Min(capacity, Math.Max(0, frames - warmUpFrames));
        if (count == 0)
            return "stats: " + frames + " frames, too few to measure (the first " + warmUpFrames + " are warm-up)";
        var times = milliseconds.AsSpan(0, count).ToArray();
        var allocations = bytes.AsSpan(0, count).ToArray();
        Array.Sort(times);
        Array.Sort(allocations);
        long total = 0;
        foreach (var b in allocations)
            total += b;
        var c = CultureInfo.InvariantCulture;
        return string.Create(c, $"stats: {frames} frames ({count} measured after {warmUpFrames} warm-up); frame work ms (without the frame-rate wait) p50 {Pick(times, 0.5):F3} p90 {Pick(times, 0.9):F3} p99 {Pick(times, 0.99):F3} max {times[^1]:F3}; allocated bytes/frame median {Pick(allocations, 0.5)} mean {total / (double)count:F1} max {allocations[^1]}; at exit {Memory()}{(firstMinuteMemory is null ? "" : "; after " + MemoryMarkSeconds.ToString(c) + " s " + firstMinuteMemory)}");
    }

    private static T Pick<T>(T[] sorted, double quantile) => sorted[Math.Min(sorted.Length - 1, (int)(quantile * sorted.Length))];
}
