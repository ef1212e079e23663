using System.Globalization;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;

namespace MergeEpochs.UI.Collection;

/// <summary>
/// Scenario checks of the collection: "check collection scrolled" (its list has moved from the top),
/// "check collection discovered 7" (seven creatures show pictured and named), "check collection epoch 4" (scrolls the
/// list to epoch 4's name, and answers whether it has one).
/// </summary>
public static class CollectionScenarioChecks
{
    public static void Register() => ScenarioChecks.Register("collection", CheckCollection);

    public static bool? CheckCollection(string arg)
    {
        if (Core.UI?.collection is not { } window)
            return null;
        var parts = arg.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts is ["scrolled"])
            return window.scrollRect.ScrollOffset.Y > 1;
        if (parts is ["epoch", var epoch] && int.TryParse(epoch, NumberStyles.Integer, CultureInfo.InvariantCulture, out var epochId))
            return window.ScrollToEpoch(epochId);
        if (parts is ["discovered", var count] && int.TryParse(count, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            return window.DiscoveredShown == n;
        return null;
    }
}
