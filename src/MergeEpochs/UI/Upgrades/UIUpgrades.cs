using System.Numerics;
using MergeEpochs.Data;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Upgrades;

/// <summary>
/// The planet's upgrades, one row each, bought one step at a time. Only the merge bonus that the build uses has a row:
/// the tap challenge's when the challenge exists, the plain one otherwise.
/// </summary>
public class UIUpgrades : UIScreenWindow
{
    // A row narrower than this would crowd its description.
    private const float minRowWidth = 740;

    private UIScrollView? scroll;
    private UIGridLayout? grid;
    private UpgradeItem? mergeBonusRow;
    private int laidOutRevision = -1;
    private float laidOutWidth = -1;
    private bool subscribed;

    protected override string TitleKey => "upgrades_title";

    protected override string? IconPath => "Sprites/UI/upgrade";

    protected override bool ShowsPictureInBody => false;

    /// <summary>The rows in display order.</summary>
    public UpgradeItem[] items { get; private set; } = [];

    public UIScrollView? Scroll => scroll;

    public override void Init()
    {
        if (mergeBonusRow is not null && Core.GameData is { } config)
            mergeBonusRow.Init(config.TapChallenge.isActive ? UpgradeType.TapChallengeMergeBonus : UpgradeType.MergeBonus);
        foreach (var item in items)
        {
            if (item != mergeBonusRow)
                item.Init();
        }
        if (!subscribed)
        {
            Core.Player.OnChanged += OnPlayerChanged;
            subscribed = true;
        }
    }

    public override void Show()
    {
        base.Show();
        foreach (var item in items)
            item.UpdateUI();
        Relayout();
    }

    protected override void OnDestroy()
    {
        if (subscribed)
            Core.Player.OnChanged -= OnPlayerChanged;
        subscribed = false;
    }

    protected override void BuildBody(UIElement body)
    {
        grid = PriceRowStyle.ScrollingRows(body, UpgradeItem.RowHeight, out scroll);
        var bubbleTime = new UpgradeItem(grid, UpgradeType.BubbleTime);
        var bubbleCreature = new UpgradeItem(grid, UpgradeType.BubbleCreature);
        mergeBonusRow = new UpgradeItem(grid, UpgradeType.TapChallengeMergeBonus);
        items = [bubbleTime, bubbleCreature, mergeBonusRow, new UpgradeItem(grid, UpgradeType.MoneyBox), new UpgradeItem(grid, UpgradeType.Magnet)];
    }

    protected override void LateUpdate()
    {
        if (laidOutRevision != CanvasSpace.Revision || scroll is null || scroll.Size.X != laidOutWidth)
            Relayout();
    }

    private void Relayout()
    {
        laidOutRevision = CanvasSpace.Revision;
        if (scroll is null || grid is null)
            return;
        laidOutWidth = scroll.Size.X;
        RowColumns.Fit(scroll, grid, minRowWidth, UpgradeItem.RowHeight);
    }

    private void OnPlayerChanged()
    {
        if (!Active)
            return;
        foreach (var item in items)
        {
            if (item.IsShown)
                item.UpdateAffordability();
        }
    }
}
