/*
 * Builds a large, repeatable player profile in memory for the save and timer benchmarks. All
 * values come from constants and loop counters, so each call returns a new object with the same
 * content, and the size of the save stays comparable between runs.
 */
using MergeEpochs.Data;
using MergeEpochs.Numbers;
using MergeEpochs.Save;
using MergeEpochs.Timing;

namespace MergeEpochs.Benchmarks.Save;

/// <summary>A late-game profile: 5 planets, 300 creatures on their fields, 50 timers, large amounts of money.</summary>
internal static class LateGameProfile
{
    public static PlayerData Build()
    {
        var player = new PlayerData
        {
            MoneySoft = BigInt.Parse("987654321098765432109876543210987654321098765"),
            MoneyHard = 123_456,
            GlobalVersion = PlayerData.GLOBAL_VERSION_VALUE,
            Initialized = true,
            Version = 1_234_567,
        };
        // A fixed instant instead of the clock; the timer ticks below are all derived from it.
        var now = new DateTime(2026, 12, 23, 6, 0, 0, DateTimeKind.Utc).Ticks;
        var timers = player.Timers;
        (timers.t0, timers.t1, timers.nextTimerId) = (now - TimeSpan.TicksPerDay * 40, now, 50);
        timers.vipDailyRewards = new List<long> { 202612357 };
        for (var i = 1; i <= 50; i++)
        {
            // Targets cycle through 1 to 5 hours, starts lie i * 60 * ticksInSecond ticks before
            // now, and tMinusSeconds cycles through 30, 60 and 0.
            timers.timers.Add(new PlayerTimer
            {
                tId = i,
                tTargetSeconds = 3600 * (i % 5 + 1),
                tSeconds = 1800 + i,
                tStart = now - i * PlayerTimer.ticksInSecond * 60,
                lastTUpdate = now,
                tMinusSeconds = i % 3 * 30,
            });
        }
        for (var p = 1; p <= 5; p++)
        {
            var planet = new PlanetSave { planetId = p, bubbles = p % 3, mergeProgress = p * 2 };
            // 60 creatures over 40 ids, so the first twenty ids occur twice: planet 1 holds 100 to
            // 139, then 100 to 119 again.
            for (var c = 0; c < 60; c++)
                planet.creatures.Add(100 * p + c % 40);
            planet.creaturesInBox = new List<int> { 100 * p + 1, 100 * p + 2 };
            for (var c = 0; c < 40; c++)
            {
                planet.collection.Add(100 * p + c);
                planet.creaturePurchases.Add(new CreaturesPurchaseSave { id = 100 * p + c, s = c * 7, h = c % 4 });
            }
            planet.epochs.AddRange(new[] { 2, 3, 4, 5, 6, 7, 8 });
            foreach (var type in Enum.GetValues<UpgradeType>())
                planet.upgradesProgress.Add(new UpgradeProgressData { upgradeType = type, upgradeIndex = 5 + (int)type });
            player.PlanetsSave.planets.Add(planet);
            // The shared collection gathers the 40 ids of each planet, 200 in the end; the factor
            // of 100 keeps the planets' ids apart.
            player.PlanetsSave.collection.AddRange(planet.collection);
        }
        player.PlanetsSave.currentPlanetId = 5;
        // Timer 50 is the last one added above, so the mission refers to a timer that exists.
        player.Missions.missionInProgress = new MissionSave { missionSaveId = 31, missionId = 4, timerId = 50 };
        player.Missions.nextMissionSavedId = 31;
        player.Missions.tutorialMissionComplete = 1;
        return player;
    }
}
