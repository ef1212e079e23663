/*
 * Pairs a booster type with its price and duration in seconds.
 */
namespace MergeEpochs.Data;

public sealed class BoosterData
{
    public BoosterType boosterType;
    public Price price = new();
    public int durationSeconds;
}
