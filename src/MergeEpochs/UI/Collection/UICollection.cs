/*
 * Shows the collection window: a progress counter, a settings button and a scrolling list of rows
 * taken from the epoch tree. BuildBody creates the elements, which Init needs when it hooks up the
 * button and builds the rows from the game data. Show then fits the layout to the window's width
 * and marks the discovered creatures from the player's save, while Update repeats only the layout
 * check. The row list and the list of discovered flags run in parallel by index, so they must grow
 * together.
 */
using System.Globalization;
using System.Numerics;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Common;
using MergeEpochs.UI.Hud;

namespace MergeEpochs.UI.Collection;

/// <summary>
/// Every creature of the game in its tree, epoch after epoch and branch beside branch: the ones discovered on any
/// planet pictured and named, the others a question mark. The rows are built once; opening refreshes what is known.
/// </summary>
public class UICollection : UIScreenWindow
{
    private const float topRowHeight = 150;

    /// <summary>The pattern of a row, kept hidden.</summary>
    public CollectionListItem listItemTemplate = null!;

    /// <summary>The rows in display order.</summary>
    public readonly List<CollectionListItem> items = new();

    public UIText progressField = null!;
    public UIButton settingsBtn = null!;
    public UIScrollView scrollRect = null!;

    /// <summary>
    /// Distinct ids from the save, rebuilt on each refresh; an id saved twice counts once in the
    /// counter.
    /// </summary>
    private readonly HashSet<int> known = new();
    /// <summary>
    /// One array per entry of items, as long as that row's CreatureIds and so empty for names and
    /// connector rows. The arrays are reused by each refresh.
    /// </summary>
    private readonly List<bool[]> availableByRow = new();
    private Texture? questionMark;
    private UIElement topRow = null!;
    private UIPanel progressPill = null!;
    private UIElement listFrame = null!;
    private UIElement body = null!;
    /// <summary>
    /// Null until the first Arrange, so that the first call differs from both true and false and
    /// sets the layout.
    /// </summary>
    private bool? laidOutWide;
    /// <summary>
    /// The size of the creature table, not the number of creatures placed in rows.
    /// </summary>
    private int creatureTotal;

    protected override string TitleKey => "collection_title";

    protected override string? IconPath => "Sprites/UI/collection";

    protected override bool ShowsPictureInBody => false;

    /// <summary>The number of rows.</summary>
    public int getCollectionDepth() => items.Count;

    /// <summary>How many creatures the last refresh showed as discovered.</summary>
    public int DiscoveredShown { get; private set; }

    protected override void BuildBody(UIElement body)
    {
        this.body = body;
        var top = topRow = body.Add(new UIElement("TopRow") { BlocksInput = false }).TopStretch(0, topRowHeight);
        var pill = progressPill = HudStyle.Pill(top, "Progress").Stretch(0, 15, 180, 15);
        UIStyle.Icon(pill, "Sprites/UI/trophy", 100)?.Anchored(new Vector2(0, 0.5f), 100, 100, new Vector2(14, 0));
        progressField = HudStyle.Number(pill, "ProgressText", 50, HorizontalAlign.Center).Stretch(120, 8, 30, 12);
        settingsBtn = UIStyle.IconButton(top, "Sprites/UI/settings", UIStyle.Blue, UIStyle.BlueLip, 130).Named("SettingsButton");
        settingsBtn.Anchored(new Vector2(1, 0.5f), 130, 130, new Vector2(-10, 0));

        var frame = listFrame = body.Add(new UIPanel(UIStyle.Cream, "ListFrame")
        {
            CornerRadius = 48,
            BorderColor = UIStyle.CreamEdge,
            BorderWidth = 6,
            ShadowColor = UIStyle.Shadow,
            ShadowSpread = 16,
            BlocksInput = false,
        }).Stretch(0, topRowHeight + 20, 0, 0);
        scrollRect = frame.Add(new UIScrollView(ScrollAxis.Vertical, "CollectionScroll")).Stretch(8, 12, 8, 12);
        if (scrollRect.Content is UIVerticalLayout list)
        {
            list.CrossAlign = LayoutAlign.Stretch;
            list.Padding = new UIPadding(0, 20, 0, 60);
        }
        // Sits among the list's children but not in items, so refreshing and scrolling pass it by.
        listItemTemplate = new CollectionListItem(scrollRect.Content, 1);
        listItemTemplate.Root.SetActive(false);
    }

    public override void Init()
    {
        settingsBtn.OnClick += () => Core.UI?.settings?.Show();
        BuildRows();
    }

    public override void Show()
    {
        base.Show();
        Arrange();
        updateAvailable();
    }

    /// <summary>
    /// Catches a resize while the window is open; Arrange returns at once unless the width has
    /// crossed the limit.
    /// </summary>
    protected override void Update() => Arrange();

    /// <summary>
    /// A wide window is short: the counter and the settings button move up into the header, so that the list keeps
    /// the whole height under it.
    /// </summary>
    private void Arrange()
    {
        var wide = rt.Size.X >= WideCanvasWidth;
        if (wide == laidOutWide)
            return;
        laidOutWide = wide;
        var header = rt.Find("Header");
        var title = header?.Find("Title");
        if (wide && header is not null)
        {
            // The same elements move between header and body, so the references and the button's
            // handler stay valid.
            topRow.SetParent(header);
            topRow.Stretch(190, 30, 190, 44);
            progressPill.Anchored(new Vector2(0, 0.5f), widePillWidth, 110);
            listFrame.Stretch(0);
            // The pill spans 190 to 750, so the title starts at 780. On the right the button
            // reaches 190 + 10 + 130 = 330 inwards, and the title stops at 350.
            title?.Stretch(190 + widePillWidth + 30, 20, 190 + 160, 20);
        }
        else
        {
            // Each position set in the wide layout is set back here. The numbers repeat those of
            // BuildBody and must change along with them.
            topRow.SetParent(body);
            topRow.TopStretch(0, topRowHeight);
            progressPill.Stretch(0, 15, 180, 15);
            listFrame.Stretch(0, topRowHeight + 20, 0, 0);
            title?.Stretch(190, 20, 190, 20);
        }
    }

    /// <summary>From this canvas width on (a landscape window) the counter sits in the header.</summary>
    public const float WideCanvasWidth = 1400;

    private const float widePillWidth = 560;

    /// <summary>Refreshes the counter and the discovered state of every creature from the global collection.</summary>
    public void updateAvailable()
    {
        var collection = Core.Player.PlanetsSave.collection;
        known.Clear();
        for (var i = 0; i < collection.Count; i++)
            known.Add(collection[i]);
        var discovered = 0;
        for (var r = 0; r < items.Count; r++)
        {
            var item = items[r];
            // Other row kinds have no creatures, but r still counts them, which keeps it in step
            // with availableByRow.
            if (item.Row?.Kind != CollectionRowKind.Creatures)
                continue;
            var ids = item.CreatureIds;
            var available = availableByRow[r];
            for (var j = 0; j < ids.Length; j++)
            {
                // Id 0 marks an empty slot and is never counted, even if the save should hold a 0.
                available[j] = ids[j] != 0 && known.Contains(ids[j]);
                if (available[j])
                    discovered++;
            }
            item.SetAvailable(available, questionMark);
        }
        // This counts discovered slots in the rows, while the text below counts distinct ids in
        // the save, so a saved id that no row holds appears only in the text.
        DiscoveredShown = discovered;
        progressField.Text = ProgressText(known.Count, creatureTotal);
    }

    /// <summary>Scrolls the list so that the epoch's name stands at the top; false when no row names it.</summary>
    public bool ScrollToEpoch(int epochId)
    {
        foreach (var item in items)
        {
            // Parallel epochs share one names row, so asking for either of two side by side
            // scrolls to the same place.
            if (item.Row is { Kind: CollectionRowKind.Names } row && Array.IndexOf(row.EpochIds, epochId) >= 0)
            {
                scrollRect.ScrollTo(item.Root);
                return true;
            }
        }
        return false;
    }

    /// <summary>The counter's text: the table's format with the discovered and the total number.</summary>
    public static string ProgressText(int discovered, int total)
    {
        var format = UIStyle.Tr("collection_progress");
        try
        {
            // A text that asks for a third value, such as "{0} of {2}", throws here, and the
            // fallback shows for example "7 / 40". A text without places does not throw and
            // appears as it is.
            return string.Format(CultureInfo.InvariantCulture, format, discovered, total);
        }
        catch (FormatException)
        {
            Log.WarningOnce("collection:format", "The text \"collection_progress\" is not a format with two places: " + format);
            return discovered.ToString(CultureInfo.InvariantCulture) + " / " + total.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void BuildRows()
    {
        // Existing rows are kept, so a second call adds no duplicates; without game data the list
        // stays empty.
        if (items.Count > 0 || Core.GameData is not { } data)
            return;
        questionMark = UIStyle.Picture(data.Settings?.Icons.QuestionMark is { Length: > 0 } q ? q : "Sprites/UI/question");
        creatureTotal = data.Creatures.creatures.Count;
        var rows = CollectionTree.Rows(data.Epochs);
        // All rows get as many slots as the widest one needs: with rows of 1, 2 and 3, each is
        // built with 3 and hides the rest.
        var slots = CollectionTree.Width(rows);
        var firstNames = true;
        foreach (var row in rows)
        {
            var item = new CollectionListItem(scrollRect.Content, slots);
            item.Root.LocalScale = Vector2.One;
            item.Init(row, CreatureName, CreaturePicture);
            if (row.Kind == CollectionRowKind.Names)
            {
                // Must come before SetEpochName, which reads it to decide on the upper line. The
                // first names row is the root of the tree and has nothing above it.
                item.ShowsLineAbove = !firstNames;
                firstNames = false;
                var names = new string[row.EpochIds.Length];
                for (var i = 0; i < names.Length; i++)
                    names[i] = UIStyle.Tr(data.Epochs.GetById(row.EpochIds[i]).epochName);
                item.SetEpochName(names);
            }
            items.Add(item);
            availableByRow.Add(new bool[row.CreatureIds.Length]);
        }
        listItemTemplate.Root.SetActive(false);
        // The rows were appended after the pattern; moving it to the end leaves them first among
        // the children, in the order of items.
        listItemTemplate.Root.SetAsLastSibling();
    }

    /// <summary>
    /// An unknown id is shown as its number, so a gap in the data stays visible instead of giving
    /// an empty name.
    /// </summary>
    private static string CreatureName(int id) =>
        Core.GameData?.Creatures.Get(id) is { } creature ? UIStyle.Tr(creature.creatureName) : id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Null when the creature is unknown or has no sprite path; a discovered creature then gets a
    /// well without a picture.
    /// </summary>
    private static Texture? CreaturePicture(int id) =>
        Core.GameData?.Creatures.Get(id)?.CreatureSpritePath is { Length: > 0 } path ? UIStyle.Picture(path) : null;
}
