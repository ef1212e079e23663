using MergeEpochs.Ads;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;

namespace MergeEpochs.UI.Ads;

/// <summary>
/// Scenario lines about adverts: "check ads ready", "check ads showing", "check ads initialised", and
/// "check ads play PLACEMENT", which starts a rewarded advert (as an offer window would) and passes when one started,
/// "check ads request PLACEMENT", which asks for one through the waiting window, and "check ads open evolve|unavailable",
/// which opens the evolve offer (for the first two creatures of the first epoch) or the no-video window.
/// </summary>
public static class AdsScenarioChecks
{
    public static void Register() => ScenarioChecks.Register("ads", Check);

    private static bool? Check(string arguments)
    {
        var words = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 2 && Core.UI is { } ui)
        {
            switch (words[0])
            {
                case "request" when Enum.TryParse<AdsPlacement>(words[1], out var requested):
                    ui.adsLoading.ShowAds(requested, words[1]);
                    return true;
                case "open" when words[1] == "unavailable":
                    ui.adsNotLoaded.Show();
                    return true;
                case "open" when words[1] == "evolve":
                    if (Core.GameData is not { } data || data.Epochs.epochs.Count == 0 || data.Epochs.epochs[0].creatures.Count < 2)
                        return false;
                    var chain = data.Epochs.epochs[0].creatures;
                    if (data.Creatures.Get(chain[0]) is not { } first || data.Creatures.Get(chain[1]) is not { } second)
                        return false;
                    ui.adsEvolve.Open(first, second, null);
                    return true;
            }
        }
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
