using System.Numerics;
using MergeEpochs.Audio;
using MergeEpochs.Data;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.UI.Common;
using MergeEpochs.UI.Hud;

namespace MergeEpochs.UI.Map;

/// <summary>
/// One planet on the map: its picture is the button, with its name under it once owned, or its name dimmed and its
/// price while locked; a pin marks the planet being played.
/// </summary>
public sealed class PlanetBtn
{
    public const float Width = 380;
    public const float Height = 500;
    public const float PlanetSize = 280;

    /// <summary>Where the planet's centre sits, from the node's top edge.</summary>
    public const float PlanetCentreY = 76 + PlanetSize / 2;

    private static readonly Color plateFill = Color.FromHex("#FFF7E8F0");
    private static readonly Color priceAffordable = UIStyle.Green;
    private static readonly Color priceAffordableLip = UIStyle.GreenLip;
    private static readonly Color priceLocked = Color.FromHex("#5E4F7A");
    private static readonly Color priceLockedLip = Color.FromHex("#43365C");
    private static readonly Color priceLockedText = Color.FromHex("#FFB3B3");

    private readonly UIPanel pricePill;

    public PlanetBtn(UIElement parent, int planetId)
    {
        this.planetId = planetId;
        Root = parent.Add(new UIElement("Planet" + planetId.ToString(System.Globalization.CultureInfo.InvariantCulture)) { BlocksInput = false })
            .Anchored(new Vector2(0.5f, 0.5f), Width, Height);

        btn = Root.Add(new UIButton(Color.Clear, "PlanetButton") { CornerRadius = PlanetSize / 2 })
            .Anchored(new Vector2(0.5f, 0), PlanetSize, PlanetSize, new Vector2(0, 76));
        ClickSound.Attach(btn);
        btn.Add(new UIPanel(Color.FromHex("#FFFFFF1E"), "Halo") { CornerRadius = PlanetSize / 2 + 20, BlocksInput = false })
            .Centered(PlanetSize + 40, PlanetSize + 40);
        planetImage = btn.Add(new UIImage(UIStyle.Picture("Sprites/Planets/" + planetId.ToString(System.Globalization.CultureInfo.InvariantCulture)), "PlanetImage")
        {
            PreserveAspect = true,
            BlocksInput = false,
        }).Stretch();
        lockIcon = UIStyle.Icon(btn, "Sprites/UI/lock", 120);

        var chip = btn.Add(new UIPanel(HudStyle.PillFill, "TapBonus") { CornerRadius = 34, BorderColor = HudStyle.PillEdge, BorderWidth = 4, BlocksInput = false })
            .Anchored(new Vector2(1, 1), 150, 68, new Vector2(26, 0));
        UIStyle.Icon(chip, "Sprites/UI/hand", 64)?.Anchored(new Vector2(0, 0.5f), 64, 64, new Vector2(6, 0));
        tapBonusField = HudStyle.Number(chip, "TapBonusText", 40, HorizontalAlign.Center).Stretch(64, 4, 10, 8);

        var hand = UIStyle.Icon(btn, "Sprites/UI/hand", 130);
        hintMarker = hand is null ? HudStyle.AttentionBadge(btn, "HintMarker") : hand.Anchored(new Vector2(1, 0.5f), 130, 130, new Vector2(90, 30));
        hintMarker.Name = "HintMarker";
        hintMarker.SetActive(false);

        youAreHere = Root.Add(new UIPanel(HudStyle.Gold, "YouAreHere")
        {
            CornerRadius = 32,
            LipHeight = 8,
            LipColor = HudStyle.GoldLip,
            BorderColor = Color.White,
            BorderWidth = 4,
            ShadowColor = UIStyle.Shadow,
            ShadowSpread = 8,
            BlocksInput = false,
        }).Anchored(new Vector2(0.5f, 0), 330, 66);
        UIStyle.Icon(youAreHere, "Sprites/UI/star", 58)?.Anchored(new Vector2(0, 0.5f), 58, 58, new Vector2(10, -2));
        youAreHereText = youAreHere.Add(new UIText("", "YouAreHereText")
        {
            Role = FontRole.Title,
            FontSize = 36,
            Color = UIStyle.RibbonText,
            Wrap = false,
            ShrinkToFit = true,
            MinFontSize = 24,
        }).Stretch(66, 2, 16, 8);

        var plate = Root.Add(new UIPanel(plateFill, "Plate")
        {
            CornerRadius = 40,
            BorderColor = UIStyle.CreamEdge,
            BorderWidth = 5,
            ShadowColor = UIStyle.Shadow,
            ShadowSpread = 10,
            ShadowOffset = new Vector2(0, 8),
            BlocksInput = false,
        }).Anchored(new Vector2(0.5f, 1), 360, 140);
        titleField = plate.Add(new UIText("", "Title")
        {
            Role = FontRole.Title,
            FontSize = 52,
            Color = UIStyle.Ink,
            Wrap = false,
            ShrinkToFit = true,
            MinFontSize = 30,
        }).Stretch(16, 8, 16, 12);
        lockTitleField = plate.Add(new UIText("", "LockTitle")
        {
            Role = FontRole.Title,
            FontSize = 40,
            Color = UIStyle.InkSoft,
            Wrap = false,
            ShrinkToFit = true,
            MinFontSize = 28,
        }).TopStretch(6, 56, 16);
        pricePill = plate.Add(new UIPanel(priceAffordable, "PricePill")
        {
            CornerRadius = 30,
            LipHeight = 6,
            LipColor = priceAffordableLip,
            BlocksInput = false,
        }).BottomStretch(10, 64, 14);
        UIStyle.Icon(pricePill, "Sprites/UI/coin", 62)?.Anchored(new Vector2(0, 0.5f), 62, 62, new Vector2(4, -2));
        priceField = pricePill.Add(new UIText("", "Price")
        {
            Role = FontRole.Title,
            FontSize = 42,
            Color = Color.White,
            OutlineColor = HudStyle.TextOutline,
            OutlineWidth = 4,
            Wrap = false,
            ShrinkToFit = true,
            MinFontSize = 28,
        }).Stretch(66, 2, 14, 8);
    }

    /// <summary>The planet of this button.</summary>
    public int planetId { get; }

    public UIElement Root { get; }

    /// <summary>Enters the planet when owned, buys it when not.</summary>
    public UIButton btn { get; }

    public UIText titleField { get; }

    public UIText lockTitleField { get; }

    public UIText priceField { get; }

    public UIElement youAreHere { get; }

    public UIImage planetImage { get; }

    public UIText? tapBonusField { get; }

    /// <summary>The hand that points at this planet while the planets hint is on.</summary>
    public UIElement hintMarker { get; }

    /// <summary>Whether the last refresh found the planet's price within the wallet.</summary>
    public bool Affordable { get; private set; }

    private readonly UIImage? lockIcon;
    private readonly UIText youAreHereText;

    /// <summary>What the planet costs, kept so that a refresh on every change of the wallet computes nothing.</summary>
    public Price? Price { get; private set; }

    /// <summary>Whether the texts, which never change for a planet, have been filled.</summary>
    public bool Filled { get; private set; }

    /// <summary>The planet's fixed texts: its name (owned and locked), its price, the pin and its tap multiplier.</summary>
    public void Fill(string name, Price price, string priceText, string youAreHereText, string tapBonus)
    {
        Filled = true;
        Price = price;
        titleField.Text = name;
        lockTitleField.Text = name;
        priceField.Text = priceText;
        this.youAreHereText.Text = youAreHereText;
        if (tapBonusField is not null)
            tapBonusField.Text = tapBonus;
    }

    /// <summary>Shows the planet owned (its name) or locked (dimmed name, price and lock, tinted).</summary>
    public void SetOwned(bool owned, bool affordable, Color lockColor)
    {
        Affordable = affordable;
        titleField.SetActive(owned);
        lockTitleField.SetActive(!owned);
        pricePill.SetActive(!owned);
        lockIcon?.SetActive(!owned);
        planetImage.Color = owned ? Color.White : lockColor;
        pricePill.Fill = affordable ? priceAffordable : priceLocked;
        pricePill.LipColor = affordable ? priceAffordableLip : priceLockedLip;
        priceField.Color = affordable ? Color.White : priceLockedText;
    }
}
