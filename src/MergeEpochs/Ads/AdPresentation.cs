namespace MergeEpochs.Ads;

/// <summary>One full-screen advert to put up, and what the screen tells the network while it shows.</summary>
public sealed class AdPresentation
{
    public required bool Rewarded { get; init; }

    /// <summary>Seconds of countdown before the advert counts as watched and may be closed.</summary>
    public required float Seconds { get; init; }

    /// <summary>The player tapped the advert's card.</summary>
    public Action? Clicked { get; init; }

    /// <summary>The countdown ran out: the advert has been watched to the end.</summary>
    public Action? Finished { get; init; }

    /// <summary>The advert left the screen; the argument tells whether it had been watched to the end.</summary>
    public Action<bool>? Closed { get; init; }
}
