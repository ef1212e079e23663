using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Social;

/// <summary>Crystals for following the game on Instagram.</summary>
public class UIInstagramReward : UITitledWindow
{
    protected override string TitleKey => "instagram_reward_title";

    protected override string? IconPath => "Sprites/UI/gift";
}
