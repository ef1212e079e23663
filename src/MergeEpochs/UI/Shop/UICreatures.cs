using System.Numerics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Shop;

/// <summary>
/// The creature shop: a row for every creature the current planet sells, with its prices in coins and crystals, and
/// one creature on offer for a video. In a wide window the rows stand in columns.
/// </summary>
public class UICreatures : UIScreenWindow
{
    // A row narrower than this would crowd its name against its buttons.
    private const float minRowWidth = 740;

    private PriceRowList? rows;
    private bool subscribed;

    protected override string TitleKey => "shop_title";

    protected override string? IconPath => "Sprites/UI/shop";

    protected override bool ShowsPictureInBody => false;

    /// <summary>One row per configured creature, in configuration order.</summary>
    public List<CreaturesBankItem> items { get; } = new();

    public Dictionary<int, CreaturesBankItem> itemsByCreature { get; } = new();

    public UIScrollView? Scroll => rows?.Scroll;

    public override void Init()
    {
        if (Core.GameData is { } config && rows is not null && items.Count == 0)
        {
            foreach (var creature in config.Creatures.creatures)
            {
                var item = new CreaturesBankItem(rows.Grid);
                item.Init(creature.id);
                item.SetShown(false);
                items.Add(item);
                itemsByCreature[creature.id] = item;
            }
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
        UpdateButtons();
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].IsShown)
                items[i].updateData();
        }
        rows?.Refit();
    }

    /// <summary>Shows exactly the rows the planet sells; the highest of them offers its creature for a video.</summary>
    public void UpdateButtons()
    {
        // Without a configuration there is nothing to sell yet (an empty shop rather than a window that fails).
        if (Core.Player.PlanetsSave.CurrentPlanet is not { } planet || Core.GameData is null)
            return;
        foreach (var item in items)
        {
            item.SetShown(false);
            item.SetAdsButtonActive(false);
        }
        var available = planet.GetAvailableForPurchaseCreatures();
        CreaturesBankItem? last = null;
        foreach (var item in items)
        {
            if (item.creatureData is { } creature && available.Contains(creature.id))
            {
                item.SetShown(true);
                last = item;
            }
        }
        last?.SetAdsButtonActive(true);
    }

    /// <summary>The creature-buying guide's hand on the row of creature 1.</summary>
    public void SetActiveBuyTutorial(bool active)
    {
        if (itemsByCreature.TryGetValue(1, out var first))
            first.buyTutorialHand.SetActive(active);
    }

    protected override void OnDestroy()
    {
        if (subscribed)
            Core.Player.OnChanged -= OnPlayerChanged;
        subscribed = false;
    }

    protected override void BuildBody(UIElement body)
    {
        rows = new PriceRowList(body, CreaturesBankItem.RowHeight, minRowWidth);
    }

    protected override void LateUpdate() => rows?.RefitIfResized();

    private void OnPlayerChanged()
    {
        if (!Active)
            return;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].IsShown)
                items[i].UpdateAffordability();
        }
    }
}
