using MergeEpochs.Save;

namespace MergeEpochs.EndToEnd;

/// <summary>A player's save written before the game starts, so a window test begins where it needs to.</summary>
public static class PreparedSave
{
    /// <summary>Planet 1 with epoch 1 open, the creatures on its field, the collection, and the wallets.</summary>
    public static PlayerData Planet1(IEnumerable<int> creatures, IEnumerable<int> collection, string coins = "0", string crystals = "0")
    {
        var player = new PlayerData { GlobalVersion = PlayerData.GLOBAL_VERSION_VALUE, Initialized = true };
        player.MoneySoft = Numbers.BigInt.Parse(coins);
        player.MoneyHard = Numbers.BigInt.Parse(crystals);
        var planet = new PlanetSave { planetId = 1 };
        planet.creatures.AddRange(creatures);
        planet.collection.AddRange(collection);
        player.PlanetsSave.planets.Add(planet);
        player.PlanetsSave.collection.AddRange(collection);
        player.PlanetsSave.currentPlanetId = 1;
        return player;
    }

    public static void Write(string dataDir, PlayerData player)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "save"), PlayerDataJson.ToJson(player));
    }

    public static PlayerData Read(string dataDir) => PlayerDataJson.Read(File.ReadAllBytes(Path.Combine(dataDir, "save")));
}
