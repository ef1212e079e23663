using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Settings;

/// <summary>
/// Holds the advert settings for the whole game. Nothing is fetched: the text shipped in
/// Resources/Settings/defaultAdsConfig.json is the only source.
/// </summary>
public class RemoteSettingsManager : Component
{
    public const string DefaultAdsConfigResource = "Settings/defaultAdsConfig";

    public static RemoteConfigs RemoteConfigs { get; private set; } = new();

    /// <summary>The JSON text of the settings; read from the shipped resource unless set before <see cref="Apply"/>.</summary>
    public string? defaultAdsConfig;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        Apply();
    }

    /// <summary>Parses the text into the shared record. A malformed text is logged and leaves every setting at 0 or empty.</summary>
    public void Apply()
    {
        var text = defaultAdsConfig ?? Resources.LoadText(DefaultAdsConfigResource);
        if (text is null)
        {
            Log.Error("Cannot parse remote ads settings: the resource " + DefaultAdsConfigResource + " is missing");
            RemoteConfigs = new RemoteConfigs();
            return;
        }
        try
        {
            var config = RemoteConfigs.Parse(text);
            RemoteConfigs = config;
            config.ParseTimeouts();
            Log.Info("Remote settings updated " + config.groupName);
        }
        catch (FormatException e)
        {
            Log.Error("Cannot parse remote ads settings: " + e.Message);
        }
        catch (OverflowException e)
        {
            Log.Error("Cannot parse remote ads settings: " + e.Message);
        }
    }
}
