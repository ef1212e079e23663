using BenchmarkDotNet.Attributes;
using MergeEpochs.Benchmarks.Gameplay;
using MergeEpochs.UI.Announcements;

namespace MergeEpochs.Benchmarks.UI;

/// <summary>
/// The share card: the part the share button's frame pays (the texts cut from the atlas; budget under 2 ms) and the
/// composing that runs on a worker (no budget of the frame's, measured to keep it in sight).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ShareCardBenchmarks
{
    private FullPlanet planet = null!;
    private ShareCard card = null!;

    [GlobalSetup]
    public void Setup()
    {
        planet = new FullPlanet();
        card = Prepare();
    }

    [GlobalCleanup]
    public void Cleanup() => planet.Dispose();

    [Benchmark]
    public ShareCard Prepare() => ShareCard.Prepare("Woolly mammoth", "Terra", "Sprites/Creatures/2");

    [Benchmark]
    public object ComposeOnWorker() => card.Compose();
}
