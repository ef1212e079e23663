using MergeEpochs.Data;
using MergeEpochs.Save;

namespace MergeEpochs.Missions;

/// <summary>Which missions the list offers, and the fixed numbers of the missions feature.</summary>
public static class MissionRules
{
    /// <summary>The first mission of a profile, offered alone and only once.</summary>
    public const int TutorialMissionId = 1;

    /// <summary>What one watched advert takes off a running mission.</summary>
    public const int AdvertSeconds = 1800;

    /// <summary>The analytics item under which mission rewards are paid.</summary>
    public const string RewardItem = "mission_reward";

    /// <summary>During the tutorial only the tutorial mission; afterwards every mission but it.</summary>
    public static bool IsOffered(MissionsSave missions, int missionId) =>
        missions.IsTutorial() ? missionId == TutorialMissionId : missionId != TutorialMissionId;

    /// <summary>The missions the list shows now, in configuration order.</summary>
    public static List<MissionData> Offered(MissionsSave missions, MissionsData config)
    {
        var offered = new List<MissionData>();
        foreach (var mission in config.missions)
        {
            if (IsOffered(missions, mission.id))
                offered.Add(mission);
        }
        return offered;
    }
}
