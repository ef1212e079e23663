/*
 * Checks the exact journal lines that AnalyticsManager produces for its events. Each test calls
 * the manager, flushes the journal and reads the lines back through JournalFolder, whose Short
 * form leaves out the time so that lines can be compared as fixed text. The event theory names its
 * cases by a text key, which Send turns into the manager call. xUnit builds a new instance for
 * each case, so the journal and manager fields are not shared between cases.
 */
using MergeEpochs.Ads;
using MergeEpochs.Analytics;
using MergeEpochs.Data;
using MergeEpochs.Numbers;

namespace MergeEpochs.Tests.Analytics;

public sealed class AnalyticsCatalogueTests : IDisposable
{
    private readonly JournalFolder folder = new();
    private readonly AnalyticsJournal journal;
    private readonly AnalyticsManager manager;

    public AnalyticsCatalogueTests()
    {
        journal = folder.Open();
        // The connection state is pinned to false, which is why the advert lines below expect
        // "connection":false on whatever machine runs them.
        manager = new AnalyticsManager { Journal = journal, Connection = () => false };
    }

    public void Dispose()
    {
        // The journal was opened from the folder, so it is closed before the folder is disposed.
        journal.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Each row pairs a key for Send with the expected short line. The comparison is letter for
    /// letter, parameter order included, so names such as moster_unlock and upgrade_purchse must
    /// match what the manager writes. A new row also needs its case in Send.
    /// </summary>
    public static TheoryData<string, string> Events() => new()
    {
        { "ready crystal_bank", """metrics video_ads_available {"ad_type":"rewarded","placement":"crystal_bank","result":"success","connection":false}""" },
        { "not ready periodic", """metrics video_ads_available {"ad_type":"interstitial","placement":"periodic","result":"not_available","connection":false}""" },
        { "waited money_box", """metrics video_ads_available {"ad_type":"rewarded","placement":"money_box","result":"waited","connection":false}""" },
        { "started chest_open", """metrics video_ads_started {"ad_type":"rewarded","placement":"chest_open","result":"start","connection":false}""" },
        { "cancelled mission", """metrics video_ads_started {"ad_type":"rewarded","placement":"mission","result":"cancel","connection":false}""" },
        { "watched monster", """metrics video_ads_watch {"ad_type":"rewarded","placement":"monster","connection":false,"result":"watched","object_id":"shop_17"}""" },
        { "planet 3", """metrics planet_unlock {"planet_id":3}""" },
        { "creature 17", """metrics moster_unlock {"monster_id":17,"planet_id":2,"monster_rank":9}""" },
        { "epoch 4", """metrics level_unlock {"level_id":4,"planet_id":1}""" },
        { "magnet", """metrics upgrade_purchse {"item_id":"Magnet","level":1,"planet_id":2}""" },
        { "booster", """metrics booster_purchase {"booster_id":"IncomeX4"}""" },
        { "mission", """metrics missions {"mission_id":"7","mission_time":3600,"reward":"MoneyHard50/MaxCreature17"}""" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void EachEventIsOneLineWithItsParametersInOrder(string action, string expected)
    {
        Send(action);
        // The file is read only after the flush reports success within five seconds; otherwise a
        // missing line could just mean a late write.
        Assert.True(journal.Flush(TimeSpan.FromSeconds(5)));

        var line = Assert.Single(folder.AllLines());
        Assert.Equal(expected, JournalFolder.Short(line));
        // Short drops the time, so the raw line is checked here: it must open with a UTC time to
        // the millisecond, followed directly by the service.
        Assert.Matches("""^\{"time":"\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z","service":""", line);
    }

    [Fact]
    public void TheOperationsTheReportsDoNotUseWriteNothing()
    {
        manager.SendChestEvent("free_chest");
        manager.SendHardEvent(GameCategory.empty, GameScreen.game, "x", 5);
        manager.SendSoftEvent(GameCategory.monster, GameScreen.monsters, "x", 5);
        manager.SendMonsterEvent(MoneyType.Soft, 5, 3, 1, 3);
        manager.SendTutorialEvent(2);
        manager.SendInstertialNotReady(1);
        manager.SendVideoAdsLoaded(AdsPlacement.monster, 1.5f);
        manager.SendInstagramMapButton();
        manager.SendSocialLink("instagram", "map");
        manager.SendCrossPromoAction("show");
        // This one event does get written. Finding it alone in the journal shows that the journal
        // was working and that the calls before it left nothing.
        manager.SendPlanetUnlockEvent(1);
        Assert.True(journal.Flush(TimeSpan.FromSeconds(5)));

        Assert.Equal(["metrics planet_unlock {\"planet_id\":1}"], folder.AllLines().Select(JournalFolder.Short));
    }

    [Fact]
    public void AMissionRewardTextNamesEachRewardAndLeavesOthersEmpty()
    {
        Reward[] rewards =
        [
            new() { type = RewardType.MoneyHard, value = 50 },
            new() { type = RewardType.MaxCreature },
            new() { type = RewardType.MoneySoftBySoftSpeed, value = 60 },
            new() { type = RewardType.BoosterIncomeX4, valueInt = 300 },
        ];

        // With 20 and 17 passed in, the soft money reward becomes 60 * 20 = 1200 without a name,
        // and MaxCreature takes the 17. The booster yields an empty text but keeps its separator,
        // hence the slash at the end.
        Assert.Equal("MoneyHard50/MaxCreature17/1200/", AnalyticsManager.MissionRewardsText(rewards, 20, 17));
    }

    [Fact]
    public void TextsAreEscapedAsJsonButStayReadable()
    {
        manager.SendVideoAdsEvent(AdsPlacement.monster, AdsResult.canceled, "a \"quoted\"\nname é");
        Assert.True(journal.Flush(TimeSpan.FromSeconds(5)));

        Assert.Contains("\"object_id\":\"a \\\"quoted\\\"\\nname é\"", Assert.Single(folder.AllLines()));
    }

    private void Send(string action)
    {
        switch (action)
        {
            // The two flags select the result: true, false gives success; false, false gives
            // not_available; true, true gives waited.
            case "ready crystal_bank": manager.SendVideoAdsAvailable(AdsPlacement.crystal_bank, true, false); break;
            case "not ready periodic": manager.SendVideoAdsAvailable(AdsPlacement.periodic, false, false); break;
            case "waited money_box": manager.SendVideoAdsAvailable(AdsPlacement.money_box, true, true); break;
            case "started chest_open": manager.SendVideoAdsStarted(AdsPlacement.chest_open, true); break;
            case "cancelled mission": manager.SendVideoAdsStarted(AdsPlacement.mission, false); break;
            case "watched monster": manager.SendVideoAdsEvent(AdsPlacement.monster, AdsResult.watched, "shop_17"); break;
            case "planet 3": manager.SendPlanetUnlockEvent(3); break;
            case "creature 17": manager.SendMonsterUnlockEvent(17, 2, 9); break;
            case "epoch 4": manager.SendEpochUnlockEvent(4, 1); break;
            case "magnet": manager.SendUpgradeEvent(UpgradeType.Magnet, 1, 2); break;
            case "booster": manager.SendBoosterEvent(BoosterType.IncomeX4); break;
            case "mission": manager.SendMissionEvent("7", 3600, "MoneyHard50/MaxCreature17"); break;
            // A key without a case fails with its own name instead of leaving an empty journal to
            // puzzle over.
            default: throw new ArgumentException(action);
        }
    }
}
