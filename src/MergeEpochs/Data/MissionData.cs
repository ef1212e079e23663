namespace MergeEpochs.Data;

public sealed class MissionData
{
    /// <summary>Every mission shows the same picture.</summary>
    public const string MissionSpritePath = "MissionIcons/default";

    public int id;
    public int durationSeconds;

    /// <summary>Localization key of the name.</summary>
    public string missionName = "";

    public List<Reward> rewards = [];
}
