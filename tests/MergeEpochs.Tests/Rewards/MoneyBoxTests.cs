/*
 * Checks the money box, which offers the income earned while the player was away. The theory feeds
 * MoneyBoxOffer.Compute plain numbers; the later tests place creatures, set lastActionTime and go
 * through MoneyBox.Check, which computes the offer, and Take or TakeDoubled, which pays it into
 * the shared profile. A check has to come before a take, because the box pays what the last check
 * left. The clock is the sandbox's, except in the last test, which uses a real TimeManager.
 */
using MergeEpochs.Data;
using MergeEpochs.Foundation;
using MergeEpochs.Numbers;
using MergeEpochs.Rewards;
using MergeEpochs.Tests.Gameplay;
using MergeEpochs.Tests.Save;
using MergeEpochs.Timing;

namespace MergeEpochs.Tests.Rewards;

[Collection(CoreStateCollection.Name)]
public sealed class MoneyBoxTests : IDisposable
{
    private readonly RewardsSandbox game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Reads the sandbox clock at the moment of the call and throws when it is null, so a stamp has
    /// to be made before a test clears the clock.
    /// </summary>
    private long TicksBefore(long seconds) => game.GameClockUtc!.Value.Ticks - seconds * TimeSpan.TicksPerSecond;

    [Theory]
    [InlineData(240, 7200, 50, 240 * 50, false, false)] // four minutes away: no window
    [InlineData(301, 7200, 50, 301 * 50, true, false)]
    [InlineData(3 * 3600, 7200, 50, 360000, true, true)] // capped at the limit
    [InlineData(86400, 300, 50, 300 * 50, false, true)] // a limit of five minutes never opens the window
    [InlineData(-3600, 7200, 50, 0, false, false)] // the clock went back
    [InlineData(3600, 7200, 0, 0, false, false)] // no income
    public void TheOfferIsTheIncomeOfTheAbsenceUpToTheLimit(long away, long limit, long income, long amount, bool shown, bool full)
    {
        var now = new DateTime(2026, 12, 23, 8, 0, 0, DateTimeKind.Utc).Ticks;
        var offer = MoneyBoxOffer.Compute(now - away * TimeSpan.TicksPerSecond, now, limit, income);

        Assert.Equal((BigInt)amount, offer.Amount);
        Assert.Equal(shown, offer.IsWorthShowing);
        Assert.Equal(full, offer.IsFull);
        // Fill is the uncapped absence over the limit, held between 0 and 1: 301 of 7200 gives
        // about 0.0418, three hours of two give 1, and a clock that went back gives 0.
        Assert.Equal(Math.Clamp((float)away / limit, 0f, 1f), offer.Fill, 5);
    }

    [Fact]
    public void AStampThatWasNeverSetOffersNothing() =>
        Assert.False(MoneyBoxOffer.Compute(0, DateTime.UtcNow.Ticks, 7200, 50).IsWorthShowing);

    [Fact]
    public void ACheckOffersThreeHoursCappedAtTheUpgradesLimitAndTheAdvertDoublesIt()
    {
        GameplaySandbox.Place(1, 2, 3); // 7 a second
        game.Player.Timers.lastActionTime = TicksBefore(3 * 3600);
        var box = new MoneyBox(game);
        MoneyBoxOffer? shown = null;
        box.OfferReady += offer => shown = offer;

        box.Check();

        // Three hours are 10800 seconds, but only 7200 count without the upgrade: 7200 * 7 =
        // 50400, and 100800 doubled.
        Assert.Equal(7200, box.LimitSeconds());
        Assert.Equal((BigInt)(7200 * 7), shown!.Value.Amount);
        Assert.True(shown.Value.IsFull);
        Assert.True(box.TakeDoubled());
        Assert.Equal((BigInt)(2 * 7200 * 7), game.Player.MoneySoft);
        Assert.False(box.Take()); // taken once
        Assert.Equal((BigInt)(2 * 7200 * 7), game.Player.MoneySoft);
        // The stamp moved with the payment: a restart at once finds nothing more to pay.
        Assert.False(new MoneyBox(game).Check().IsWorthShowing);
    }

    [Fact]
    public void TheUpgradeRaisesTheLimitAndANewCheckReplacesTheOffer()
    {
        GameplaySandbox.Place(1);
        game.Planet.Upgrade(UpgradeType.MoneyBox);
        game.Player.Timers.lastActionTime = TicksBefore(5 * 3600);
        var box = new MoneyBox(game);

        Assert.Equal((BigInt)(4 * 3600), box.Check().Amount); // the limit doubled to 4 h

        // A minute is too short to offer, so this check must also drop the four-hour offer above;
        // otherwise Take would still pay its 14400.
        game.Player.Timers.lastActionTime = TicksBefore(60);
        box.Check();
        Assert.False(box.HasOffer);
        Assert.False(box.Take());
        Assert.Equal(BigInt.Zero, game.Player.MoneySoft);
    }

    [Fact]
    public void NothingIsOfferedBeforeTheClockIsSetOrWhenTheClockWentBack()
    {
        GameplaySandbox.Place(1);
        game.Player.Timers.lastActionTime = TicksBefore(3600);
        var box = new MoneyBox(game);
        var now = game.GameClockUtc;

        game.GameClockUtc = null;
        Assert.False(box.Check().IsWorthShowing);

        game.GameClockUtc = now!.Value.AddDays(-1);
        Assert.False(box.Check().IsWorthShowing);

        // The two refused checks must leave the stamp alone: the whole hour, at one coin a second,
        // is still paid once the clock is right.
        game.GameClockUtc = now;
        Assert.True(box.Check().IsWorthShowing);
        Assert.True(box.Take());
        Assert.Equal((BigInt)3600, game.Player.MoneySoft);
    }

    [Fact]
    public void TheGamesServicesReadTheGameClockSoAReturnToTheGameFindsTheBoxFull()
    {
        GameplaySandbox.Place(2);
        var device = new DateTime(2026, 12, 23, 8, 0, 0, DateTimeKind.Utc);
        var time = new TimeManager { DeviceUtcNow = () => device };
        Core.Time = time;
        game.Player.Timers.lastActionTime = device.AddMinutes(-90).Ticks;
        var box = new MoneyBox(GameRewardServices.Instance);

        Assert.False(box.Check().IsWorthShowing); // the clock is not set yet
        // Coming back from a pause sets the game clock here. The 90 minutes stay under the
        // two-hour limit, so 5400 seconds at 2 coins give 10800.
        time.ApplicationPause(false);

        Assert.Equal((BigInt)(90 * 60 * 2), box.Check().Amount);
    }
}
