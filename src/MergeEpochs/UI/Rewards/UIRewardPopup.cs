using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Rewards;

/// <summary>A reward that was just granted.</summary>
public class UIRewardPopup : UITitledWindow
{
    protected override string TitleKey => "reward_title";

    protected override string? IconPath => "Sprites/UI/gift";
}
