/*
 * Supplies the game data that the gameplay tests count on, as JSON texts held in memory and handed
 * to the regular GameData.Init through a path lookup. The data thus goes through the same parsing
 * call as files would, without touching the disk. Many expected ids, counts and periods in the
 * tests follow from these numbers, so a change here has to be matched there.
 */
using MergeEpochs.Data;

namespace MergeEpochs.Tests.Gameplay;

/// <summary>
/// A small planet: epoch 1 holds creatures 1 to 3 and leads to epoch 2 (4, 5), which leads to epochs 3 (6) and 4 (7),
/// both final. Incomes double per creature; planet 2 earns 500 times more. Bubbles come every 30 s; the bubble
/// creature upgrade moves one creature up the first chain per level; the magnet runs every 10 s from level 1.
/// </summary>
internal static class GameplayConfig
{
    /// <summary>
    /// Builds a new GameData on each call, so a test that alters its data leaves the next one
    /// alone. Creature 3 ends epoch 1 and merges into 4, the first of epoch 2. Creature 5 ends
    /// epoch 2, which lists two next epochs, so its merge can need a choice between 6 and 7. Epochs
    /// 3 and 4 list no next epoch, which makes 6 and 7 final.
    /// </summary>
    public static GameData Load()
    {
        // Keys are GameData's own path constants, so a lookup matches whatever the paths are. In
        // the upgrades, the first step is level 0: the magnet's 0 means off and its next step
        // gives the 10 s period. The steps 0, 1, 1 of type 4 add up, so level 2 moves the bubble
        // creature two places up the chain, from 1 to 3.
        var files = new Dictionary<string, string>
        {
            [GameData.AppStorePath] = """
                { "inGameProducts": [], "hardAdsBonusReward": { "type": 1, "valueStr": "5" }, "boosters": [],
                  "vip": { "softMoneyIncomeBonus": 1, "hardMoneyDailyBonus": 10 } }
                """,
            [GameData.GameplayPath] = """
                { "creaturePurchaseDistance": 2, "mapCreatureLock": 3, "boostersCreatureLock": 2, "SocialsBonusActiveFromCreature": 50 }
                """,
            [GameData.CreaturesPath] = """
                { "creatures": [
                    { "id": 1, "creatureRank": 0, "basePriceHard": 5, "basicIncomeSoftStr": "1" },
                    { "id": 2, "creatureRank": 1, "basePriceHard": 5, "basicIncomeSoftStr": "2" },
                    { "id": 3, "creatureRank": 2, "basePriceHard": 5, "basicIncomeSoftStr": "4" },
                    { "id": 4, "creatureRank": 3, "basePriceHard": 5, "basicIncomeSoftStr": "8" },
                    { "id": 5, "creatureRank": 4, "basePriceHard": 5, "basicIncomeSoftStr": "16" },
                    { "id": 6, "creatureRank": 5, "basePriceHard": 5, "basicIncomeSoftStr": "32" },
                    { "id": 7, "creatureRank": 5, "basePriceHard": 5, "basicIncomeSoftStr": "32" } ] }
                """,
            [GameData.EpochsPath] = """
                { "epochs": [
                    { "id": 1, "epochLevel": 1, "nextEpochs": [2], "creatures": [1, 2, 3] },
                    { "id": 2, "epochLevel": 2, "nextEpochs": [3, 4], "creatures": [4, 5] },
                    { "id": 3, "epochLevel": 3, "creatures": [6] },
                    { "id": 4, "epochLevel": 3, "creatures": [7] } ] }
                """,
            [GameData.UpgradesPath] = """
                { "upgrades": [
                    { "upgradeType": 0, "unlockCreatureId": 2, "steps": [
                        { "price": { "priceType": 0, "priceValueStr": "0" }, "value": 30 },
                        { "price": { "priceType": 0, "priceValueStr": "10" }, "value": -10 } ] },
                    { "upgradeType": 2, "unlockCreatureId": 3, "steps": [
                        { "price": { "priceType": 0, "priceValueStr": "0" }, "value": 0 },
                        { "price": { "priceType": 0, "priceValueStr": "10" }, "value": 10 } ] },
                    { "upgradeType": 3, "unlockCreatureId": 3, "steps": [ { "price": { "priceType": 0, "priceValueStr": "0" }, "value": 1000 } ] },
                    { "upgradeType": 4, "unlockCreatureId": 2, "steps": [
                        { "price": { "priceType": 0, "priceValueStr": "0" }, "value": 0 },
                        { "price": { "priceType": 0, "priceValueStr": "10" }, "value": 1 },
                        { "price": { "priceType": 0, "priceValueStr": "10" }, "value": 1 } ] } ] }
                """,
            [GameData.PlanetsPath] = """
                { "basicPlanetPriceSoftStr": "1000000", "basicCreaturePriceSoftStr": "10",
                  "planets": [
                    { "id": 1, "priceFactorSoftStr": "1", "incomeFactorSoftStr": "1", "evolutionBaseSoft": 1.5, "purchasesBaseSoft": 1.1 },
                    { "id": 2, "priceFactorSoftStr": "1000", "incomeFactorSoftStr": "500", "evolutionBaseSoft": 1.5, "purchasesBaseSoft": 1.1 } ] }
                """,
            [GameData.MissionsPath] = """{ "missions": [ { "id": 1, "durationSeconds": 60, "rewards": [] } ] }""",
            [GameData.ChestPath] = """{ "rewards": [ { "id": 1, "type": 1, "valueStr": "5", "weight": 1 } ] }""",
            [GameData.TapChallengePath] = """{ "isActive": false, "duration": 15, "reward": { "type": 1, "valueStr": "5" } }""",
        };
        var data = new GameData();
        // A path without an entry yields null instead of an exception, so Init itself has to cope
        // with a file that is not there.
        data.Init(path => files.GetValueOrDefault(path));
        return data;
    }
}
