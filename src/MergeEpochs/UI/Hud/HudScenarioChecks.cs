using System.Globalization;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;

namespace MergeEpochs.UI.Hud;

/// <summary>
/// Scenario checks of the HUD: "check attention creatures on|off" asks about a marker; "check preview ..." opens an
/// announcement for a look (discover ID puts a creature on the planet as a merge would; newCreature ID, newEpoch ID, nextEpoch ID for the choice after that epoch, noSpace ID,
/// tutorial) and answers whether it is now showing.
/// </summary>
public static class HudScenarioChecks
{
    public static void Register()
    {
        ScenarioChecks.Register("attention", CheckAttention);
        ScenarioChecks.Register("preview", Preview);
    }

    public static bool? CheckAttention(string arg)
    {
        var parts = arg.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || Core.UI?.game is not { } hud || parts[1] is not ("on" or "off"))
            return null;
        var marker = parts[0] switch
        {
            "creatures" => hud.mainButtons.attentionCreatures,
            "upgrades" => hud.mainButtons.attentionUpgrades,
            "boosters" => hud.mainButtons.attentionBoosters,
            "map" => hud.mainButtons.attentionMap,
            _ => null,
        };
        return marker is null ? null : marker.ActiveInHierarchy == (parts[1] == "on");
    }

    public static bool? Preview(string arg)
    {
        var parts = arg.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || Core.UI is not { } ui || Core.GameData is not { } data)
            return null;
        var id = parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 1;
        switch (parts[0])
        {
            case "discover":
                // The real road: the creature enters the planet's collection, which announces it and moves the markers.
                Core.Player.PlanetsSave.CurrentPlanet?.AddCreature(id, false);
                return ui.newCreature.Active;
            case "newCreature":
                ui.newCreature.Show(id);
                return ui.newCreature.Active;
            case "newEpoch":
                ui.newEpoch.Show(id);
                return ui.newEpoch.Active;
            case "nextEpoch":
                if (!data.Epochs.TryGetById(id, out var epoch))
                    return null;
                var next = epoch.nextEpochs.Select(data.Epochs.GetById).ToArray();
                ui.nextEpochSelection.Show(_ => { }, next);
                return ui.nextEpochSelection.Active;
            case "noSpace":
                ui.noSpace.Show(id);
                return ui.noSpace.Active;
            case "tutorial":
                ui.tutorial.SetHandActive(true);
                ui.tutorial.SetCreatureActive(true);
                return ui.tutorial.HandActive;
            default:
                return null;
        }
    }
}
