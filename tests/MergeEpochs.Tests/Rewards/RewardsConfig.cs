/*
 * Builds a complete GameData from JSON held in memory, so reward tests depend on no file on disk.
 * Load maps each configuration path to its text and hands GameData.Init a lookup in place of a
 * file reader. Every call parses afresh and returns a separate object, which the sandbox then
 * stores in Core.GameData.
 */
using MergeEpochs.Data;

namespace MergeEpochs.Tests.Rewards;

/// <summary>
/// The small planet of the gameplay tests (epoch 1: creatures 1 to 3, then epoch 2: 4 and 5, then epochs 3 (6) and
/// 4 (7)) with a money box of 2 h that its first upgrade doubles, and three chest prizes, one of them weightless.
/// </summary>
internal static class RewardsConfig
{
    public static GameData Load()
    {
        // The numbers here are worked into the expectations of the tests. Incomes double from
        // creature 1 to 6, which gives sums such as 1 + 2 + 8 = 11 for creatures 1, 2 and 4. Epoch
        // 2 needs exactly creatures 4 and 5 for the cases where the latest is skipped, and no
        // creature may get id 99, which stands for an unknown one. Upgrade step values add up, so
        // two steps of 7200 seconds make 4 hours after the first upgrade.
        var files = new Dictionary<string, string>
        {
            [GameData.AppStorePath] = """
                { "inGameProducts": [], "hardAdsBonusReward": { "type": 1, "valueStr": "5" }, "boosters": [],
                  "vip": { "softMoneyIncomeBonus": 1, "hardMoneyDailyBonus": 10 } }
                """,
            [GameData.GameplayPath] = """{ "creaturePurchaseDistance": 2, "mapCreatureLock": 3, "boostersCreatureLock": 2, "SocialsBonusActiveFromCreature": 50 }""",
            [GameData.CreaturesPath] = """
                { "creatures": [
                    { "id": 1, "creatureRank": 0, "basicIncomeSoftStr": "1" },
                    { "id": 2, "creatureRank": 1, "basicIncomeSoftStr": "2" },
                    { "id": 3, "creatureRank": 2, "basicIncomeSoftStr": "4" },
                    { "id": 4, "creatureRank": 3, "basicIncomeSoftStr": "8" },
                    { "id": 5, "creatureRank": 4, "basicIncomeSoftStr": "16" },
                    { "id": 6, "creatureRank": 5, "basicIncomeSoftStr": "32" },
                    { "id": 7, "creatureRank": 5, "basicIncomeSoftStr": "32" } ] }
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
                    { "upgradeType": 1, "unlockCreatureId": 2, "steps": [
                        { "price": { "priceType": 0, "priceValueStr": "0" }, "value": 7200 },
                        { "price": { "priceType": 0, "priceValueStr": "10" }, "value": 7200 } ] },
                    { "upgradeType": 4, "unlockCreatureId": 2, "steps": [ { "price": { "priceType": 0, "priceValueStr": "0" }, "value": 0 } ] } ] }
                """,
            [GameData.PlanetsPath] = """
                { "basicPlanetPriceSoftStr": "1000000", "basicCreaturePriceSoftStr": "10",
                  "planets": [
                    { "id": 1, "priceFactorSoftStr": "1", "incomeFactorSoftStr": "1", "evolutionBaseSoft": 1.5, "purchasesBaseSoft": 1.1 },
                    { "id": 2, "priceFactorSoftStr": "1000", "incomeFactorSoftStr": "500", "evolutionBaseSoft": 1.5, "purchasesBaseSoft": 1.1 } ] }
                """,
            [GameData.MissionsPath] = """{ "missions": [ { "id": 1, "durationSeconds": 60, "rewards": [] } ] }""",
            [GameData.ChestPath] = """
                { "rewards": [
                    { "id": 1, "type": 1, "valueStr": "5", "weight": 1 },
                    { "id": 3, "type": 4, "weight": 4 },
                    { "id": 5, "type": 0, "valueStr": "500", "weight": 0 } ] }
                """,
            [GameData.TapChallengePath] = """{ "isActive": false, "duration": 15, "reward": { "type": 1, "valueStr": "5" } }""",
        };
        var data = new GameData();
        // A path without an entry yields null instead of throwing, so a configuration file that
        // GameData starts to ask for reaches Init as a missing text until it is added to the
        // dictionary above.
        data.Init(path => files.GetValueOrDefault(path));
        return data;
    }
}
