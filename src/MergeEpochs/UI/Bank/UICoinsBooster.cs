/*
 * Offers extra income time in exchange for watching an advert. BuildBody creates the controls,
 * Init wires the take button, and Show picks the offer from the running timers and fills in the
 * texts. A click passes onWatched to the advert window as its callback, and onWatched grants the
 * time and closes this window. The choice between the two offers is not stored: Show and onWatched
 * each read it from the player's timers.
 */
using System.Globalization;
using System.Numerics;
using MergeEpochs.Ads;
using MergeEpochs.Audio;
using MergeEpochs.Data;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Bank;

/// <summary>
/// Doubled income for a video: first the doubling, and while it runs a second doubling on top. Taking the offer asks
/// for a rewarded advert; only a watched one grants the time.
/// </summary>
public class UICoinsBooster : UITitledWindow
{
    /// <summary>The advert's item id.</summary>
    public const string AdvertItemId = "gold_booster";

    protected override string TitleKey => "coins_booster_title";

    protected override string? IconPath => "Sprites/UI/coin";

    protected override Vector2 CardSize => new(880, 1000);

    /// <summary>
    /// Both badges sit in the same corner, so Show turns one on and the other off.
    /// </summary>
    public UIElement objectX2 { get; private set; } = null!;

    public UIElement objectX4 { get; private set; } = null!;

    public UIButton buttonTake { get; private set; } = null!;

    public UIText timeTextField { get; private set; } = null!;

    public UIText timeNumbersField { get; private set; } = null!;

    public UIText descField { get; private set; } = null!;

    /// <summary>
    /// BuildBody has to run first, because it creates the button.
    /// </summary>
    public override void Init() => buttonTake.OnClick += onClickTake;

    /// <summary>Opens on the doubling, or on the second doubling while the first runs; not while both run.</summary>
    public override void Show()
    {
        if (Core.GameData is not { } data)
        {
            // Before the configuration there is no offer to fill in; the window still opens and closes.
            base.Show();
            return;
        }
        var timers = Core.Player.Timers;
        // Returns before base.Show, so with the second doubling running this call does not open
        // the window.
        if (BoostersManager.IsRunning(timers, BoosterType.IncomeX4))
            return;
        var gameplay = data.Gameplay;
        // True when the first doubling runs, which makes the offer on screen the second one.
        var second = BoostersManager.IsRunning(timers, BoosterType.Income);
        objectX2.SetActive(!second);
        objectX4.SetActive(second);
        if (second)
        {
            timeNumbersField.Text = NUtils.FormatSecondsToTime(gameplay.incomeX4Seconds);
            // The second doubling is given in minutes, the first in hours. Integer division drops
            // a remainder: 1800 seconds give 30 here, and 7200 seconds give 2 in the other branch.
            // The translated text needs a {0} for the number to appear.
            timeTextField.Text = string.Format(CultureInfo.InvariantCulture, UIStyle.Tr("for_n_minutes"), gameplay.incomeX4Seconds / 60);
            // The letter before the 4 in this key is a Cyrillic one, not the Latin x, so retyping
            // the key on a Latin keyboard makes a different key.
            descField.Text = UIStyle.Tr("bonus_gold_desc_х4");
        }
        else
        {
            timeNumbersField.Text = NUtils.FormatSecondsToTime(gameplay.incomeX2Seconds);
            timeTextField.Text = string.Format(CultureInfo.InvariantCulture, UIStyle.Tr("for_n_hours"), gameplay.incomeX2Seconds / 3600);
            descField.Text = UIStyle.Tr("bonus_gold_desc");
        }
        // Comes last, so the window opens with the badge and texts already set.
        base.Show();
    }

    /// <summary>The advert was watched: the doubling, or the second doubling while the first still runs.</summary>
    public void onWatched()
    {
        // Checked before anything is changed, so a failure here leaves neither a day mark nor
        // added time behind.
        if (Core.GameData is not { } data || Core.Time is not { } clock)
        {
            Engine.Diagnostics.Log.Error("The gold booster was watched before the game was ready; nothing was granted.");
            return;
        }
        var player = Core.Player;
        var gameplay = data.Gameplay;
        // Decided by the timers at this moment, not by the offer that was on screen. If the first
        // doubling runs out during the advert, the player gets the first doubling again.
        if (!BoostersManager.IsRunning(player.Timers, BoosterType.Income))
        {
            // Each doubling keeps its own mark of the day it was last taken, written with the same
            // day id the clock gives.
            player.Timers.lastTakenX2Booster = clock.DayUniqId;
            Core.Boosters?.AddBoosterTime(BoosterType.Income, gameplay.incomeX2Seconds);
        }
        else
        {
            player.Timers.lastTakenX4Booster = clock.DayUniqId;
            Core.Boosters?.AddBoosterTime(BoosterType.IncomeX4, gameplay.incomeX4Seconds);
        }
        Core.Audio?.PlayUI(UISoundType.Coin);
        Hide();
        Core.UI?.game?.coinsBoosterButton?.ForceCheck();
    }

    /// <summary>
    /// The window stays open while the advert is requested; onWatched is what hides it.
    /// </summary>
    private void onClickTake() => Core.UI?.adsLoading?.ShowAds(AdsPlacement.gold_booster, AdvertItemId, onWatched);

    protected override void BuildBody(UIElement body)
    {
        // The badges hang on the element that holds the picture. Without a picture there is no
        // such element, and they go straight on the body.
        var well = Picture?.Parent;
        well?.Centered(300, 300, new Vector2(0, -230));
        objectX2 = Badge(well ?? body, "FaceX2", "x2", UIStyle.Green, UIStyle.GreenLip);
        objectX4 = Badge(well ?? body, "FaceX4", "x4", UIStyle.Red, UIStyle.RedLip);
        timeNumbersField = body.Add(new UIText("", "TimeNumbers")
        {
            Role = FontRole.Title,
            FontSize = 84,
            Color = Color.White,
            OutlineColor = UIStyle.RibbonText,
            OutlineWidth = 6,
            ShrinkToFit = true,
            MinFontSize = 48,
            Wrap = false,
        }).Centered(700, 100, new Vector2(0, -10));
        // This text and the description start empty and get their words in Show, since they differ
        // between the two offers.
        timeTextField = UIStyle.Body(body, "", 44).Centered(720, 70, new Vector2(0, 75));
        timeTextField.Wrap = false;
        descField = UIStyle.Body(body, "", 42).Centered(720, 130, new Vector2(0, 185));
        buttonTake = UIStyle.Button(body, "", UIStyle.Blue, UIStyle.BlueLip, 440, 140).Anchored(new Vector2(0.5f, 1), 440, 140, new Vector2(0, -10));
        buttonTake.Name = "TakeButton";
        // The translation goes to the text that MarkAsAdvert returns, so the button has to be
        // marked first.
        Translate(UIStyle.MarkAsAdvert(buttonTake, 84), "take");
    }

    private static UIPanel Badge(UIElement parent, string name, string text, Color fill, Color lip)
    {
        // Anchored to the bottom right corner and pushed out by 30 and 10, so the badge overhangs
        // its parent's edge.
        var badge = parent.Add(new UIPanel(fill, name)
        {
            CornerRadius = 50,
            LipHeight = 8,
            LipColor = lip,
            BorderColor = Color.White,
            BorderWidth = 6,
            BlocksInput = false,
        }).Anchored(new Vector2(1, 1), 150, 100, new Vector2(30, 10));
        // The bottom margin of 8 equals the badge's LipHeight and centres the text on the face
        // above the lip.
        badge.Add(new UIText(text, "Text")
        {
            Role = FontRole.Title,
            FontSize = 60,
            Color = Color.White,
            OutlineColor = lip,
            OutlineWidth = 4,
            Wrap = false,
            BlocksInput = false,
        }).Stretch(0, 0, 0, 8);
        return badge;
    }
}
