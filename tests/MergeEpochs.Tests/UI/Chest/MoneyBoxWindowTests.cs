/*
 * Checks the window that offers the money earned during an absence, from its opening to the
 * payout. Each test puts up a HudStage, fills epoch 1 so that there is an income, swaps Core.Ads
 * for an InstantAds and attaches a MoneyBox that reads its time through ClockedServices. The
 * absence is made by moving lastActionTime back from that fixed time, which has to happen before
 * CheckMoneyBox decides about the offer. Core.Ads is static and outlives the stage, so a finally
 * block clears it.
 */
using MergeEpochs.Analytics;
using MergeEpochs.Ads;
using MergeEpochs.Data;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.Rewards;
using MergeEpochs.Save;
using MergeEpochs.Tests.Rewards;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.UI.Hud;

namespace MergeEpochs.Tests.UI.Chest;

[Collection(CoreStateCollection.Name)]
public class MoneyBoxWindowTests
{
    /// <summary>
    /// The box's clock and lastActionTime are both counted from this moment, so the length of an
    /// absence is exact and does not depend on how long the test runs.
    /// </summary>
    private static readonly DateTime now = new(2026, 12, 23, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Half of the 7200 seconds gives a fill of 0.5 and a box that is not full; all of them give 1
    /// and a full box. The factor also picks the button: 2 clicks the advert take, 1 the plain one.
    /// </summary>
    [Theory]
    [InlineData(3600, 1, false)]
    [InlineData(7200, 2, true)]
    public void AReturnWithAnOfferOpensTheWindowWithTheAmountAndTheFillAndTakeAddsIt(long awaySeconds, int factor, bool full)
    {
        using var stage = new HudStage(config: RewardsConfig.Load());
        HudStage.Fill(1, 1);
        GameManager.gameController.updateMoneySoftSpeed();
        var ads = new InstantAds();
        Core.Ads = ads;
        try
        {
            var window = stage.UI.moneyBox;
            var box = window.Attach(new MoneyBox(new ClockedServices(now)));
            var speed = GameManager.gameController.MoneySoftSpeed;
            // With an income of zero the amount would be zero too, and the payout check below
            // would hold without any payment.
            Assert.True(speed > BigInt.Zero);
            HudStage.Player.Timers.lastActionTime = now.Ticks - awaySeconds * TimeSpan.TicksPerSecond;

            stage.UI.CheckMoneyBox();

            Assert.True(window.Active);
            var amount = speed * (BigInt)awaySeconds;
            Assert.Equal(amount, window.totalMoney);
            Assert.Equal(NUtils.FormatMoney(amount), window.totalRewardField.Text);
            Assert.Equal((float)awaySeconds / 7200, window.fillBar.FillAmount, 3);
            Assert.Equal(full, box.Offer.IsFull);
            var before = HudStage.Player.MoneySoft;

            (factor == 2 ? window.takeX2Btn : window.takeBtn).Click();

            // InstantAds runs the success callback inside the click, so the window is closed and
            // the money paid without stepping a frame.
            Assert.False(window.Active);
            Assert.Equal(before + amount * factor, HudStage.Player.MoneySoft);
            Assert.Equal(factor == 2 ? new[] { AdsPlacement.money_box } : Array.Empty<AdsPlacement>(), ads.Shown);
            Assert.False(box.HasOffer);
        }
        finally
        {
            Core.Ads = null;
        }
    }

    [Fact]
    public void AShortAbsenceOrAnUnwatchedAdvertGivesNothing()
    {
        using var stage = new HudStage(config: RewardsConfig.Load());
        HudStage.Fill(1, 1);
        GameManager.gameController.updateMoneySoftSpeed();
        var ads = new InstantAds { Ready = false };
        Core.Ads = ads;
        try
        {
            var window = stage.UI.moneyBox;
            window.Attach(new MoneyBox(new ClockedServices(now)));
            // An absence of exactly the minimum still makes no offer; it has to be longer.
            HudStage.Player.Timers.lastActionTime = now.Ticks - MoneyBoxOffer.MinAwaySeconds * TimeSpan.TicksPerSecond;
            stage.UI.CheckMoneyBox();
            Assert.False(window.Active);

            HudStage.Player.Timers.lastActionTime = now.Ticks - 1800 * TimeSpan.TicksPerSecond;
            stage.UI.CheckMoneyBox();
            var before = HudStage.Player.MoneySoft;
            // Ready is false, so ShowRewarded returns before its callback and the doubled amount
            // cannot be paid.
            window.takeX2Btn.Click();

            // No advert: the window stays with its offer, and the plain take still works.
            Assert.True(window.Active);
            Assert.Equal(before, HudStage.Player.MoneySoft);
            window.takeBtn.Click();
            Assert.True(HudStage.Player.MoneySoft > before);
        }
        finally
        {
            Core.Ads = null;
        }
    }

    /// <summary>The running game's services with the game clock set to a fixed moment.</summary>
    private sealed class ClockedServices(DateTime clockUtc) : IRewardServices
    {
        /// <summary>
        /// Apart from the clock members, calls go to the running game's services, so a payout lands
        /// in the profile that the test reads.
        /// </summary>
        private readonly GameRewardServices game = GameRewardServices.Instance;

        public PlayerData Player => game.Player;

        public GameData? GameData => game.GameData;

        public EpochsController Simulation => game.Simulation;

        public int SelectedEpochId => game.SelectedEpochId;

        public GameScreen Screen => game.Screen;

        public DateTime? GameClockUtc => clockUtc;

        public DateTime LocalNow => clockUtc.ToLocalTime();

        public int NextInt(int maxExclusive) => game.NextInt(maxExclusive);

        public double NextDouble() => game.NextDouble();

        public void AddBoosterTime(BoosterType boosterType, long seconds) => game.AddBoosterTime(boosterType, seconds);

        public event Action EpochSelected
        {
            // Handlers are passed on to the game's own event, so one removed here really leaves
            // it.
            add => game.EpochSelected += value;
            remove => game.EpochSelected -= value;
        }
    }
}
