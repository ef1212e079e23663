using MergeEpochs.Data;

namespace MergeEpochs.Save;

/// <summary>The level of one upgrade on a planet; 0 means not bought.</summary>
public class UpgradeProgressData
{
    public UpgradeType upgradeType;
    public int upgradeIndex;
}
