namespace MergeEpochs.Data;

// 2 and 5 stay unused so that saved and configured values keep their meaning.
public enum RewardType
{
    MoneySoft = 0,
    MoneyHard = 1,
    MoneySoftBySoftSpeed = 3,
    MaxCreature = 4,
    RandomCreatureFromCurrentEpoch = 6,
    BoosterIncomeX4 = 7,
    BoosterCreaturesDiscount = 8,
}
