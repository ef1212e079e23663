/*
 * Checks weighted drawing, first on WeightedRandomization with bare items and then through a chest
 * loaded by ConfigFixture. The random source is replaced by a function that returns chosen rolls,
 * so each outcome is exact.
 */
using MergeEpochs.Data;

namespace MergeEpochs.Tests.Data;

public class ChestDrawTests
{
    private sealed class Item(int weight) : IWeighted
    {
        public int GetWeight() => weight;
        public int ReverseWeight { get; set; }
    }

    /// <summary>
    /// Weights 1, 0 and 3 cover the rolls 0, none, and 1 to 3, so rolls 1 and 3 both give the last
    /// item.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(3, 2)]
    public void ChooseWalksTheWeightRangesAndSkipsWeightlessItems(int roll, int expectedIndex)
    {
        var items = new[] { new Item(1), new Item(0), new Item(3) };
        Assert.Same(items[expectedIndex], WeightedRandomization.Choose(items, _ => roll));
    }

    [Fact]
    public void ReverseDrawFavoursTheRareAndFallsBackToTheFirstWhenAllWeighTheSame()
    {
        var uneven = new[] { new Item(1), new Item(4) };
        for (var roll = 0; roll < 3; roll++)
            Assert.Same(uneven[0], WeightedRandomization.ChooseReverse(uneven, _ => roll));
        // The reverse weight is the largest weight minus the item's own: 4 - 1 = 3 and 4 - 4 = 0,
        // so rolls 0 to 2 all fall to the first item.
        Assert.Equal(3, uneven[0].ReverseWeight);

        var even = new[] { new Item(5), new Item(5), new Item(5) };
        Assert.Same(even[0], WeightedRandomization.ChooseReverse(even, _ => 0));
        Assert.Null(WeightedRandomization.Choose(Array.Empty<Item>(), _ => 0));
    }

    [Fact]
    public void GetRandomRedrawsARepeatAtMostFiveTimes()
    {
        var chest = ConfigFixture.LoadWith(GameData.ChestPath, """{ "rewards": [ { "id": 1, "weight": 1 }, { "id": 2, "weight": 1 } ] }""").Chest;
        var rolls = new Queue<int>([0, 0, 0, 1]);
        chest.NextInt = _ => rolls.Count > 0 ? rolls.Dequeue() : 0;
        Assert.Equal(1, chest.GetRandom()!.id);
        Assert.Equal(2, chest.GetRandom()!.id); // two repeats redrawn, the third roll differs

        chest.NextInt = _ => 1;
        Assert.Equal(2, chest.GetRandom()!.id); // six draws of the same: the last stands
    }

    [Fact]
    public void ASingleItemChestAlwaysGivesThatItem()
    {
        var chest = ConfigFixture.LoadWith(GameData.ChestPath, """{ "rewards": [ { "id": 7, "weight": 2 } ] }""").Chest;
        for (var i = 0; i < 3; i++)
            Assert.Equal(7, chest.GetRandom()!.id);
        // The only reverse weight is 2 - 2 = 0, so this draw relies on the fallback to the first
        // item.
        Assert.Equal(7, chest.GetRandomReverse()!.id);
    }
}
