/*
 * Feeds FrameStats made-up elapsed seconds and checks when MarkMemory returns a line, when it
 * returns null and what Summary keeps.
 */
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.Tests;

public sealed class FrameStatsTests
{
    [Fact]
    public void MemoryIsMarkedAfterTheFirstMinuteThenEveryTenMinutesAndSummarisedAtExit()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 20; i++)
        {
            stats.BeginFrame();
            stats.EndFrame();
        }
        Assert.Null(stats.MarkMemory(59.9));
        var first = stats.MarkMemory(60.01);
        Assert.StartsWith("stats: after 60 s: managed heap ", first);
        Assert.Contains("MB after the last collection), resident ", first);
        Assert.Null(stats.MarkMemory(61));
        // The marks fall due at 60, 600 and 1200 s, so 599 gives null. Each line names the due
        // time and not the time passed in: 600.5 reads "after 600 s".
        Assert.Null(stats.MarkMemory(599));
        Assert.StartsWith("stats: after 600 s: ", stats.MarkMemory(600.5));
        Assert.StartsWith("stats: after 1200 s: ", stats.MarkMemory(1201));

        var summary = stats.Summary();
        Assert.Contains("; at exit managed heap ", summary);
        Assert.Contains("; after 60 s managed heap ", summary);
    }
}
