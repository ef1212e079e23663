/*
 * Checks how a tap challenge prize is priced and paid. Scaled turns a soft-money reward into coins
 * from the income per second; Prepare does this with the game's current income and keeps the offer
 * with its multiplier. Take or TakeMultiplied then pays that offer into the profile and clears it,
 * so the two share one payment.
 */
using MergeEpochs.Data;
using MergeEpochs.Numbers;
using MergeEpochs.Rewards;
using MergeEpochs.Tests.Gameplay;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Rewards;

[Collection(CoreStateCollection.Name)]
public sealed class TapChallengePrizeTests : IDisposable
{
    private readonly RewardsSandbox game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(RewardType.MoneySoftBySoftSpeed, 60, 1000, RewardType.MoneySoft, 60000)]
    [InlineData(RewardType.MoneySoft, 60, 1000, RewardType.MoneySoft, 60000)]
    [InlineData(RewardType.MoneySoftBySoftSpeed, 60, 0, RewardType.MoneySoft, 60)] // no income yet: a coin a second
    [InlineData(RewardType.MoneyHard, 5, 1000, RewardType.MoneyHard, 5)] // crystals are not counted in income
    public void SoftMoneyPrizesAreWorthTheirValueInSecondsOfIncome(RewardType type, long value, long income, RewardType paidType, long paid)
    {
        // For soft money the value is a number of seconds: 60 at 1000 a second is 60000. With no
        // income a second counts as one coin, so the prize is 60 and not 0.
        var prize = TapChallengePrize.Scaled(new Reward { type = type, value = value }, income);
        Assert.Equal((paidType, (BigInt)paid), (prize.type, prize.value));
    }

    [Theory]
    [InlineData(false, 7 * 120)]
    [InlineData(true, 7 * 120 * 3)]
    public void ThePrizeShownIsPaidOnceWhicheverWayItIsTaken(bool multiplied, long paid)
    {
        GameplaySandbox.Place(1, 2, 3); // 7 a second
        var prize = new TapChallengePrize(game);

        var offer = prize.Prepare(new Reward { type = RewardType.MoneySoftBySoftSpeed, value = 120 }, 3);

        Assert.Equal((BigInt)(7 * 120), offer.value);
        Assert.Equal((BigInt)(7 * 120 * 3), prize.MultipliedValue);
        Assert.True(multiplied ? prize.TakeMultiplied() : prize.Take());
        // The first take uses up the offer for both ways of taking it, so neither may add to the
        // 840 plain or 2520 tripled coins.
        Assert.False(prize.Take());
        Assert.False(prize.TakeMultiplied());
        Assert.Equal((BigInt)paid, game.Player.MoneySoft);
        Assert.Null(prize.Offer);
    }

    [Fact]
    public void AMultiplierOfNothingStillPaysThePrize()
    {
        var prize = new TapChallengePrize(game);
        prize.Prepare(new Reward { type = RewardType.MoneySoft, value = 10 }, 0);

        // A multiplier of 0 counts as 1: ten seconds at one coin each pay 10 instead of nothing.
        Assert.True(prize.TakeMultiplied());
        Assert.Equal((BigInt)10, game.Player.MoneySoft);
    }
}
