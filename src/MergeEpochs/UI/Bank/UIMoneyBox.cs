using System.Globalization;
using System.Numerics;
using MergeEpochs.Audio;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Numbers;
using MergeEpochs.Rewards;
using MergeEpochs.UI.Common;
using MergeEpochs.UI.Hud;

namespace MergeEpochs.UI.Bank;

/// <summary>
/// The coins earned while the player was away: the amount with the coin, how full the box got, and two ways to take it,
/// as it is or doubled for a rewarded advert. It opens by itself when a return finds an offer.
/// </summary>
public class UIMoneyBox : UITitledWindow
{
    private MoneyBox? box;

    public UIMoneyBox()
    {
        // Closing only gives the coins up, so the back key may do it.
        HideWithBackButton = true;
    }

    public UIText totalRewardField { get; private set; } = null!;

    public UIText fillField { get; private set; } = null!;

    public FillBar fillBar { get; private set; } = null!;

    public UIButton takeBtn { get; private set; } = null!;

    public UIButton takeX2Btn { get; private set; } = null!;

    /// <summary>The rules of the box this window shows.</summary>
    public MoneyBox Box => box ??= Attach(new MoneyBox(GameRewardServices.Instance));

    /// <summary>The amount on offer.</summary>
    public BigInt totalMoney => Box.Offer.Amount;

    protected override string TitleKey => "money_box_title";

    protected override string? IconPath => "Sprites/UI/moneybox";

    protected override Vector2 CardSize => new(900, 980);

    /// <summary>Shows this box's offers from now on; the window follows one box at a time.</summary>
    public MoneyBox Attach(MoneyBox moneyBox)
    {
        if (box is not null)
            box.OfferReady -= OnOfferReady;
        box = moneyBox;
        box.OfferReady += OnOfferReady;
        return box;
    }

    public override void Init()
    {
        _ = Box;
        takeBtn.OnClick += OnClickTake;
        takeX2Btn.OnClick += OnClickTakeX2;
    }

    /// <summary>Measures the absence; an offer worth taking opens the window through the box's event.</summary>
    public void Check() => Box.Check();

    protected override void BuildBody(UIElement body)
    {
        Translate(UIStyle.Body(body, "money_box_desc", 44), "money_box_desc").TopStretch(0, 110, 10);
        Picture?.Parent?.Centered(250, 250, new Vector2(0, -150));
        var amountRow = body.Add(new UIElement("Amount") { BlocksInput = false }).Centered(640, 120, new Vector2(0, 40));
        UIStyle.Icon(amountRow, "Sprites/UI/coin", 110)?.Anchored(new Vector2(0, 0.5f), 110, 110);
        totalRewardField = UIStyle.BigNumber(amountRow, "TotalReward", "0", 96, UIStyle.RibbonText, align: HorizontalAlign.Left).Stretch(130, 0, 0, 0);
        fillBar = body.Add(new FillBar(UIStyle.CreamEdge, UIStyle.Green, 30, 7, "FillBar")).Centered(620, 60, new Vector2(0, 150));
        fillField = fillBar.Add(new UIText("", "FillText")
        {
            Role = FontRole.Title,
            FontSize = 38,
            Color = Color.White,
            OutlineColor = UIStyle.GreenLip,
            OutlineWidth = 4,
            ShrinkToFit = true,
            MinFontSize = 26,
            Wrap = false,
            BlocksInput = false,
        }).Stretch(10, 0, 10, 4);
        takeBtn = UIStyle.Button(body, "take", UIStyle.Green, UIStyle.GreenLip, 330, 140)
            .Anchored(new Vector2(0, 1), 330, 140, new Vector2(20, -10));
        Translate(takeBtn.FindInChildren<UIText>()!, "take");
        takeX2Btn = UIStyle.Button(body, "take_x2", UIStyle.Blue, UIStyle.BlueLip, 370, 140)
            .Anchored(new Vector2(1, 1), 370, 140, new Vector2(-20, -10));
        Translate(UIStyle.MarkAsAdvert(takeX2Btn, 84), "take_x2");
    }

    private void OnOfferReady(MoneyBoxOffer offer)
    {
        totalRewardField.Text = NUtils.FormatMoney(offer.Amount);
        fillBar.FillAmount = offer.Fill;
        fillField.Text = offer.IsFull ? UIStyle.Tr("money_box_full") : HoursText(offer.AwaySeconds) + " / " + HoursText(offer.LimitSeconds);
        Show();
    }

    // Whole hours read better than seconds; under an hour the minutes show.
    private static string HoursText(long seconds)
    {
        if (seconds < 3600)
            return string.Format(CultureInfo.InvariantCulture, "{0} {1}", seconds / 60, UIStyle.Tr("minutes"));
        var hours = seconds / 3600.0;
        var text = hours.ToString(hours % 1 < 0.05 ? "0" : "0.0", CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, UIStyle.Tr("hours_short"), text);
    }

    private void OnClickTake()
    {
        if (Box.Take())
            Core.Audio?.PlayUI(UISoundType.Coin);
        Hide();
    }

    private void OnClickTakeX2()
    {
        // The waiting window plays a ready advert at once, or waits for one with the player.
        Core.UI?.adsLoading?.ShowAds(MoneyBox.AdvertPlacement, MoneyBox.AdvertItemId, () =>
        {
            // The offer is kept until it is taken, so the doubling stands even if the window was closed meanwhile.
            if (Box.TakeDoubled())
                Core.Audio?.PlayUI(UISoundType.Coin);
            Hide();
        });
    }
}
