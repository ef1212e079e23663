/*
 * Checks how faults in the configuration are reported: each must surface as a GameDataException
 * whose message leads to the spot. The table of broken files feeds one theory, which replaces a
 * single file in the ConfigFixture set and compares the whole message. Separate tests cover
 * malformed JSON, the settings asset, which is loaded on its own, and a file that is absent. The
 * last test turns to a valid configuration and separates lookups that return null from those that
 * throw.
 */
using MergeEpochs.Data;

namespace MergeEpochs.Tests.Data;

public class GameDataErrorTests
{
    /// <summary>
    /// Each row holds a path, the text that replaces that file, and the exact message. A message
    /// reads from the outside in: file, record with its id and zero-based index, nested record,
    /// field, fault. Records without an id, such as steps, show only the index. Line and position
    /// appear for a value of the wrong type or a null field, but not for broken rules such as a
    /// repeated id, nor for a null list entry.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        {
            GameData.CreaturesPath,
            """{ "creatures": [ { "id": 1, "basicIncomeSoftStr": "1" }, { "id": 12, "basicIncomeSoftStr": "12x" } ] }""",
            "Data/Creatures: creature #12 (index 1): field \"basicIncomeSoftStr\": \"12x\" is not a whole number"
        },
        {
            GameData.CreaturesPath,
            """{ "creatures": [ { "id": 1 } ] }""",
            "Data/Creatures: creature #1 (index 0): field \"basicIncomeSoftStr\" is missing or empty (a whole number is required)"
        },
        {
            GameData.CreaturesPath,
            """{ "creatures": [ { "id": 1, "basicIncomeSoftStr": "1" }, { "id": 1, "basicIncomeSoftStr": "2" } ] }""",
            "Data/Creatures: creature #1 (index 1): field \"id\": the id is used twice"
        },
        {
            GameData.UpgradesPath,
            """{ "upgrades": [ { "upgradeType": 0, "unlockCreatureId": 2, "steps": [ { "price": { "priceType": 0, "priceValueStr": "1.5" } } ] } ] }""",
            "Data/Upgrades: upgrade #BubbleTime (index 0), step (index 0), price: field \"priceValueStr\": \"1.5\" is not a whole number"
        },
        {
            GameData.UpgradesPath,
            """{ "upgrades": [ { "upgradeType": 0, "unlockCreatureId": 99, "steps": [ { "price": { "priceType": 0, "priceValueStr": "0" } } ] } ] }""",
            "Data/Upgrades: upgrade #BubbleTime (index 0): field \"unlockCreatureId\": creature 99 is not configured in Data/Creatures"
        },
        {
            GameData.EpochsPath,
            """{ "epochs": [ { "id": 1, "epochLevel": 1, "nextEpochs": [2], "creatures": [1, 2, 3, 4, 5, 6, 7] } ] }""",
            "Data/Epochs: epoch #1 (index 0): field \"creatures\": creature 7 is not configured in Data/Creatures"
        },
        {
            GameData.EpochsPath,
            """{ "epochs": [ { "id": 1, "epochLevel": 1, "nextEpochs": [2], "creatures": [1, 2, 3] }, { "id": 2, "epochLevel": 2, "creatures": [3, 4, 5, 6] } ] }""",
            "Data/Epochs: epoch #2 (index 1): field \"creatures\": creature 3 already belongs to epoch 1"
        },
        {
            GameData.EpochsPath,
            """{ "epochs": [ { "id": 1, "epochLevel": 1, "nextEpochs": [2], "creatures": [1, 2, 3] }, { "id": 2, "epochLevel": 3, "creatures": [4, 5, 6] } ] }""",
            "Data/Epochs: epoch #2 (index 1): field \"epochLevel\": no epoch has level 2"
        },
        {
            GameData.EpochsPath,
            """{ "epochs": [ { "id": 1, "epochLevel": 1, "nextEpochs": [9], "creatures": [1, 2, 3, 4, 5, 6] } ] }""",
            "Data/Epochs: epoch #1 (index 0): field \"nextEpochs\": epoch 9 is not configured"
        },
        {
            GameData.EpochsPath,
            """{ "epochs": [ { "id": 1, "epochLevel": 1, "nextEpochs": [2], "creatures": [1, 2, 3, 4, 5, 6] }, { "id": 2, "epochLevel": 2, "creatures": [] } ] }""",
            "Data/Epochs: epoch #2 (index 1): field \"creatures\": the list is empty"
        },
        {
            GameData.CreaturesPath,
            """{ "creatures": [ { "id": "one", "basicIncomeSoftStr": "1" } ] }""",
            "Data/Creatures: creature #one (index 0): field \"id\": the value has the wrong type (expected a whole number) (line 1, position 31)"
        },
        {
            GameData.AppStorePath,
            """{ "boosters": [ { "boosterType": 0, "price": { "priceType": 1, "priceValueStr": "1" } }, { "boosterType": 0, "price": { "priceType": 1, "priceValueStr": "2" } } ] }""",
            "Data/AppStore: booster #Income (index 1): field \"boosterType\": the type is used twice"
        },
        {
            GameData.GameplayPath,
            """{ "mapCreatureLock": 40, "boostersCreatureLock": 2 }""",
            "Data/Gameplay: field \"mapCreatureLock\": creature 40 is not configured in Data/Creatures"
        },
        // A null where a list, a record or a text is expected.
        {
            GameData.EpochsPath,
            """{ "epochs": [ { "id": 1, "epochLevel": 1, "nextEpochs": null, "creatures": [1, 2, 3, 4, 5, 6] } ] }""",
            "Data/Epochs: epoch #1 (index 0): field \"nextEpochs\": the value is null, which is not allowed here (line 1, position 61)"
        },
        {
            GameData.UpgradesPath,
            """{ "upgrades": [ { "upgradeType": 0, "unlockCreatureId": 2, "steps": null } ] }""",
            "Data/Upgrades: upgrade #BubbleTime (index 0): field \"steps\": the value is null, which is not allowed here (line 1, position 73)"
        },
        {
            GameData.PlanetsPath,
            """{ "basicPlanetPriceSoftStr": "1", "basicCreaturePriceSoftStr": "1", "planets": null }""",
            "Data/Planets: field \"planets\": the value is null, which is not allowed here (line 1, position 84)"
        },
        {
            GameData.CreaturesPath,
            """{ "creatures": [ { "id": 1, "basicIncomeSoftStr": "1" }, null ] }""",
            "Data/Creatures: field \"creatures\": creature (index 1) is null"
        },
        {
            GameData.UpgradesPath,
            """{ "upgrades": [ { "upgradeType": 0, "unlockCreatureId": 2, "steps": [ { "price": { "priceType": 0, "priceValueStr": "0" } }, null ] } ] }""",
            "Data/Upgrades: upgrade #BubbleTime (index 0): field \"steps\": step (index 1) is null"
        },
        {
            GameData.MissionsPath,
            """{ "missions": [ { "id": 1, "missionName": null, "durationSeconds": 60 } ] }""",
            "Data/Missions: mission #1 (index 0): field \"missionName\": the value is null, which is not allowed here (line 1, position 47)"
        },
    };

    /// <summary>
    /// Some rows break more than one rule, so they also fix which fault is reported first. The
    /// epoch row with creature 7 leads to an unconfigured epoch 2 as well, yet the creature is
    /// named. Rows that shorten the creature list leave epochs and upgrades pointing at absent ids,
    /// yet the fault inside the creature file comes out.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABadFileStopsLoadingWithOneLineNamingFileRecordAndField(string path, string text, string expected)
    {
        // Throws accepts this exact type only, so an exception from the JSON reader that escapes
        // unwrapped fails the test.
        var error = Assert.Throws<GameDataException>(() => ConfigFixture.LoadWith(path, text));
        Assert.Equal(expected, error.Message);
    }

    [Fact]
    public void MalformedJsonNamesTheFileAndTheLine()
    {
        var error = Assert.Throws<GameDataException>(() => ConfigFixture.LoadWith(GameData.MissionsPath, "{ \"missions\": [ { \"id\": 1, }\n ] }"));
        // Only the fixed parts are checked, which leaves the detail between them free to vary.
        Assert.StartsWith("Data/Missions: ", error.Message);
        Assert.Contains("malformed JSON", error.Message);
        Assert.Contains("(line 1,", error.Message);
        Assert.DoesNotContain("\n", error.Message);
    }

    [Fact]
    public void TheSettingsAssetReportsItsFaultsTheSameWay()
    {
        var error = Assert.Throws<GameDataException>(() =>
            GameSettings.Load("""{ "creaturesIcons": { "icons": [ { "id": 4, "icon": "a" }, { "id": 4, "icon": "b" } ] } }"""));
        Assert.Equal("Data/GameSettings: creature icon #4 (index 1): field \"id\": the id is used twice", error.Message);
        // A null entry has no id to show, so the message names the list and the index.
        var nullEntry = Assert.Throws<GameDataException>(() => GameSettings.Load("""{ "creaturesIcons": { "icons": [ null ] } }"""));
        Assert.Equal("Data/GameSettings: creaturesIcons: field \"icons\": icon (index 0) is null", nullEntry.Message);
        // Null text, the result of a missing asset, is reported with the same exception type and
        // not as a null reference.
        Assert.Throws<GameDataException>(() => GameSettings.Load(null));
    }

    [Fact]
    public void AMissingFileIsNamed()
    {
        var files = ConfigFixture.Files();
        // Without the key, the fixture's lookup returns null for this path while the other files
        // still load.
        files.Remove(GameData.ChestPath);
        var error = Assert.Throws<GameDataException>(() => ConfigFixture.Load(files));
        // The message gives both the short path used in code and the file with its folder and
        // extension.
        Assert.Equal("Data/Chest: the file is missing (looked for Resources/Data/Chest.json)", error.Message);
    }

    [Fact]
    public void LookupsOfUnconfiguredIdsFailLoudlyOrReturnNothingAsDocumented()
    {
        var data = ConfigFixture.Load();
        // Creatures, missions, chest rewards and products return null for an unknown id, so their
        // callers have to check the result.
        Assert.Null(data.Creatures.Get(99));
        Assert.Null(data.Missions.GetMission(99));
        Assert.Null(data.Chest.Get(99));
        // Product ids are case-sensitive: the fixture has "pack", which "PACK" does not match.
        Assert.Null(data.GetInGameProductById("PACK"));
        // Epochs, planets, upgrades and boosters throw instead, so their callers get either a
        // record or an exception.
        Assert.Throws<GameDataException>(() => data.Epochs.GetById(99));
        Assert.Throws<GameDataException>(() => data.Epochs.GetByCreatureId(99));
        Assert.Throws<GameDataException>(() => data.Planets.GetPlanet(3));
        // Magnet and IncomeX4 are members of their enums, but the fixture configures neither, so a
        // valid enum value alone does not make a lookup succeed.
        Assert.Throws<GameDataException>(() => data.Upgrades.UpgradeByType(UpgradeType.Magnet));
        Assert.Throws<GameDataException>(() => data.AppStore.GetBooster(BoosterType.IncomeX4));
    }
}
