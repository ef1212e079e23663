using MergeEpochs.Save;

namespace MergeEpochs.Missions;

/// <summary>When the first mission is pressed on the player: from the map's unlocking until a mission is started.</summary>
public static class MissionTutorialRules
{
    /// <param name="mapUnlocked">The global collection holds the creature that opens the map.</param>
    /// <param name="announcementShowing">A window that must not be covered (a new creature, the daily gift) shows.</param>
    public static MissionTutorialStep Decide(MissionsSave missions, bool mapUnlocked, bool announcementShowing)
    {
        if (missions.IsInProgress() || !missions.IsTutorial() || missions.HasActiveMission() || announcementShowing)
            return MissionTutorialStep.Off;
        return mapUnlocked ? MissionTutorialStep.On : MissionTutorialStep.Wait;
    }
}
