using MergeEpochs.Ads;
using System.Globalization;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Numbers;

namespace MergeEpochs.Rewards;

/// <summary>
/// The prize of a won tap challenge: the configured prize in seconds of the planet's income, taken once, as it is or
/// multiplied for a rewarded advert. What the window shows is what is paid.
/// </summary>
public sealed class TapChallengePrize
{
    public const AdsPlacement MultiplyPlacement = AdsPlacement.tap_challenge_multiply_reward;
    public const AdsPlacement RetryPlacement = AdsPlacement.tap_challenge_try_again;
    public const string AdvertItemId = "";
    public const string TakeItem = "TapChallenge1x";
    public const string MultipliedItem = "TapChallengeMultiplyReward";

    private readonly IRewardServices services;

    public TapChallengePrize(IRewardServices services) => this.services = services;

    /// <summary>The prize on offer; null once it has been taken, or before a challenge was won.</summary>
    public Reward? Offer { get; private set; }

    /// <summary>The factor of the advert's take, at least 1.</summary>
    public int MultiplyRate { get; private set; } = 1;

    /// <summary>Puts the configured prize on offer, scaled by the income of this moment; it replaces any offer left.</summary>
    public Reward Prepare(Reward configured, int multiplyRate)
    {
        Offer = Scaled(configured, services.Simulation.MoneySoftSpeed);
        MultiplyRate = Math.Max(1, multiplyRate);
        Log.Info("Tap challenge prize offered: " + Offer.value.ToString() + " of type " + ((int)Offer.type).ToString(CultureInfo.InvariantCulture)
            + ", x" + MultiplyRate.ToString(CultureInfo.InvariantCulture) + " for a video");
        return Offer;
    }

    /// <summary>
    /// Soft money prizes are worth their value in seconds of income (a planet without income yet pays one coin a
    /// second); they are paid as plain coins, so an income prize is not scaled a second time when taken. Other prizes
    /// (crystals, creatures, boosters) are not counted in coins and stay as configured.
    /// </summary>
    public static Reward Scaled(Reward configured, BigInt moneySoftSpeed)
    {
        if (configured.type is not (RewardType.MoneySoft or RewardType.MoneySoftBySoftSpeed))
            return new Reward { type = configured.type, value = configured.value, valueInt = configured.valueInt };
        return new Reward { type = RewardType.MoneySoft, value = RewardTaking.SoftBySpeed(configured.value, moneySoftSpeed) };
    }

    /// <summary>Takes the prize as it is; false when there is nothing to take.</summary>
    public bool Take() => Pay(1, TakeItem);

    /// <summary>Takes the prize multiplied; call it once the rewarded advert has been watched.</summary>
    public bool TakeMultiplied() => Pay(MultiplyRate, MultipliedItem);

    /// <summary>The amount the advert's take would pay.</summary>
    public BigInt MultipliedValue => Offer is { } offer ? offer.value * MultiplyRate : BigInt.Zero;

    private bool Pay(int factor, string item)
    {
        if (Offer is not { } offer)
            return false;
        Offer = null;
        var paid = new Reward { type = offer.type, value = offer.value * factor, valueInt = offer.valueInt };
        Log.Info("Tap challenge prize taken: " + paid.value.ToString() + " (" + item + ")");
        return paid.Take(item, services);
    }
}
