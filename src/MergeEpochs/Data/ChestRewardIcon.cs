namespace MergeEpochs.Data;

public sealed class ChestRewardIcon
{
    public RewardType type;

    /// <summary>Resource path of the picture.</summary>
    public string icon = "";
}
