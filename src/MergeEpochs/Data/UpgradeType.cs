/*
 * Configuration names upgrades by these integers, so existing numbers must stay.
 */
namespace MergeEpochs.Data;

public enum UpgradeType
{
    BubbleTime = 0,
    MoneyBox = 1,
    Magnet = 2,
    MergeBonus = 3,
    BubbleCreature = 4,
    TapChallengeMergeBonus = 5,
}
