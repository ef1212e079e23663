using System.Globalization;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;

namespace MergeEpochs.UI.Chest;

/// <summary>
/// Scenario checks of the chest and the money box: "check chest launch" sets a chest flying now, whatever its pause,
/// and answers whether it flies; "check chest flying|hidden" asks about it; "check moneybox away SECONDS" moves the
/// presence stamp that far back, runs the return's check and answers whether the money box window shows.
/// </summary>
public static class ChestScenarioChecks
{
    public static void Register()
    {
        ScenarioChecks.Register("chest", CheckChest);
        ScenarioChecks.Register("moneybox", CheckMoneyBox);
        ScenarioChecks.Register("roulette", CheckRoulette);
    }

    /// <summary>"check roulette spinning|stopped": whether the prize window's roulette runs or has stopped on its prize.</summary>
    public static bool? CheckRoulette(string arg)
    {
        if (Core.UI?.chestReward is not { Active: true } window)
            return null;
        return arg.Trim() switch
        {
            "spinning" => window.IsSpinning,
            "stopped" => window.IsFinished,
            _ => null,
        };
    }

    public static bool? CheckChest(string arg)
    {
        if (Core.UI?.game?.chestBtn is not { } button)
            return null;
        switch (arg.Trim())
        {
            case "launch":
                button.Chest.Go();
                return button.Chest.IsFlying;
            case "flying":
                return button.Chest.IsFlying;
            case "hidden":
                return !button.Chest.IsFlying;
            default:
                return null;
        }
    }

    public static bool? CheckMoneyBox(string arg)
    {
        var parts = arg.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || parts[0] != "away" || Core.UI is not { } ui || Core.Time is not { Initialized: true } time
            || !long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
            return null;
        Core.Player.Timers.lastActionTime = time.serverTime.Ticks - seconds * TimeSpan.TicksPerSecond;
        ui.CheckMoneyBox();
        return ui.moneyBox.Active;
    }
}
