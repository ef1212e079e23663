using BenchmarkDotNet.Attributes;
using MergeEpochs.Benchmarks.Gameplay;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Shop;
using MergeEpochs.UI.Upgrades;

namespace MergeEpochs.Benchmarks.UI;

/// <summary>
/// The creature shop and the upgrades screen over the full planet: building their rows (the shop makes one per
/// configured creature once the configuration is read) and refreshing them as opening does. Budget: under 2 ms each,
/// so that opening a screen never hitches. Their frames are in <see cref="WindowFrameBenchmarks"/> ("creatures",
/// "upgrades").
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ShopScreenBenchmarks
{
    private FullPlanet planet = null!;
    private UICreatures shop = null!;
    private UIUpgrades upgrades = null!;
    private UIGridLayout scratch = null!;

    [GlobalSetup]
    public void Setup()
    {
        planet = new FullPlanet();
        shop = Core.UI!.creatures;
        upgrades = Core.UI.upgrades;
        scratch = new UIGridLayout("Scratch");
        shop.Show();
        upgrades.Show();
        planet.Host.RunFrames(60);
        Console.WriteLine("// shop rows shown: " + shop.items.Count(i => i.IsShown) + " of " + shop.items.Count);
    }

    [GlobalCleanup]
    public void Cleanup() => planet.Dispose();

    /// <summary>Every creature's row made and bound to its creature, as the shop's Init does.</summary>
    [Benchmark]
    public int BuildShopRows()
    {
        scratch.ClearChildren();
        var made = 0;
        foreach (var creature in Core.GameData!.Creatures.creatures)
        {
            new CreaturesBankItem(scratch).Init(creature.id);
            made++;
        }
        return made;
    }

    /// <summary>Which rows the planet sells, their texts and prices, as every opening of the shop does.</summary>
    [Benchmark]
    public void RefreshShop()
    {
        shop.Hide();
        shop.Show();
    }

    /// <summary>The upgrade rows made and bound, as the screen's build and Init do.</summary>
    [Benchmark]
    public int BuildUpgradeRows()
    {
        scratch.ClearChildren();
        foreach (var type in Enum.GetValues<MergeEpochs.Data.UpgradeType>())
            new UpgradeItem(scratch, type).Init();
        return scratch.Children.Count;
    }

    [Benchmark]
    public void RefreshUpgrades()
    {
        upgrades.Hide();
        upgrades.Show();
    }
}
