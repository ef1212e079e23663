using System.Globalization;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;

namespace MergeEpochs.UI.Map;

/// <summary>
/// Scenario checks of the planets: "check map owns 2" (the profile owns planet 2), "check map current 2" (planet 2 is
/// being played, and the field was built for it), "check map locked 3" (planet 3's button shows it locked).
/// </summary>
public static class MapScenarioChecks
{
    public static void Register() => ScenarioChecks.Register("map", CheckMap);

    public static bool? CheckMap(string arg)
    {
        var parts = arg.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || !Core.Player.Initialized)
            return null;
        var planets = Core.Player.PlanetsSave;
        switch (parts[0])
        {
            case "owns":
                return planets.HasPlanet(id);
            case "current":
                return planets.currentPlanetId == id && Gameplay.GameManager.currentPlanetId == id;
            case "locked":
                return Core.UI?.map?.GetPlanetButton(id) is { } button ? button.lockTitleField.ActiveSelf && !planets.HasPlanet(id) : null;
            default:
                return null;
        }
    }
}
