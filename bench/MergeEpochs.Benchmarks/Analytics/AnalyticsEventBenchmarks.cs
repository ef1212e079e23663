/*
 * Times two analytics calls made on one manager, which setup wires to a journal in a temporary
 * folder and cleanup takes down.
 */
using BenchmarkDotNet.Attributes;
using MergeEpochs.Ads;
using MergeEpochs.Analytics;
using MergeEpochs.Engine.Diagnostics;

namespace MergeEpochs.Benchmarks.Analytics;

/// <summary>What the frame pays for one analytics event: building the line and queueing it for the background writer.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class AnalyticsEventBenchmarks
{
    private string folder = "";
    private AnalyticsJournal journal = null!;
    private AnalyticsManager manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToStderr = false;
        // The name gets a unique suffix, so each setup starts with an empty folder.
        folder = Directory.CreateTempSubdirectory("merge-epochs-bench-analytics-").FullName;
        journal = new AnalyticsJournal(folder, new MetricsSettings());
        // The connection check is a constant true, so the measured calls don't depend on the
        // machine's network.
        manager = new AnalyticsManager { Journal = journal, Connection = () => true };
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Comes before the delete: a file still open in the folder can make it fail on Windows.
        journal.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void CreatureUnlocked() => manager.SendMonsterUnlockEvent(17, 2, 9);

    [Benchmark]
    public void AdvertWatched() => manager.SendVideoAdsEvent(AdsPlacement.chest_open, AdsResult.watched, "chest_open");
}
