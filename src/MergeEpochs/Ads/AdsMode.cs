namespace MergeEpochs.Ads;

/// <summary>How the local advert network behaves: so that every path of the game around adverts can be reached.</summary>
public enum AdsMode
{
    /// <summary>Adverts load after a short delay and show.</summary>
    Ok,

    /// <summary>Every load fails.</summary>
    Fail,

    /// <summary>The network never reports that it is initialised.</summary>
    None,
}
