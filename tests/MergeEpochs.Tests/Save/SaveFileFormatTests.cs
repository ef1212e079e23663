/*
 * Fixes the JSON form of the saved profile: key order, number and null spelling, defaults, and how
 * bad input fails. FullProfile supplies a profile with its fields filled in, PlayerDataJson.ToJson
 * writes it, and ReadText passes text back through PlayerDataJson.Read. Some values are written
 * twice, once as stored fields and once as derived copies, and the tests make sure that only the
 * fields count on reading. A new saved field has to be added to both FullProfile and the expected
 * text.
 */
using System.Text;
using System.Text.Json;
using MergeEpochs.Data;
using MergeEpochs.Foundation;
using MergeEpochs.Numbers;
using MergeEpochs.Save;
using MergeEpochs.Timing;

namespace MergeEpochs.Tests.Save;

/// <summary>
/// Most tests here work on their own PlayerData; the last one uses the shared Core.Player and needs
/// the collection for it.
/// </summary>
[Collection(CoreStateCollection.Name)]
public sealed class SaveFileFormatTests
{
    /// <summary>A profile in which every saved field differs from its default.</summary>
    internal static PlayerData FullProfile()
    {
        // The soft amount has 30 digits and Version is beyond int, so narrowing either of them
        // would show in the text.
        var player = new PlayerData
        {
            MoneySoft = BigInt.Parse("123456789012345678901234567890"),
            MoneyHard = -42,
            Version = 9_000_000_000,
            GlobalVersion = 76,
            Initialized = true,
            DefaultData = true,
        };
        // The two times differ only in their last digit, at a size where double can't tell them
        // apart. They come back as registrationTime and lastActionTime.
        var t = player.Timers;
        (t.nextTimerId, t.t0, t.t1, t.ts, t.ir, t.sb, t.st, t.lt, t.sn) = (2, 638_000_000_000_000_001, 638_000_000_000_000_002, 1, 1, 1, 3, 4, 5);
        (t.cp1, t.cp2, t.cp3, t.vipDailyRewards) = (1, 1, 6, new List<long> { 202611 });
        (t.lastTakenX4Booster, t.lastTakenX2Booster) = (7, 8);
        (t.incomeBoosterTimerId, t.incomeX4BoosterTimerId, t.discountBoosterTimerId, t.bubbleBoosterTimerId) = (1, 2, 3, 4);
        // SecondsLeft is tSeconds less tMinusSeconds, here 500 - 13 = 487, and the timer isn't
        // finished. The next timer has 0 seconds and therefore counts as finished.
        t.timers.Add(new PlayerTimer { tId = 1, tTargetSeconds = 600, tSeconds = 500, tStart = 11, lastTUpdate = 12, tMinusSeconds = 13 });
        t.timers.Add(new PlayerTimer { tId = 2, tTargetSeconds = 60, tSeconds = 0 });
        var planets = player.PlanetsSave;
        // The braces add to the lists the planet already has. Its epochs start with 1, so adding 2
        // gives 1 and 2.
        planets.planets.Add(new PlanetSave
        {
            planetId = 1,
            creatures = { 1, 2, 2 },
            creaturesInBox = new List<int> { 2 },
            creaturePurchases = { new CreaturesPurchaseSave { id = 2, s = 3, h = 4 } },
            collection = { 1, 2 },
            epochs = { 2 },
            bubbles = 5,
            upgradesProgress = { new UpgradeProgressData { upgradeType = UpgradeType.Magnet, upgradeIndex = 6 } },
            mergeProgress = 7,
        });
        // Only a few fields are set, which shows how defaults are written: a null box, empty lists
        // and epoch 1.
        planets.planets.Add(new PlanetSave { planetId = 2, creatures = { 9 }, collection = { 9 } });
        planets.collection.AddRange(new[] { 1, 2, 9 });
        // With planet 1 current and planet 2 last in the list, the copies CurrentPlanet and
        // LastPlanet differ and can't be mistaken for each other.
        planets.currentPlanetId = 1;
        player.Missions.missionInProgress = new MissionSave { missionSaveId = 3, missionId = 4, timerId = 1 };
        player.Missions.nextMissionSavedId = 3;
        player.Missions.tutorialMissionComplete = 1;
        (player.TapChallengeSave.challengesLostCount, player.TapChallengeSave.challengesWinedCount, player.TapChallengeSave.challengesStarted) = (1, 2, 3);
        return player;
    }

    private static PlayerData ReadText(string json) => PlayerDataJson.Read(Encoding.UTF8.GetBytes(json));

    [Fact]
    public void WritesEveryKeyInItsOrderWithTheDerivedCopiesLast()
    {
        var json = PlayerDataJson.ToJson(FullProfile());
        // Single quotes keep the text readable and are swapped for double ones; this works as long
        // as no value contains an apostrophe.
        var planet1 = "{'planetId':1,'creatures':[1,2,2],'creaturesInBox':[2],'creaturePurchases':[{'id':2,'s':3,'h':4}],'collection':[1,2],'epochs':[1,2],'bubbles':5,'upgradesProgress':[{'upgradeType':2,'upgradeIndex':6}],'mergeProgress':7}".Replace('\'', '"');
        var planet2 = "{'planetId':2,'creatures':[9],'creaturesInBox':null,'creaturePurchases':[],'collection':[9],'epochs':[1],'bubbles':0,'upgradesProgress':[],'mergeProgress':0}".Replace('\'', '"');
        var expected = (
            "{'MoneySoftStr':'123456789012345678901234567890','MoneyHardStr':'-42',"
            + "'Timers':{'nextTimerId':2,'t0':638000000000000001,'t1':638000000000000002,'ts':1,'ir':1,'sb':1,'st':3,'lt':4,'sn':5,'cp1':1,'cp2':1,'cp3':6,'vipDailyRewards':[202611],'lastTakenX4Booster':7,'lastTakenX2Booster':8,'incomeBoosterTimerId':1,'incomeX4BoosterTimerId':2,'discountBoosterTimerId':3,'bubbleBoosterTimerId':4,"
            + "'timers':[{'tId':1,'tTargetSeconds':600,'tSeconds':500,'tStart':11,'lastTUpdate':12,'tMinusSeconds':13,'IsFinished':false,'SecondsLeft':487},{'tId':2,'tTargetSeconds':60,'tSeconds':0,'tStart':0,'lastTUpdate':0,'tMinusSeconds':0,'IsFinished':true,'SecondsLeft':0}],"
            + "'registrationTime':638000000000000001,'lastActionTime':638000000000000002,'IsSocialRewardTaken':true,'IsInstagramRewardTaken':true},"
            + "'PlanetsSave':{'planets':[" + planet1 + "," + planet2 + "],'collection':[1,2,9],'currentPlanetId':1,'CurrentPlanet':" + planet1 + ",'LastPlanet':" + planet2 + "},"
            + "'Missions':{'missionInProgress':{'missionSaveId':3,'missionId':4,'timerId':1},'nextMissionSavedId':3,'tutorialMissionComplete':1},"
            + "'TapChallengeSave':{'challengesLostCount':1,'challengesWinedCount':2,'challengesStarted':3},"
            + "'Version':9000000000,'GlobalVersion':76,'Initialized':true,'DefaultData':true}").Replace('\'', '"');
        // The whole text is compared, so a moved key fails just like a wrong value. Within each
        // object, derived keys such as IsFinished and SecondsLeft come after the stored ones.
        Assert.Equal(expected, json);
    }

    [Fact]
    public void ReadsBackWhatItWrote()
    {
        var original = FullProfile();
        var first = PlayerDataJson.ToJson(original);
        var read = ReadText(first);

        Assert.Equal(original.MoneySoft, read.MoneySoft);
        Assert.Equal(original.MoneyHard, read.MoneyHard);
        Assert.Equal(original.Version, read.Version);
        // Written for information only, never read back: the two flags and the days the income boosters were taken.
        Assert.False(read.Initialized);
        Assert.False(read.DefaultData);
        // A second full profile with the four unread values set back to their defaults. Comparing
        // the two as JSON covers every written field without listing them here.
        var expected = FullProfile();
        (expected.Initialized, expected.DefaultData, expected.Timers.lastTakenX2Booster, expected.Timers.lastTakenX4Booster) = (false, false, 0, 0);
        Assert.Equal(PlayerDataJson.ToJson(expected), PlayerDataJson.ToJson(read));
    }

    [Fact]
    public void TheDerivedCopiesAreIgnoredWhenReading()
    {
        var json = PlayerDataJson.ToJson(FullProfile());
        var read = ReadText(json);

        // The text holds four planet objects, two in the list and two as copies. Reading the
        // copies as well would give too many planets or doubled creatures.
        Assert.Equal(2, read.PlanetsSave.planets.Count);
        Assert.Equal(new[] { 1, 2, 2 }, read.PlanetsSave.planets[0].creatures);
        // The default epoch 1 must give way to the stored list, or it would appear twice.
        Assert.Equal(new[] { 1, 2 }, read.PlanetsSave.planets[0].epochs);

        // Derived values that disagree with the fields lose to the fields.
        var tampered = json.Replace("\"SecondsLeft\":487", "\"SecondsLeft\":1").Replace("\"IsSocialRewardTaken\":true", "\"IsSocialRewardTaken\":false")
            .Replace("\"registrationTime\":638000000000000001", "\"registrationTime\":5");
        var timers = ReadText(tampered).Timers;
        // Worked out again from the fields as 500 - 13, despite the 1 in the text.
        Assert.Equal(487, timers.timers[0].SecondsLeft);
        Assert.True(timers.IsSocialRewardTaken);
        Assert.Equal(638_000_000_000_000_001, timers.registrationTime);
    }

    [Fact]
    public void AbsentKeysKeepTheirDefaultsAndUnknownKeysAreIgnored()
    {
        // One text covers several cases: an unknown key with nested content, an empty amount,
        // parts given as null, parts left out, and a planet with nothing but its id.
        var read = ReadText("""{"GlobalVersion":76,"Future":{"x":[1,2]},"MoneySoftStr":"","PlanetsSave":{"planets":[{"planetId":1}]},"Timers":null,"Missions":null}""");
        Assert.Equal(BigInt.Zero, read.MoneySoft);
        // A null part is treated like an absent one and leaves a usable default object, so callers
        // needn't check for it.
        Assert.NotNull(read.Timers);
        Assert.Empty(read.Timers.timers);
        Assert.Null(read.Timers.vipDailyRewards);
        Assert.NotNull(read.Missions);
        Assert.Null(read.Missions.missionInProgress);
        Assert.NotNull(read.TapChallengeSave);
        var planet = Assert.Single(read.PlanetsSave.planets);
        Assert.Equal(new[] { 1 }, planet.epochs);
        // Here null is the default itself, unlike the other lists of a planet, which start out
        // empty.
        Assert.Null(planet.creaturesInBox);
    }

    /// <summary>
    /// The rows cover wrong characters, text for a number, a fraction for a whole number, a wrong
    /// element in a list, an object for a list, and a value beyond long. The last has no key to
    /// name, so the message describes the root instead.
    /// </summary>
    [Theory]
    [InlineData("""{"GlobalVersion":76,"MoneySoftStr":"12x"}""", "MoneySoftStr")]
    [InlineData("""{"GlobalVersion":"76"}""", "GlobalVersion")]
    [InlineData("""{"GlobalVersion":76,"Version":1.5}""", "Version")]
    [InlineData("""{"GlobalVersion":76,"PlanetsSave":{"planets":[{"planetId":1,"creatures":[1,"2"]}]}}""", "creatures")]
    [InlineData("""{"GlobalVersion":76,"Timers":{"timers":{}}}""", "timers")]
    [InlineData("""{"GlobalVersion":76,"Timers":{"t0":99999999999999999999}}""", "t0")]
    [InlineData("""[1,2]""", "not a JSON object")]
    public void MalformedValuesFailNamingTheKey(string json, string named)
    {
        // The exception type is left open; what matters is that the message leads to the broken
        // key.
        var error = Assert.ThrowsAny<Exception>(() => ReadText(json));
        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void AByteOrderMarkIsSkipped()
    {
        // The three bytes are the UTF-8 mark. They are put in by hand because GetBytes doesn't
        // write one.
        var bytes = new byte[] { 0xEF, 0xBB, 0xBF }.Concat(Encoding.UTF8.GetBytes("{\"GlobalVersion\":76,\"MoneyHardStr\":\"8\"}")).ToArray();
        Assert.Equal((BigInt)8, PlayerDataJson.Read(bytes).MoneyHard);
    }

    /// <summary>
    /// An empty file, one cut off inside a string, and one of zero bytes must all fail as JSON
    /// errors, not come back as an empty profile.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"GlobalVersion\":76,\"MoneySoftStr\":\"1")]
    [InlineData("\0\0\0\0")]
    public void BrokenJsonFails(string json) => Assert.ThrowsAny<JsonException>(() => ReadText(json));

    [Fact]
    public void WritingRefreshesTheMoneyTextsFirst()
    {
        using var sandbox = new ProfileSandbox();
        Core.Player.AddMoney(MoneyType.Soft, 12345);
        // Amounts are kept as numbers and saved as text, so ToJson has to bring the texts up to
        // date before it writes them.
        var json = PlayerDataJson.ToJson(Core.Player);
        Assert.StartsWith("""{"MoneySoftStr":"12345","MoneyHardStr":"0",""", json);
        // The refresh also changes the profile itself: after ToJson its MoneySoftStr holds the new
        // amount.
        Assert.Equal("12345", Core.Player.MoneySoftStr);
    }
}
