/*
 * Forwards what the reward rules read or change to the game's global services at the moment of
 * each call. Only the random source is held here, so the shared instance can be created before
 * those services exist.
 */
using MergeEpochs.Analytics;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Save;

namespace MergeEpochs.Rewards;

/// <summary>The running game's services, as the rules of this folder see them; the only place here that reads the registry.</summary>
public sealed class GameRewardServices : IRewardServices
{
    public static readonly GameRewardServices Instance = new();

    private readonly Random random;

    public GameRewardServices(Random? random = null) => this.random = random ?? Random.Shared;

    public PlayerData Player => Core.Player;

    public GameData? GameData => Core.GameData;

    public EpochsController Simulation => GameManager.gameController;

    /// <summary>
    /// Falls back to epoch 1 while there is no game view, so a random creature reward then draws
    /// from that epoch.
    /// </summary>
    public int SelectedEpochId => GameManager.gameView?.selectedEpochId ?? 1;

    public GameScreen Screen => Core.UI?.GetGameScreen() ?? GameScreen.empty;

    /// <summary>
    /// A clock that is present but not initialized also reads as null, which makes MoneyBox.Check
    /// offer nothing.
    /// </summary>
    public DateTime? GameClockUtc => Core.Time is { Initialized: true } time ? time.serverTime : null;

    public DateTime LocalNow => Clock.Now;

    /// <summary>
    /// Random.Next(0) returns 0 instead of throwing, so a caller that indexes a list must rule out
    /// an empty one first.
    /// </summary>
    public int NextInt(int maxExclusive) => random.Next(maxExclusive);

    public double NextDouble() => random.NextDouble();

    public event Action EpochSelected
    {
        // Delegates over the same handler compare equal, so a removal finds its addition.
        add => GameManager.onEpochSelected += new GameManager.OnEpochSelected(value);
        remove => GameManager.onEpochSelected -= new GameManager.OnEpochSelected(value);
    }

    public void AddBoosterTime(BoosterType boosterType, long seconds)
    {
        if (Core.Boosters is { } boosters)
            boosters.AddBoosterTime(boosterType, seconds);
        else
            Log.Error("No booster service: " + boosterType + " time was not granted.");
    }
}
