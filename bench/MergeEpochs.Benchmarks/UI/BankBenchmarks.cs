using BenchmarkDotNet.Attributes;
using MergeEpochs.Benchmarks.Gameplay;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Bank;
using MergeEpochs.UI.Common;

namespace MergeEpochs.Benchmarks.UI;

/// <summary>
/// Building the bank (three sections, a row for every booster and pack) and the gold-booster offer, as the UI root does
/// once at the start, and refreshing them as each opening does: the bank's pack values and scroll, the offer's texts.
/// Budget: under 2 ms each. A frame with each window open is measured by <see cref="WindowFrameBenchmarks"/>.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BankBenchmarks
{
    private FullPlanet planet = null!;
    private UICore ui = null!;
    private readonly List<GameObject> built = new();

    [GlobalSetup]
    public void Setup()
    {
        planet = new FullPlanet();
        ui = Core.UI!;
        ui.SetState(UIState.BankSoft);
        planet.Host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => planet.Dispose();

    [Benchmark]
    public void BuildBank() => Build<UIBank>();

    [Benchmark]
    public void BuildCoinsBoosterOffer() => Build<UICoinsBooster>();

    /// <summary>Moving between the bank's states scrolls the open bank and shows the packs' worth again.</summary>
    [Benchmark]
    public void RefreshBank()
    {
        ui.SetState(UIState.BankHard);
        ui.SetState(UIState.BankSoft);
    }

    [Benchmark]
    public void RefreshCoinsBoosterOffer()
    {
        var offer = ui.coinsBooster;
        offer.Hide();
        offer.Show();
    }

    // The built windows leave the scene between iterations, outside the measured time.
    [IterationCleanup(Targets = [nameof(BuildBank), nameof(BuildCoinsBoosterOffer)])]
    public void DropBuilt()
    {
        foreach (var holder in built)
            GameObject.Destroy(holder);
        built.Clear();
        planet.Host.Step();
    }

    private void Build<T>() where T : UIBase, new()
    {
        var holder = new GameObject("BenchWindow", ui.GameObject);
        holder.AddComponent<T>().Init();
        built.Add(holder);
    }
}
