using System.Numerics;
using MergeEpochs.Data;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Numbers;
using MergeEpochs.Rewards;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Missions;

/// <summary>
/// The kinds of reward a mission gives, in a row: coins with the income amount, crystals with their amount, and the
/// best creature. Kinds the mission does not give are hidden and the row closes up.
/// </summary>
public sealed class MissionRewardChips
{
    private const float moneyChipWidth = 210;
    private const float creatureChipWidth = 72;

    public MissionRewardChips(UIElement parent, float height)
    {
        Root = parent.Add(new UIHorizontalLayout("Rewards") { Spacing = 18, BlocksInput = false });
        var soft = Chip("Sprites/UI/coin", "SoftReward", height, out var softField);
        var hard = Chip("Sprites/UI/crystal", "HardReward", height, out var hardField);
        var creature = Root.Add(new UIElement("CreatureReward") { BlocksInput = false }).Sized(creatureChipWidth, height);
        UIStyle.Icon(creature, "Sprites/UI/star", height * 0.95f);
        rewardObjects = [soft, hard, creature];
        softRewardField = softField;
        hardRewardField = hardField;
    }

    public UIHorizontalLayout Root { get; }

    /// <summary>[0] income reward, [1] hard money reward, [2] best creature reward.</summary>
    public UIElement[] rewardObjects { get; }

    public UIText softRewardField { get; }

    public UIText hardRewardField { get; }

    /// <summary>Shows the kinds of <paramref name="rewards"/>; the income reward as that many seconds of <paramref name="moneySoftSpeed"/>.</summary>
    public void Fill(IReadOnlyList<Reward> rewards, BigInt moneySoftSpeed)
    {
        foreach (var chip in rewardObjects)
            chip.SetActive(false);
        for (var i = 0; i < rewards.Count; i++)
        {
            var reward = rewards[i];
            switch (reward.type)
            {
                case RewardType.MoneyHard:
                    rewardObjects[1].SetActive(true);
                    hardRewardField.Text = NUtils.FormatMoney(reward.value);
                    break;
                case RewardType.MoneySoftBySoftSpeed:
                    rewardObjects[0].SetActive(true);
                    softRewardField.Text = NUtils.FormatMoney(RewardTaking.SoftBySpeed(reward.value, moneySoftSpeed));
                    break;
                case RewardType.MaxCreature:
                    rewardObjects[2].SetActive(true);
                    break;
            }
        }
    }

    private UIElement Chip(string icon, string name, float height, out UIText field)
    {
        var chip = Root.Add(new UIElement(name) { BlocksInput = false }).Sized(moneyChipWidth, height);
        UIStyle.Icon(chip, icon, height)?.Anchored(new Vector2(0, 0.5f), height, height);
        field = chip.Add(new UIText("", "Amount")
        {
            Role = FontRole.Title,
            FontSize = height * 0.8f,
            Color = UIStyle.Ink,
            HorizontalAlign = HorizontalAlign.Left,
            ShrinkToFit = true,
            MinFontSize = 28,
            Wrap = false,
            BlocksInput = false,
        }).Stretch(height + 8, 0, 0, 0);
        return chip;
    }
}
