using System.Numerics;
using MergeEpochs.Data;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Numbers;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Rewards;

/// <summary>
/// A reward that was just granted: its picture, the amount and what it was for, with one button to carry on. The bank
/// shows it after a pack is bought or free crystals are earned, so the player sees what arrived.
/// </summary>
public class UIRewardPopup : UITitledWindow
{
    protected override string TitleKey => "reward_title";

    protected override string? IconPath => "Sprites/UI/gift";

    protected override Vector2 CardSize => new(860, 900);

    public UIText rewardValueField { get; private set; } = null!;

    public UIText descField { get; private set; } = null!;

    public UIButton okBtn { get; private set; } = null!;

    /// <summary>The picture of the reward, swapped for each one shown.</summary>
    public UIImage? rewardIcon => Picture;

    public override void Init() => okBtn.OnClick += Hide;

    /// <summary>Shows the first reward of a list (what a pack is about) with the caption of its source.</summary>
    public void Show(IReadOnlyList<Reward> rewards, string captionKey)
    {
        var first = rewards.Count > 0 ? rewards[0] : null;
        rewardValueField.Text = first is null ? "" : AmountText(first);
        descField.Text = UIStyle.Tr(captionKey);
        if (Picture is not null && UIStyle.Picture(IconOf(first)) is { } texture)
            Picture.Texture = texture;
        Show();
    }

    /// <summary>The amount as the player reads it: money in the money form, booster time in hours.</summary>
    public static string AmountText(Reward reward) => reward.type switch
    {
        RewardType.MoneySoft or RewardType.MoneyHard => "+" + NUtils.FormatMoney(reward.value),
        RewardType.MoneySoftBySoftSpeed => "+" + NUtils.FormatMoney(
            MergeEpochs.Rewards.RewardTaking.SoftBySpeed(reward.value, MergeEpochs.Gameplay.GameManager.gameController.MoneySoftSpeed)),
        RewardType.BoosterIncomeX4 or RewardType.BoosterCreaturesDiscount => NUtils.FormatSecondsToTime(reward.valueInt),
        _ => "",
    };

    private static string IconOf(Reward? reward) => reward?.type switch
    {
        RewardType.MoneySoft or RewardType.MoneySoftBySoftSpeed => "Sprites/UI/coin",
        RewardType.MoneyHard => "Sprites/UI/crystal",
        RewardType.BoosterIncomeX4 or RewardType.BoosterCreaturesDiscount => "Sprites/UI/booster",
        RewardType.MaxCreature or RewardType.RandomCreatureFromCurrentEpoch => "Sprites/UI/star",
        _ => "Sprites/UI/gift",
    };

    protected override void BuildBody(UIElement body)
    {
        Picture?.Parent?.Centered(300, 300, new Vector2(0, -190));
        rewardValueField = UIStyle.BigNumber(body, "RewardValue", "", 96, UIStyle.RibbonText).Centered(700, 120, new Vector2(0, 50));
        descField = UIStyle.Body(body, "", 42).Centered(700, 110, new Vector2(0, 160));
        okBtn = UIStyle.Button(body, "", UIStyle.Green, UIStyle.GreenLip, 380, 140).Anchored(new Vector2(0.5f, 1), 380, 140, new Vector2(0, -10));
        okBtn.Name = "OkButton";
        Translate(okBtn.FindInChildren<UIText>()!, "ok");
    }
}
