using MergeEpochs.Ads;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;

namespace MergeEpochs.UI.Ads;

/// <summary>
/// Scenario lines about adverts: "check ads ready", "check ads showing", "check ads initialised", and
/// "check ads play PLACEMENT", which starts a rewarded advert (as an offer window would) and passes when one started.
/// </summary>
public static class AdsScenarioChecks
{
    public static void Register() => ScenarioChecks.Register("ads", Check);

    private static bool? Check(string arguments)
    {
        var words = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0 || Core.Ads is not MediationAdsManager ads)
            return null;
        switch (words[0])
        {
            case "initialised":
                return ads.IsInitialized;
            case "ready":
                return ads.IsVideoReady(AdsPlacement.monster);
            case "showing":
                return ads.Presenter?.IsPresenting;
            case "play" when words.Length == 2 && Enum.TryParse<AdsPlacement>(words[1], out var placement):
                if (!ads.IsVideoReady(placement))
                    return false;
                ads.ShowRewarded(null, placement, words[1]);
                return true;
            default:
                return null;
        }
    }
}
