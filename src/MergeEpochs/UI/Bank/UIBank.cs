using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Bank;

/// <summary>
/// The bank: one scrolling screen with the boosters at the top, crystals in the middle and coins at the bottom.
/// The UI state decides which section it opens on; closing it returns to the game state.
/// </summary>
public class UIBank : UIScreenWindow
{
    private UIScrollView? scroll;

    protected override string TitleKey => "bank_title";

    protected override string? IconPath => "Sprites/UI/shop";

    /// <summary>The section headers, in scrolling order.</summary>
    public UIElement? boostersSection { get; private set; }

    public UIElement? hardSection { get; private set; }

    public UIElement? softSection { get; private set; }

    /// <summary>The section the last Show scrolled to.</summary>
    public UIElement? CurrentSection { get; private set; }

    public override void Show()
    {
        base.Show();
        // Also when the bank stays open across a state change: the new state asks for another section.
        var state = Core.UI?.state ?? UIState.Boosters;
        CurrentSection = state switch
        {
            UIState.BankSoft => softSection,
            UIState.BankHard => hardSection,
            _ => boostersSection,
        };
        if (CurrentSection is not null)
            scroll?.ScrollTo(CurrentSection);
    }

    protected override bool ShowsPictureInBody => false;

    protected override CloseButton MakeCloseButton() => new StateCloseButton(UIState.Game);

    protected override void BuildBody(UIElement body)
    {
        var view = body.Add(new UIScrollView(ScrollAxis.Vertical, "Scroll")).Stretch();
        scroll = view;
        var list = view.SetContent(new UIVerticalLayout("Sections") { Spacing = 40, FitContent = true });
        boostersSection = Section(list, "boosters_title", "Sprites/UI/booster");
        hardSection = Section(list, "bank_crystals", "Sprites/UI/crystal");
        softSection = Section(list, "bank_coins", "Sprites/UI/coin");
    }

    private UIElement Section(UIElement list, string titleKey, string icon)
    {
        var section = list.Add(new UIPanel(UIStyle.Cream, titleKey)
        {
            CornerRadius = 44,
            BorderColor = UIStyle.CreamEdge,
            BorderWidth = 6,
            ShadowColor = UIStyle.Shadow,
            ShadowSpread = 12,
        }).Sized(1000, 760);
        UIStyle.Icon(section, icon, 110)?.Anchored(new System.Numerics.Vector2(0, 0), 110, 110, new System.Numerics.Vector2(40, 30));
        var header = section.Add(new UIText("", "Header")
        {
            Role = FontRole.Title,
            FontSize = 60,
            Color = UIStyle.Ink,
            HorizontalAlign = HorizontalAlign.Left,
            Wrap = false,
            ShrinkToFit = true,
        }).TopStretch(30, 110, 0);
        header.OffsetMin = new System.Numerics.Vector2(170, header.OffsetMin.Y);
        Translate(header, titleKey);
        return section;
    }
}
