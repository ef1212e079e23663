using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI.Common;

/// <summary>
/// The look shared by the rows that sell something (the shop's creatures, the upgrades): a cream card, price buttons
/// with their currency icon, and the grey a price turns when the wallet cannot pay it.
/// </summary>
public static class PriceRowStyle
{
    private static readonly Color unaffordableFill = Color.FromHex("#B9B0A4");
    private static readonly Color unaffordableLip = Color.FromHex("#8E857A");

    /// <summary>The row's card, a design column wide.</summary>
    public static UIPanel Card(UIElement parent, string name, float height) =>
        parent.Add(new UIPanel(UIStyle.Cream, name)
        {
            CornerRadius = 44,
            BorderColor = UIStyle.CreamEdge,
            BorderWidth = 5,
            ShadowColor = UIStyle.Shadow,
            ShadowSpread = 10,
            ShadowOffset = new Vector2(0, 8),
        }).Sized(UIScreenWindow.ColumnWidth, height);

    /// <summary>A button showing a price after its currency icon; the icon's size sets where the price starts.</summary>
    public static UIButton PriceButton(UIElement parent, string name, Color fill, Color lip, string icon, float width, float iconSize, out UIText priceField)
    {
        var button = UIStyle.Button(parent, "", fill, lip, width, 116);
        button.Name = name;
        priceField = button.FindInChildren<UIText>()!;
        priceField.Name = "Text";
        var iconLeft = iconSize / 4;
        priceField.OffsetMin = new Vector2(iconLeft + iconSize, priceField.OffsetMin.Y);
        priceField.OffsetMax = new Vector2(-iconLeft, priceField.OffsetMax.Y);
        UIStyle.Icon(button, icon, iconSize)?.Anchored(new Vector2(0, 0.5f), iconSize, iconSize, new Vector2(iconLeft, -4));
        return button;
    }

    /// <summary>Greys a price the wallet cannot pay; the button keeps answering (with the bank).</summary>
    public static void Paint(UIButton button, bool affordable, Color fill, Color lip)
    {
        button.Fill = affordable ? fill : unaffordableFill;
        button.LipColor = affordable ? lip : unaffordableLip;
    }

}
