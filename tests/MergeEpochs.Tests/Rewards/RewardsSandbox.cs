using MergeEpochs.Analytics;
using MergeEpochs.Data;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Rewards;
using MergeEpochs.Save;
using MergeEpochs.Tests.Gameplay;

namespace MergeEpochs.Tests.Rewards;

/// <summary>
/// A new profile on <see cref="RewardsConfig"/>'s planet with the simulation built, and services whose clocks,
/// shown epoch and draws the test sets. Booster time goes to a real booster service.
/// </summary>
public sealed class RewardsSandbox : IRewardServices, IDisposable
{
    private readonly GameplaySandbox gameplay = new();
    private readonly BoostersManager boosters = new();

    public RewardsSandbox()
    {
        Core.GameData = RewardsConfig.Load();
        Simulation.Init();
        LocalNow = new DateTime(2026, 12, 23, 9, 0, 0, DateTimeKind.Local);
        GameClockUtc = new DateTime(2026, 12, 23, 8, 0, 0, DateTimeKind.Utc);
    }

    public PlayerData Player => Core.Player;

    public GameData? GameData => Core.GameData;

    public GameData Config => Core.GameData!;

    public EpochsController Simulation => GameplaySandbox.Simulation;

    public PlanetSave Planet => GameplaySandbox.Planet;

    public int SelectedEpochId { get; set; } = 1;

    public GameScreen Screen => GameScreen.empty;

    public DateTime? GameClockUtc { get; set; }

    public DateTime LocalNow { get; set; }

    /// <summary>Draws handed out in order; when they run out, 0.</summary>
    public Queue<int> Ints { get; } = new();

    public Queue<double> Doubles { get; } = new();

    public int NextInt(int maxExclusive) => Ints.Count > 0 ? Ints.Dequeue() % maxExclusive : 0;

    public double NextDouble() => Doubles.Count > 0 ? Doubles.Dequeue() : 0;

    public void AddBoosterTime(BoosterType boosterType, long seconds) => boosters.AddBoosterTime(boosterType, seconds);

    public event Action? EpochSelected;

    public void SelectEpoch(int epochId)
    {
        SelectedEpochId = epochId;
        EpochSelected?.Invoke();
    }

    public int ShownCount(int creatureId) => Simulation.epochsList.Sum(e => e.creatures.Count(c => c.creatureId == creatureId));

    public void Dispose() => gameplay.Dispose();
}
