using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Data;

/// <summary>Art, sound, link and template references of the game, read from the settings asset.</summary>
public class GameSettings
{
    public const string SettingsPath = "Data/GameSettings";

    public LinksSettings Links = new();
    public UIIcons Icons = new();
    public AudioSettings Audio = new();
    public ColorsSettings Colors = new();

    // Names of the pooled view and effect templates that the world registers.
    public string bubbleTemplate = "";
    public string creatureTemplate = "";
    public string bubbleOpenParticleTemplate = "";
    public string mergeParticleTemplate = "";
    public string tapChallengeClickTemplate = "";

    public CreaturesIcons creaturesIcons = new();

    /// <summary>Reads the settings asset from the shipped resources; a bad file throws <see cref="GameDataException"/>.</summary>
    public static GameSettings Load() => Load(Resources.LoadText(SettingsPath));

    public static GameSettings Load(string? text)
    {
        var settings = ConfigReader.Read(SettingsPath, text, GameDataJsonContext.Default.GameSettings);
        settings.creaturesIcons.Init();
        return settings;
    }
}
