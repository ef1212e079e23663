namespace MergeEpochs.Data;

public sealed class MissionsData
{
    /// <summary>Mission 1 is the tutorial mission.</summary>
    public List<MissionData> missions = [];

    private readonly Dictionary<int, MissionData> missionsDic = [];

    /// <summary>The mission, or null when the id is not configured.</summary>
    public MissionData? GetMission(int id) => missionsDic.GetValueOrDefault(id);

    internal void Init()
    {
        missionsDic.Clear();
        for (var i = 0; i < missions.Count; i++)
        {
            var mission = missions[i];
            if (!missionsDic.TryAdd(mission.id, mission))
                throw GameDataErrors.Record(GameData.MissionsPath, "mission", mission.id, i, "id", "the id is used twice");
        }
    }
}
