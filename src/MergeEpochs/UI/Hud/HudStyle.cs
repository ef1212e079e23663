using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Hud;

/// <summary>The HUD's own parts: counters on dark pills, timer chips, red attention badges.</summary>
public static class HudStyle
{
    public static readonly string CounterHop = "HudCounterHop";
    public static readonly string BadgeWobble = "HudBadgeWobble";

    public static readonly Color PillFill = Color.FromHex("#3B2466C8");
    public static readonly Color PillEdge = Color.FromHex("#FFFFFF55");
    public static readonly Color Gold = Color.FromHex("#FFD34D");
    public static readonly Color GoldLip = Color.FromHex("#E0A21C");
    public static readonly Color TextOutline = Color.FromHex("#2A1748");
    public static readonly Color Alert = Color.FromHex("#FF4B4B");
    public static readonly Color AlertLip = Color.FromHex("#C42E2E");
    public static readonly Color Track = Color.FromHex("#1F1338B0");
    public static readonly Color BubbleFill = Color.FromHex("#6FD3FF");
    public static readonly Color Purple = Color.FromHex("#8A5CF0");
    public static readonly Color PurpleLip = Color.FromHex("#6440C4");

    static HudStyle()
    {
        UIClips.Register(new UIClip(CounterHop, 0.32f)
            .Scale(0, 1).Scale(0.1f, 1.25f, Ease.OutQuad).Scale(0.32f, 1f, Ease.OutBack));
        // A gentle nudge now and then, slow enough never to flash.
        UIClips.Register(new UIClip(BadgeWobble, 2.4f, loop: true)
            .Scale(0, 1).Scale(0.2f, 1.22f, Ease.OutQuad).Scale(0.45f, 1f, Ease.OutBack).Scale(2.4f, 1f)
            .Rotation(0, 0).Rotation(0.1f, -12).Rotation(0.22f, 10).Rotation(0.34f, -6).Rotation(0.45f, 0).Rotation(2.4f, 0));
    }

    /// <summary>A dark translucent pill, the backing of the counters and timers over the bright planet.</summary>
    public static UIPanel Pill(UIElement parent, string name) =>
        parent.Add(new UIPanel(PillFill, name) { CornerRadius = 60, BorderColor = PillEdge, BorderWidth = 4, BlocksInput = false });

    /// <summary>Big white digits with a dark outline, readable over any background.</summary>
    public static UIText Number(UIElement parent, string name, float size, HorizontalAlign align = HorizontalAlign.Left) =>
        parent.Add(new UIText("", name)
        {
            Role = FontRole.Title,
            FontSize = size,
            Color = Color.White,
            OutlineColor = TextOutline,
            OutlineWidth = 5,
            HorizontalAlign = align,
            Wrap = false,
            ShrinkToFit = true,
            MinFontSize = size * 0.55f,
        });

    /// <summary>The red "!" badge on a button's corner; hidden until its marker lights.</summary>
    public static UIPanel AttentionBadge(UIElement button, string name)
    {
        var badge = button.Add(new UIPanel(Alert, name)
        {
            CornerRadius = 32,
            LipHeight = 6,
            LipColor = AlertLip,
            BorderColor = Color.White,
            BorderWidth = 5,
            ShadowColor = UIStyle.Shadow,
            ShadowSpread = 6,
            ShadowOffset = new Vector2(0, 6),
            BlocksInput = false,
        }).Anchored(new Vector2(1, 0), 64, 64, new Vector2(10, -10));
        badge.Add(new UIText("!", "Mark")
        {
            Role = FontRole.Title,
            FontSize = 46,
            Color = Color.White,
            Wrap = false,
        }).Stretch(0, 0, 0, 6);
        badge.SetActive(false);
        return badge;
    }

    /// <summary>A countdown chip: an icon on the left, minutes and seconds on a dark pill.</summary>
    public static (UIPanel Chip, UIText Timer) TimerChip(UIElement parent, string name, string icon, float width)
    {
        var chip = Pill(parent, name).Sized(width, 84);
        UIStyle.Icon(chip, icon, 92)?.Anchored(new Vector2(0, 0.5f), 92, 92, new Vector2(-12, 0));
        var timer = Number(chip, "Timer", 40, HorizontalAlign.Center).Stretch(84, 6, 18, 8);
        return (chip, timer);
    }

    /// <summary>A round button of the side column, with a pill under it for its countdown unless it has none.</summary>
    public static (UIButton Button, UIText? Timer) SideButton(UIElement parent, string name, string icon, Color fill, Color lip, bool withTimer = true)
    {
        var button = UIStyle.IconButton(parent, icon, fill, lip, 136).Named(name);
        if (!withTimer)
            return (button, null);
        var tag = Pill(button, "TimerTag").Anchored(new Vector2(0, 1), 236, 56, new Vector2(-14, 34));
        var timer = Number(tag, "Timer", 32, HorizontalAlign.Center).Stretch(8, 2, 8, 6);
        button.PreferredHeight = 136 + 34;
        return (button, timer);
    }
}
