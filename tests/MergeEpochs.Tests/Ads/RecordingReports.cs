/*
 * Turns each report into one line of text in a single list, so a test can check the order of
 * analytics events and attribution calls against each other.
 */
using MergeEpochs.Ads;

namespace MergeEpochs.Tests.Ads;

/// <summary>The analytics and attribution reports of the facade, in order.</summary>
internal sealed class RecordingReports : IAdsAnalytics, IAdWatchTracker
{
    public List<string> Lines { get; } = new();

    /// <summary>
    /// Evaluated anew on each enumeration, so it includes lines added later; SendVideoAdsEvent is
    /// the one method that writes this prefix.
    /// </summary>
    public IEnumerable<string> Results => Lines.Where(l => l.StartsWith("watch ", StringComparison.Ordinal));

    public void SendVideoAdsAvailable(AdsPlacement placement, bool isReady, bool isWaited) =>
        Lines.Add("available " + placement + " " + (isReady ? "ready" : "not ready") + (isWaited ? " waited" : ""));

    public void SendVideoAdsStarted(AdsPlacement placement, bool isAdStarted) => Lines.Add("started " + placement + " " + (isAdStarted ? "start" : "cancel"));

    public void SendVideoAdsEvent(AdsPlacement placement, AdsResult result, string objectId) => Lines.Add("watch " + placement + " " + result + " " + objectId);

    public void TrackAdWatched() => Lines.Add("ad_watched");
}
