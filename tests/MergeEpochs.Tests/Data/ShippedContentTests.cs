/*
 * Checks the shipped configuration for the relations that game rules and the pacing simulation
 * build on: roster size, income growth per merge, planet scaling, chest weights and translations.
 * The tests read one GameData that is loaded once and change nothing in it. The translation test
 * also reads content.tsv from the source tree, which ReadContentTable finds by walking up from the
 * test binaries.
 */
using MergeEpochs.Data;
using MergeEpochs.Numbers;

namespace MergeEpochs.Tests.Data;

/// <summary>The configuration that ships: it loads, and it keeps the promises the rules rely on.</summary>
public class ShippedContentTests
{
    private static readonly GameData data = LoadShipped();

    private static GameData LoadShipped()
    {
        var loaded = new GameData();
        loaded.Init();
        loaded.Settings = GameSettings.Load();
        return loaded;
    }

    [Fact]
    public void TheRosterIsComplete()
    {
        // These counts are pinned, so adding or removing content means updating them here.
        Assert.Equal(16, data.Epochs.epochs.Count);
        Assert.Equal(77, data.Creatures.creatures.Count);
        Assert.Equal(5, data.Planets.planets.Count);
        Assert.Equal([1, 2, 3, 4, 5, 6], data.Epochs.GetById(1).creatures);
        // Sorting both sides makes the order irrelevant, while a missing or duplicate upgrade type
        // still fails. The pacing simulation looks up levels by type and would throw if one were
        // missing.
        Assert.Equal(Enum.GetValues<UpgradeType>().Order(), data.Upgrades.upgrades.Select(u => u.upgradeType).Order());
        Assert.Equal(3, data.Epochs.epochs.Count(e => e.nextEpochs.Count > 1));
        Assert.All(data.Epochs.epochs.Where(e => e.IsFinal), e => Assert.Single(e.creatures));
        Assert.True(data.Missions.missions.Count >= 20);
        Assert.Equal(60, data.Missions.GetMission(1)!.durationSeconds);
    }

    [Fact]
    public void EveryMergePaysMoreThanThePairItConsumes()
    {
        foreach (var epoch in data.Epochs.epochs)
        {
            var chain = epoch.creatures.Select(id => data.Creatures.Get(id)!).ToList();
            // The first creature of each following epoch is appended, because merging the last
            // pair of this epoch produces one of them.
            foreach (var next in epoch.nextEpochs)
                chain.Add(data.Creatures.Get(data.Epochs.GetById(next).creatures[0])!);
            for (var i = 1; i < chain.Count; i++)
            {
                // Branches are compared with the last creature of the epoch, not with each other.
                // With 6 creatures and 2 next epochs, indices 1 to 5 use their predecessor, while
                // 6 and 7 both use index 5.
                var from = i < epoch.creatures.Count ? chain[i - 1] : chain[epoch.creatures.Count - 1];
                // The comparison is strict: if one creature earns 10, the merged one must earn
                // more than 20, so a merge raises income.
                Assert.True(chain[i].basicIncomeSoft > from.basicIncomeSoft * 2, $"creature {chain[i].id} earns too little over {from.id}");
                Assert.True(chain[i].creatureRank > from.creatureRank, $"creature {chain[i].id} does not rank above {from.id}");
            }
        }
    }

    [Fact]
    public void PlanetsScaleAndEveryCreatureHasAPicture()
    {
        for (var id = 2; id <= 5; id++)
        {
            // Prices and income grow by the same factor of 1000 per planet, which keeps their
            // ratio. Planet 5 thus stands at 1000^4 = 10^12 times planet 1.
            Assert.Equal(data.Planets.GetPlanet(id - 1).pricesFactorSoft * 1000, data.Planets.GetPlanet(id).pricesFactorSoft);
            Assert.Equal(data.Planets.GetPlanet(id - 1).incomeFactorSoft * 1000, data.Planets.GetPlanet(id).incomeFactorSoft);
        }
        Assert.All(data.Creatures.creatures, c => Assert.Equal($"Sprites/Creatures/{c.id}", c.CreatureSpritePath));
        var box = data.Upgrades.UpgradeByType(UpgradeType.MoneyBox);
        // Values are in seconds: 7200 at level 0 and 86400 at the highest level.
        Assert.Equal(2 * 3600, box.TotalValue(0));
        Assert.Equal(24 * 3600, box.TotalValue(box.MaxLevel));
    }

    [Fact]
    public void TheChestOffersEveryRewardTypeWithCrystalsRare()
    {
        // Distinct is needed because several prizes may share a reward type.
        Assert.Equal(Enum.GetValues<RewardType>().Order(), data.Chest.rewards.Select(r => r.type).Distinct().Order());
        var total = data.Chest.rewards.Sum(r => r.weight);
        var crystals = data.Chest.GetItemsByType(RewardType.MoneyHard).Sum(r => r.weight);
        // Crystals may hold at most a tenth of the total weight: 10 of 100 passes, 11 of 109
        // fails. Multiplying avoids rounding by integer division.
        Assert.True(crystals * 10 <= total, $"crystals weigh {crystals} of {total}");
        Assert.NotNull(data.Chest.Get(3)); // the first chest always gives prize 3
        Assert.True(data.AppStore.hardAdsBonusReward.value > BigInt.Zero);
    }

    [Fact]
    public void EveryNameKeyHasATextInAllFourteenLanguages()
    {
        var table = ReadContentTable();
        var keys = data.Creatures.creatures.Select(c => c.creatureName)
            .Concat(data.Epochs.epochs.Select(e => e.epochName))
            .Concat(data.Planets.planets.Select(p => p.planetName))
            .Concat(data.Missions.missions.Select(m => m.missionName));
        foreach (var key in keys)
        {
            Assert.True(table.TryGetValue(key, out var texts), $"{key} has no row in content.tsv");
            // Split keeps empty cells, so this catches missing columns, and the check below
            // catches columns left blank.
            Assert.Equal(14, texts.Length);
            Assert.All(texts, text => Assert.False(string.IsNullOrWhiteSpace(text), $"{key} has an empty translation"));
        }
    }

    private static Dictionary<string, string[]> ReadContentTable()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs until the folder with the solution file is found. Above the drive root Parent is
        // null, which ends the loop and fails the assertion.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "MergeEpochs.sln")))
            folder = folder.Parent;
        Assert.NotNull(folder);
        var lines = File.ReadAllLines(Path.Combine(folder.FullName, "tools", "localization", "content.tsv"));
        // Pins the order of the columns as well as their number: the key and 14 languages.
        Assert.Equal("key\tru\ten\tes-eu\tes-la\tpt-eu\tpt-br\tfr\tde\tja\tko\tzh-s\tzh-t\ttr\tth", lines[0]);
        // ToDictionary throws on a repeated key, so a duplicate row fails the test too.
        return lines.Skip(1).Select(line => line.Split('\t')).ToDictionary(cells => cells[0], cells => cells[1..]);
    }
}
