using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Foundation;

/// <summary>What a scenario script can ask about the boot: "check scene Game", "check ready".</summary>
public static class BootScenarioChecks
{
    public static void Register()
    {
        ScenarioChecks.Register("scene", name => SceneManager.ActiveScene?.Name == name.Trim());
        ScenarioChecks.Register("ready", _ => Core.Initialized);
    }
}
