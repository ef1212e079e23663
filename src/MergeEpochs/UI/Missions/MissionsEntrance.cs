using MergeEpochs.Foundation;

namespace MergeEpochs.UI.Missions;

/// <summary>Where the missions button leads: the mission that exists, or the invitation to choose one.</summary>
public static class MissionsEntrance
{
    public static void Open()
    {
        if (Core.UI is not { } ui)
            return;
        if (Core.Player.Missions.HasActiveMission())
            ui.missionActive.Show();
        else
            ui.missionEmpty.Show();
    }
}
