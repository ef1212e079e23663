namespace MergeEpochs.Data;

/// <summary>Resource paths of the pictures the code picks by meaning.</summary>
public sealed class UIIcons
{
    public string SoftMoneySmall = "";
    public string SoftMoneyBig = "";
    public string HardMoneySmall = "";
    public string HardMoneyBig = "";

    /// <summary>The box cover of a creature bought into the box.</summary>
    public string CreatureBoxIcon = "";

    /// <summary>Shown in the collection for a creature not discovered yet.</summary>
    public string QuestionMark = "";

    public List<ChestRewardIcon> ChestRewardIcons = [];

    /// <summary>The first icon configured for the type, or null.</summary>
    public string? GetChestRewardIcon(RewardType type) => ChestRewardIcons.Find(entry => entry.type == type)?.icon;
}
