using System.Globalization;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Numbers;
using MergeEpochs.Rewards;
using MergeEpochs.Save;

namespace MergeEpochs.Missions;

/// <summary>
/// The player's one mission: starting it, its countdown, shortening it by an advert and collecting its rewards. Every
/// change goes through the saved mission record and its saved timer, so the countdown runs while the game is closed.
/// </summary>
public sealed class MissionBoard
{
    private readonly IRewardServices services;
    private readonly Func<DateTime?> clock;

    /// <param name="clock">The game clock in UTC, null until set; the services' clock when not given.</param>
    public MissionBoard(IRewardServices services, Func<DateTime?>? clock = null)
    {
        this.services = services;
        this.clock = clock ?? (() => services.GameClockUtc);
    }

    private MissionsSave Missions => services.Player.Missions;

    /// <summary>A mission exists, running or finished.</summary>
    public bool HasMission => Missions.HasActiveMission();

    /// <summary>A mission exists and its countdown has not reached 0.</summary>
    public bool IsRunning => Missions.IsInProgress();

    /// <summary>A mission exists and its countdown is over: its rewards wait.</summary>
    public bool IsFinished => HasMission && !IsRunning;

    /// <summary>The configuration of the mission that exists; null for none or for an id the configuration lacks.</summary>
    public MissionData? Current =>
        Missions.missionInProgress is { missionSaveId: not 0 } record ? services.GameData?.Missions.GetMission(record.missionId) : null;

    /// <summary>
    /// Seconds until the mission ends, 0 when it has; never more than the mission lasts, even when the device clock
    /// has been moved back.
    /// </summary>
    public int SecondsLeft
    {
        get
        {
            if (Missions.missionInProgress is not { missionSaveId: not 0 } record)
                return 0;
            if (services.Player.Timers.GetTimerById(record.timerId) is not { } timer || timer.SecondsLeft <= 0)
                return 0;
            var duration = services.GameData?.Missions.GetMission(record.missionId)?.durationSeconds ?? int.MaxValue;
            return Math.Min(timer.SecondsLeft, Math.Max(1, duration));
        }
    }

    /// <summary>Starts an offered mission when none exists; false (and nothing changes) otherwise.</summary>
    public bool Start(int missionId)
    {
        if (HasMission)
        {
            Log.Info("Mission " + Text(missionId) + " was not started: mission " + Text(Missions.missionInProgress!.missionId) + " is under way.");
            return false;
        }
        if (!MissionRules.IsOffered(Missions, missionId))
        {
            Log.Info("Mission " + Text(missionId) + " is not offered now; it was not started.");
            return false;
        }
        if (services.GameData?.Missions.GetMission(missionId) is null)
        {
            Log.Error("Mission " + Text(missionId) + " is not configured; it was not started.");
            return false;
        }
        Missions.CreateMission(missionId);
        // Anchored now rather than at the next clock step, so a game quit within that second still counts the time away.
        if (clock() is { } now && services.Player.Timers.GetTimerById(Missions.missionInProgress!.timerId) is { } timer)
            timer.InitializeStartTime(now.Ticks);
        return true;
    }

    /// <summary>A watched advert's reward: the running mission loses half an hour. Nothing once it has ended.</summary>
    public bool Shorten()
    {
        if (!IsRunning)
            return false;
        Missions.MinusTime(MissionRules.AdvertSeconds);
        return true;
    }

    /// <summary>
    /// Grants every reward of the finished mission and clears it, all at once: the save is written after the frame,
    /// so it holds either the mission with none of its rewards or the rewards without the mission. Null, granting
    /// nothing, when no finished mission waits (already collected, still running or none).
    /// </summary>
    public CollectedMission? Collect()
    {
        if (!IsFinished)
            return null;
        var record = Missions.missionInProgress!;
        var mission = services.GameData?.Missions.GetMission(record.missionId);
        if (mission is null)
            Log.Error("The finished mission " + Text(record.missionId) + " is not configured; it is cleared without rewards.");
        var rewards = mission?.rewards.ToArray() ?? [];
        var speed = services.Simulation.MoneySoftSpeed;
        var soft = BigInt.Zero;
        var hard = BigInt.Zero;
        var creature = 0;
        var texts = new string[rewards.Length];
        for (var i = 0; i < rewards.Length; i++)
        {
            var reward = rewards[i];
            // The best creature is read before it is given, as it names the creature collected last.
            switch (reward.type)
            {
                case RewardType.MoneyHard:
                    hard += reward.value;
                    texts[i] = "MoneyHard" + reward.value;
                    break;
                case RewardType.MoneySoftBySoftSpeed:
                    var paid = RewardTaking.SoftBySpeed(reward.value, speed);
                    soft += paid;
                    texts[i] = paid.ToString();
                    break;
                case RewardType.MaxCreature:
                    creature = RewardTaking.MaxCreatureId(services.Player);
                    texts[i] = "MaxCreature" + Text(creature);
                    break;
                default:
                    texts[i] = "";
                    break;
            }
            reward.Take(MissionRules.RewardItem, services);
        }
        Missions.FinishMission();
        var collected = new CollectedMission(record.missionId, mission?.durationSeconds ?? 0, rewards, soft, hard, creature, string.Join("/", texts));
        Log.Info("Mission " + Text(record.missionId) + " collected: " + collected.AnalyticsText);
        return collected;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
