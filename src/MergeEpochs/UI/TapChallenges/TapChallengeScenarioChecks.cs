using System.Globalization;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;

namespace MergeEpochs.UI.TapChallenges;

/// <summary>
/// Scenario checks of the tap challenge: "check tapchallenge running" (an attempt is under way), "score N" (at least N
/// taps counted), "target N", "retry yes|no" (the defeat window offers the second chance) and "counts WON LOST STARTED"
/// (the profile's counts).
/// </summary>
public static class TapChallengeScenarioChecks
{
    public static void Register() => ScenarioChecks.Register("tapchallenge", Check);

    public static bool? Check(string arguments)
    {
        var words = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0 || GameManager.TapChallengeMode is not { } mode)
            return null;
        switch (words[0])
        {
            case "running" when words.Length == 1:
                return mode.IsInProgress;
            case "score" when words.Length == 2 && Number(words[1]) is { } score:
                return mode.CurrentScore >= score;
            case "target" when words.Length == 2 && Number(words[1]) is { } target:
                return mode.TargetScore == target;
            case "retry" when words.Length == 2 && words[1] is "yes" or "no" && Core.UI?.tapChallengeLost is { } lost:
                return lost.Active && lost.takeMoreBtn.ActiveInHierarchy == (words[1] == "yes");
            case "counts" when words.Length == 4 && Number(words[1]) is { } won && Number(words[2]) is { } lostCount && Number(words[3]) is { } started:
                var save = Core.Player.TapChallengeSave;
                return save.challengesWinedCount == won && save.challengesLostCount == lostCount && save.challengesStarted == started;
            default:
                return null;
        }
    }

    private static int? Number(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;
}
