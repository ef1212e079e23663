/*
 * Holds the fill and lip colours that the social windows hand to their SocialButton, and builds
 * the crystal decorations around their texts. CrystalLine returns an empty text, which the window
 * keeps and fills with RewardText on each Show, so the wording follows the current language.
 * RewardText swaps "{0}" for the number, and a translation without that mark comes back unchanged.
 * RewardTag instead gets its finished text at once.
 */
using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.UI.Common;
using MergeEpochs.UI.Hud;

namespace MergeEpochs.UI.Social;

/// <summary>The parts the social and rating windows share: the networks' colours and the crystal line.</summary>
internal static class SocialStyle
{
    public static readonly Color VK = Color.FromHex("#4C75A3");
    public static readonly Color VKLip = Color.FromHex("#365780");
    public static readonly Color Facebook = Color.FromHex("#1877F2");
    public static readonly Color FacebookLip = Color.FromHex("#0F57B5");
    public static readonly Color Instagram = Color.FromHex("#D6307A");
    public static readonly Color InstagramLip = Color.FromHex("#A11F5B");
    public static readonly Color Line = Color.FromHex("#06C755");
    public static readonly Color LineLip = Color.FromHex("#04923E");
    public static readonly Color Naver = Color.FromHex("#03C75A");
    public static readonly Color NaverLip = Color.FromHex("#028F40");

    /// <summary>A pill with the crystal and a text beside it; returns the text.</summary>
    public static UIText CrystalLine(UIElement parent, float top, float width)
    {
        var pill = HudStyle.Pill(parent, "Reward").Anchored(new Vector2(0.5f, 0), width, 120, new Vector2(0, top));
        // The icon hangs 16 units out of the pill's left end and so reaches to 94; the text below
        // starts at 100 to clear it. Without the picture the text keeps the same inset.
        UIStyle.Icon(pill, "Sprites/UI/crystal", 110)?.Anchored(new Vector2(0, 0.5f), 110, 110, new Vector2(-16, 0));
        return pill.Add(new UIText("", "RewardText")
        {
            Role = FontRole.Title,
            FontSize = 44,
            Color = Color.White,
            ShrinkToFit = true,
            MinFontSize = 30,
        }).Stretch(100, 6, 28, 10);
    }

    /// <summary>The localized offer "social_reward" with its number of crystals.</summary>
    public static string RewardText(int crystals) =>
        UIStyle.Tr("social_reward").Replace("{0}", crystals.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>A crystal tag on a button's corner, with the amount it pays.</summary>
    public static UIElement RewardTag(UIButton button, string text)
    {
        // The tag sticks out 20 units to the right of the button and 30 above it. It blocks no
        // input, so a press on it still counts for the button.
        var tag = button.Add(new UIPanel(HudStyle.PillFill, "Reward")
        {
            CornerRadius = 30,
            BorderColor = Color.White,
            BorderWidth = 4,
            BlocksInput = false,
        }).Anchored(new Vector2(1, 0), 140, 62, new Vector2(20, -30));
        UIStyle.Icon(tag, "Sprites/UI/crystal", 58)?.Anchored(new Vector2(0, 0.5f), 58, 58, new Vector2(4, 0));
        // The icon covers 4 to 62, so the text starts at 64 and has 140 - 64 - 6 = 70 units, on
        // one line.
        tag.Add(new UIText(text, "Amount") { Role = FontRole.Title, FontSize = 38, Color = Color.White, Wrap = false, HorizontalAlign = HorizontalAlign.Left })
            .Stretch(64, 2, 6, 6);
        return tag;
    }
}
