/*
 * These tests pin the rules of the live profile, Core.Player: its starting state, its two
 * currencies, its change counter, epoch locking, the socials button, missions and tap challenge
 * counters. Each test opens a ProfileSandbox, which resets the shared state in Core and normally
 * calls DefaultStart, then acts on the profile and reads the result back from it. Tests that
 * depend on configured epochs, missions or timers first put SaveConfig.Load() into Core.GameData.
 * Changes are observed through the Version counter and the OnChanged event.
 */
using MergeEpochs.Analytics;
using MergeEpochs.Data;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Foundation;
using MergeEpochs.Numbers;
using MergeEpochs.Save;

namespace MergeEpochs.Tests.Save;

/// <summary>
/// Core is static, so these tests must not run beside others that use it. xUnit runs the classes of
/// one collection one after another.
/// </summary>
[Collection(CoreStateCollection.Name)]
public sealed class PlayerProfileTests
{
    [Fact]
    public void NewProfileHasNoMoneyAndPlanetOneWithTheFirstEpoch()
    {
        // The profile isn't started here, so that preferences and money can be put in place first
        // and DefaultStart has something to clear.
        using var sandbox = new ProfileSandbox(startProfile: false);
        Prefs.SetInt("eruycberuwtfxb832tb46tr384", 3);
        Prefs.SetInt("SOUND", 0);
        Prefs.SetInt("time_bug", 1);
        var player = Core.Player;
        player.AddMoney(MoneyType.Soft, 500);

        player.DefaultStart();

        Assert.Equal(BigInt.Zero, player.MoneySoft);
        Assert.Equal(BigInt.Zero, player.MoneyHard);
        Assert.Equal(1, player.PlanetsSave.currentPlanetId);
        var planet = Assert.Single(player.PlanetsSave.planets);
        Assert.Same(planet, player.PlanetsSave.CurrentPlanet);
        Assert.Equal(new[] { 1 }, planet.epochs);
        Assert.Empty(planet.creatures);
        Assert.Null(planet.creaturesInBox);
        // Version is 0 again even though AddMoney raised it before the start, so a new profile
        // begins counting afresh.
        Assert.Equal((76, 0L, true, true), (player.GlobalVersion, player.Version, player.DefaultData, player.Initialized));
        // IsTutorial is true without an active mission: it depends on whether a mission was ever
        // finished, not on one running.
        Assert.False(player.Missions.HasActiveMission());
        Assert.True(player.Missions.IsTutorial());
        Assert.Empty(player.Timers.timers);
        // The game's keys go; the device settings and the one-time repair survive.
        Assert.False(Prefs.HasKey("eruycberuwtfxb832tb46tr384"));
        Assert.True(Prefs.HasKey("SOUND"));
        Assert.True(Prefs.HasKey("time_bug"));
    }

    /// <summary>
    /// The rows sit on both sides of the limit: a balance of 100 pays 100 and leaves 0, but refuses
    /// 101 and keeps all 100. A price of 0 is payable from an empty balance.
    /// </summary>
    [Theory]
    [InlineData(MoneyType.Soft, 100, 100, true, 0)]
    [InlineData(MoneyType.Soft, 100, 101, false, 100)]
    [InlineData(MoneyType.Hard, 7, 7, true, 0)]
    [InlineData(MoneyType.Hard, 7, 8, false, 7)]
    [InlineData(MoneyType.Soft, 0, 0, true, 0)]
    public void SpendingSucceedsUpToTheExactBalance(MoneyType type, int balance, int price, bool spent, int left)
    {
        using var sandbox = new ProfileSandbox();
        var player = Core.Player;
        player.AddMoney(type, balance);
        var changes = 0;
        // Subscribed after AddMoney, so that only the change made by the spending is counted.
        sandbox.OnChanged(() => changes++);

        Assert.Equal(spent, player.SpendMoney(type, price, GameCategory.monster, GameScreen.monsters, "1"));

        Assert.Equal((BigInt)left, type == MoneyType.Soft ? player.MoneySoft : player.MoneyHard);
        // A refused spending must raise no change. The 0 for 0 row still raises one, because
        // success decides this and not the amount.
        Assert.Equal(spent ? 1 : 0, changes);
    }

    [Fact]
    public void SpendingAPriceUsesItsCurrency()
    {
        using var sandbox = new ProfileSandbox();
        var player = Core.Player;
        player.AddMoney(MoneyType.Soft, 50);
        // The 50 soft coins don't count towards a hard price of 1; the balances are never pooled.
        Assert.False(player.EnoughMoney(new Price(MoneyType.Hard, 1)));
        Assert.True(player.SpendMoney(new Price(MoneyType.Soft, 50), GameCategory.upgrade, GameScreen.upgrades, "x"));
        Assert.Equal(BigInt.Zero, player.MoneySoft);
    }

    [Fact]
    public void AmountsBeyondSixtyDigitsAddAndSpendExactly()
    {
        using var sandbox = new ProfileSandbox();
        // The number has 63 digits, far past what long holds or double keeps exactly. Spending all
        // but 3 must leave exactly 3, which any rounding on the way would lose.
        var huge = BigInt.Parse("123456789012345678901234567890123456789012345678901234567890123");
        Core.Player.AddMoney(MoneyType.Hard, huge, GameCategory.coins, GameScreen.game, "reward");
        Assert.True(Core.Player.SpendMoney(MoneyType.Hard, huge - 3, GameCategory.coins, GameScreen.game, "x"));
        Assert.Equal((BigInt)3, Core.Player.MoneyHard);
    }

    [Fact]
    public void UnknownCurrencyAddsNothingButStillCountsAsAChange()
    {
        using var sandbox = new ProfileSandbox();
        var player = Core.Player;
        var versions = new List<long>();
        // The handler stores Version at the moment of the event, which shows whether the counter
        // was raised before or after the handlers ran.
        sandbox.OnChanged(() => versions.Add(player.Version));

        // No balance belongs to currency 7, so the 10 goes nowhere, yet this call is the change
        // with version 1. The soft amount after it is version 2.
        player.AddMoney((MoneyType)7, 10);
        player.AddMoney(MoneyType.Soft, 10);

        // Even a price of 0 is refused in an unknown currency, unlike 0 in a known one.
        Assert.False(player.EnoughMoney((MoneyType)7, 0));
        Assert.Equal((BigInt)10, player.MoneySoft);
        // Handlers see the counter already raised.
        Assert.Equal(new[] { 1L, 2L }, versions);
    }

    [Fact]
    public void AdoptingALoadedProfileTakesItsPartsButNotItsDefaultFlag()
    {
        using var sandbox = new ProfileSandbox();
        // The record carries a null part and a true DefaultData on purpose: the null must not
        // reach the live profile, and the flag must not be taken over.
        var record = new PlayerData { MoneySoft = 12, MoneyHard = 3, Version = 41, GlobalVersion = 76, TapChallengeSave = null!, DefaultData = true };
        record.PlanetsSave.AddPlanet(2, false);
        var live = Core.Player;
        // Both flags are lowered first so that the result tells them apart: copying raises
        // Initialized and leaves DefaultData as it was.
        live.DefaultData = false;
        live.Initialized = false;

        live.CopyPlayerFrom(record);

        // The parts are taken by reference, not cloned, so after the copy the record and the live
        // profile share the same planets and timers.
        Assert.Same(record.PlanetsSave, live.PlanetsSave);
        Assert.Same(record.Timers, live.Timers);
        Assert.NotNull(live.TapChallengeSave);
        Assert.Equal((12, 3), ((int)live.MoneySoft, (int)live.MoneyHard));
        Assert.Equal((41L, 76, true, false), (live.Version, live.GlobalVersion, live.Initialized, live.DefaultData));
    }

    [Fact]
    public void InitRepairsTimersOncePerInstallation()
    {
        using var sandbox = new ProfileSandbox();
        Core.GameData = SaveConfig.Load();
        // A day of 86,400 seconds is what the repair cuts down to 120 on the first Init; the
        // time_bug preference then marks it as done.
        var timer = Core.Player.Timers.AddTimer(86_400);

        Core.Player.Init();
        Assert.Equal(120, timer.SecondsLeft);
        Assert.Equal(1, Prefs.GetInt("time_bug"));

        // Lengthening to 120 + 1000 = 1120 gives a second repair something to spoil. The value
        // survives because the preference is already set.
        timer.AddSeconds(1000);
        Core.Player.Init();
        Assert.Equal(1120, timer.SecondsLeft);
    }

    /// <summary>
    /// In this configuration 1 leads to 2 and 3, and 2 leads to 4. Epoch 1 with 1, 2 and 3 open is
    /// still not locked, because 4 follows through 2; opening 4 locks it. Epochs 3 and 4 lead
    /// nowhere, so they are locked even when they were not opened themselves.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 1, false)]
    [InlineData(new[] { 1, 2, 3 }, 1, false)]
    [InlineData(new[] { 1, 2, 3, 4 }, 1, true)]
    [InlineData(new[] { 1 }, 3, true)]
    [InlineData(new[] { 1 }, 4, true)]
    [InlineData(new[] { 1, 2 }, 2, false)]
    [InlineData(new[] { 1, 4 }, 2, true)]
    public void EpochIsLockedWhenEverythingThatFollowsItIsOpen(int[] opened, int epoch, bool locked)
    {
        using var sandbox = new ProfileSandbox();
        Core.GameData = SaveConfig.Load();
        var planet = Core.Player.PlanetsSave.CurrentPlanet!;
        foreach (var id in opened)
            planet.AddEpoch(id);
        Assert.Equal(locked, Core.Player.IsEpochLocked(epoch));
    }

    [Fact]
    public void EpochsOpenedOnAnyPlanetCount()
    {
        using var sandbox = new ProfileSandbox();
        Core.GameData = SaveConfig.Load();
        var planets = Core.Player.PlanetsSave;
        // Planet 1 now has 1, 2 and 4, so only epoch 3 keeps epoch 1 unlocked. Opening 3 on planet
        // 2 completes the set, which shows that the planets are looked at together.
        planets.CurrentPlanet!.AddEpoch(2);
        planets.CurrentPlanet.AddEpoch(4);
        planets.AddPlanet(2, false);
        Assert.False(Core.Player.IsEpochLocked(1));
        planets.GetPlanet(2)!.AddEpoch(3);
        Assert.True(Core.Player.IsEpochLocked(1));
    }

    [Fact]
    public void SocialButtonsActivateOnlyOnce()
    {
        using var sandbox = new ProfileSandbox();
        var ui = new RecordingUI();
        Core.UI = ui;
        var now = new DateTime(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc);
        // The lambda captures the variable and not its value, so assigning to now later moves the
        // device clock.
        PlayerData.DeviceUtcNow = () => now;

        Core.Player.ActivateSocialsButton();
        now = now.AddHours(3);
        Core.Player.ActivateSocialsButton();

        var timers = Core.Player.Timers;
        Assert.True(timers.SocialButtonsTimerActive);
        // The start stays at 10:00 although the second call came at 13:00, so a repeated
        // activation neither restarts the timer nor asks for the popup again.
        Assert.Equal(new DateTime(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc).Ticks, timers.SocialButtonStartTimer);
        Assert.Equal(timers.SocialButtonStartTimer, timers.LastSocialsShowTime);
        Assert.Equal(1, ui.SocialsRequests);
    }

    [Fact]
    public void MissionStaysActiveAfterItsTimerRunsOutUntilFinished()
    {
        using var sandbox = new ProfileSandbox();
        Core.GameData = SaveConfig.Load();
        var missions = Core.Player.Missions;

        missions.CreateMission(1);
        var mission = missions.missionInProgress!;
        var timer = Core.Player.Timers.GetTimerById(mission.timerId)!;
        // The mission holds only the id of its timer; the 60 seconds live in Timers and come from
        // durationSeconds of mission 1.
        Assert.Equal((1, 1, 60), (mission.missionSaveId, mission.missionId, timer.SecondsLeft));
        Assert.True(missions.IsInProgress());

        // Taking off all 60 seconds ends the progress but not the mission. It stays active until
        // FinishMission, which also ends the tutorial.
        missions.MinusTime(60);
        Assert.False(missions.IsInProgress());
        Assert.True(missions.HasActiveMission());
        Assert.True(missions.IsTutorial());

        missions.FinishMission();
        Assert.False(missions.HasActiveMission());
        Assert.False(missions.IsTutorial());

        missions.CreateMission(1);
        // The configured mission is the same, but the saved id goes on to 2, so it tells two runs
        // of one mission apart.
        Assert.Equal(2, missions.missionInProgress!.missionSaveId);
    }

    [Fact]
    public void MissionFaultsAreConfigurationErrorsOrNothing()
    {
        using var sandbox = new ProfileSandbox();
        Core.GameData = SaveConfig.Load();
        var missions = Core.Player.Missions;
        // An id missing from the configuration is an error for the caller, whereas the missing
        // mission and missing timer below are silently passed over.
        Assert.Throws<InvalidOperationException>(() => missions.CreateMission(99));

        var version = Core.Player.Version;
        missions.MinusTime(10);
        // Timer 42 doesn't exist. MinusTime must cope with the dangling id without raising
        // Version, and IsInProgress must read it as not running.
        missions.missionInProgress = new MissionSave { missionSaveId = 3, missionId = 1, timerId = 42 };
        missions.MinusTime(10);
        Assert.Equal(version, Core.Player.Version);
        Assert.False(missions.IsInProgress());
    }

    [Fact]
    public void TapChallengeCountersRaiseNoChange()
    {
        using var sandbox = new ProfileSandbox();
        var save = Core.Player.TapChallengeSave;
        var version = Core.Player.Version;
        save.ChallengeStart();
        save.ChallengeStart();
        save.ChallengeWin();
        save.ChallengeLost();
        Assert.Equal((2, 1, 1), (save.challengesStarted, save.challengesWinedCount, save.challengesLostCount));
        // The counters are plain numbers on the save part. They don't go through the change
        // counter, so on their own they don't announce anything to be saved.
        Assert.Equal(version, Core.Player.Version);
    }
}
