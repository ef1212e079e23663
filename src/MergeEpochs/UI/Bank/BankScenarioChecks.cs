using MergeEpochs.Data;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.UI.Hud;

namespace MergeEpochs.UI.Bank;

/// <summary>
/// Scenario lines about boosters and crystals: "check booster TYPE running|stopped" (a <see cref="BoosterType"/>
/// name), "check booster countdown TYPE" (the HUD shows that booster's indicator with a countdown on it),
/// "check booster income N" (the income multiplier is N) and "check crystals N" (the wallet holds exactly N crystals).
/// </summary>
public static class BankScenarioChecks
{
    public static void Register()
    {
        ScenarioChecks.Register("booster", Booster);
        ScenarioChecks.Register("crystals", Crystals);
    }

    private static bool? Booster(string arguments)
    {
        var words = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (Core.Boosters is not { } boosters || !Core.Player.Initialized)
            return null;
        if (words.Length == 2 && words[0] == "income" && int.TryParse(words[1], System.Globalization.CultureInfo.InvariantCulture, out var multiplier))
            return boosters.IncomeMultiplier == multiplier;
        if (words.Length == 2 && Enum.TryParse<BoosterType>(words[0], ignoreCase: true, out var type))
        {
            return words[1] switch
            {
                "running" => BoostersManager.IsRunning(Core.Player.Timers, type),
                "stopped" => !BoostersManager.IsRunning(Core.Player.Timers, type),
                _ => null,
            };
        }
        if (words.Length == 2 && words[0] == "countdown" && Enum.TryParse<BoosterType>(words[1], ignoreCase: true, out var shown))
            return Countdown(shown);
        return null;
    }

    // The indicator shows and its text reads like "59m 58s".
    private static bool? Countdown(BoosterType type)
    {
        if (Core.UI is not { } ui)
            return null;
        var (indicator, text) = type switch
        {
            BoosterType.Income or BoosterType.IncomeX4 => (ui.moneyButtons.incomeBonusObject, ui.moneyButtons.incomeBonusTimerField),
            BoosterType.CreaturesDiscount => (ui.game.boosters.creaturesBonusObject, ui.game.boosters.creaturesBonusTimerField),
            _ => (ui.game.boosters.bubbleBonusObject, ui.game.boosters.bubbleBonusTimerField),
        };
        return indicator.ActiveInHierarchy && text.Text.Contains('m', StringComparison.Ordinal) && text.Text.EndsWith('s');
    }

    private static bool? Crystals(string arguments) =>
        BigInt.TryParse(arguments.Trim(), out var amount) ? Core.Player.MoneyHard == amount : null;
}
