using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.UI.Common;
using MergeEpochs.UI.Hud;

namespace MergeEpochs.UI.Ads;

/// <summary>
/// No video can be had right now. Nothing in the game opens it: the waiting window waits instead. It is kept among the
/// windows that cover the play field, ready for a reward screen that would rather say so and stop.
/// </summary>
public class UIAdsNotLoaded : UIAdsPopup
{
    public UIButton okBtn { get; private set; } = null!;

    protected override string TitleKey => "ads_not_loaded_title";

    protected override Vector2 CardSize => new(860, 860);

    public override void Init() => okBtn.OnClick += Hide;

    protected override void BuildBody(UIElement body)
    {
        var well = body.Add(new UIPanel(UIStyle.Well, "Well") { CornerRadius = 170, BlocksInput = false }).Centered(340, 340, new Vector2(0, -150));
        if (UIStyle.Icon(well, "Sprites/UI/ad", 230) is { } icon)
            icon.Color = Color.FromHex("#FFFFFFB0");
        var mark = well.Add(new UIPanel(HudStyle.Alert, "Unavailable")
        {
            CornerRadius = 46,
            LipHeight = 6,
            LipColor = HudStyle.AlertLip,
            BorderColor = Color.White,
            BorderWidth = 6,
            BlocksInput = false,
        }).Anchored(new Vector2(1, 1), 92, 92, new Vector2(6, 6));
        mark.Add(new UIText("!", "Mark") { Role = FontRole.Title, FontSize = 64, Color = Color.White, Wrap = false }).Stretch(0, 0, 0, 8);
        Description(body, "ads_not_loaded_desc", 380, 170, 46);
        okBtn = UIStyle.Button(body, "", UIStyle.Green, UIStyle.GreenLip, 400, 140).Anchored(new Vector2(0.5f, 1), 400, 140, new Vector2(0, -10));
        okBtn.Name = "OkButton";
        Translate(okBtn.FindInChildren<UIText>()!, "ok");
    }
}
