using System.Globalization;
using MergeEpochs.Ads;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Numbers;

namespace MergeEpochs.Rewards;

/// <summary>
/// Pays the income the planet would have earned while the player was away, up to the money box upgrade's limit.
/// Each check replaces the offer; an offer that is not taken is lost.
/// </summary>
public sealed class MoneyBox
{
    public const AdsPlacement AdvertPlacement = AdsPlacement.money_box;
    public const string AdvertItemId = "";

    private readonly IRewardServices services;

    public MoneyBox(IRewardServices services) => this.services = services;

    /// <summary>The amount on offer and how full the box was; <see cref="MoneyBoxOffer.None"/> when nothing is offered.</summary>
    public MoneyBoxOffer Offer { get; private set; } = MoneyBoxOffer.None;

    public bool HasOffer => Offer.IsWorthShowing;

    /// <summary>Raised by a check that found something worth taking: the window opens on it.</summary>
    public event Action<MoneyBoxOffer>? OfferReady;

    /// <summary>Seconds of absence the box pays for at the current planet's upgrade level.</summary>
    public long LimitSeconds()
    {
        if (services.GameData is not { } config)
            return 0;
        try
        {
            var level = services.Player.PlanetsSave.GetUpgradeProgress(UpgradeType.MoneyBox).upgradeIndex;
            return config.Upgrades.UpgradeByType(UpgradeType.MoneyBox).TotalValue(level);
        }
        catch (Exception error) when (error is GameDataException or InvalidOperationException)
        {
            Log.Error("The money box has no limit (" + error.Message + "); nothing is offered.");
            return 0;
        }
    }

    /// <summary>
    /// Measures the absence since the last stamp of the game clock and offers its income when it is worth it; run at
    /// the start and on every return to the game. Returns the new offer.
    /// </summary>
    public MoneyBoxOffer Check()
    {
        Offer = MoneyBoxOffer.None;
        if (services.GameClockUtc is not { } now || !services.Player.Initialized)
            return Offer;
        var offer = MoneyBoxOffer.Compute(services.Player.Timers.lastActionTime, now.Ticks, LimitSeconds(),
            services.Simulation.MoneySoftSpeed);
        Log.Info("Money box: away " + offer.AwaySeconds.ToString(CultureInfo.InvariantCulture) + " s of "
            + offer.LimitSeconds.ToString(CultureInfo.InvariantCulture) + " s, offers " + offer.Amount.ToString());
        if (!offer.IsWorthShowing)
            return Offer;
        Offer = offer;
        OfferReady?.Invoke(offer);
        return offer;
    }

    /// <summary>Takes the offer as it is; false when there is nothing to take.</summary>
    public bool Take() => Pay(1);

    /// <summary>Takes twice the offer; call it once the rewarded advert has been watched.</summary>
    public bool TakeDoubled() => Pay(2);

    private bool Pay(int factor)
    {
        if (!HasOffer)
            return false;
        var amount = Offer.Amount * factor;
        Offer = MoneyBoxOffer.None;
        // The stamp moves with the payment, in the same save: a restart right after cannot pay this absence again.
        if (services.GameClockUtc is { } now)
            services.Player.Timers.lastActionTime = now.Ticks;
        services.Player.AddMoney(MoneyType.Soft, amount);
        return true;
    }
}
