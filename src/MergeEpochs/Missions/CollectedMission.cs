using MergeEpochs.Data;
using MergeEpochs.Numbers;

namespace MergeEpochs.Missions;

/// <summary>
/// A mission whose rewards have been granted: what the rewards window shows. The amounts are the ones paid, worked
/// out at the moment of collecting, so the income reward shows what the wallet received.
/// </summary>
public sealed class CollectedMission
{
    public CollectedMission(int missionId, int durationSeconds, IReadOnlyList<Reward> rewards, BigInt softAmount, BigInt hardAmount, int creatureId, string analyticsText)
    {
        MissionId = missionId;
        DurationSeconds = durationSeconds;
        Rewards = rewards;
        SoftAmount = softAmount;
        HardAmount = hardAmount;
        CreatureId = creatureId;
        AnalyticsText = analyticsText;
    }

    public int MissionId { get; }

    public int DurationSeconds { get; }

    public IReadOnlyList<Reward> Rewards { get; }

    /// <summary>The coins of the income rewards together.</summary>
    public BigInt SoftAmount { get; }

    /// <summary>The crystals of the hard money rewards together.</summary>
    public BigInt HardAmount { get; }

    /// <summary>The creature a best-creature reward gave; 0 for none.</summary>
    public int CreatureId { get; }

    /// <summary>The rewards as the analytics event lists them, joined with "/".</summary>
    public string AnalyticsText { get; }
}
