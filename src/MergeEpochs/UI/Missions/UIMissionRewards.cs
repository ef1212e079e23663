using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Missions;

/// <summary>The rewards of a finished mission, one by one.</summary>
public class UIMissionRewards : UITitledWindow
{
    public UIMissionRewards()
    {
        HideWithBackButton = false;
    }

    protected override string TitleKey => "mission_rewards_title";

    protected override string? IconPath => "Sprites/UI/trophy";

    protected override bool HasCloseButton => false;
}
