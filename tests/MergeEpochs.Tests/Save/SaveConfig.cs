/*
 * Builds a GameData from JSON texts held in memory, so that the tests depend on no configuration
 * files. Load maps each path that GameData names to a text, hands Init a lookup over that map and
 * returns the result; the caller has to put it into Core.GameData. The parameters alter single
 * values for tests that need another rule.
 */
using MergeEpochs.Data;

namespace MergeEpochs.Tests.Save;

/// <summary>
/// A small configuration for the profile rules: epoch 1 holds creatures 1 to 6 and leads to epochs 2 and 3;
/// epoch 2 leads to 4; planet 2 prices everything a thousand times higher and adds 2 to hard prices;
/// planet 3 grows by 1.15 per rank, a base that single and double precision round differently.
/// </summary>
internal static class SaveConfig
{
    /// <summary>
    /// The defaults make the tap challenge active, write 5 as SocialsBonusActiveFromCreature and 2
    /// as creaturePurchaseDistance. Each call builds a new GameData, so a test can change its own
    /// without touching another's.
    /// </summary>
    public static GameData Load(bool tapChallengeActive = true, int socialsFrom = 5, int purchaseDistance = 2)
    {
        // Other tests rely on these ids: creatures 1 to 9, epochs 1 to 4, planets 1 to 3 and
        // mission 1 of 60 seconds. They use creature 500, epoch 77, planet 9 and mission 99 as
        // unknown, so those must stay absent. Income doubles with each rank, from 1 at rank 0 to
        // 128 at rank 7; creatures 7 and 8 share rank 6 and so both earn 64. Texts with two dollar
        // signs take values in double braces, which leaves single braces to JSON. The boolean is
        // spelled out because C# would print True, which JSON doesn't accept.
        var files = new Dictionary<string, string>
        {
            [GameData.AppStorePath] = """
                { "inGameProducts": [], "hardAdsBonusReward": { "type": 1, "valueStr": "5" }, "boosters": [],
                  "vip": { "softMoneyIncomeBonus": 1, "hardMoneyDailyBonus": 10 } }
                """,
            [GameData.GameplayPath] = $$"""
                { "creaturePurchaseDistance": {{purchaseDistance}}, "mapCreatureLock": 3, "boostersCreatureLock": 2,
                  "SocialsBonusActiveFromCreature": {{socialsFrom}} }
                """,
            [GameData.CreaturesPath] = """
                { "creatures": [
                    { "id": 1, "creatureRank": 0, "basePriceHard": 5, "basicIncomeSoftStr": "1" },
                    { "id": 2, "creatureRank": 1, "basePriceHard": 5, "basicIncomeSoftStr": "2" },
                    { "id": 3, "creatureRank": 2, "basePriceHard": 5, "basicIncomeSoftStr": "4" },
                    { "id": 4, "creatureRank": 3, "basePriceHard": 5, "basicIncomeSoftStr": "8" },
                    { "id": 5, "creatureRank": 4, "basePriceHard": 5, "basicIncomeSoftStr": "16" },
                    { "id": 6, "creatureRank": 5, "basePriceHard": 5, "basicIncomeSoftStr": "32" },
                    { "id": 7, "creatureRank": 6, "basePriceHard": 6, "basicIncomeSoftStr": "64" },
                    { "id": 8, "creatureRank": 6, "basePriceHard": 6, "basicIncomeSoftStr": "64" },
                    { "id": 9, "creatureRank": 7, "basePriceHard": 7, "basicIncomeSoftStr": "128" } ] }
                """,
            [GameData.EpochsPath] = """
                { "epochs": [
                    { "id": 1, "epochLevel": 1, "nextEpochs": [2, 3], "creatures": [1, 2, 3, 4, 5, 6] },
                    { "id": 2, "epochLevel": 2, "nextEpochs": [4], "creatures": [7] },
                    { "id": 3, "epochLevel": 2, "creatures": [8] },
                    { "id": 4, "epochLevel": 3, "creatures": [9] } ] }
                """,
            [GameData.UpgradesPath] = """
                { "upgrades": [
                    { "upgradeType": 0, "unlockCreatureId": 2, "steps": [ { "price": { "priceType": 0, "priceValueStr": "0" }, "value": 30 } ] },
                    { "upgradeType": 3, "unlockCreatureId": 3, "steps": [
                        { "price": { "priceType": 0, "priceValueStr": "0" }, "value": 3 },
                        { "price": { "priceType": 0, "priceValueStr": "50" }, "value": 2 } ] },
                    { "upgradeType": 5, "unlockCreatureId": 4, "steps": [
                        { "price": { "priceType": 0, "priceValueStr": "0" }, "value": 10 },
                        { "price": { "priceType": 0, "priceValueStr": "50" }, "value": 5 } ] } ] }
                """,
            [GameData.PlanetsPath] = """
                { "basicPlanetPriceSoftStr": "1000000", "basicCreaturePriceSoftStr": "10",
                  "planets": [
                    { "id": 1, "priceFactorSoftStr": "1", "incomeFactorSoftStr": "1", "evolutionBaseSoft": 1.5, "purchasesBaseSoft": 1.1 },
                    { "id": 2, "priceFactorSoftStr": "1000", "incomeFactorSoftStr": "500", "evolutionBaseSoft": 1.5, "purchasesBaseSoft": 1.1,
                      "creaturePriceIncreaseHard": 2 },
                    { "id": 3, "priceFactorSoftStr": "1", "incomeFactorSoftStr": "1", "evolutionBaseSoft": 1.15, "purchasesBaseSoft": 1.0 } ] }
                """,
            [GameData.MissionsPath] = """{ "missions": [ { "id": 1, "durationSeconds": 60, "rewards": [] } ] }""",
            [GameData.ChestPath] = """{ "rewards": [ { "id": 1, "type": 1, "valueStr": "5", "weight": 1 } ] }""",
            [GameData.TapChallengePath] = $$"""{ "isActive": {{(tapChallengeActive ? "true" : "false")}}, "duration": 15, "reward": { "type": 1, "valueStr": "5" } }""",
        };
        var data = new GameData();
        // A path without an entry yields null instead of throwing, so Init decides what a missing
        // text means. When GameData comes to read another path, its text belongs in the map above.
        data.Init(path => files.GetValueOrDefault(path));
        return data;
    }
}
