/*
 * Builds one row of the collection list and fills it according to the row's kind. The constructor
 * creates a fixed number of slots and a connector layer; Init then stores the row and fills the
 * creature slots, hides the slots or draws the connecting lines. A names row gets its height and
 * text from a later SetEpochName, and a creature row gets its pictures from a later SetAvailable,
 * which reads the ids and pictures that Init stored. Connector lines are placed by arithmetic
 * rather than by the layout, so SlotCentre and Spacing must agree with how the layout centres the
 * slots.
 */
using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.UI;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Collection;

/// <summary>
/// One row of the collection: slots side by side (a creature of each parallel epoch, or the epochs' names), or the
/// lines where the tree splits or joins.
/// </summary>
public sealed class CollectionListItem
{
    public const float CreatureRowHeight = 350;
    public const float NamesRowHeight = 200;
    public const float ConnectorRowHeight = 200;
    public const float PairSpacing = 220;
    public const float SingleNameWidth = 620;

    private const float lineWidth = 12;

    private readonly UIElement connector;
    /// <summary>
    /// Indexed like CreatureIds and filled by Init, so that SetAvailable can swap between picture
    /// and question mark without another lookup. An entry stays null for an empty slot or a
    /// creature without a picture.
    /// </summary>
    private Texture?[] pictures = [];

    public CollectionListItem(UIElement list, int slots)
    {
        Root = list.Add(new UIElement("Row") { BlocksInput = false });
        layout = Root.Add(new UIHorizontalLayout("Slots") { MainAlign = LayoutAlign.Center, CrossAlign = LayoutAlign.Stretch, BlocksInput = false }).Stretch();
        innerItems = new CollectionSingleItem[slots];
        for (var i = 0; i < slots; i++)
            innerItems[i] = new CollectionSingleItem(layout);
        connector = Root.Add(new UIElement("Connector") { BlocksInput = false }).Stretch();
        lElement = Root;
    }

    public UIElement Root { get; }

    /// <summary>
    /// The length is fixed at construction and may exceed what the row uses; the spare slots are
    /// hidden, which lets the layout centre the rest.
    /// </summary>
    public CollectionSingleItem[] innerItems { get; }

    public UIHorizontalLayout layout { get; }

    /// <summary>The element whose preferred height is the row's.</summary>
    public UIElement lElement { get; }

    public CollectionRow? Row { get; private set; }

    /// <summary>The creature of each slot, 0 where the slot has none.</summary>
    public int[] CreatureIds => Row?.CreatureIds ?? [];

    /// <summary>Centre of slot <paramref name="index"/> of <paramref name="count"/>, from the row's middle.</summary>
    public static float SlotCentre(int index, int count, float width, float spacing)
    {
        // Two slots of 300 with a gap of 220 take 820, so their centres are -410 + 150 = -260 and
        // -260 + 520 = 260. Three slots without a gap take 900 and give -300, 0 and 300.
        var total = count * width + (count - 1) * spacing;
        return -total / 2 + width / 2 + index * (width + spacing);
    }

    /// <summary>
    /// Only a pair is spread apart. The layout and the connector both take their gap from here,
    /// which keeps the lines over the slots.
    /// </summary>
    public static float Spacing(int count) => count == 2 ? PairSpacing : 0;

    public void Init(CollectionRow row, Func<int, string> creatureName, Func<int, Texture?> creaturePicture)
    {
        Row = row;
        pictures = new Texture?[row.CreatureIds.Length];
        connector.SetActive(false);
        switch (row.Kind)
        {
            case CollectionRowKind.Creatures:
                SetHeight(CreatureRowHeight, row.CreatureIds.Length);
                for (var i = 0; i < innerItems.Length; i++)
                {
                    var slot = innerItems[i];
                    slot.btn.SetActive(i < row.CreatureIds.Length);
                    // Leaving here also keeps the index within CreatureIds and ContinuesBelow,
                    // which can be shorter than the slot array.
                    if (i >= row.CreatureIds.Length)
                        continue;
                    slot.btn.SizeDelta = new Vector2(CollectionSingleItem.CreatureWidth, 10);
                    var id = row.CreatureIds[i];
                    if (id == 0)
                        slot.SetNothing();
                    else
                    {
                        slot.creatureNameField.Text = creatureName(id);
                        pictures[i] = creaturePicture(id);
                    }
                    // An empty slot beside a longer chain gets both lines when its branch goes on
                    // below, so the branch runs through the gap, and neither when it has ended. A
                    // creature always has its upper line.
                    slot.SetLines(id != 0 || row.ContinuesBelow[i], row.ContinuesBelow[i]);
                }
                break;
            case CollectionRowKind.Names:
                // Height, spacing and texts wait for SetEpochName, since the row carries only
                // epoch ids.
                InitEmpty();
                break;
            case CollectionRowKind.Connector:
                SetCircles(row.FromCount, row.ToCount, row.Edges);
                break;
        }
    }

    /// <summary>Every slot hidden.</summary>
    public void InitEmpty()
    {
        foreach (var slot in innerItems)
            slot.btn.SetActive(false);
    }

    /// <summary>The lines from the branches of the row above into those of the row below, with a knot where they meet.</summary>
    public void SetCircles(int from, int to, IReadOnlyList<(int From, int To)> edges)
    {
        InitEmpty();
        lElement.PreferredHeight = ConnectorRowHeight;
        connector.SetActive(true);
        // Drops the bars of an earlier call, which would otherwise pile up under the new ones.
        connector.ClearChildren();
        var middle = ConnectorRowHeight / 2;
        float left = float.MaxValue, right = float.MinValue;
        foreach (var (a, b) in edges)
        {
            var x0 = SlotCentre(a, from, CollectionSingleItem.CreatureWidth, Spacing(from));
            var x1 = SlotCentre(b, to, CollectionSingleItem.CreatureWidth, Spacing(to));
            // Each edge goes down from the upper slot, across at half height and down to the lower
            // slot. From one slot to the left of two, x0 = 0 and x1 = -260: bars at y 0 to 106 and
            // 94 to 200, joined by one 272 wide. The extra half line width fills the corners.
            Bar(x0 - lineWidth / 2, 0, lineWidth, middle + lineWidth / 2);
            Bar(x1 - lineWidth / 2, middle - lineWidth / 2, lineWidth, ConnectorRowHeight - middle + lineWidth / 2);
            if (x0 != x1)
                Bar(MathF.Min(x0, x1) - lineWidth / 2, middle - lineWidth / 2, MathF.Abs(x1 - x0) + lineWidth, lineWidth);
            left = MathF.Min(left, MathF.Min(x0, x1));
            right = MathF.Max(right, MathF.Max(x0, x1));
        }
        // Without an edge, left and right still hold their extreme start values and give no place
        // for a knot.
        if (edges.Count == 0)
            return;
        var hub = connector.Add(new UIPanel(CollectionSingleItem.LineColor, "Hub") { CornerRadius = 22, BorderColor = Color.White, BorderWidth = 6, BlocksInput = false });
        hub.Anchored(new Vector2(0.5f, 0), 44, 44, new Vector2((left + right) / 2, middle - 22));
    }

    public void SetEpochName(IReadOnlyList<string> names)
    {
        connector.SetActive(false);
        SetHeight(NamesRowHeight, names.Count);
        // A single slot is centred at 0 whatever its width, so the wider ribbon still meets
        // connector lines computed with CreatureWidth.
        var width = names.Count == 1 ? SingleNameWidth : CollectionSingleItem.CreatureWidth;
        for (var i = 0; i < innerItems.Length; i++)
        {
            var slot = innerItems[i];
            slot.btn.SetActive(i < names.Count);
            if (i >= names.Count)
                continue;
            slot.btn.SizeDelta = new Vector2(width, 10);
            slot.SetEpochName(names[i], width);
            slot.SetLines(ShowsLineAbove, true);
        }
    }

    /// <summary>Which creatures are discovered: each known one pictured and named, the others a question mark.</summary>
    public void SetAvailable(IReadOnlyList<bool> available, Texture? questionMark)
    {
        for (var i = 0; i < available.Count && i < innerItems.Length; i++)
        {
            // An empty slot must be skipped, because SetCreature would switch its well back on
            // after SetNothing.
            if (CreatureIds.Length <= i || CreatureIds[i] == 0)
                continue;
            innerItems[i].SetCreature(available[i] ? pictures[i] : questionMark, available[i]);
        }
    }

    /// <summary>Set for every names row but the first: a line comes into it from above.</summary>
    public bool ShowsLineAbove { get; set; }

    private void SetHeight(float height, int count)
    {
        lElement.PreferredHeight = height;
        layout.Spacing = Spacing(count);
    }

    /// <summary>
    /// Takes the left edge and top of the bar; adding half the width turns x into the centre that
    /// the top-middle anchor expects.
    /// </summary>
    private void Bar(float x, float y, float width, float height) =>
        connector.Add(new UIPanel(CollectionSingleItem.LineColor, "Line") { CornerRadius = 0, BlocksInput = false })
            .Anchored(new Vector2(0.5f, 0), width, height, new Vector2(x + width / 2, y));
}
