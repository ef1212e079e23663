/*
 * Supplies the configuration texts that the data tests load in place of the shipped files. Files
 * builds the complete set, Load feeds a set to GameData.Init through a lookup function, and
 * LoadWith swaps one text before loading. Tests rely on the exact numbers and ids here, such as
 * income 7 for creature 3 or the upgrade steps 30, -5 and -5, so a changed value also changes
 * expected results elsewhere.
 */
using MergeEpochs.Data;

namespace MergeEpochs.Tests.Data;

/// <summary>A small, complete configuration; a test replaces one file's text to show one fault.</summary>
internal static class ConfigFixture
{
    /// <summary>
    /// Builds a new dictionary on each call, so a test may replace or remove entries without
    /// affecting another. The texts refer to each other: creatures 1 to 6 each belong to one epoch,
    /// the epoch levels run 1, 2, 3 without a gap, and the creature locks name configured ids.
    /// Loading fails when such a link breaks, so an added record has to keep them.
    /// </summary>
    public static Dictionary<string, string> Files() => new()
    {
        [GameData.AppStorePath] = """
            { "inGameProducts": [ { "id": "pack", "price": { "priceType": 1, "priceValueStr": "10" }, "rewards": [ { "type": 3, "valueStr": "60" } ] } ],
              "hardAdsBonusReward": { "type": 1, "valueStr": "5" },
              "boosters": [ { "boosterType": 0, "price": { "priceType": 1, "priceValueStr": "20" }, "durationSeconds": 3600 } ],
              "vip": { "softMoneyIncomeBonus": 2, "hardMoneyDailyBonus": 10 } }
            """,
        [GameData.GameplayPath] = """{ "creaturePurchaseDistance": 2, "mapCreatureLock": 3, "boostersCreatureLock": 2 }""",
        [GameData.CreaturesPath] = """
            { "creatures": [
                { "id": 1, "creatureName": "c1", "creatureRank": 0, "basicIncomeSoftStr": "1" },
                { "id": 2, "creatureName": "c2", "creatureRank": 1, "basicIncomeSoftStr": "3" },
                { "id": 3, "creatureName": "c3", "creatureRank": 2, "basicIncomeSoftStr": "7" },
                { "id": 4, "creatureName": "c4", "creatureRank": 3, "basicIncomeSoftStr": "15" },
                { "id": 5, "creatureName": "c5", "creatureRank": 4, "basicIncomeSoftStr": "31" },
                { "id": 6, "creatureName": "c6", "creatureRank": 5, "basicIncomeSoftStr": "64" } ] }
            """,
        // 1 -> 2 or 3 (a choice), both -> 4 (final).
        [GameData.EpochsPath] = """
            { "epochs": [
                { "id": 1, "epochName": "e1", "epochLevel": 1, "nextEpochs": [2, 3], "creatures": [1, 2] },
                { "id": 2, "epochName": "e2", "epochLevel": 2, "nextEpochs": [4], "creatures": [3] },
                { "id": 3, "epochName": "e3", "epochLevel": 2, "nextEpochs": [4], "creatures": [4, 5] },
                { "id": 4, "epochName": "e4", "epochLevel": 3, "creatures": [6] } ] }
            """,
        [GameData.UpgradesPath] = """
            { "upgrades": [
                { "upgradeType": 0, "unlockCreatureId": 2, "steps": [
                    { "price": { "priceType": 0, "priceValueStr": "0" }, "value": 30 },
                    { "price": { "priceType": 0, "priceValueStr": "100" }, "value": -5 },
                    { "price": { "priceType": 1, "priceValueStr": "7" }, "value": -5 } ] },
                { "upgradeType": 3, "unlockCreatureId": 3, "steps": [ { "price": { "priceType": 0, "priceValueStr": "0" }, "value": 20 } ] },
                { "upgradeType": 5, "unlockCreatureId": 3, "steps": [ { "price": { "priceType": 0, "priceValueStr": "0" }, "value": 40 } ] } ] }
            """,
        [GameData.PlanetsPath] = """
            { "basicPlanetPriceSoftStr": "1000000", "basicCreaturePriceSoftStr": "10",
              "planets": [
                { "id": 1, "planetName": "p1", "priceFactorSoftStr": "1", "incomeFactorSoftStr": "1", "evolutionBaseSoft": 1.5, "purchasesBaseSoft": 1.1, "tapIncomeMultiplayer": 1 },
                { "id": 2, "planetName": "p2", "priceFactorSoftStr": "1000", "incomeFactorSoftStr": "500", "evolutionBaseSoft": 1.5, "purchasesBaseSoft": 1.1, "creaturePriceIncreaseHard": 2 } ] }
            """,
        [GameData.MissionsPath] = """{ "missions": [ { "id": 1, "missionName": "m1", "durationSeconds": 60, "rewards": [ { "type": 1, "valueStr": "5" } ] } ] }""",
        [GameData.ChestPath] = """{ "rewards": [ { "id": 1, "type": 1, "valueStr": "5", "weight": 1 }, { "id": 3, "type": 4, "weight": 4 } ] }""",
        [GameData.TapChallengePath] = """{ "isActive": true, "duration": 15, "reward": { "type": 3, "valueStr": "120" } }""",
    };

    /// <summary>
    /// Runs the whole of GameData.Init, so a configuration fault throws from here and the test gets
    /// no object.
    /// </summary>
    public static GameData Load(Dictionary<string, string>? files = null)
    {
        // Only null selects the default set; a dictionary passed in is used as it is, and an entry
        // missing from it stays missing.
        files ??= Files();
        var data = new GameData();
        // A path without an entry yields null, which GameData reports as a missing file.
        data.Init(path => files.GetValueOrDefault(path));
        return data;
    }

    /// <summary>
    /// The text replaces the whole file and nothing is merged: a chest text with one reward leaves
    /// a chest with one reward, while the other files keep their defaults.
    /// </summary>
    public static GameData LoadWith(string path, string text)
    {
        var files = Files();
        files[path] = text;
        return Load(files);
    }
}
