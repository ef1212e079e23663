/*
 * Numbers the boosters; configuration records carry these integers, so renumbering changes their
 * meaning.
 */
namespace MergeEpochs.Data;

public enum BoosterType
{
    Income = 0,
    CreaturesDiscount = 1,
    BubbleTime = 2,
    IncomeX4 = 3,
}
