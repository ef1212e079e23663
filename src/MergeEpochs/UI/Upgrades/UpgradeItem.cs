/*
 * Draws one upgrade row and sells its steps. The constructor builds the controls with empty texts.
 * Init then binds the configuration, icon and click handlers, and must run before UpdateUI, which
 * otherwise finds no data and hides the row. UpdateUI reads the planet's level, fills in the row
 * and remembers the price it shows, so that UpdateAffordability can repaint just the button when
 * the wallet changes. A click works out the next step again, spends the money, raises the level
 * and refreshes the row, or opens the bank when the spending fails.
 */
using System.Globalization;
using System.Numerics;
using MergeEpochs.Analytics;
using MergeEpochs.Audio;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.UI.Common;
using MergeEpochs.UI.Shop;

namespace MergeEpochs.UI.Upgrades;

/// <summary>
/// One upgrade of the current planet: its name and what it does, its level, its value now and after the next step,
/// and the button that buys that step for coins or crystals. At the last level the button gives way to a badge.
/// </summary>
public class UpgradeItem
{
    public const float RowHeight = 340;

    private readonly UIText nameField;
    private readonly UIText descriptionField;
    private readonly UIText levelField;
    private readonly UIImage iconImage;
    private readonly UIElement maxBadge;
    private readonly UIText maxField;
    /// <summary>
    /// The price UpdateUI last put on a button, or null at the top level. A row that UpdateUI hides
    /// keeps its earlier value, so callers check IsShown before they refresh affordability.
    /// </summary>
    private Price? shownPrice;

    public UpgradeItem(UIElement parent, UpgradeType upgradeType)
    {
        this.upgradeType = upgradeType;
        root = PriceRowStyle.Card(parent, "UpgradeRow", RowHeight);
        var well = root.Add(new UIPanel(UIStyle.Well, "Well") { CornerRadius = 80, BlocksInput = false })
            .Anchored(new Vector2(0, 0), 160, 160, new Vector2(34, 18));
        iconImage = well.Add(new UIImage(null, "Icon") { PreserveAspect = true, BlocksInput = false }).Stretch(22);
        var level = well.Add(new UIPanel(Color.FromHex("#7E57D8"), "Level")
        {
            CornerRadius = 28,
            LipHeight = 5,
            LipColor = Color.FromHex("#5C3BAE"),
            BorderColor = Color.White,
            BorderWidth = 4,
            BlocksInput = false,
        }).Anchored(new Vector2(0.5f, 1), 130, 54, new Vector2(0, 12));
        levelField = level.Add(new UIText("", "LevelText")
        {
            Role = FontRole.Title,
            FontSize = 36,
            Color = Color.White,
            ShrinkToFit = true,
            MinFontSize = 26,
            Wrap = false,
        }).Stretch(8, 0, 8, 4);
        nameField = UIStyle.RowLine(root, "Name", 50, UIStyle.Ink, 32, FontRole.Title).Stretch(228, 20, 24, RowHeight - 20 - 66);
        descriptionField = root.Add(new UIText("", "Description")
        {
            FontSize = 36,
            Color = UIStyle.InkSoft,
            ShrinkToFit = true,
            MinFontSize = 28,
            HorizontalAlign = HorizontalAlign.Left,
        }).Stretch(228, 88, 24, RowHeight - 88 - 100);

        var bottom = root.Add(new UIElement("Bottom") { BlocksInput = false }).BottomStretch(20, 120, 24);
        // The right inset of 300 keeps the values clear of the 280 wide button or badge.
        progressField = bottom.Add(new UIText("", "Text-values")
        {
            Role = FontRole.Title,
            FontSize = 48,
            Color = Color.FromHex("#5C3BAE"),
            ShrinkToFit = true,
            MinFontSize = 30,
            Wrap = false,
            HorizontalAlign = HorizontalAlign.Left,
        }).Stretch(0, 0, 300, 0);
        // Both buttons and the badge take the same place at the right edge, so UpdateUI has to
        // leave just one of them active.
        softBtn = PriceRowStyle.PriceButton(bottom, "Button-purchase soft", UIStyle.Green, UIStyle.GreenLip, "Sprites/UI/coin", 280, 72, out var softPrice)
            .Anchored(new Vector2(1, 0.5f), 280, 116);
        softPriceField = softPrice;
        hardBtn = PriceRowStyle.PriceButton(bottom, "Button-purchase hard", UIStyle.Blue, UIStyle.BlueLip, "Sprites/UI/crystal", 280, 72, out var hardPrice)
            .Anchored(new Vector2(1, 0.5f), 280, 116);
        hardPriceField = hardPrice;
        maxBadge = bottom.Add(new UIPanel(Color.FromHex("#FFC93C"), "Max")
        {
            CornerRadius = 50,
            LipHeight = 8,
            LipColor = Color.FromHex("#D99A14"),
            BlocksInput = false,
        }).Anchored(new Vector2(1, 0.5f), 280, 116);
        maxField = maxBadge.Add(new UIText("", "MaxText")
        {
            Role = FontRole.Title,
            FontSize = 46,
            Color = Color.White,
            OutlineColor = Color.FromHex("#B5770A"),
            OutlineWidth = 4,
            ShrinkToFit = true,
            MinFontSize = 28,
            Wrap = false,
        }).Stretch(18, 4, 18, 10);
        maxBadge.SetActive(false);
    }

    public UIPanel root { get; }

    /// <summary>
    /// The level is read and raised under this type, while the texts follow the type in
    /// upgradeData. Configured can swap the challenge bonus for the plain one, so the caller should
    /// pass the bonus that matches TapChallenge.isActive, as UIUpgrades does.
    /// </summary>
    public UpgradeType upgradeType { get; private set; }

    /// <summary>
    /// Null until Init, and still null after it when there is no configuration or it lacks this
    /// upgrade. Null counts as both locked and top level.
    /// </summary>
    public UpgradeData? upgradeData { get; private set; }

    public UIButton softBtn { get; }

    public UIButton hardBtn { get; }

    /// <summary>Whichever of the two buy buttons shows; the soft one at the last level, when neither does.</summary>
    public UIButton buyBtn => hardBtn.ActiveSelf ? hardBtn : softBtn;

    public UIText softPriceField { get; }

    public UIText hardPriceField { get; }

    public UIText progressField { get; }

    /// <summary>The "Max" badge shows in place of the buttons.</summary>
    public bool ShowsMax => maxBadge.ActiveSelf;

    public bool IsShown => root.ActiveSelf;

    /// <summary>The current planet's level of this row's upgrade.</summary>
    public int Level => Core.Player.PlanetsSave.CurrentPlanet is null ? 0 : Core.Player.PlanetsSave.GetUpgradeProgress(upgradeType).upgradeIndex;

    /// <summary>
    /// Steps are indexed by level, so the last reachable level is Count - 1. With 5 steps, level 3
    /// can still buy steps[4], and level 4 is the top.
    /// </summary>
    public bool IsTopLevel => upgradeData is null || Level + 1 >= upgradeData.steps.Count;

    public void Init() => Init(upgradeType);

    /// <summary>Binds the row to its upgrade (the merge-bonus row learns here which of the two bonuses the build uses).</summary>
    public void Init(UpgradeType type)
    {
        upgradeType = type;
        upgradeData = Core.GameData is { } config ? Configured(config, type) : null;
        iconImage.Texture = UIStyle.Picture(IconOf(type));
        // Init may run more than once. Removing a handler that is not attached does nothing, while
        // attaching it twice would buy two steps on one click.
        softBtn.OnClick -= onClickPurchase;
        hardBtn.OnClick -= onClickPurchase;
        softBtn.OnClick += onClickPurchase;
        hardBtn.OnClick += onClickPurchase;
    }

    /// <summary>
    /// Needs the configured upgrade, a current planet and the game data; with any of them missing
    /// the row counts as locked.
    /// </summary>
    public bool IsUnlocked
    {
        get
        {
            if (upgradeData is not { } upgrade || Core.Player.PlanetsSave.CurrentPlanet is not { } planet || Core.GameData is not { } config)
                return false;
            // The planet's collection must hold the unlocking creature, except that bubble time is
            // open from planet id 2 on whatever the collection holds.
            var candidate = planet.collection.Contains(upgrade.unlockCreatureId)
                || (planet.planetId >= 2 && upgrade.upgradeType == UpgradeType.BubbleTime);
            // The plain merge bonus stays hidden while the tap challenge is active, even if its
            // creature has been found.
            return candidate && !(config.TapChallenge.isActive && upgrade.upgradeType == UpgradeType.MergeBonus);
        }
    }

    public void UpdateUI()
    {
        if (!IsUnlocked || upgradeData is not { } upgrade)
        {
            root.SetActive(false);
            return;
        }
        root.SetActive(true);
        var type = upgrade.upgradeType;
        nameField.Text = UIStyle.Tr(NameKey(type));
        descriptionField.Text = UIStyle.Tr(DescriptionKey(type));
        maxField.Text = UIStyle.Tr("upgrade_max");
        var level = Level;
        var top = IsTopLevel;
        levelField.Text = StringsCache.GetNumber(level) + "/" + StringsCache.GetNumber(upgrade.MaxLevel);
        // The top level is tested first because steps[level + 1] would then be past the end of the
        // list.
        shownPrice = top ? null : upgrade.steps[level + 1].GetPrice();
        // A null price matches neither pattern, so both buttons go off at the top level and leave
        // the place to the badge.
        softBtn.SetActive(shownPrice is { priceType: MoneyType.Soft });
        hardBtn.SetActive(shownPrice is { priceType: MoneyType.Hard });
        maxBadge.SetActive(top);
        // Both prices are cleared since only one is written below; the other button must not keep
        // an amount from an earlier step.
        softPriceField.Text = "";
        hardPriceField.Text = "";
        if (shownPrice is { } price)
            CreaturesBankItem.SetPrice(price.priceType == MoneyType.Soft ? softPriceField : hardPriceField, price.priceValue);
        progressField.Text = ProgressText(upgrade, level);
        // Comes last because it paints the button from the shownPrice set above.
        UpdateAffordability();
    }

    /// <summary>Greys the price the wallet cannot pay; the button still answers, with the bank.</summary>
    public void UpdateAffordability()
    {
        if (shownPrice is not { } price)
            return;
        var button = price.priceType == MoneyType.Soft ? softBtn : hardBtn;
        var soft = price.priceType == MoneyType.Soft;
        PriceRowStyle.Paint(button, Core.Player.EnoughMoney(price), soft ? UIStyle.Green : UIStyle.Blue, soft ? UIStyle.GreenLip : UIStyle.BlueLip);
    }

    public void onClickPurchase()
    {
        if (upgradeData is not { } upgrade || Core.Player.PlanetsSave.CurrentPlanet is null)
            return;
        // Level and price are read afresh instead of taken from shownPrice, so the charge fits the
        // level the planet has at the click.
        var level = Level;
        if (level + 1 >= upgrade.steps.Count)
            return;
        var price = upgrade.steps[level + 1].GetPrice();
        // The level rises only after the money is spent, so a refused payment leaves it unchanged.
        if (Core.Player.SpendMoney(price, GameCategory.upgrade, GameScreen.upgrades, upgrade.upgradeType.ToString()))
        {
            Core.Player.PlanetsSave.Upgrade(upgradeType);
            // A shorter bubble wait or a stronger magnet counts from now, not from the next bubble.
            GameManager.updateTimers();
            // Must follow Upgrade, so that the row shows the new level and the price of the step
            // after it.
            UpdateUI();
            Core.Audio?.PlayUI(UISoundType.Upgrade);
        }
        else
        {
            // Opens the bank page of the currency that the price asks for.
            Core.UI?.SetState(price.priceType == MoneyType.Hard ? UIState.BankHard : UIState.BankSoft);
        }
    }

    // A configuration without this upgrade leaves its row hidden rather than stopping the whole UI.
    private static UpgradeData? Configured(GameData config, UpgradeType type)
    {
        // Without the challenge, a request for its bonus is answered with the plain merge bonus
        // data.
        if (type == UpgradeType.TapChallengeMergeBonus && !config.TapChallenge.isActive)
            type = UpgradeType.MergeBonus;
        foreach (var upgrade in config.Upgrades.upgrades)
        {
            if (upgrade.upgradeType == type)
                return upgrade;
        }
        Log.Warning("The configuration has no " + type.ToString() + " upgrade; its row stays hidden.");
        return null;
    }

    /// <summary>What the row says of its value now and after the next step.</summary>
    public static string ProgressText(UpgradeData upgrade, int level)
    {
        var top = level + 1 >= upgrade.steps.Count;
        var value = upgrade.TotalValue(level);
        // At the top there is no next step to ask for; the 0 is not shown.
        var next = top ? 0 : upgrade.TotalValue(level + 1);
        switch (upgrade.upgradeType)
        {
            case UpgradeType.MoneyBox:
                if (level == 0)
                    return UIStyle.Tr("not_purchased");
                return top ? Hours(value) : Hours(value) + " => " + Hours(next);
            // The level condition covers both types. Once bought, they fall to the default and
            // show plain numbers, such as "5 => 10".
            case UpgradeType.Magnet or UpgradeType.MergeBonus when level == 0:
                return UIStyle.Tr("not_purchased");
            default:
                return top
                    ? value.ToString(CultureInfo.InvariantCulture)
                    : value.ToString(CultureInfo.InvariantCulture) + " => " + next.ToString(CultureInfo.InvariantCulture);
        }
    }

    // Hours as an ordinary decimal number (2, 0.5) in the player's short form of hours.
    private static string Hours(int seconds)
    {
        // The cast comes before the divisions to keep the fraction: 1800 seconds give 0.5, where
        // whole-number division would give 0.
        var hours = (float)seconds / 60 / 60;
        return string.Format(CultureInfo.InvariantCulture, UIStyle.Tr("hours_short"), hours.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Keys are built from the enum's number, so renumbering UpgradeType would attach rows to other
    /// texts.
    /// </summary>
    public static string NameKey(UpgradeType type) => "upgrade_name_" + ((int)type).ToString(CultureInfo.InvariantCulture);

    public static string DescriptionKey(UpgradeType type) => "upgrade_desc_" + ((int)type).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The challenge's merge bonus has no case of its own and takes the trophy, as would a newly
    /// added type.
    /// </summary>
    private static string IconOf(UpgradeType type) => type switch
    {
        UpgradeType.BubbleTime => "Sprites/UI/stopwatch",
        UpgradeType.MoneyBox => "Sprites/UI/moneybox",
        UpgradeType.Magnet => "Sprites/UI/magnet",
        UpgradeType.MergeBonus => "Sprites/UI/crystal",
        UpgradeType.BubbleCreature => "Sprites/UI/bubble",
        _ => "Sprites/UI/trophy",
    };
}
