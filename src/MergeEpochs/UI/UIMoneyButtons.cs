/*
 * Lays out two counters across the top, coins in the left corner and crystals in the right. Build
 * makes both through Counter, which returns the button and its amount text so that other code can
 * attach clicks and write values. The texts start empty.
 */
using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI;

/// <summary>The money bar at the top: coins, crystals and the income; the counters are filled by their own feature.</summary>
public class UIMoneyButtons : UIBase
{
    private static readonly Color Pill = Color.FromHex("#3B2466B8");

    public UIMoneyButtons()
    {
        animType = AnimationType.Simple;
        instaShow = true;
    }

    public UIButton? softBtn { get; private set; }

    public UIButton? hardBtn { get; private set; }

    public UIText? softText { get; private set; }

    public UIText? hardText { get; private set; }

    protected override void Build(UIGroup windowRoot)
    {
        var bar = windowRoot.Add(new UIElement("TopBar")).TopStretch(30, 120, 30);
        (softBtn, softText) = Counter(bar, "Sprites/UI/coin", new Vector2(0, 0));
        (hardBtn, hardText) = Counter(bar, "Sprites/UI/crystal", new Vector2(1, 0));
    }

    private static (UIButton, UIText) Counter(UIElement bar, string icon, Vector2 anchor)
    {
        // The corner radius is half the 120 height, which makes the ends full half circles.
        var pill = bar.Add(new UIButton(Pill, "Counter") { CornerRadius = 60, BorderColor = Color.FromHex("#FFFFFF50"), BorderWidth = 4 })
            .Anchored(anchor, 440, 120);
        UIStyle.Icon(pill, icon, 110)?.Anchored(new Vector2(0, 0.5f), 110, 110, new Vector2(10, 0));
        // The icon spans 10 to 120 from the left, so text starting at 135 clears it by 15. A long
        // amount shrinks on its single line instead of wrapping.
        var text = pill.Add(new UIText("", "Amount")
        {
            Role = FontRole.Title,
            FontSize = 56,
            Color = Color.White,
            HorizontalAlign = HorizontalAlign.Left,
            Wrap = false,
            ShrinkToFit = true,
        }).Stretch(135, 10, 30, 10);
        return (pill, text);
    }
}
