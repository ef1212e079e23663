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

    private PriceRowList? rows;
    private UpgradeItem? mergeBonusRow;
    private bool subscribed;

    protected override string TitleKey => "upgrades_title";

    protected override string? IconPath => "Sprites/UI/upgrade";

    protected override bool ShowsPictureInBody => false;

    /// <summary>The rows in display order.</summary>
    public UpgradeItem[] items { get; private set; } = [];

    public UIScrollView? Scroll => rows?.Scroll;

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
        rows?.Refit();
    }

    protected override void OnDestroy()
    {
        if (subscribed)
            Core.Player.OnChanged -= OnPlayerChanged;
        subscribed = false;
    }

    protected override void BuildBody(UIElement body)
    {
        rows = new PriceRowList(body, UpgradeItem.RowHeight, minRowWidth);
        var grid = rows.Grid;
        var bubbleTime = new UpgradeItem(grid, UpgradeType.BubbleTime);
        var bubbleCreature = new UpgradeItem(grid, UpgradeType.BubbleCreature);
        mergeBonusRow = new UpgradeItem(grid, UpgradeType.TapChallengeMergeBonus);
        items = [bubbleTime, bubbleCreature, mergeBonusRow, new UpgradeItem(grid, UpgradeType.MoneyBox), new UpgradeItem(grid, UpgradeType.Magnet)];
    }

    protected override void LateUpdate() => rows?.RefitIfResized();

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
