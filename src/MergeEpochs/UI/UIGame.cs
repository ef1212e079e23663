/*
 * Builds a centred row of four icon buttons along the bottom and connects them to the rest of the
 * UI. Build creates the buttons and must run before Init, which attaches the click handlers
 * without null checks. Two buttons open a window directly, while the other two switch the UI
 * state.
 */
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;

namespace MergeEpochs.UI;

/// <summary>The game's HUD over the play field: the buttons to the shop, the upgrades, the boosters and the map.</summary>
public class UIGame : UIBase
{
    public UIGame()
    {
        animType = AnimationType.Simple;
        instaShow = true;
    }

    public UIButton? creaturesBtn { get; private set; }

    public UIButton? upgradesBtn { get; private set; }

    public UIButton? boostersBtn { get; private set; }

    public UIButton? mapBtn { get; private set; }

    public override void Init()
    {
        // Core.UI is looked up at each click, not captured here, so a press while it or the window
        // is null does nothing.
        creaturesBtn!.OnClick += () => Core.UI?.creatures?.Show();
        upgradesBtn!.OnClick += () => Core.UI?.upgrades?.Show();
        boostersBtn!.OnClick += () => Core.UI?.SetState(UIState.Boosters);
        mapBtn!.OnClick += () => Core.UI?.SetState(UIState.Map);
    }

    protected override void Build(UIGroup windowRoot)
    {
        // Presses between the buttons reach the play field.
        var bar = windowRoot.Add(new UIHorizontalLayout("BottomBar") { Spacing = 36, MainAlign = LayoutAlign.Center, CrossAlign = LayoutAlign.Center })
            .BottomStretch(50, 200, 40);
        mapBtn = UIStyle.IconButton(bar, "Sprites/UI/map", UIStyle.Blue, UIStyle.BlueLip, 180);
        upgradesBtn = UIStyle.IconButton(bar, "Sprites/UI/upgrade", UIStyle.Ribbon, UIStyle.RibbonLip, 180);
        creaturesBtn = UIStyle.IconButton(bar, "Sprites/UI/shop", UIStyle.Green, UIStyle.GreenLip, 200);
        boostersBtn = UIStyle.IconButton(bar, "Sprites/UI/booster", UIStyle.Red, UIStyle.RedLip, 180);
    }
}
