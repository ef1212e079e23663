using System.Globalization;
using MergeEpochs.Data;
using MergeEpochs.Numbers;

namespace MergeEpochs.Rewards;

/// <summary>What a chest may hold of one kind of prize, as the legend row shows it: the smallest and largest amount.</summary>
public static class ChestLegend
{
    /// <summary>The row's text, or null for a kind whose row shows no range (the text then stays as it was).</summary>
    public static string? RangeText(IReadOnlyList<ChestItem> items, RewardType type, BigInt moneySoftSpeed, string minutesWord)
    {
        switch (type)
        {
            case RewardType.MoneyHard:
            case RewardType.MoneySoftBySoftSpeed:
            {
                BigInt? smallest = null;
                var largest = BigInt.Zero;
                foreach (var item in items)
                {
                    if (item.type != type)
                        continue;
                    var amount = type == RewardType.MoneyHard ? item.value : RewardTaking.SoftBySpeed(item.value, moneySoftSpeed);
                    if (smallest is null || amount < smallest.Value)
                        smallest = amount;
                    if (amount > largest)
                        largest = amount;
                }
                if (smallest is not { } low)
                    return null;
                // Crystals are counted one by one; coins read in the game's short money form.
                return type == RewardType.MoneyHard
                    ? Range((string)low, (string)largest)
                    : Range(NUtils.FormatMoney(low), NUtils.FormatMoney(largest));
            }
            case RewardType.BoosterIncomeX4:
            case RewardType.BoosterCreaturesDiscount:
            {
                var smallest = int.MaxValue;
                var largest = 0;
                foreach (var item in items)
                {
                    if (item.type != type)
                        continue;
                    smallest = Math.Min(smallest, item.valueInt / 60);
                    largest = Math.Max(largest, item.valueInt / 60);
                }
                if (smallest == int.MaxValue)
                    return null;
                return smallest == largest
                    ? string.Format(CultureInfo.InvariantCulture, "{0} {1}", smallest, minutesWord)
                    : string.Format(CultureInfo.InvariantCulture, "{0} - {1} {2}", smallest, largest, minutesWord);
            }
            default:
                return null;
        }
    }

    // One prize of a kind has no range to show: its amount alone.
    private static string Range(string smallest, string largest) =>
        smallest == largest ? smallest : string.Format(CultureInfo.InvariantCulture, "{0} - {1}", smallest, largest);
}
