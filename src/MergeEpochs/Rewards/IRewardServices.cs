using MergeEpochs.Analytics;
using MergeEpochs.Data;
using MergeEpochs.Gameplay;
using MergeEpochs.Save;

namespace MergeEpochs.Rewards;

/// <summary>What the reward, chest and money box rules read and change outside themselves.</summary>
public interface IRewardServices
{
    PlayerData Player { get; }

    /// <summary>Null until the configuration has loaded.</summary>
    GameData? GameData { get; }

    EpochsController Simulation { get; }

    /// <summary>The epoch the field shows.</summary>
    int SelectedEpochId { get; }

    /// <summary>The screen that money changes are reported from.</summary>
    GameScreen Screen { get; }

    /// <summary>The game clock in UTC, or null until it has been set.</summary>
    DateTime? GameClockUtc { get; }

    /// <summary>The local date and time that the flying chest's pauses are kept in.</summary>
    DateTime LocalNow { get; }

    /// <summary>A uniform integer in [0, maxExclusive).</summary>
    int NextInt(int maxExclusive);

    /// <summary>A uniform value in [0, 1).</summary>
    double NextDouble();

    void AddBoosterTime(BoosterType boosterType, long seconds);

    /// <summary>Raised whenever the field shows another epoch.</summary>
    event Action EpochSelected;
}
