using BenchmarkDotNet.Attributes;
using MergeEpochs.Benchmarks.Gameplay;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Collection;
using MergeEpochs.UI.Common;
using MergeEpochs.UI.Map;

namespace MergeEpochs.Benchmarks.UI;

/// <summary>
/// The planet map and the collection over the full planet: building each (its planets, or every row of the tree),
/// opening it (the refresh of what is owned, affordable and discovered) and a frame with it open. Budget: building
/// and refreshing under 2 ms; a frame under 1 ms with nothing allocated.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MapCollectionBenchmarks
{
    private FullPlanet planet = null!;
    private UIMap map = null!;
    private UICollection collection = null!;
    private GameObject? built;

    [GlobalSetup]
    public void Setup()
    {
        planet = new FullPlanet();
        var ui = Core.UI!;
        map = ui.map;
        collection = ui.collection;
        Core.Player.PlanetsSave.collection.AddRange(Enumerable.Range(1, 30));
    }

    [GlobalCleanup]
    public void Cleanup() => planet.Dispose();

    [IterationCleanup(Targets = [nameof(BuildMap), nameof(BuildCollection)])]
    public void DropBuilt()
    {
        if (built is not null)
        {
            // The window's elements hang under the canvas, not under the object: take them off too.
            var windows = new List<UIBase>();
            built.GetComponents(windows);
            foreach (var window in windows)
                window.rt.RemoveFromParent();
            GameObject.Destroy(built);
        }
        built = null;
        planet.Host.Step();
    }

    [Benchmark]
    public void BuildMap()
    {
        DropBuilt();
        built = new GameObject("BenchMap", Core.UI!.GameObject);
        built.AddComponent<UIMap>().Init();
    }

    [Benchmark]
    public void BuildCollection()
    {
        DropBuilt();
        built = new GameObject("BenchCollection", Core.UI!.GameObject);
        built.AddComponent<UICollection>().Init();
    }

    [Benchmark]
    public void OpenMap()
    {
        map.Hide();
        map.Show();
    }

    [Benchmark]
    public void OpenCollection()
    {
        collection.Hide();
        collection.Show();
    }

    [Benchmark]
    public void FrameWithMap()
    {
        if (!map.Active)
        {
            collection.Hide();
            map.Show();
        }
        planet.Host.Step();
    }

    [Benchmark]
    public void FrameWithCollection()
    {
        if (!collection.Active)
        {
            map.Hide();
            collection.Show();
        }
        planet.Host.Step();
    }
}
