/*
 * Sells boosters and packs for the player's money and gives free crystals for an advert. BuildBody
 * and MakeCloseButton create the controls, Init wires them and fills them from the configuration,
 * and Show refreshes what may have changed and scrolls to a section; Init therefore needs the
 * controls built first. The three row lists made in BuildBody are shared by the fixed rows and by
 * the packs that BuildProducts adds later. While the bank is active, changes of the player's
 * profile move the booster countdowns.
 */
using System.Globalization;
using System.Numerics;
using MergeEpochs.Ads;
using MergeEpochs.Analytics;
using MergeEpochs.Audio;
using MergeEpochs.Data;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.Rewards;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Bank;

/// <summary>
/// The bank: one scrolling screen with the boosters at the top, crystals in the middle and coins at the bottom.
/// The UI state decides which section it opens on; closing it returns to the game state.
/// </summary>
public class UIBank : UIScreenWindow
{
    /// <summary>The item id of the free crystals, as reported with them.</summary>
    public const string HardFromAdsItem = "hard_from_ads";

    /// <summary>
    /// True while onPlayerChanged is attached to the player, so Init does not attach it twice and
    /// OnDestroy detaches it only if it was attached.
    /// </summary>
    private bool subscribed;
    private UIScrollView? scroll;
    private UIElement? boostersList;
    private UIElement? hardList;
    private UIElement? softList;
    private BankRow? hardAdsRow;

    protected override string TitleKey => "bank_title";

    protected override string? IconPath => "Sprites/UI/shop";

    /// <summary>The section headers, in scrolling order.</summary>
    public UIElement? boostersSection { get; private set; }

    public UIElement? hardSection { get; private set; }

    public UIElement? softSection { get; private set; }

    /// <summary>The section the last Show scrolled to.</summary>
    public UIElement? CurrentSection { get; private set; }

    public UIScrollView scrollrect => scroll!;

    public UIButton btnClose { get; private set; } = null!;

    /// <summary>
    /// Throws before BuildBody has made the row, as does hardAdsNumberField; the "!" only quiets
    /// the compiler.
    /// </summary>
    public UIButton hardAdsBtn => hardAdsRow!.Button;

    public UIText hardAdsNumberField => hardAdsRow!.Value;

    public BoosterItemUI incomeBoosterBtn { get; private set; } = null!;

    public BoosterItemUI bubbleBoosterBtn { get; private set; } = null!;

    public BoosterItemUI discountBoosterBtn { get; private set; } = null!;

    /// <summary>The packs on sale, in the configuration's order within their sections.</summary>
    public List<InGameProductButton> items { get; } = new();

    public override void Init()
    {
        if (!subscribed)
        {
            subscribed = true;
            Core.Player.OnChanged += onPlayerChanged;
        }
        btnClose.OnClick += onClickClose;
        hardAdsBtn.OnClick += onClickHardAds;
        incomeBoosterBtn.btn.OnClick += () => onClickBooster(BoosterType.Income);
        bubbleBoosterBtn.btn.OnClick += () => onClickBooster(BoosterType.BubbleTime);
        discountBoosterBtn.btn.OnClick += () => onClickBooster(BoosterType.CreaturesDiscount);
        // Without a configuration no pack is built and the booster rows keep empty texts; the
        // click handlers make the same check and do nothing.
        if (Core.GameData is not { } data)
            return;
        hardAdsNumberField.Text = "+" + NUtils.FormatMoney(data.AppStore.hardAdsBonusReward.value);
        FillBooster(incomeBoosterBtn, data);
        FillBooster(bubbleBoosterBtn, data);
        FillBooster(discountBoosterBtn, data);
        // Comes after the FillBooster calls because it ends by sizing the sections, and a booster
        // row hidden by then must not be counted.
        BuildProducts(data);
    }

    public override void Show()
    {
        base.Show();
        // The worth of an income pack follows the current income speed, and a creature pack is
        // enabled once there is a creature to give, so both are worked out again on opening.
        foreach (var item in items)
            item.updateValues();
        // onPlayerChanged skips an inactive bank, so the countdowns may be out of date until this
        // call.
        ShowRunningBoosters();
        // Also when the bank stays open across a state change: the new state asks for another section.
        var state = Core.UI?.state ?? UIState.Boosters;
        // Any state other than BankSoft and BankHard, or no UI at all, opens the boosters at the
        // top.
        CurrentSection = state switch
        {
            UIState.BankSoft => softSection,
            UIState.BankHard => hardSection,
            _ => boostersSection,
        };
        if (CurrentSection is null || scroll is null)
            return;
        scroll.ScrollTo(CurrentSection);
    }

    /// <summary>Buys a booster for its price; a running booster is extended.</summary>
    public void onClickBooster(BoosterType type)
    {
        if (Core.GameData is not { } data)
            return;
        if (FindBooster(data, type) is not { } booster)
            return;
        // Payment comes before the analytics event and the added time; when SpendMoney refuses,
        // the method ends with nothing granted.
        if (!Core.Player.SpendMoney(booster.price, GameCategory.booster, GameScreen.boosters, booster.boosterType.ToString()))
        {
            Core.UI?.notEnoughHardMoney?.Show();
            return;
        }
        Core.Analytics?.SendBoosterEvent(type);
        Core.Boosters?.AddBoosterTime(type, booster.durationSeconds);
        Core.Audio?.PlayUI(UISoundType.Upgrade);
    }

    public void onClickClose() => Core.UI?.SetState(UIState.Game);

    /// <summary>
    /// Without detaching, the player's event would keep a reference to this window and go on
    /// calling it. Clearing the flag lets a later Init attach again.
    /// </summary>
    protected override void OnDestroy()
    {
        if (subscribed)
            Core.Player.OnChanged -= onPlayerChanged;
        subscribed = false;
    }

    // The timers step with a change of the profile, so the countdowns move on the same frames.
    private void onPlayerChanged()
    {
        if (Active && Core.Player.Initialized)
            ShowRunningBoosters();
    }

    /// <summary>
    /// Timer may give null for a booster; ShowRunning treats that like a stopped timer, as 0
    /// seconds, and hides the countdown.
    /// </summary>
    private void ShowRunningBoosters()
    {
        var timers = Core.Player.Timers;
        incomeBoosterBtn.ShowRunning(BoostersManager.Timer(timers, BoosterType.Income));
        bubbleBoosterBtn.ShowRunning(BoostersManager.Timer(timers, BoosterType.BubbleTime));
        discountBoosterBtn.ShowRunning(BoostersManager.Timer(timers, BoosterType.CreaturesDiscount));
    }

    protected override bool ShowsPictureInBody => false;

    /// <summary>
    /// Keeps the button in btnClose because Init attaches onClickClose to it.
    /// </summary>
    protected override CloseButton MakeCloseButton()
    {
        var close = new StateCloseButton(UIState.Game);
        btnClose = close;
        return close;
    }

    /// <summary>
    /// Each Section call has to precede the rows of that section, since BoosterRow and the advert
    /// row add themselves to the list it returns. Packs are not made here; they wait for the
    /// configuration in Init.
    /// </summary>
    protected override void BuildBody(UIElement body)
    {
        var view = body.Add(new UIScrollView(ScrollAxis.Vertical, "Scroll")).Stretch();
        scroll = view;
        var list = view.SetContent(new UIVerticalLayout("Sections") { Spacing = 40, FitContent = true });
        (boostersSection, boostersList) = Section(list, "boosters_title", "Sprites/UI/booster");
        incomeBoosterBtn = BoosterRow(BoosterType.Income, "Sprites/UI/income", "bank_booster_income");
        bubbleBoosterBtn = BoosterRow(BoosterType.BubbleTime, "Sprites/UI/bubble", "bank_booster_bubble");
        discountBoosterBtn = BoosterRow(BoosterType.CreaturesDiscount, "Sprites/UI/discount", "bank_booster_discount");
        (hardSection, hardList) = Section(list, "bank_crystals", "Sprites/UI/crystal");
        // This row is paid for with an advert, so it has the advert icon and a translated "watch"
        // text where other rows have a crystal and a number.
        hardAdsRow = new BankRow(hardList, "HardAds", "Sprites/UI/crystal", "Sprites/UI/ad", UIStyle.Blue, UIStyle.BlueLip);
        Translate(hardAdsRow.Caption, "bank_free_crystals");
        Translate(hardAdsRow.Price, "bank_watch");
        (softSection, softList) = Section(list, "bank_coins", "Sprites/UI/coin");
    }

    // A booster the configuration lacks is not sold; the rest of the bank works.
    private static BoosterData? FindBooster(GameData data, BoosterType type)
    {
        // Used both when filling the rows and on a click. The warning key contains the type, as in
        // "bank-booster-Income", so two missing boosters are reported separately.
        var booster = data.AppStore.boosters.Find(b => b.boosterType == type);
        if (booster is null)
            Engine.Diagnostics.Log.WarningOnce("bank-booster-" + type, "The configuration " + GameData.AppStorePath + " has no booster " + type + "; the bank does not sell it.");
        return booster;
    }

    private static void FillBooster(BoosterItemUI item, GameData data)
    {
        if (FindBooster(data, item.boosterType) is not { } booster)
        {
            // Hiding the root, not just the button, also takes the row out of the count in
            // FitSection.
            item.Row.Root.SetActive(false);
            return;
        }
        // Integer division shows whole hours: 7200 seconds read "2h", and a remainder is dropped.
        item.durationField.Text = string.Format(CultureInfo.InvariantCulture, "{0}h", booster.durationSeconds / 3600);
        // The exact number, not the shortened money text: boosters cost a few crystals.
        item.priceField.Text = booster.price.priceValue.ToString();
    }

    private BoosterItemUI BoosterRow(BoosterType type, string icon, string captionKey)
    {
        // The type gives the element names: Income makes the row "IncomeBooster" and its button
        // "IncomeBoosterButton".
        var row = new BankRow(boostersList!, type + "Booster", icon, "Sprites/UI/crystal", UIStyle.Green, UIStyle.GreenLip);
        Translate(row.Caption, captionKey);
        return new BoosterItemUI(type, row);
    }

    // Packs that give coins go with the coins, crystals with the crystals, anything else with the boosters.
    private void BuildProducts(GameData data)
    {
        foreach (var product in data.AppStore.inGameProducts)
        {
            // The first reward alone decides the section and icon of a pack. A pack with no
            // rewards counts as coins, and its value stays empty because updateValues has no
            // reward to show.
            var first = product.rewards.Count > 0 ? product.rewards[0].type : RewardType.MoneySoft;
            var (parent, icon) = first switch
            {
                RewardType.MoneySoft or RewardType.MoneySoftBySoftSpeed => (softList!, "Sprites/UI/coin"),
                RewardType.MoneyHard => (hardList!, "Sprites/UI/crystal"),
                RewardType.MaxCreature or RewardType.RandomCreatureFromCurrentEpoch => (boostersList!, "Sprites/UI/star"),
                _ => (boostersList!, "Sprites/UI/booster"),
            };
            var row = new BankRow(parent, "Product_" + product.id, icon, "Sprites/UI/crystal", UIStyle.Green, UIStyle.GreenLip);
            var captionKey = ProductKey(product.id);
            Translate(row.Caption, captionKey);
            var item = new InGameProductButton(row, product.id);
            // A pack of money shows its amount; any other shows its name.
            if (first is not (RewardType.MoneySoft or RewardType.MoneyHard or RewardType.MoneySoftBySoftSpeed))
                Translate(row.Value, captionKey + "_title");
            // Looks the product up again by id and writes its price. A translated name in Value
            // survives this, because updateValues writes that field just for the three money
            // reward types.
            item.Setup(data);
            item.Bought += OnProductBought;
            items.Add(item);
        }
        // The lists were sized in Section while still empty, so they are measured again now that
        // their rows exist.
        FitSection(boostersList!);
        FitSection(hardList!);
        FitSection(softList!);
    }

    /// <summary>The text key of a pack's caption; its name is the same key with "_title".</summary>
    public static string ProductKey(string productId) => "product_" + productId;

    /// <summary>
    /// Runs after the rewards were taken. They may have changed the income speed or the best
    /// creature, on which the other packs depend, so all of them are refreshed and not just the one
    /// bought.
    /// </summary>
    private void OnProductBought(InGameProduct product)
    {
        foreach (var item in items)
            item.updateValues();
        Core.UI?.rewardPopup?.Show(product.rewards, ProductKey(product.id));
    }

    private void onClickHardAds()
    {
        if (Core.GameData is not { } data)
            return;
        var reward = data.AppStore.hardAdsBonusReward;
        // The click only asks for the advert. The reward is taken in the callback, and the popup
        // appears only if Take reports success.
        Core.UI?.adsLoading?.ShowAds(AdsPlacement.crystal_bank, "", () =>
        {
            if (reward.Take(HardFromAdsItem))
                Core.UI?.rewardPopup?.Show([reward], "bank_free_crystals");
        });
    }

    /// <summary>
    /// Makes a card with an icon, a header and an empty column of rows. Returns the card, which
    /// Show scrolls to, and the column, which rows are added to.
    /// </summary>
    private (UIElement Section, UIElement List) Section(UIElement list, string titleKey, string icon)
    {
        var section = list.Add(new UIPanel(UIStyle.Cream, titleKey)
        {
            CornerRadius = 44,
            BorderColor = UIStyle.CreamEdge,
            BorderWidth = 6,
            ShadowColor = UIStyle.Shadow,
            ShadowSpread = 12,
        }).Sized(1000, 200);
        UIStyle.Icon(section, icon, 110)?.Anchored(new Vector2(0, 0), 110, 110, new Vector2(40, 30));
        var header = section.Add(new UIText("", "Header")
        {
            Role = FontRole.Title,
            FontSize = 60,
            Color = UIStyle.Ink,
            HorizontalAlign = HorizontalAlign.Left,
            Wrap = false,
            ShrinkToFit = true,
        }).TopStretch(30, 110, 0);
        // Moves the header's left edge past the icon, which ends at 40 + 110 = 150. TopStretch
        // sets the offsets, so this has to follow it.
        header.OffsetMin = new Vector2(170, header.OffsetMin.Y);
        Translate(header, titleKey);
        // Side margins of 40 leave 1000 - 80 = 920, the width of a BankRow.
        var rows = section.Add(new UIVerticalLayout("Rows") { Spacing = 20, FitContent = true, BlocksInput = false })
            .TopStretch(sectionHeaderHeight, 0, 40);
        FitSection(rows);
        return (section, rows);
    }

    /// <summary>
    /// Used both as the top of the rows and in the card's height, so the two move together. The
    /// header itself ends at 30 + 110 = 140.
    /// </summary>
    private const float sectionHeaderHeight = 170;

    // A section's card grows with its rows.
    private static void FitSection(UIElement rows)
    {
        var count = 0;
        foreach (var row in rows.Children)
        {
            // Hidden rows take no space, such as a booster missing from the configuration.
            if (row.ActiveSelf)
                count++;
        }
        // Three rows give 3 * 190 + 2 * 20 = 610, and the card becomes 170 + 610 + 40 = 820 high.
        // Max keeps an empty list at 0 instead of -20. The 20 must match the Spacing of the "Rows"
        // layout in Section.
        var height = count * BankRow.Height + Math.Max(0, count - 1) * 20;
        rows.SizeDelta = new Vector2(rows.SizeDelta.X, height);
        if (rows.Parent is { } section)
            section.SizeDelta = new Vector2(section.SizeDelta.X, sectionHeaderHeight + height + 40);
    }
}
