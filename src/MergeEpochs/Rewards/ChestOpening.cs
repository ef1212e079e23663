using System.Globalization;
using MergeEpochs.Ads;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Rewards;

/// <summary>
/// The first-time rules of a caught chest: the first one opens for free, later ones for a rewarded advert; the first
/// prize is always the same configured item, later ones are drawn by weight.
/// </summary>
public sealed class ChestOpening
{
    public const int FirstPrizeId = 3;
    public const AdsPlacement AdvertPlacement = AdsPlacement.chest_open;
    public const string AdvertItemId = "chest_open";
    public const string RewardItemId = "chest_reward";

    private const string freeOpenedKey = "ruy3n874xz3948rymx34r";
    private const string firstRewardTakenKey = "43v89netyc8nert3cn834crt";

    private readonly IRewardServices services;

    public ChestOpening(IRewardServices services) => this.services = services;

    /// <summary>The free opening is offered until it has been used once; after that the chest opens for an advert.</summary>
    public bool CanOpenForFree => !Prefs.HasKey(freeOpenedKey);

    public bool FirstRewardTaken => Prefs.HasKey(firstRewardTakenKey);

    public void MarkOpenedForFree() => Prefs.SetInt(freeOpenedKey, 1);

    /// <summary>The prize of the chest being opened; null only when the configuration has no chest prizes.</summary>
    public ChestItem? DrawPrize()
    {
        if (services.GameData is not { } config)
            return null;
        var chest = config.Chest;
        if (FirstRewardTaken)
            return chest.GetRandom();
        if (chest.Get(FirstPrizeId) is { } first)
            return first;
        Log.Warning("The chest has no prize " + FirstPrizeId.ToString(CultureInfo.InvariantCulture) + " for the first opening; drawing one instead.");
        return chest.GetRandom();
    }

    /// <summary>Grants the prize; false when there is none (the window then only closes).</summary>
    public bool TakePrize(ChestItem? prize)
    {
        if (prize is null)
            return false;
        prize.Take(RewardItemId, services);
        Prefs.SetInt(firstRewardTakenKey, 1);
        return true;
    }
}
