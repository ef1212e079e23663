using System.Globalization;
using System.Numerics;
using MergeEpochs.Ads;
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

namespace MergeEpochs.UI.Shop;

/// <summary>
/// One row of the creature shop: the creature's picture, name, income and purchase count, and its three ways to get
/// it: for coins, for crystals, or (on the highest row only) for a video. Prices are read at the click, so a discount
/// booster that began or ended while the shop was open is honoured.
/// </summary>
public class CreaturesBankItem
{
    public const float RowHeight = 360;

    /// <summary>A price of fewer characters than this gets the larger size.</summary>
    public const int ShortPriceLength = 5;

    public const float ShortPriceFontSize = 50;
    public const float LongPriceFontSize = 42;

    private readonly ShopRowPrices prices = new();
    private readonly UIText adsCaption;
    private bool adsWanted;

    /// <summary>Creatures obtained for videos in this run, over all rows.</summary>
    public static int adsPurchases;

    public CreaturesBankItem(UIElement parent)
    {
        root = PriceRowStyle.Card(parent, "CreatureRow", RowHeight);
        var well = root.Add(new UIPanel(UIStyle.Well, "Well") { CornerRadius = 100, BlocksInput = false })
            .Anchored(new Vector2(0, 0), 200, 200, new Vector2(24, 22));
        iconImage = well.Add(new UIImage(null, "Icon") { PreserveAspect = true, BlocksInput = false }).Stretch(16);
        nameField = UIStyle.RowLine(root, "Name", 52, UIStyle.Ink, 32, FontRole.Title).Stretch(248, 24, 24, RowHeight - 24 - 72);
        softSpeedField = UIStyle.RowLine(root, "Income", 40, UIStyle.GreenLip, 28).Stretch(248, 100, 24, RowHeight - 100 - 54);
        purchasesNumberField = UIStyle.RowLine(root, "Bought", 36, UIStyle.InkSoft, 28).Stretch(248, 160, 24, RowHeight - 160 - 48);

        var buttons = root.Add(new UIElement("Buttons") { BlocksInput = false }).BottomStretch(22, 116, 24);
        adsBtn = UIStyle.Button(buttons, "", UIStyle.Blue, UIStyle.BlueLip, 250, 116).Anchored(new Vector2(0, 0.5f), 250, 116);
        adsBtn.Name = "AdsButton";
        adsCaption = adsBtn.FindInChildren<UIText>()!;
        adsCaption.OffsetMin = new Vector2(76, adsCaption.OffsetMin.Y);
        adsCaption.OffsetMax = new Vector2(-12, adsCaption.OffsetMax.Y);
        UIStyle.Icon(adsBtn, "Sprites/UI/ad", 58)?.Anchored(new Vector2(0, 0.5f), 58, 58, new Vector2(16, -4));
        hardBtn = PriceRowStyle.PriceButton(buttons, "HardButton", UIStyle.Blue, UIStyle.BlueLip, "Sprites/UI/crystal", 240, 70, out var hardPrice);
        hardPriceField = hardPrice;
        hardBtn.Anchored(new Vector2(1, 0.5f), 220, 116);
        softBtn = PriceRowStyle.PriceButton(buttons, "SoftButton", UIStyle.Green, UIStyle.GreenLip, "Sprites/UI/coin", 240, 70, out var softPrice);
        softPriceField = softPrice;
        softBtn.With(b =>
        {
            b.AnchorMin = new Vector2(0, 0);
            b.AnchorMax = new Vector2(1, 1);
            b.OffsetMin = new Vector2(264, 0);
            b.OffsetMax = new Vector2(-234, 0);
        });
        buyTutorialHand = UIStyle.Icon(root, "Sprites/UI/hand", 150) ?? root.Add(new UIElement("Hand") { BlocksInput = false });
        buyTutorialHand.Name = "BuyTutorialHand";
        buyTutorialHand.Anchored(new Vector2(0, 1), 150, 150, new Vector2(330, 20));
        buyTutorialHand.Animator.Play(UIClips.Pulse);
        buyTutorialHand.SetActive(false);
    }

    public UIPanel root { get; }

    public CreatureData? creatureData { get; private set; }

    public UIText nameField { get; }

    public UIImage iconImage { get; }

    public UIText purchasesNumberField { get; }

    public UIText softSpeedField { get; }

    public UIText softPriceField { get; }

    public UIText hardPriceField { get; }

    public UIButton softBtn { get; }

    public UIButton hardBtn { get; }

    public UIButton adsBtn { get; }

    public UIElement buyTutorialHand { get; }

    /// <summary>Whether the row shows in the shop now.</summary>
    public bool IsShown => root.ActiveSelf;

    /// <summary>The soft and hard prices shown by the last refresh.</summary>
    public ShopRowPrices Prices => prices;

    public void Init(int creatureId)
    {
        creatureData = Core.GameData?.Creatures.Get(creatureId);
        if (creatureData is null)
        {
            Log.Warning("The shop has no configuration for creature " + creatureId.ToString(CultureInfo.InvariantCulture) + "; its row stays empty.");
            return;
        }
        iconImage.Texture = creatureData.CreatureSpritePath is { } path ? UIStyle.Picture(path) : null;
        nameField.Text = UIStyle.Tr(creatureData.creatureName);
        softBtn.OnClick += () => TryToBuyAt(MoneyType.Soft);
        hardBtn.OnClick += () => TryToBuyAt(MoneyType.Hard);
        adsBtn.OnClick += OnClickAds;
    }

    public void SetShown(bool shown)
    {
        // A row that comes back offers its video again, so a video given up earlier does not leave the button dead.
        if (shown && !root.ActiveSelf)
            adsBtn.Interactable = true;
        root.SetActive(shown);
    }

    /// <summary>Refreshes the texts and prices from the current planet.</summary>
    public void updateData()
    {
        if (creatureData is not { } creature || Core.Player.PlanetsSave.CurrentPlanet is not { } planet)
            return;
        var id = creature.id;
        nameField.Text = UIStyle.Tr(creature.creatureName);
        adsCaption.Text = UIStyle.Tr("free");
        var bought = planet.GetCreaturePurchasesSoft(id) + planet.GetCreaturePurchasesHard(id);
        purchasesNumberField.Text = string.Format(CultureInfo.InvariantCulture, UIStyle.Tr("monster_purchases_number"), StringsCache.GetNumber(bought));
        softSpeedField.Text = string.Format(CultureInfo.InvariantCulture, UIStyle.Tr("monster_soft_speed"), NUtils.FormatMoney(creature.GetSoftPerSecond()));
        prices.Soft = planet.GetCreatureSoftPriceWithMultiplayer(id).priceValue;
        prices.Hard = planet.GetCreatureHardPriceWithMultiplayer(id).priceValue;
        SetPrice(softPriceField, prices.Soft);
        SetPrice(hardPriceField, prices.Hard);
        prices.Known = true;
        UpdateAffordability();
    }

    /// <summary>Greys a price the wallet cannot pay; the button still answers, with the bank or the crystal offer.</summary>
    public void UpdateAffordability()
    {
        if (!prices.Known)
            return;
        var player = Core.Player;
        PriceRowStyle.Paint(softBtn, player.EnoughMoney(MoneyType.Soft, prices.Soft), UIStyle.Green, UIStyle.GreenLip);
        PriceRowStyle.Paint(hardBtn, player.EnoughMoney(MoneyType.Hard, prices.Hard), UIStyle.Blue, UIStyle.BlueLip);
    }

    public void SetAdsButtonActive(bool active)
    {
        adsWanted = active;
        var limit = Core.GameData?.Gameplay.adsCreaturePurchasesPerSession ?? 0;
        adsBtn.SetActive(active && adsPurchases < limit);
    }

    /// <summary>Buys the creature at <paramref name="price"/> when the wallet holds it and its epoch has room.</summary>
    public bool tryToBuy(Price price)
    {
        if (creatureData is not { } creature || Core.Player.PlanetsSave.CurrentPlanet is not { } planet)
            return false;
        var player = Core.Player;
        if (!player.EnoughMoney(price))
        {
            if (price.priceType == MoneyType.Soft)
                Core.UI?.SetState(UIState.BankSoft);
            else
                Core.UI?.notEnoughHardMoney?.Show();
            return false;
        }
        if (!GameManager.gameController.AddCreatureRandomPosition(creature.id))
        {
            ShowNoSpace(creature.id);
            return false;
        }
        Core.Audio?.PlayUI(UISoundType.CreaturePurchase);
        player.SpendMoney(price, GameCategory.monster, GameScreen.monsters, creature.creatureName);
        planet.AddCreaturePurchase(creature.id, price.priceType == MoneyType.Soft);
        updateData();
        Core.Analytics?.SendMonsterEvent(price.priceType, price.priceValue, creature.id, planet.planetId, creature.creatureRank);
        return true;
    }

    private void TryToBuyAt(MoneyType type)
    {
        if (creatureData is not { } creature || Core.Player.PlanetsSave.CurrentPlanet is not { } planet)
            return;
        tryToBuy(type == MoneyType.Soft ? planet.GetCreatureSoftPriceWithMultiplayer(creature.id) : planet.GetCreatureHardPriceWithMultiplayer(creature.id));
    }

    private void OnClickAds()
    {
        if (creatureData is not { } creature)
            return;
        var epochId = Core.GameData!.Epochs.GetByCreatureId(creature.id).id;
        if (!GameManager.gameController.epochById.TryGetValue(epochId, out var epoch) || !epoch.EnoughSpaceForSpawn)
        {
            ShowNoSpace(creature.id);
            return;
        }
        adsBtn.Interactable = false;
        // Through the waiting window: a video that is not ready yet is waited for with the player, not silently missed.
        if (Core.UI?.adsLoading is { } loading)
            loading.ShowAds(AdsPlacement.monster, creature.creatureName, OnAdsShown);
        else
            adsBtn.Interactable = true;
    }

    private void OnAdsShown()
    {
        adsBtn.Interactable = true;
        adsPurchases++;
        SetAdsButtonActive(adsWanted);
        if (creatureData is not { } creature)
            return;
        // The epoch may have filled while the video played; the creature is then lost, as the offer was a free one.
        if (!GameManager.gameController.AddCreatureRandomPosition(creature.id))
            Log.Info("The epoch filled during the video; the free " + creature.creatureName + " found no room");
        Core.Audio?.PlayUI(UISoundType.Upgrade);
    }

    private static void ShowNoSpace(int creatureId)
    {
        var epochId = Core.GameData!.Epochs.GetByCreatureId(creatureId).id;
        Core.UI?.noSpace?.Show(epochId);
    }

    /// <summary>The price text; a short one is set larger.</summary>
    public static void SetPrice(UIText field, BigInt amount)
    {
        var text = NUtils.FormatMoney(amount);
        field.Text = text;
        field.FontSize = PriceFontSize(text);
    }

    public static float PriceFontSize(string text) => text.Length < ShortPriceLength ? ShortPriceFontSize : LongPriceFontSize;
}
