/*
 * Plays a first session through the booted game and compares the journal it leaves, line by line,
 * with a fixed list. The steps run in the order of the expected lines: merging, the money box, two
 * chests, three purchases and a mission. Helpers drive the interface with simulated clicks and run
 * the host's frames until a window or an advert reaches the wanted state. Game state lives in the
 * static Core, so the steps build on one another and cannot be reordered without changing the
 * list. Dispose closes the canvas and resets Core for the next test.
 */
using MergeEpochs.Ads;
using MergeEpochs.Analytics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Missions;
using MergeEpochs.Numbers;
using MergeEpochs.Rewards;
using MergeEpochs.Tests.Foundation;
using MergeEpochs.Tests.Gameplay;
using MergeEpochs.Tests.Save;
using MergeEpochs.UI.Ads;

namespace MergeEpochs.Tests.Analytics;

/// <summary>A scripted first session through the real boot, checked against the journal it leaves.</summary>
[Collection(CoreStateCollection.Name)]
public sealed class AnalyticsSessionTests : IDisposable
{
    private readonly BootFixture boot = new();

    public void Dispose()
    {
        // The canvas is reached through Core.UI, so it is closed before Core is reset.
        Core.UI?.Canvas.Close();
        Core.ResetForTests();
        boot.Dispose();
    }

    [Fact]
    public void AFirstSessionWritesEachOfItsEventsOnceInOrder()
    {
        boot.BootToGame();
        // Fixes the connection state, which is why the advert lines below expect
        // "connection":false whatever network the machine has.
        Core.Analytics!.Connection = () => false;
        var config = Core.GameData!.Creatures;

        // Bubbles and merges until the chain's second creature appears.
        var player = new ScriptedPlayer(boot.Host);
        var planet = Core.Player.PlanetsSave.CurrentPlanet!;
        // The limit of 3000 acts stops the loop if the creature never appears; the assertion after
        // it then fails the test.
        for (var acts = 0; !planet.collection.Contains(2) && acts < 3000; acts++)
            player.Act();
        Assert.Contains(2, planet.collection);
        CloseWindows();

        // The money box, doubled by an advert.
        WaitForAdvert();
        // Moves the last action one hour before server time, so the money box finds an absence to
        // pay for when it is checked.
        Core.Player.Timers.lastActionTime = (Core.Time!.serverTime - TimeSpan.FromHours(1)).Ticks;
        var box = Core.UI!.moneyBox;
        box.Check();
        boot.Host.RunFrames(30);
        Assert.True(box.Active, "the money box did not open");
        // The balance is read before the click, so the later comparison shows that the advert
        // really paid out.
        var coins = Core.Player.MoneySoft;
        Click(box.takeX2Btn);
        WatchAdvertToTheEnd();
        Assert.True(Core.Player.MoneySoft > coins);
        CloseWindows();

        // The first chest opens for free, the next for an advert.
        OpenChest(forAdvert: false);
        WaitForAdvert();
        OpenChest(forAdvert: true);

        // With money enough: an upgrade step, a booster of the bank and the second planet, each bought with its button.
        Core.Player.MoneySoft = BigInt.Parse("1" + new string('0', 40));
        // Soft money was just set to a 1 followed by 40 zeros; with 5000 hard money no purchase
        // below should fail for its price.
        Core.Player.MoneyHard = (BigInt)5000;
        var ui = Core.UI!;
        ui.upgrades.Show();
        boot.Host.RunFrames(20);
        // Takes the first upgrade whose row and buy button are both visible. Which one that is
        // depends on the game data, so its upgradeType is read again for the expected line.
        var step = ui.upgrades.items.First(item => item.root.ActiveInHierarchy && item.buyBtn.ActiveInHierarchy);
        step.buyBtn.Click();
        CloseWindows();
        ui.bank.Show();
        boot.Host.RunFrames(20);
        ui.bank.bubbleBoosterBtn.btn.Click();
        CloseWindows();
        ui.map.Show();
        boot.Host.RunFrames(30);
        // Buying planet 2 accounts for two expected lines, level_unlock followed by planet_unlock.
        ui.map.GetPlanetButton(2)!.btn.Click();
        CloseWindows();

        // The first mission, hurried to its end, and its rewards taken.
        var board = new MissionBoard(GameRewardServices.Instance);
        // The first offered mission is kept because its id and duration are part of the last
        // expected line.
        var mission = MissionRules.Offered(Core.Player.Missions, Core.GameData!.Missions)[0];
        Assert.True(board.Start(mission.id));
        // Asserting each Shorten call ends the test at the first refusal, where a bare loop could
        // spin forever.
        while (board.IsRunning)
            Assert.True(board.Shorten());
        ui.missionRewards.Show(mission.id, mission.rewards);
        boot.Host.RunFrames(10);
        // Collected has to be set by now, since its AnalyticsText supplies the reward in the
        // expected mission line.
        Assert.NotNull(ui.missionRewards.Collected);

        // Appended lines may not be on disk yet, so the file is read only after Flush has
        // succeeded.
        Assert.True(Core.Analytics.Journal.Flush(TimeSpan.FromSeconds(10)));
        // Only the current file is read, so the session has to fit in it without a rotation.
        var lines = File.ReadAllLines(Path.Combine(boot.DataDir, "analytics.jsonl")).Select(JournalFolder.Short).ToList();
        // Parameters are compared as raw JSON text, so their order and number format matter as
        // much as their values. Creature ranks, the upgrade type and the mission's values come
        // from the game at run time, while the rest is fixed.
        string[] expected =
        [
            """metrics level_unlock {"level_id":1,"planet_id":1}""",
            """metrics planet_unlock {"planet_id":1}""",
            """metrics moster_unlock {"monster_id":1,"planet_id":1,"monster_rank":""" + config.Get(1)!.creatureRank + "}",
            """metrics moster_unlock {"monster_id":2,"planet_id":1,"monster_rank":""" + config.Get(2)!.creatureRank + "}",
            """metrics video_ads_available {"ad_type":"rewarded","placement":"money_box","result":"success","connection":false}""",
            """metrics video_ads_started {"ad_type":"rewarded","placement":"money_box","result":"start","connection":false}""",
            """metrics video_ads_watch {"ad_type":"rewarded","placement":"money_box","connection":false,"result":"watched","object_id":""}""",
            """attribution ad_watched {}""",
            """metrics video_ads_available {"ad_type":"rewarded","placement":"chest_open","result":"success","connection":false}""",
            """metrics video_ads_started {"ad_type":"rewarded","placement":"chest_open","result":"start","connection":false}""",
            """metrics video_ads_watch {"ad_type":"rewarded","placement":"chest_open","connection":false,"result":"watched","object_id":"chest_open"}""",
            """attribution ad_watched {}""",
            "metrics upgrade_purchse {\"item_id\":\"" + step.upgradeType + "\",\"level\":1,\"planet_id\":1}",
            """metrics booster_purchase {"booster_id":"BubbleTime"}""",
            """metrics level_unlock {"level_id":1,"planet_id":2}""",
            """metrics planet_unlock {"planet_id":2}""",
            "metrics missions {\"mission_id\":\"" + mission.id + "\",\"mission_time\":" + mission.durationSeconds
                + ",\"reward\":\"" + ui.missionRewards.Collected!.AnalyticsText + "\"}",
        ];
        // Comparing whole lists makes a missing, repeated, extra or misplaced event fail the test.
        Assert.Equal(expected, lines);
    }

    /// <summary>
    /// Takes a chest from the game screen through to its collected reward. The chest is sent out
    /// and caught, opened with the free button or the advert button, and the roulette is spun until
    /// it finishes. For an advert the caller must first run WaitForAdvert.
    /// </summary>
    private void OpenChest(bool forAdvert)
    {
        var ui = Core.UI!;
        var button = ui.game.chestBtn;
        button.Chest.Go();
        button.Catch();
        boot.Host.RunFrames(30);
        Assert.True(ui.chestOpen.Active, "the chest window did not open");
        if (forAdvert)
        {
            Click(ui.chestOpen.openAdsBtn);
            WatchAdvertToTheEnd();
        }
        else
        {
            Click(ui.chestOpen.openBtn);
        }
        var reward = ui.chestReward;
        // The window can be active before its spin button is, so both are awaited before the
        // click.
        Assert.True(boot.Host.RunUntil(() => reward.Active && reward.spinButton.ActiveInHierarchy, 120), "the roulette did not show");
        Click(reward.spinButton);
        Assert.True(boot.Host.RunUntil(() => reward.IsFinished, 600), "the roulette did not stop");
        boot.Host.RunUntil(() => reward.okBtn.ActiveInHierarchy, 120);
        Click(reward.okBtn);
        CloseWindows();
    }

    /// <summary>
    /// Runs the host until the first rewarded unit is ready. Without this wait the advert buttons
    /// could be pressed before anything has loaded, and the expected "success" would depend on
    /// timing.
    /// </summary>
    private void WaitForAdvert()
    {
        var ads = (MediationAdsManager)Core.Ads!;
        Assert.True(boot.Host.RunUntil(() => ads.Network.IsRewardedReady(MediationAdsManager.rewardedAdUnitId[0]), 600), "no advert loaded");
    }

    /// <summary>
    /// Follows the advert through three states: presenting, offering its close button, and gone.
    /// Closing only once the button shows is what makes the advert count as watched; the extra
    /// frames at the end let its reward arrive before the caller checks it.
    /// </summary>
    private void WatchAdvertToTheEnd()
    {
        // The screen may be inactive until an advert starts, so inactive objects are searched as
        // well.
        var screen = GameObject.FindObjectOfType<HouseAdScreen>(includeInactive: true)!;
        Assert.True(boot.Host.RunUntil(() => screen.IsPresenting, 60), "the advert did not start");
        Assert.True(boot.Host.RunUntil(() => screen.CloseButton!.ActiveInHierarchy, 600), "the advert never offered its close button");
        Click(screen.CloseButton!);
        Assert.True(boot.Host.RunUntil(() => !screen.IsPresenting, 60));
        boot.Host.RunFrames(10);
    }

    /// <summary>
    /// Sends a simulated pointer click to the centre of the element, so it must be visible and laid
    /// out by then. The frames afterwards let the game handle the input.
    /// </summary>
    private void Click(UIElement element)
    {
        InputSimulator.Click(element.ScreenRect.Center);
        boot.Host.RunFrames(3);
    }

    /// <summary>
    /// Hides the active windows except the game screen and the money buttons, which have to stay
    /// for the next step. The frames that follow give the windows time to close.
    /// </summary>
    private void CloseWindows()
    {
        var ui = Core.UI!;
        foreach (var window in ui.allUI)
        {
            if (window.Active && window is not MergeEpochs.UI.Hud.UIGame and not MergeEpochs.UI.Hud.UIMoneyButtons)
                window.Hide();
        }
        boot.Host.RunFrames(20);
    }
}
