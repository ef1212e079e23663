using System.Numerics;
using MergeEpochs.Audio;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;

namespace MergeEpochs.UI.Common;

/// <summary>The game's look in one place: the warm palette and the parts every window is built from.</summary>
public static class UIStyle
{
    public static readonly Color Dim = Color.FromHex("#1E1238A6");
    public static readonly Color Cream = Color.FromHex("#FFF7E8");
    public static readonly Color CreamEdge = Color.FromHex("#F3CF9A");
    public static readonly Color Shadow = Color.FromHex("#2A143C66");
    public static readonly Color Ink = Color.FromHex("#4A2C20");
    public static readonly Color InkSoft = Color.FromHex("#7A5A48");
    public static readonly Color Ribbon = Color.FromHex("#FF8A3D");
    public static readonly Color RibbonLip = Color.FromHex("#D2612A");
    public static readonly Color RibbonText = Color.FromHex("#8E3A12");
    public static readonly Color Green = Color.FromHex("#5BC44B");
    public static readonly Color GreenLip = Color.FromHex("#3C9631");
    public static readonly Color Blue = Color.FromHex("#45A6F5");
    public static readonly Color BlueLip = Color.FromHex("#2C78C4");
    public static readonly Color Red = Color.FromHex("#FF6464");
    public static readonly Color RedLip = Color.FromHex("#CC4343");
    public static readonly Color Gloss = Color.FromHex("#FFFFFF38");
    public static readonly Color Well = Color.FromHex("#F6E6CC");

    /// <summary>The text of a key in the player's language; the key itself while the texts are not loaded.</summary>
    public static string Tr(string key) => Core.Localizator?.Get(key) ?? key;

    /// <summary>A picture of the game's resources, or null when the file is not there (the caller draws without it).</summary>
    public static Texture? Picture(string resourcePath)
    {
        var withExtension = Path.HasExtension(resourcePath) ? resourcePath : resourcePath + ".png";
        return File.Exists(Resources.FullPath(withExtension)) ? Texture.Load(withExtension) : null;
    }

    /// <summary>A full-screen veil that darkens the game and keeps presses from reaching it.</summary>
    public static UIPanel Veil(UIElement parent) =>
        parent.Add(new UIPanel(Dim, "Veil") { CornerRadius = 0 }).Stretch();

    /// <summary>The cream card of a popup: rounded, bordered, with a soft shadow.</summary>
    public static UIPanel Card(UIElement parent, float width, float height, Vector2 offset = default) =>
        parent.Add(new UIPanel(Cream, "Card")
        {
            CornerRadius = 56,
            ShadowColor = Shadow,
            ShadowOffset = new Vector2(0, 18),
            ShadowSpread = 26,
            BorderColor = CreamEdge,
            BorderWidth = 6,
        }).Centered(width, height, offset);

    /// <summary>The orange ribbon across the top edge of a card, carrying the title.</summary>
    public static UIText TitleRibbon(UIPanel card, string text, float width) => TitleRibbon(card, text, width, Ribbon, RibbonLip, RibbonText);

    public static UIText TitleRibbon(UIPanel card, string text, float width, Color fill, Color lip, Color outline)
    {
        var ribbon = card.Add(new UIPanel(fill, "Ribbon")
        {
            CornerRadius = 44,
            LipHeight = 12,
            LipColor = lip,
            HighlightColor = Gloss,
            ShadowColor = Shadow,
            ShadowSpread = 10,
            ShadowOffset = new Vector2(0, 10),
        }).Anchored(new Vector2(0.5f, 0), width, 124, new Vector2(0, -54));
        return ribbon.Add(new UIText(text, "Title")
        {
            Role = FontRole.Title,
            FontSize = 64,
            Color = Color.White,
            OutlineColor = outline,
            OutlineWidth = 5,
            ShrinkToFit = true,
            MinFontSize = 36,
            Wrap = false,
        }).Stretch(36, 4, 36, 10);
    }

    /// <summary>A raised button with a darker lip and a glossy top, and its caption.</summary>
    public static UIButton Button(UIElement parent, string caption, Color fill, Color lip, float width, float height)
    {
        var button = parent.Add(new UIButton(fill, "Button")
        {
            CornerRadius = height / 2.4f,
            LipHeight = 12,
            LipColor = lip,
            HighlightColor = Gloss,
            ShadowColor = Shadow,
            ShadowSpread = 8,
            ShadowOffset = new Vector2(0, 14),
        }).Sized(width, height);
        ClickSound.Attach(button);
        button.Add(new UIText(caption, "Caption")
        {
            Role = FontRole.Title,
            FontSize = 56,
            Color = Color.White,
            OutlineColor = lip,
            OutlineWidth = 4,
            ShrinkToFit = true,
            MinFontSize = 32,
            Wrap = false,
        }).Stretch(24, 4, 24, 8);
        return button;
    }

    /// <summary>Body text in the card's ink colour, wrapped and centred.</summary>
    public static UIText Body(UIElement parent, string text, float size = 44) =>
        parent.Add(new UIText(text, "Body")
        {
            FontSize = size,
            Color = Ink,
            ShrinkToFit = true,
            MinFontSize = 30,
        });

    /// <summary>One line of a list row, left-aligned, shrinking to its box rather than wrapping.</summary>
    public static UIText RowLine(UIElement parent, string name, float size, Color color, float minSize, FontRole role = FontRole.Body) =>
        parent.Add(new UIText("", name)
        {
            Role = role,
            FontSize = size,
            Color = color,
            ShrinkToFit = true,
            MinFontSize = minSize,
            Wrap = false,
            HorizontalAlign = HorizontalAlign.Left,
        });

    /// <summary>A prize's or a score's big white number with its outline, on one line that shrinks to its box.</summary>
    public static UIText BigNumber(UIElement parent, string name, string text, float size, Color outline, float outlineWidth = 6,
        float? minSize = null, HorizontalAlign align = HorizontalAlign.Center) =>
        parent.Add(new UIText(text, name)
        {
            Role = FontRole.Title,
            FontSize = size,
            Color = Color.White,
            OutlineColor = outline,
            OutlineWidth = outlineWidth,
            ShrinkToFit = true,
            MinFontSize = minSize ?? size / 2,
            Wrap = false,
            HorizontalAlign = align,
        });

    /// <summary>A picture kept at its proportions; nothing at all when the picture is missing.</summary>
    public static UIImage? Icon(UIElement parent, string resourcePath, float size, Vector2 offset = default)
    {
        if (Picture(resourcePath) is not { } texture)
            return null;
        var icon = parent.Add(new UIImage(texture, "Icon") { PreserveAspect = true, BlocksInput = false });
        return icon.Centered(size, size, offset);
    }

    /// <summary>Puts the advert mark at the left of a button's caption, which moves aside for it: the button costs an advert.</summary>
    public static UIText MarkAsAdvert(UIButton button, float iconSize)
    {
        var caption = button.FindInChildren<UIText>()!;
        var inset = MathF.Round(iconSize * 0.35f);
        caption.OffsetMin = new Vector2(inset + iconSize, caption.OffsetMin.Y);
        Icon(button, "Sprites/UI/ad", iconSize)?.Anchored(new Vector2(0, 0.5f), iconSize, iconSize, new Vector2(inset, -4));
        return caption;
    }

    /// <summary>A round raised button with a picture on it.</summary>
    public static UIButton IconButton(UIElement parent, string icon, Color fill, Color lip, float size)
    {
        var button = parent.Add(new UIButton(fill, "IconButton")
        {
            CornerRadius = size / 2,
            LipHeight = 10,
            LipColor = lip,
            HighlightColor = Gloss,
            BorderColor = Color.White,
            BorderWidth = 6,
            ShadowColor = Shadow,
            ShadowSpread = 10,
            ShadowOffset = new Vector2(0, 12),
        }).Sized(size, size);
        ClickSound.Attach(button);
        Icon(button, icon, size * 0.66f);
        return button;
    }
}
