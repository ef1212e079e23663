using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Chest;

/// <summary>The prize that came out of the chest.</summary>
public class UIChestReward : UITitledWindow
{
    public UIChestReward()
    {
        HideWithBackButton = false;
    }

    protected override string TitleKey => "chest_reward_title";

    protected override string? IconPath => "Sprites/UI/chest";

    protected override bool HasCloseButton => false;
}
