/*
 * Builds a finished row in its constructor and hands out its parts; the row itself reacts to
 * nothing. UIBank creates the rows and sets their captions, BoosterItemUI drives the countdown of
 * a booster row, and InGameProductButton writes the price and value of a pack and listens to its
 * button.
 */
using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Bank;

/// <summary>
/// One line of the bank: a picture on the left, a big value with a caption under it, and a buy button with the price
/// and its currency on the right.
/// </summary>
public sealed class BankRow
{
    /// <summary>
    /// UIBank.FitSection multiplies this by the number of active rows to size a section, so the
    /// row's real height has to stay equal to it.
    /// </summary>
    public const float Height = 190;

    private static readonly Color rowFill = Color.FromHex("#FFFDF7");

    public BankRow(UIElement parent, string name, string icon, string priceIcon, Color buttonFill, Color buttonLip)
    {
        Root = parent.Add(new UIPanel(rowFill, name)
        {
            CornerRadius = 36,
            BorderColor = UIStyle.CreamEdge,
            BorderWidth = 4,
            BlocksInput = false,
        }).Sized(920, Height);
        var well = Root.Add(new UIPanel(UIStyle.Well, "Well") { CornerRadius = 70, BlocksInput = false })
            .Anchored(new Vector2(0, 0.5f), 140, 140, new Vector2(24, 0));
        Picture = UIStyle.Icon(well, icon, 110);
        // What is left of a running booster, hidden until there is something to count.
        Countdown = Root.Add(new UIPanel(UIStyle.Green, "Countdown")
        {
            CornerRadius = 24,
            LipHeight = 4,
            LipColor = UIStyle.GreenLip,
            BorderColor = Color.White,
            BorderWidth = 3,
            BlocksInput = false,
        }).Anchored(new Vector2(0, 1), 170, 50, new Vector2(9, -2));
        // The bottom margin of 4 matches the panel's LipHeight, which keeps the text centred on
        // the face above the lip.
        CountdownText = Countdown.Add(new UIText("", "Text")
        {
            Role = FontRole.Title,
            FontSize = 32,
            Color = Color.White,
            OutlineColor = UIStyle.GreenLip,
            OutlineWidth = 3,
            Wrap = false,
            ShrinkToFit = true,
            MinFontSize = 28,
            BlocksInput = false,
        }).Stretch(8, 0, 8, 4);
        // BoosterItemUI.shownSeconds starts at 0 and ShowRunning returns early on an equal value,
        // so a countdown left visible here would stay on a booster that does not run.
        Countdown.SetActive(false);
        // The text column spans 190 to 590 of the 920 width: the well ends at 24 + 140 = 164 and
        // the button starts at 920 - 24 - 290 = 606.
        Value = Root.Add(new UIText("", "Value")
        {
            Role = FontRole.Title,
            FontSize = 58,
            Color = UIStyle.Ink,
            HorizontalAlign = HorizontalAlign.Left,
            Wrap = false,
            ShrinkToFit = true,
            MinFontSize = 30,
            BlocksInput = false,
        }).Stretch(190, 18, 330, 84);
        Caption = Root.Add(new UIText("", "Caption")
        {
            FontSize = 36,
            Color = UIStyle.InkSoft,
            HorizontalAlign = HorizontalAlign.Left,
            Wrap = true,
            ShrinkToFit = true,
            MinFontSize = 28,
            BlocksInput = false,
        }).Stretch(190, 100, 330, 14);
        Button = UIStyle.Button(Root, "", buttonFill, buttonLip, 290, 130).Anchored(new Vector2(1, 0.5f), 290, 130, new Vector2(-24, -4));
        Button.Name = name + "Button";
        // Relies on UIStyle.Button creating a text child even for an empty label.
        Price = Button.FindInChildren<UIText>()!;
        // The currency icon ends at 20 + 72 = 92, so the price starts just after it.
        Price.OffsetMin = new Vector2(94, Price.OffsetMin.Y);
        Price.OffsetMax = new Vector2(-16, Price.OffsetMax.Y);
        UIStyle.Icon(Button, priceIcon, 72)?.Anchored(new Vector2(0, 0.5f), 72, 72, new Vector2(20, -4));
    }

    public UIPanel Root { get; }

    public UIImage? Picture { get; }

    public UIPanel Countdown { get; }

    public UIText CountdownText { get; }

    public UIText Value { get; }

    public UIText Caption { get; }

    public UIButton Button { get; }

    /// <summary>The button's own text: the price, or what the button does.</summary>
    public UIText Price { get; }
}
