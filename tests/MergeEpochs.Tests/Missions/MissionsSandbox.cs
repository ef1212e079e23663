using MergeEpochs.Data;
using MergeEpochs.Foundation;
using MergeEpochs.Missions;
using MergeEpochs.Numbers;
using MergeEpochs.Save;
using MergeEpochs.Tests.Rewards;
using MergeEpochs.Tests.Timing;

namespace MergeEpochs.Tests.Missions;

/// <summary>
/// The rewards sandbox with a running clock and four missions: 1 (the tutorial, 60 s: 120 s of income and 5
/// crystals), 2 (2 h: 50 crystals and 60 s of income), 3 (5 min: the best creature) and 4 (1 min: nothing).
/// </summary>
public sealed class MissionsSandbox : IDisposable
{
    public MissionsSandbox()
    {
        var missions = Game.Config.Missions;
        missions.missions =
        [
            Mission(1, 60, Of(RewardType.MoneySoftBySoftSpeed, 120), Of(RewardType.MoneyHard, 5)),
            Mission(2, 7200, Of(RewardType.MoneyHard, 50), Of(RewardType.MoneySoftBySoftSpeed, 60)),
            Mission(3, 300, Of(RewardType.MaxCreature)),
            Mission(4, 60),
        ];
        missions.Init();
        Clock.Time.RequestTime();
        Board = new MissionBoard(Game, () => Clock.Time.serverTime);
    }

    public RewardsSandbox Game { get; } = new();

    public GameClockHarness Clock { get; private set; } = new();

    public MissionBoard Board { get; }

    public MissionsSave Missions => Core.Player.Missions;

    public static Reward Of(RewardType type, long value = 0) => new() { type = type, value = value };

    /// <summary>Plays the first mission to the end and collects it, so every other mission is offered.</summary>
    public void FinishTutorial()
    {
        Assert.True(Board.Start(MissionRules.TutorialMissionId));
        Clock.RunSeconds(63.5);
        Assert.NotNull(Board.Collect());
    }

    /// <summary>Quits (the profile goes through the save file) and starts again after <paramref name="away"/>.</summary>
    public void RestartAfter(TimeSpan away)
    {
        var json = PlayerDataJson.ToJson(Core.Player);
        Core.Player.CopyPlayerFrom(PlayerDataJson.Read(System.Text.Encoding.UTF8.GetBytes(json)));
        var device = Clock.Device + away;
        Clock = new GameClockHarness { Device = device };
        Clock.Time.ApplicationPause(false);
    }

    public BigInt Soft => Core.Player.MoneySoft;

    public BigInt Hard => Core.Player.MoneyHard;

    public void Dispose()
    {
        Core.Time = null;
        Core.Timers = null;
        Game.Dispose();
    }

    private static MissionData Mission(int id, int seconds, params Reward[] rewards) =>
        new() { id = id, durationSeconds = seconds, missionName = "mission_" + id, rewards = [.. rewards] };
}
