using System.Globalization;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Social;

namespace MergeEpochs.UI.Social;

/// <summary>
/// Scenario lines for the social, rating and settings windows: "check social open social|offer|instagram|crosspromo|
/// rateus|settings|reset|packages|newcreature" opens one (newcreature: the announcement of creature 2) (offer: the social window as the game offers it, without its close button
/// at first), "check social crystals N" (the wallet's crystals), "check social sound on|off", "check social music on|off",
/// "check social rateus N" (times the rating was asked) and "check social opened N" (addresses handed to the opener).
/// </summary>
public static class SocialScenarioChecks
{
    public static void Register() => ScenarioChecks.Register("social", Check);

    private static bool? Check(string arguments)
    {
        var words = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 2 || Core.UI is not { } ui)
            return null;
        switch (words[0])
        {
            case "open":
                return Open(ui, words[1]);
            case "crystals":
                return Number(words[1]) is { } crystals ? Core.Player.MoneyHard.ToString() == crystals.ToString(CultureInfo.InvariantCulture) : null;
            case "sound":
                return Core.LocalSettings is { } sound ? sound.Sound == (words[1] == "on") : null;
            case "music":
                return Core.LocalSettings is { } music ? music.Music == (words[1] == "on") : null;
            case "rateus":
                return Number(words[1]) is { } times ? RateUsRecord.TimesShown == times : null;
            case "opened":
                return Number(words[1]) is { } opened ? AddressOpener.Desktop.OpenedCount == opened : null;
            default:
                return null;
        }
    }

    private static bool? Open(Common.UICore ui, string window)
    {
        switch (window)
        {
            case "social":
                ui.socialReward.Show(withCloseBtn: true);
                return true;
            case "offer":
                ui.socialReward.Show(withCloseBtn: false);
                return true;
            case "instagram":
                ui.instagramReward.Show();
                return true;
            case "crosspromo":
                ui.crossPromo.Show();
                return true;
            case "rateus":
                ui.rateus.Show();
                return true;
            case "settings":
                ui.settings.Show();
                return true;
            case "reset":
                ui.reset.Show();
                return true;
            case "packages":
                ui.packages.Show();
                return true;
            case "newcreature":
                ui.newCreature.Show(2);
                return true;
            default:
                return null;
        }
    }

    private static int? Number(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
}
