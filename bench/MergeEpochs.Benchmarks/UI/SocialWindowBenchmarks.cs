using BenchmarkDotNet.Attributes;
using MergeEpochs.Benchmarks.Gameplay;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Common;

namespace MergeEpochs.Benchmarks.UI;

/// <summary>
/// Opening the settings, reset, package, social, rating and cross-promotion windows over the full planet: the refresh
/// their Show does. Budget: under 2 ms each.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SocialWindowBenchmarks
{
    private FullPlanet planet = null!;
    private UIBase window = null!;

    [Params("settings", "reset", "packages", "socialReward", "instagramReward", "crossPromo", "rateus")]
    public string Window { get; set; } = "settings";

    [GlobalSetup]
    public void Setup()
    {
        planet = new FullPlanet();
        window = (UIBase)typeof(UICore).GetField(Window)!.GetValue(Core.UI!)!;
        window.Show();
        planet.Host.RunFrames(60);
        window.Hide();
        planet.Host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => planet.Dispose();

    [Benchmark]
    public void OpenAndClose()
    {
        window.Show();
        window.Hide();
    }
}
