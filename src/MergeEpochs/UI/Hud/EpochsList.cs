/*
 * Keeps one button per configured epoch in a vertical column and matches it to the player's
 * current planet. Init builds the items and subscribes to two events: a player change refreshes
 * everything, while a new selection moves only the marker. A press goes to the game view, and the
 * marker follows when the selection event comes back, not from the press itself. Unsubscribe must
 * be called when the list is dropped, because the static selection event would otherwise keep
 * calling it.
 */
using System.Numerics;
using MergeEpochs.Audio;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Hud;

/// <summary>
/// The column of opened epochs on the HUD's side. One item per configured epoch; only the planet's opened epochs show,
/// the latest on top. A press selects that epoch in the scene.
/// </summary>
public sealed class EpochsList
{
    public const float ItemSize = 128;
    private const float spacing = 22;

    private static readonly Color ring = Color.White;
    private static readonly Color selectedColor = Color.FromHex("#FFD34D");

    private readonly UIVerticalLayout column;
    private bool subscribed;
    /// <summary>
    /// Starts false to match the column, which the constructor hides, so the first SetVisible(true)
    /// refreshes.
    /// </summary>
    private bool wasVisible;

    public EpochsList(UIElement parent)
    {
        column = parent.Add(new UIVerticalLayout("EpochsList") { Spacing = spacing, MainAlign = LayoutAlign.Start, CrossAlign = LayoutAlign.Center });
        column.BlocksInput = false;
        // Belongs to the column but not to items, so it has no epoch and the loops over items
        // don't meet it.
        templateItem = BuildItem(column);
        column.SetActive(false);
    }

    public EpochListItem templateItem { get; }

    public List<EpochListItem> items { get; } = new();

    public UIElement Root => column;

    public void Init()
    {
        items.Clear();
        if (Core.GameData is { } data)
        {
            foreach (var epoch in data.Epochs.epochs)
            {
                var item = BuildItem(column);
                // Each new item goes first, so the latest epoch stands at the top.
                item.Root.SetSiblingIndex(0);
                item.Root.LocalScale = Vector2.One;
                item.epoch = epoch;
                item.epochIconImage.Texture = UIStyle.Picture(epoch.EpochIconPath);
                // The handler captures this plain number, so the press does not depend on the
                // epoch object later.
                var id = epoch.id;
                item.btn.OnClick += () => onItemClick(id);
                items.Add(item);
            }
        }
        // Hidden after the build, so the column shows real items only.
        templateItem.Root.SetActive(false);
        // Guards against a second Init adding the handlers twice, which would refresh twice for
        // each change.
        if (!subscribed)
        {
            subscribed = true;
            Core.Player.OnChanged += onPlayerChanged;
            GameManager.onEpochSelected += onEpochSelected;
        }
    }

    /// <summary>
    /// Does nothing when not subscribed, so it can be called repeatedly; a later Init subscribes
    /// again.
    /// </summary>
    public void Unsubscribe()
    {
        if (!subscribed)
            return;
        subscribed = false;
        Core.Player.OnChanged -= onPlayerChanged;
        GameManager.onEpochSelected -= onEpochSelected;
    }

    /// <summary>
    /// Finds items of epochs that are not opened too, so a caller that needs a visible one must
    /// check its Root. Null when no item has that id.
    /// </summary>
    public EpochListItem? GetItem(int epochId) => items.Find(i => i.epoch?.id == epochId);

    /// <summary>Presses that epoch's item, as the player would.</summary>
    public void OpenEpoch(int epochId)
    {
        if (GetItem(epochId) is not null)
            onItemClick(epochId);
    }

    /// <summary>Shows or hides the column; showing it refreshes it, as enabling it would.</summary>
    public void SetVisible(bool visible)
    {
        // The column is activated before the refresh, and only the change from hidden to visible
        // refreshes; repeated calls with true cost nothing more.
        column.SetActive(visible);
        if (visible && !wasVisible)
            Refresh();
        wasVisible = visible;
    }

    public void Refresh()
    {
        updateAvailability();
        updateArrow();
    }

    private void onPlayerChanged()
    {
        // Changes can be raised before the player's data is ready, and the refresh reads the
        // current planet from it.
        if (Core.Player.Initialized)
            Refresh();
    }

    private void onEpochSelected() => updateArrow();

    private void updateAvailability()
    {
        var planet = Core.Player.PlanetsSave.CurrentPlanet;
        if (planet is null)
        {
            Log.Warning("Current planet is null");
            return;
        }
        var simulation = GameManager.gameController;
        var shown = 0;
        foreach (var item in items)
        {
            var id = item.epoch!.id;
            // The planet's own epoch list decides what shows; the count feeds the fit below.
            var opened = planet.epochs.Contains(id);
            item.Root.SetActive(opened);
            if (opened)
                shown++;
            // The badge needs a running epoch in the simulation that has no room to spawn. An
            // epoch the simulation does not hold gets no badge.
            item.alertImage.SetActive(simulation.epochById.TryGetValue(id, out var epoch) && !epoch.EnoughSpaceForSpawn);
        }
        fitColumn(shown);
    }

    // A long list of opened epochs shrinks its items so that the column never runs into the buttons below it.
    private void fitColumn(int shown)
    {
        var height = column.Size.Y;
        // With nothing shown there is nothing to fit, and a height of 0 would scale the items to
        // nothing.
        if (shown == 0 || height <= 0)
            return;
        // Five items need 5 * 128 + 4 * 22 = 728. In a column 364 high, k is 0.5, so items become
        // 64 and gaps 11, which makes 364 again. The cap of 1 keeps a short list at full size.
        var needed = shown * ItemSize + (shown - 1) * spacing;
        var k = Math.Min(1f, height / needed);
        var size = ItemSize * k;
        column.Spacing = spacing * k;
        // Hidden items are resized as well, so an epoch that opens later already has the current
        // size.
        foreach (var item in items)
        {
            if (item.Root.SizeDelta.Y == size)
                continue;
            // Only the height shrinks; the width stays at 168 to leave room for the arrow beside
            // the button.
            item.Root.SizeDelta = new Vector2(ItemSize + 40, size);
            item.btn.SizeDelta = new Vector2(size, size);
            item.btn.CornerRadius = size / 2;
        }
    }

    private void updateArrow()
    {
        if (GameManager.gameView is not { } view)
            return;
        foreach (var item in items)
        {
            var selected = item.epoch!.id == view.selectedEpochId;
            item.arrowImage.SetActive(selected);
            // The selected epoch cannot be pressed again. OpenEpoch calls the click handler
            // directly, so this does not hold it back.
            item.btn.Interactable = !selected;
            item.btn.BorderColor = selected ? selectedColor : ring;
            item.btn.BorderWidth = selected ? 10 : 6;
        }
    }

    /// <summary>
    /// Without a game view a press does nothing.
    /// </summary>
    private static void onItemClick(int epochId) => GameManager.gameView?.SelectEpoch(epochId, true, 0);

    private static EpochListItem BuildItem(UIElement parent)
    {
        var root = parent.Add(new UIElement("EpochItem") { BlocksInput = false }).Sized(ItemSize + 40, ItemSize);
        var arrow = root.Add(new UIPanel(selectedColor, "Arrow")
        {
            CornerRadius = 14,
            LipHeight = 5,
            LipColor = HudStyle.GoldLip,
            BlocksInput = false,
        }).Anchored(new Vector2(0, 0.5f), 30, 56, new Vector2(-4, 0));
        arrow.SetActive(false);
        var button = root.Add(new UIButton(Color.FromHex("#FFF7E8"), "EpochButton")
        {
            CornerRadius = ItemSize / 2,
            BorderColor = ring,
            BorderWidth = 6,
            ShadowColor = UIStyle.Shadow,
            ShadowSpread = 10,
            ShadowOffset = new Vector2(0, 10),
            // A selected epoch cannot be pressed again, but it must not look broken.
            DisabledFill = Color.FromHex("#FFF7E8"),
            DisabledContentAlpha = 1,
        }).Anchored(new Vector2(1, 0.5f), ItemSize, ItemSize);
        ClickSound.Attach(button);
        var icon = button.Add(new UIImage(null, "EpochIcon") { PreserveAspect = true, BlocksInput = false }).Stretch(14);
        var alert = HudStyle.AttentionBadge(button, "Full");
        return new EpochListItem(root, button, icon, alert, arrow);
    }
}
