using System.Text.Json.Serialization;
using MergeEpochs.Engine.Rendering;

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

    private Texture? sprite;

    [JsonIgnore]
    public Texture MissionSprite => sprite ??= Texture.Load(MissionSpritePath);
}
