using MergeEpochs.Save;

namespace MergeEpochs.EndToEnd;

/// <summary>A player's save written before the game starts, so a window test begins where it needs to.</summary>
public static class PreparedSave
{
    /// <summary>Today's day in the daily gift's reckoning: a save that took today's gift gets no window over the test.</summary>
    public static long Today => Timing.TimeManager.TicksToDayId(DateTime.UtcNow.Ticks);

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
        player.Timers.vipDailyRewards = [Today];
        return player;
    }

    public static void Write(string dataDir, PlayerData player)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "save"), PlayerDataJson.ToJson(player));
    }

    /// <summary>
    /// Keeps the flying chest from setting off by itself for the next hour, so that a drag across the field cannot catch
    /// it by chance; a scenario's "check chest launch" still sends one off.
    /// </summary>
    public static void PauseTheFlyingChest(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        var path = Path.Combine(dataDir, "prefs.json");
        var prefs = File.Exists(path) ? System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.AsObject() : new System.Text.Json.Nodes.JsonObject();
        if (prefs["strings"] is not System.Text.Json.Nodes.JsonObject strings)
            prefs["strings"] = strings = new System.Text.Json.Nodes.JsonObject();
        // The chest's pause, in local ticks, under the key the game keeps it.
        strings[Rewards.FlyingChest.PauseKey] = DateTime.Now.AddMinutes(55).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllText(path, prefs.ToJsonString());
    }

    public static PlayerData Read(string dataDir) => PlayerDataJson.Read(File.ReadAllBytes(Path.Combine(dataDir, "save")));
}
