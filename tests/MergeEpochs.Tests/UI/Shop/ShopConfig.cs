/*
 * Builds a GameData from JSON texts held in memory, so the shop and upgrade tests run on small
 * fixed numbers. Load fills a dictionary keyed by GameData's own path constants and hands Init a
 * lookup into it in place of a file reader. The expected prices, levels and visible rows in
 * ShopWindowTests and UpgradesWindowTests are worked out from these numbers, so a change here has
 * to be carried over there.
 */
using MergeEpochs.Data;

namespace MergeEpochs.Tests.UI.Shop;

/// <summary>
/// A configuration for the shop and the upgrades: epoch 1 holds creatures 1 to 6, epoch 2 creature 7. On planet 1 a
/// creature costs 10 coins times 2 per rank and 2 per purchase, so every purchase doubles the next price, and 5 crystals
/// plus one every ten crystal purchases. Two creatures a run come for a video. The bubble time (30 s, then 25 s, then
/// 20 s) and the magnet cost coins; the money box's second step costs crystals and is its last.
/// </summary>
internal static class ShopConfig
{
    /// <summary>
    /// Each call builds a new GameData, so tests share no configuration object. The flag reaches
    /// only isActive of the tap challenge, which decides whether the upgrades window shows the row
    /// MergeBonus or TapChallengeMergeBonus. It is written out as a lower-case word because JSON
    /// knows only true and false, while a C# bool would print as True or False.
    /// </summary>
    public static GameData Load(bool tapChallengeActive = false)
    {
        // An upgrade's first step is its free starting level, and each later value is added to
        // those before it: 30, -5, -5 gives 30, 25 and 20, and 7200 plus 3600 gives 10800. A
        // step's price is what it costs to reach that step. Creature prices multiply up: creature
        // 2 has rank 1 and costs 10 * 2 = 20 on planet 1, creature 1 costs 10 and then 20 after
        // one coin purchase, and on planet 2 the factor of 1000 makes its first price 10000.
        var files = new Dictionary<string, string>
        {
            [GameData.AppStorePath] = """
                { "inGameProducts": [], "hardAdsBonusReward": { "type": 1, "valueStr": "5" }, "boosters": [],
                  "vip": { "softMoneyIncomeBonus": 1, "hardMoneyDailyBonus": 10 } }
                """,
            [GameData.GameplayPath] = """
                { "creaturePurchaseDistance": 2, "adsCreaturePurchasesPerSession": 2, "mapCreatureLock": 7, "boostersCreatureLock": 7,
                  "SocialsBonusActiveFromCreature": 50 }
                """,
            [GameData.CreaturesPath] = """
                { "creatures": [
                    { "id": 1, "creatureName": "creature_microbe", "creatureRank": 0, "basePriceHard": 5, "basicIncomeSoftStr": "1" },
                    { "id": 2, "creatureRank": 1, "basePriceHard": 5, "basicIncomeSoftStr": "3" },
                    { "id": 3, "creatureRank": 2, "basePriceHard": 5, "basicIncomeSoftStr": "7" },
                    { "id": 4, "creatureRank": 3, "basePriceHard": 6, "basicIncomeSoftStr": "15" },
                    { "id": 5, "creatureRank": 4, "basePriceHard": 6, "basicIncomeSoftStr": "31" },
                    { "id": 6, "creatureRank": 5, "basePriceHard": 7, "basicIncomeSoftStr": "63" },
                    { "id": 7, "creatureRank": 6, "basePriceHard": 8, "basicIncomeSoftStr": "127" } ] }
                """,
            [GameData.EpochsPath] = """
                { "epochs": [
                    { "id": 1, "epochLevel": 1, "nextEpochs": [2], "creatures": [1, 2, 3, 4, 5, 6] },
                    { "id": 2, "epochLevel": 2, "creatures": [7] } ] }
                """,
            [GameData.UpgradesPath] = """
                { "upgrades": [
                    { "upgradeType": 0, "unlockCreatureId": 1, "steps": [
                        { "price": { "priceType": 0, "priceValueStr": "0" }, "value": 30 },
                        { "price": { "priceType": 0, "priceValueStr": "100" }, "value": -5 },
                        { "price": { "priceType": 0, "priceValueStr": "200" }, "value": -5 } ] },
                    { "upgradeType": 1, "unlockCreatureId": 1, "steps": [
                        { "price": { "priceType": 0, "priceValueStr": "0" }, "value": 7200 },
                        { "price": { "priceType": 0, "priceValueStr": "100" }, "value": 3600 },
                        { "price": { "priceType": 1, "priceValueStr": "5" }, "value": 3600 } ] },
                    { "upgradeType": 2, "unlockCreatureId": 2, "steps": [
                        { "price": { "priceType": 0, "priceValueStr": "0" }, "value": 0 },
                        { "price": { "priceType": 0, "priceValueStr": "50" }, "value": 60 } ] },
                    { "upgradeType": 3, "unlockCreatureId": 3, "steps": [
                        { "price": { "priceType": 0, "priceValueStr": "0" }, "value": 0 },
                        { "price": { "priceType": 0, "priceValueStr": "50" }, "value": 20 } ] },
                    { "upgradeType": 4, "unlockCreatureId": 3, "steps": [
                        { "price": { "priceType": 0, "priceValueStr": "0" }, "value": 0 },
                        { "price": { "priceType": 0, "priceValueStr": "80" }, "value": 1 } ] },
                    { "upgradeType": 5, "unlockCreatureId": 4, "steps": [
                        { "price": { "priceType": 0, "priceValueStr": "0" }, "value": 10 },
                        { "price": { "priceType": 0, "priceValueStr": "50" }, "value": -2 } ] } ] }
                """,
            [GameData.PlanetsPath] = """
                { "basicPlanetPriceSoftStr": "1000000", "basicCreaturePriceSoftStr": "10",
                  "planets": [
                    { "id": 1, "priceFactorSoftStr": "1", "incomeFactorSoftStr": "1", "evolutionBaseSoft": 2.0, "purchasesBaseSoft": 2.0 },
                    { "id": 2, "priceFactorSoftStr": "1000", "incomeFactorSoftStr": "1000", "evolutionBaseSoft": 2.0, "purchasesBaseSoft": 2.0 } ] }
                """,
            [GameData.MissionsPath] = """{ "missions": [ { "id": 1, "durationSeconds": 60, "rewards": [] } ] }""",
            [GameData.ChestPath] = """{ "rewards": [ { "id": 1, "type": 1, "valueStr": "5", "weight": 1 } ] }""",
            [GameData.TapChallengePath] = $$"""{ "isActive": {{(tapChallengeActive ? "true" : "false")}}, "duration": 15, "reward": { "type": 1, "valueStr": "5" } }""",
        };
        var data = new GameData();
        // A path without an entry yields null instead of throwing, so Init is told that the text
        // is absent. A new configuration text needs its own entry above.
        data.Init(path => files.GetValueOrDefault(path));
        return data;
    }
}
