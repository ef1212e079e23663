using System.Globalization;
using MergeEpochs.Data;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;

namespace MergeEpochs.UI.Shop;

/// <summary>
/// Scenario lines about the shop and the upgrades: "check shop CREATURE soft|hard PRICE" (the price the creature's row
/// shows), "check upgrade TYPE LEVEL" (the current planet's level of an upgrade, by its type's name) and
/// "check bubbleperiod SECONDS" (the seconds between two bubbles the game uses now).
/// </summary>
public static class ShopScenarioChecks
{
    public static void Register()
    {
        ScenarioChecks.Register("shop", ShopPrice);
        ScenarioChecks.Register("upgrade", UpgradeLevel);
        ScenarioChecks.Register("bubbleperiod", BubblePeriod);
    }

    private static bool? ShopPrice(string arguments)
    {
        var words = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 3 || !int.TryParse(words[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            || Core.UI?.creatures is not { } shop || !shop.itemsByCreature.TryGetValue(id, out var row))
            return null;
        return words[1] switch
        {
            "soft" => row.softPriceField.Text == words[2],
            "hard" => row.hardPriceField.Text == words[2],
            _ => null,
        };
    }

    private static bool? UpgradeLevel(string arguments)
    {
        var words = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 2 || !Enum.TryParse<UpgradeType>(words[0], ignoreCase: false, out var type)
            || !int.TryParse(words[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)
            || Core.Player.PlanetsSave.CurrentPlanet is null)
            return null;
        return Core.Player.PlanetsSave.GetUpgradeProgress(type).upgradeIndex == level;
    }

    private static bool? BubblePeriod(string arguments) =>
        float.TryParse(arguments.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            ? MathF.Abs(GameManager.bubbleSpawnPeriod - seconds) < 0.01f
            : null;
}
