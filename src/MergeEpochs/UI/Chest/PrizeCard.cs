/*
 * Builds one card of the chest roulette and refills it as the strip moves. The constructor adds a
 * panel with an empty picture and text to the strip once; UIChestReward then reuses its few cards,
 * calling SetItem when a card has to stand for another slot. SetItem records that slot, which the
 * window compares to decide on a refill and to find the card at the pointer. Position, fading and
 * animation are set on Root by the window, not here.
 */
using System.Globalization;
using System.Numerics;
using MergeEpochs.Data;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.Rewards;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Chest;

/// <summary>One card of the roulette strip: the prize's icon over its amount, on one of two alternating backgrounds.</summary>
public sealed class PrizeCard
{
    /// <summary>
    /// Also sets the fade in UIChestReward: half of it, 125 units, is the distance over which a
    /// card goes from clear to opaque.
    /// </summary>
    public const float Width = 250;
    public const float Height = 290;

    private static readonly Color lightBackground = Color.FromHex("#FFFDF6");
    private static readonly Color darkBackground = Color.FromHex("#FBE3BD");

    public PrizeCard(UIElement strip, int index)
    {
        Root = strip.Add(new UIPanel(lightBackground, "PrizeCard")
        {
            CornerRadius = 40,
            BorderColor = UIStyle.CreamEdge,
            BorderWidth = 5,
            ShadowColor = UIStyle.Shadow,
            ShadowSpread = 8,
            ShadowOffset = new Vector2(0, 8),
            BlocksInput = false,
        }).Centered(Width, Height);
        Root.Name = "PrizeCard" + index.ToString(CultureInfo.InvariantCulture);
        iconImage = Root.Add(new UIImage(null, "Icon") { PreserveAspect = true, BlocksInput = false }).Centered(150, 150, new Vector2(0, -36));
        numberField = Root.Add(new UIText("", "Amount")
        {
            Role = FontRole.Title,
            FontSize = 50,
            Color = Color.White,
            OutlineColor = UIStyle.RibbonText,
            OutlineWidth = 4,
            ShrinkToFit = true,
            MinFontSize = 28,
            Wrap = false,
            BlocksInput = false,
        }).BottomStretch(22, 70, 14);
    }

    public UIPanel Root { get; }

    public UIImage iconImage { get; }

    public UIText numberField { get; }

    /// <summary>The strip slot the card shows; long.MinValue before the first.</summary>
    public long Slot { get; private set; } = long.MinValue;

    public ChestItem? Item { get; private set; }

    public void SetItem(long slot, ChestItem item)
    {
        Slot = slot;
        Item = item;
        // Slots left of the start are negative, and -3 % 2 is -1, so testing for 0 keeps the
        // backgrounds alternating there too.
        Root.Fill = slot % 2 == 0 ? lightBackground : darkBackground;
        var icon = Core.GameSettings?.Icons.GetChestRewardIcon(item.type);
        // Null clears the picture, so a reused card does not keep the previous prize's icon.
        iconImage.Texture = icon is null ? null : UIStyle.Picture(icon);
        numberField.Text = AmountText(item);
    }

    /// <summary>The amount a prize shows: money in the game's short form, booster time in minutes, a random creature by name.</summary>
    public static string AmountText(Reward item) => item.type switch
    {
        RewardType.MoneySoft or RewardType.MoneyHard => NUtils.FormatMoney(item.value),
        RewardType.MoneySoftBySoftSpeed => NUtils.FormatMoney(RewardTaking.SoftBySpeed(item.value, SoftSpeed())),
        RewardType.RandomCreatureFromCurrentEpoch => UIStyle.Tr("random_monster"),
        RewardType.BoosterIncomeX4 or RewardType.BoosterCreaturesDiscount =>
            string.Format(CultureInfo.InvariantCulture, "{0} {1}", item.valueInt / 60, UIStyle.Tr("minutes")),
        _ => "",
    };

    /// <summary>
    /// With no game controller the speed counts as zero, so a speed-based prize still gets a text.
    /// </summary>
    private static BigInt SoftSpeed() => GameManager.gameController is { } simulation ? simulation.MoneySoftSpeed : BigInt.Zero;
}
