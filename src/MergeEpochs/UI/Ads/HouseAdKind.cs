namespace MergeEpochs.UI.Ads;

/// <summary>What a house advert shows the player ahead of them.</summary>
public enum HouseAdKind
{
    Creature,
    Epoch,
    Planet,

    /// <summary>Nothing is left to reach: the advert thanks the player.</summary>
    Thanks,
}
