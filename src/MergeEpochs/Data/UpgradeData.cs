namespace MergeEpochs.Data;

public sealed class UpgradeData
{
    public UpgradeType upgradeType;

    /// <summary>Step 0 is the base level (its price is unused); step k raises the level from k - 1 to k.</summary>
    public List<UpgradeStep> steps = [];

    /// <summary>The upgrade is offered on a planet once this creature is in that planet's collection.</summary>
    public int unlockCreatureId;

    public int MaxLevel => steps.Count - 1;

    /// <summary>The effective value at a level: the sum of the step values up to it, capped at the last step.</summary>
    public int TotalValue(int upgradeIndex)
    {
        if (upgradeIndex < 0)
            return 0;
        var total = 0;
        var last = Math.Min(upgradeIndex, steps.Count - 1);
        for (var i = 0; i <= last; i++)
            total += steps[i].value;
        return total;
    }
}
