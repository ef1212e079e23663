using System.Numerics;
using MergeEpochs.Data;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.Rewards;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Chest;

/// <summary>A row of the chest's legend: the icon of one kind of prize and the range a chest may hold of it.</summary>
public sealed class ChestItemUI
{
    public const float Width = 370;
    public const float Height = 110;

    public ChestItemUI(UIElement parent, RewardType rewardType)
    {
        type = rewardType;
        Root = parent.Add(new UIPanel(UIStyle.Well, "ChestItem") { CornerRadius = 40, BlocksInput = false }).Sized(Width, Height);
        iconImage = Root.Add(new UIImage(null, "Icon") { PreserveAspect = true, BlocksInput = false })
            .Anchored(new Vector2(0, 0.5f), 84, 84, new Vector2(18, 0));
        numberField = Root.Add(new UIText("", "Range")
        {
            Role = FontRole.Title,
            FontSize = 40,
            Color = UIStyle.Ink,
            ShrinkToFit = true,
            MinFontSize = 26,
            Wrap = false,
            BlocksInput = false,
        }).Stretch(112, 10, 16, 10);
    }

    public RewardType type { get; }

    public UIPanel Root { get; }

    public UIText numberField { get; }

    public UIImage iconImage { get; }

    /// <summary>Writes the range again: coin prizes grow with the income.</summary>
    public void Refresh()
    {
        if (Core.GameData is not { } data)
            return;
        // The settings arrive after the windows are built, so the icon is looked up when the row shows.
        if (iconImage.Texture is null && Core.GameSettings?.Icons.GetChestRewardIcon(type) is { } icon)
            iconImage.Texture = UIStyle.Picture(icon);
        var speed = GameManager.gameController is { } simulation ? simulation.MoneySoftSpeed : BigInt.Zero;
        if (ChestLegend.RangeText(data.Chest.rewards, type, speed, UIStyle.Tr("minutes")) is { } text)
            numberField.Text = text;
    }
}
