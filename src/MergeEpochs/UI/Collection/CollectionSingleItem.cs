/*
 * Builds one slot of a collection row, which can show a creature, an epoch's name or nothing. The
 * constructor creates the elements for all of these at once, and SetCreature, SetEpochName and
 * SetNothing switch between them by activating the round well, the creature's name and the ribbon.
 * The two branch lines are independent of that choice and change only through SetLines. The owning
 * row writes the creature's name directly into creatureNameField; SetCreature only decides whether
 * it shows.
 */
using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Collection;

/// <summary>One slot of a row: a creature's picture and name, or an epoch's name, with the line of its branch.</summary>
public sealed class CollectionSingleItem
{
    /// <summary>
    /// Also the slot width in the connector's arithmetic, so changing it moves slots and connecting
    /// lines together.
    /// </summary>
    public const float CreatureWidth = 300;
    public const float IconWell = 210;

    public static readonly Color LineColor = Color.FromHex("#E9BE84");
    private static readonly Color wellFill = Color.FromHex("#FFF6E6");
    private static readonly Color wellUnknown = Color.FromHex("#EFE2CF");
    private static readonly Color nameFill = Color.FromHex("#7E57D8");
    private static readonly Color nameLip = Color.FromHex("#5C3BAE");

    public CollectionSingleItem(UIElement row)
    {
        btn = row.Add(new UIElement("Slot") { BlocksInput = false }).Sized(CreatureWidth, 10);
        lineTop = btn.Add(new UIPanel(LineColor, "LineTop") { CornerRadius = 0, BlocksInput = false });
        // Runs from the slot's top edge to its middle, so its length follows the row: 175 in a row
        // 350 high. Offsets of -6 and 6 make it 12 wide, the same as the connector's bars, so the
        // lines join without a step.
        lineTop.AnchorMin = new Vector2(0.5f, 0);
        lineTop.AnchorMax = new Vector2(0.5f, 0.5f);
        lineTop.Pivot = new Vector2(0.5f, 0);
        lineTop.OffsetMin = new Vector2(-6, 0);
        lineTop.OffsetMax = new Vector2(6, 0);
        lineImage = btn.Add(new UIPanel(LineColor, "Line") { CornerRadius = 0, BlocksInput = false });
        // The lower half, from the middle to the bottom edge; with both halves on, one unbroken
        // line crosses the slot.
        lineImage.AnchorMin = new Vector2(0.5f, 0.5f);
        lineImage.AnchorMax = new Vector2(0.5f, 1);
        lineImage.Pivot = new Vector2(0.5f, 0);
        lineImage.OffsetMin = new Vector2(-6, 0);
        lineImage.OffsetMax = new Vector2(6, 0);

        well = btn.Add(new UIPanel(wellFill, "Well")
        {
            CornerRadius = IconWell / 2,
            BorderColor = UIStyle.CreamEdge,
            BorderWidth = 7,
            ShadowColor = UIStyle.Shadow,
            ShadowSpread = 8,
            ShadowOffset = new Vector2(0, 8),
            BlocksInput = false,
        }).Anchored(new Vector2(0.5f, 0), IconWell, IconWell, new Vector2(0, 24));
        iconImage = well.Add(new UIImage(null, "Icon") { PreserveAspect = true, BlocksInput = false }).Centered(160, 160);
        creatureNameField = btn.Add(new UIText("", "CreatureName")
        {
            Role = FontRole.Title,
            FontSize = 36,
            Color = UIStyle.Ink,
            ShrinkToFit = true,
            MinFontSize = 28,
            VerticalAlign = VerticalAlign.Top,
            BlocksInput = false,
        }).BottomStretch(6, 100, 6);

        nameRibbon = btn.Add(new UIPanel(nameFill, "EpochRibbon")
        {
            CornerRadius = 40,
            LipHeight = 10,
            LipColor = nameLip,
            HighlightColor = UIStyle.Gloss,
            ShadowColor = UIStyle.Shadow,
            ShadowSpread = 8,
            ShadowOffset = new Vector2(0, 8),
            BlocksInput = false,
        }).Centered(CreatureWidth, 128);
        // The bottom inset of 12 against 4 at the top keeps the text off the ribbon's lip, which
        // takes the lowest 10.
        epochNameField = nameRibbon.Add(new UIText("", "EpochName")
        {
            Role = FontRole.Title,
            FontSize = 42,
            LineSpacing = 0.95f,
            Color = Color.White,
            OutlineColor = nameLip,
            OutlineWidth = 4,
            ShrinkToFit = true,
            MinFontSize = 28,
            BlocksInput = false,
        }).Stretch(18, 4, 18, 12);
    }

    /// <summary>The slot as a whole.</summary>
    public UIElement btn { get; }

    public UIImage iconImage { get; }

    /// <summary>The line down to the next row.</summary>
    public UIPanel lineImage { get; }

    /// <summary>The line up to the row above.</summary>
    public UIPanel lineTop { get; }

    public UIText epochNameField { get; }

    public UIText creatureNameField { get; }

    /// <summary>
    /// The well and the ribbon exclude each other: each setter that shows one hides the other.
    /// </summary>
    private readonly UIPanel well;
    private readonly UIPanel nameRibbon;

    /// <summary>The creature's own picture (or the question mark) and whether its name shows.</summary>
    public void SetCreature(Texture? picture, bool known)
    {
        well.SetActive(true);
        nameRibbon.SetActive(false);
        iconImage.Texture = picture;
        // White leaves the picture's own colours; the brown tint is for the question mark of an
        // undiscovered creature.
        iconImage.Color = known ? Color.White : Color.FromHex("#B9A58C");
        well.Fill = known ? wellFill : wellUnknown;
        creatureNameField.SetActive(known);
    }

    public void SetEpochName(string text, float width)
    {
        well.SetActive(false);
        creatureNameField.SetActive(false);
        nameRibbon.SetActive(true);
        // Only the width follows the slot; the height keeps the value given at construction.
        nameRibbon.SizeDelta = new Vector2(width, nameRibbon.SizeDelta.Y);
        epochNameField.Text = text;
    }

    /// <summary>A place kept in the row with nothing in it (a shorter chain beside a longer one).</summary>
    public void SetNothing()
    {
        // The branch lines are left alone, so SetLines can still lead a branch through the empty
        // place.
        well.SetActive(false);
        creatureNameField.SetActive(false);
        nameRibbon.SetActive(false);
    }

    /// <summary>
    /// The last creature of a final epoch gets up without down, so its branch ends there; the first
    /// names row gets down without up.
    /// </summary>
    public void SetLines(bool up, bool down)
    {
        lineTop.SetActive(up);
        lineImage.SetActive(down);
    }
}
