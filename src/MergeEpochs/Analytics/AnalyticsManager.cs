using MergeEpochs.Data;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Numbers;

namespace MergeEpochs.Analytics;

// Filled in by its own feature; the boot creates it in its place already.
public class AnalyticsManager : Component
{
    // Filled in by its own feature.
    public void SendHardEvent(GameCategory category, GameScreen screen, string itemId, int value)
    {
    }

    // Filled in by its own feature.
    public void SendSoftEvent(GameCategory category, GameScreen screen, string itemId, BigInt value)
    {
    }

    // Filled in by its own feature.
    public void SendPlanetUnlockEvent(int planetId)
    {
    }

    // Filled in by its own feature.
    public void SendEpochUnlockEvent(int epochId, int planetId)
    {
    }

    // Filled in by its own feature.
    public void SendMonsterUnlockEvent(int monsterId, int planetId, int monsterRank)
    {
    }

    // Filled in by its own feature.
    public void SendUpgradeEvent(UpgradeType type, int level, int planetId)
    {
    }

    // Filled in by its own feature.
    public void SendTutorialEvent(int step)
    {
    }

    // Filled in by its own feature.
    public void SendMissionEvent(string missionId, int durationSeconds, string rewards)
    {
    }
}
