namespace MergeEpochs.Ads;

/// <summary>Draws the local network's adverts above everything else.</summary>
public interface IAdPresenter
{
    bool IsPresenting { get; }

    /// <summary>Puts the advert up; false when it cannot be shown (one already shows, or there is nothing to draw with).</summary>
    bool Present(AdPresentation advert);
}
