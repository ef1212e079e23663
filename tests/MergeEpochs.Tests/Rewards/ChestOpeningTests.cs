/*
 * Opens chests against a sandbox game and checks which prize comes out and what taking it changes.
 * Replacing NextInt fixes the weighted draw, so each expected item follows from a known roll. The
 * first prize is a set item until one is taken; after that the weights decide.
 */
using MergeEpochs.Numbers;
using MergeEpochs.Rewards;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Rewards;

[Collection(CoreStateCollection.Name)]
public sealed class ChestOpeningTests : IDisposable
{
    private readonly RewardsSandbox game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheFirstChestIsFreeAndGivesItemThreeThenPrizesAreDrawnByWeight()
    {
        var opening = new ChestOpening(game);
        game.Config.Chest.NextInt = _ => 0; // the first weighted range: item 1

        Assert.True(opening.CanOpenForFree);
        opening.MarkOpenedForFree();
        // A new opening on the same game sees the free one as used, so the record is not kept in
        // the ChestOpening object.
        Assert.False(new ChestOpening(game).CanOpenForFree);

        Assert.Equal(3, opening.DrawPrize()!.id);
        Assert.Equal(3, opening.DrawPrize()!.id); // still, until a prize is taken
        game.Planet.collection.AddRange([1, 2]);
        Assert.True(opening.TakePrize(opening.DrawPrize()));
        Assert.Equal([2], game.Planet.creatures);

        var prize = opening.DrawPrize()!;
        Assert.Equal(1, prize.id);
        Assert.True(opening.TakePrize(prize));
        Assert.Equal((BigInt)5, game.Player.MoneyHard);
    }

    [Fact]
    public void NoPrizeOnlyClosesAndAMissingFirstItemIsDrawnInstead()
    {
        var opening = new ChestOpening(game);
        // A missing prize is refused and does not use up the first reward.
        Assert.False(opening.TakePrize(null));
        Assert.False(opening.FirstRewardTaken);

        // With the set item gone, the first draw falls back to the weights, where roll 0 gives
        // item 1.
        game.Config.Chest.rewards.RemoveAll(item => item.id == ChestOpening.FirstPrizeId);
        game.Config.Chest.NextInt = _ => 0;
        Assert.Equal(1, opening.DrawPrize()!.id);
    }

    [Fact]
    public void AWeightlessPrizeIsNeverDrawn()
    {
        var chest = game.Config.Chest;
        for (var roll = 0; roll < 5; roll++)
        {
            // The lambda reads the loop variable when called, which here is within the same turn.
            chest.NextInt = _ => roll;
            Assert.NotEqual(5, chest.GetRandom()!.id);
        }
    }
}
