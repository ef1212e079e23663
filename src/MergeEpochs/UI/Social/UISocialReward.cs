using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Social;

/// <summary>Crystals for visiting the game's social pages.</summary>
public class UISocialReward : UITitledWindow
{
    protected override string TitleKey => "social_reward_title";

    protected override string? IconPath => "Sprites/UI/gift";

    // Placeholder until the window lands: the offer without a close button is the same window for now.
    public void Show(bool withCloseBtn) => Show();
}
