using MergeEpochs.Data;
using MergeEpochs.Numbers;
using MergeEpochs.Rewards;

namespace MergeEpochs.Tests.Rewards;

public class ChestLegendTests
{
    private static ChestItem Item(RewardType type, string value = "0", int seconds = 0)
    {
        var item = new ChestItem { type = type, valueStr = value, valueInt = seconds };
        item.OnDeserialized();
        return item;
    }

    private static readonly List<ChestItem> chest =
    [
        Item(RewardType.MoneySoftBySoftSpeed, "300"),
        Item(RewardType.MoneyHard, "20"),
        Item(RewardType.MoneySoftBySoftSpeed, "900"),
        Item(RewardType.BoosterIncomeX4, seconds: 600),
        Item(RewardType.MoneyHard, "5"),
        Item(RewardType.BoosterIncomeX4, seconds: 1800),
        Item(RewardType.BoosterCreaturesDiscount, seconds: 900),
        Item(RewardType.RandomCreatureFromCurrentEpoch),
    ];

    [Theory]
    // Crystals whole, smallest first whatever the order in the file.
    [InlineData(RewardType.MoneyHard, "0", "5 - 20")]
    // Income seconds times the income; no income yet counts as one coin a second.
    [InlineData(RewardType.MoneySoftBySoftSpeed, "0", "300 - 900")]
    [InlineData(RewardType.MoneySoftBySoftSpeed, "2", "600 - 1.8K")]
    [InlineData(RewardType.BoosterIncomeX4, "0", "10 - 30 min")]
    // One prize of the kind: its amount alone.
    [InlineData(RewardType.BoosterCreaturesDiscount, "0", "15 min")]
    // Kinds without a range leave the row's text alone.
    [InlineData(RewardType.RandomCreatureFromCurrentEpoch, "0", null)]
    [InlineData(RewardType.MoneySoft, "0", null)]
    public void TheRangeOfEachKindOfPrize(RewardType type, string income, string? expected)
    {
        Assert.Equal(expected, ChestLegend.RangeText(chest, type, BigInt.Parse(income), "min"));
    }

    [Fact]
    public void AKindTheChestDoesNotHoldShowsNoRange()
    {
        Assert.Null(ChestLegend.RangeText([Item(RewardType.MoneyHard, "5")], RewardType.BoosterIncomeX4, BigInt.Zero, "min"));
    }
}
