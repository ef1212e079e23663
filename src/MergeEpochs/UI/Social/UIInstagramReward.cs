/*
 * Wraps a single SocialButton in a window of its own. BuildBody creates the button and the reward
 * line, Init makes a counted press close the window, and each Show re-arms the button and rewrites
 * the text in the current language.
 */
using System.Numerics;
using MergeEpochs.Engine.UI;
using MergeEpochs.Social;
using MergeEpochs.Translation;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Social;

/// <summary>Crystals for following the game on Instagram; a reward of its own, apart from the other networks'.</summary>
public class UIInstagramReward : UITitledWindow
{
    public SocialButton button { get; private set; } = null!;

    public UIText rewardField { get; private set; } = null!;

    protected override string TitleKey => "instagram_reward_title";

    protected override string? IconPath => "Sprites/UI/gift";

    public override void Init() => button.onClicked += Hide;

    public override void Show()
    {
        // Clears the button's clicked flag; without this a press after reopening would be ignored.
        button.OnEnable();
        base.Show();
        rewardField.Text = SocialStyle.RewardText(SocialRewards.Crystals);
    }

    protected override void BuildBody(UIElement body)
    {
        Picture?.Parent?.Centered(380, 380, new Vector2(0, -130));
        rewardField = SocialStyle.CrystalLine(body, 380, 780);
        // Passing every language keeps the button visible whichever one is current.
        button = new SocialButton(body, this, SocialNetworkType.Instagram, SocialRewards.Crystals, "Instagram", SocialStyle.Instagram, SocialStyle.InstagramLip,
            Enum.GetValues<PseudoLanguage>());
        button.button.Anchored(new Vector2(0.5f, 1), 600, 130, new Vector2(0, -10));
    }
}
