namespace MergeEpochs.Ads;

/// <summary>The attribution service's "an advert was watched", sent whenever an advert closes.</summary>
public interface IAdWatchTracker
{
    void TrackAdWatched();
}
