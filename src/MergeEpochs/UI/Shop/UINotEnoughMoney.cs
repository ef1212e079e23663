/*
 * Fills a window with the crystal amount one video pays and a button that starts that video.
 * BuildBody creates the text and the button, so it has to run before Init, which writes the amount
 * and wires the press. A press goes to the ads window with OnShown as its callback, and OnShown
 * takes the reward.
 */
using System.Numerics;
using MergeEpochs.Ads;
using MergeEpochs.Audio;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Rewards;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Shop;

/// <summary>Too few crystals: offers some for a video. The window stays open after the reward; the player closes it.</summary>
public class UINotEnoughMoney : UITitledWindow
{
    public const string AdvertItem = "hard_from_ads";

    public UIButton adsBtn { get; private set; } = null!;

    public UIText adsRewardField { get; private set; } = null!;

    protected override string TitleKey => "not_enough_money_title";

    protected override string? IconPath => "Sprites/UI/crystal";

    protected override Vector2 CardSize => new(860, 900);

    public override void Init()
    {
        // A reward value of 50 reads "+50"; without game data or a reward the field keeps the
        // empty text from BuildBody.
        if (Core.GameData?.AppStore.hardAdsBonusReward is { } reward)
            adsRewardField.Text = "+" + reward.value.ToString();
        adsBtn.OnClick += () => Core.UI?.adsLoading?.ShowAds(AdsPlacement.crytstal_not_enough, "", OnShown);
    }

    protected override void BuildBody(UIElement body)
    {
        Translate(UIStyle.Body(body, "not_enough_money_desc", 44), "not_enough_money_desc").TopStretch(0, 130, 10);
        Picture?.Parent?.Centered(260, 260, new Vector2(0, -70));
        Picture?.Centered(190, 190);
        adsRewardField = body.Add(new UIText("", "Reward")
        {
            Role = FontRole.Title,
            FontSize = 88,
            Color = Color.White,
            OutlineColor = UIStyle.BlueLip,
            OutlineWidth = 6,
            ShrinkToFit = true,
            MinFontSize = 48,
            Wrap = false,
        }).Centered(400, 110, new Vector2(0, 125));
        adsBtn = UIStyle.Button(body, "", UIStyle.Blue, UIStyle.BlueLip, 520, 150)
            .Anchored(new Vector2(0.5f, 1), 520, 150, new Vector2(0, -10));
        adsBtn.Name = "AdsButton";
        // The button is built without a caption because MarkAsAdvert supplies the text that is
        // translated here.
        Translate(UIStyle.MarkAsAdvert(adsBtn, 96), "claim");
    }

    private void OnShown()
    {
        // The reward is looked up again when the callback comes, and the sound plays only if Take
        // returns true.
        if (Core.GameData?.AppStore.hardAdsBonusReward is { } reward && reward.Take(AdvertItem))
            Core.Audio?.PlayUI(UISoundType.CrystalOpen);
    }
}
