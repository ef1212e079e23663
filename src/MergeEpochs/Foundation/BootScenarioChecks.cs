using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Foundation;

/// <summary>What a scenario script can ask about the boot: "check scene Game", "check ready", "check message KEY"
/// (the message window shows the text of that key).</summary>
public static class BootScenarioChecks
{
    public static void Register()
    {
        ScenarioChecks.Register("scene", name => SceneManager.ActiveScene?.Name == name.Trim());
        ScenarioChecks.Register("ready", _ => Core.Initialized);
        ScenarioChecks.Register("message", key => Core.UI?.message is { Active: true } window && window.ShownTextKey == key.Trim());
    }
}
