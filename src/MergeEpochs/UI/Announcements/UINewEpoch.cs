/*
 * Announces an opened epoch with its landscape, up to three of its creatures, and a row of nodes
 * for the line of epochs it belongs to. Show stores the id and calls Announce, which runs Fill and
 * then shows the window and celebrates. That order matters, because Celebrate animates only the
 * creatures and lights that Fill has made active. BuildBody creates the elements, and Init then
 * lengthens the path once the depth of the epoch tree can be read. The path lists run in parallel,
 * with one index standing for the same node in each.
 */
using System.Numerics;
using MergeEpochs.Audio;
using MergeEpochs.Data;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Hud;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Announcements;

/// <summary>
/// A newly opened epoch: its landscape with its first creatures, its name, and the path of epochs with the ones
/// reached lit and this one glowing.
/// </summary>
public class UINewEpoch : UIAnnouncement
{
    /// <summary>
    /// Nodes built up front, and the fallback depth without game data. A longer path gets more from
    /// EnsurePathSlots.
    /// </summary>
    private const int pathSlots = 12;
    /// <summary>
    /// Room that the nodes and their gaps share when Fill works out the node size.
    /// </summary>
    private const float pathWidth = 820;

    /// <summary>
    /// Slots 0 to 2 stand side by side for an epoch with several creatures; slot 3 is a larger one
    /// in the middle for an epoch with a single creature.
    /// </summary>
    private readonly UIImage[] creatureSlots = new UIImage[4];
    /// <summary>
    /// This list and the others for the path are filled together in EnsurePathSlots and must keep
    /// the same length and order.
    /// </summary>
    private readonly List<UIImage> pathCreatureIcons = new();
    private readonly List<UIImage> pathEpochImages = new();
    private readonly List<UIElement> pathBgs = new();
    private readonly List<UIElement> pathLights = new();
    private readonly List<UIElement> simpleMarkers = new();
    private readonly List<UIElement> activeMarkers = new();
    private readonly List<UIElement> unlockedMarkers = new();
    private readonly List<UIElement> pathNodes = new();
    private UIHorizontalLayout path = null!;

    public UIText epochNameField { get; private set; } = null!;

    public UIImage epochImage { get; private set; } = null!;

    public IReadOnlyList<UIImage> creaturesImages => creatureSlots;

    public IReadOnlyList<UIImage> creatureIconsImages => pathCreatureIcons;

    public IReadOnlyList<UIImage> epochImages => pathEpochImages;

    public IReadOnlyList<UIElement> epochBg => pathBgs;

    public IReadOnlyList<UIElement> epochLights => pathLights;

    public IReadOnlyList<UIElement> markersSimple => simpleMarkers;

    public IReadOnlyList<UIElement> markersActive => activeMarkers;

    public IReadOnlyList<UIElement> markersUnlocked => unlockedMarkers;

    /// <summary>The path's nodes, one per place on the path; those past the path's end are hidden.</summary>
    public IReadOnlyList<UIElement> PathNodes => pathNodes;

    public int epochId { get; private set; }

    protected override string TitleKey => "new_epoch_title";

    protected override Vector2 CardSize => new(960, 1350);

    protected override UISoundType Sound => UISoundType.NewEpoch;

    public void Show(int newEpochId)
    {
        // Stored first, because Fill looks the epoch up by this field.
        epochId = newEpochId;
        Announce();
    }

    // After an epoch, and not on the loading screen, is a good moment to ask for a rating.
    protected override void OnClosed()
    {
        if (Core.UI is { } ui && ui.state != UIState.Loading)
            ui.rateus?.Trigger();
    }

    public override void Init()
    {
        base.Init();
        // Prepares a node for each level of the epoch tree ahead of the first Fill. Without data
        // nothing is added, as BuildBody has already made twelve.
        var depth = Core.GameData?.Epochs.GetEpochsDepth() ?? pathSlots;
        EnsurePathSlots(depth);
    }

    protected override void BuildBody(UIElement body)
    {
        var top = body.Add(new UIElement("Top") { BlocksInput = false }).TopStretch(10, 560, 0);
        AddCelebration(top, 1100);
        var frame = top.Add(new UIPanel(Color.White, "Frame")
        {
            CornerRadius = 40,
            ShadowColor = UIStyle.Shadow,
            ShadowSpread = 16,
            ShadowOffset = new Vector2(0, 12),
            BlocksInput = false,
        }).Centered(820, 500, new Vector2(0, -20));
        epochImage = frame.Add(new UIImage(null, "Landscape") { BlocksInput = false }).Stretch(12);
        // The clip sits on the frame and not on the landscape, so that border and picture pop
        // together. Celebrate plays it by name on AnnouncedPicture, which must therefore be this
        // frame.
        frame.Animator.AddClip(new UIClip(AnnouncementClips.PicturePop, 0.5f)
            .Scale(0, 0.6f).Scale(0.25f, 1.06f, Ease.OutQuad).Scale(0.5f, 1f, Ease.OutBack));
        AnnouncedPicture = frame;

        var creatures = top.Add(new UIElement("Creatures") { BlocksInput = false }).BottomStretch(-40, 220, 0);
        // The offsets come out as -250, 0 and 250, which leaves gaps of 40 between pictures 210
        // wide.
        for (var i = 0; i < 3; i++)
            creatureSlots[i] = CreatureSlot(creatures, new Vector2((i - 1) * 250, 0), 210, i);
        // Shares its centre with slot 1. Fill uses either this slot or the first three, so the two
        // are not shown together.
        creatureSlots[3] = CreatureSlot(creatures, Vector2.Zero, 250, 3);

        epochNameField = NameText(body, "EpochName", 78, Color.FromHex("#B8431A"), 5, 40).TopStretch(640, 110, 10);

        var well = body.Add(new UIPanel(UIStyle.Well, "Path") { CornerRadius = 44, BlocksInput = false }).TopStretch(780, 200, 0);
        // The insets of 95 above and below leave a strip 10 high in the 200 high well, a line
        // through the middle that joins the nodes.
        well.Add(new UIPanel(UIStyle.CreamEdge, "Line") { CornerRadius = 5, BlocksInput = false }).Stretch(60, 95, 60, 95);
        path = well.Add(new UIHorizontalLayout("Nodes") { Spacing = 6, MainAlign = LayoutAlign.Center, CrossAlign = LayoutAlign.Center }).Stretch(20, 10, 20, 10);
        path.BlocksInput = false;
        // Adds its nodes to path, so the layout must exist by now.
        EnsurePathSlots(pathSlots);

        AddOkButton(body, "new_epoch_ok", 460, new Vector2(0.5f, 1), new Vector2(0, -10));
    }

    protected override void Celebrate()
    {
        // Plays the burst and the frame's pop; the creatures and the lit node are added to that
        // below.
        base.Celebrate();
        foreach (var slot in creatureSlots)
        {
            if (slot.ActiveSelf)
                slot.Animator.Play(AnnouncementClips.PicturePop);
        }
        for (var i = 0; i < pathLights.Count; i++)
        {
            // Fill lights only the node of the announced epoch, so this pulses that one.
            if (pathLights[i].ActiveSelf)
                pathLights[i].Animator.Play(UIClips.Pulse);
        }
    }

    protected override void Fill()
    {
        // Without data or for an unknown id the window keeps its former content.
        if (Core.GameData is not { } data || !data.Epochs.TryGetById(epochId, out var epoch))
            return;
        // Planet ids below 1 are raised to 1, so a save that holds 0 gets the first planet's
        // landscape.
        var planetId = Math.Max(1, Core.Player.PlanetsSave.currentPlanetId);
        epochImage.Texture = UIStyle.Picture(epoch.EpochSpritePath(planetId));

        // Clears the former showing first; otherwise an epoch with one creature could keep three
        // from the epoch before.
        foreach (var slot in creatureSlots)
            slot.SetActive(false);
        if (epoch.creatures.Count == 1)
        {
            SetCreature(creatureSlots[3], data, epoch.creatures[0]);
        }
        else
        {
            // An epoch with two creatures fills slots 0 and 1, and one with none leaves all slots
            // hidden.
            for (var i = 0; i < Math.Min(3, epoch.creatures.Count); i++)
                SetCreature(creatureSlots[i], data, epoch.creatures[i]);
        }

        epochNameField.Text = UIStyle.Tr(epoch.epochName);

        var line = data.Epochs.GetEpochsList(epoch.id);
        EnsurePathSlots(line.Count);
        // The epoch's place in the line splits it: nodes up to this index count as reached, those
        // after it as still to come.
        var a = line.IndexOf(epoch.id);
        // Nodes shrink only when the line would not fit. With gaps of 6, six epochs would get (820
        // - 30) / 6 = 131.7 and are capped at 120, while twelve get (820 - 66) / 12 = 62.8. The
        // Max avoids dividing by zero for an empty line.
        var node = MathF.Min(120, (pathWidth - path.Spacing * (line.Count - 1)) / Math.Max(1, line.Count));
        for (var i = 0; i < pathNodes.Count; i++)
        {
            var onPath = i < line.Count;
            // Nodes past the end are kept hidden for a longer line later.
            pathNodes[i].SetActive(onPath);
            if (!onPath)
                continue;
            pathNodes[i].SizeDelta = new Vector2(node, node);
            var f = data.Epochs.GetById(line[i]);
            // The count is checked before the first creature is read. A null texture also clears a
            // picture left from an earlier epoch.
            pathCreatureIcons[i].Texture = f.creatures.Count > 0 && data.Creatures.Get(f.creatures[0]) is { CreatureSpritePath: { } pic } ? UIStyle.Picture(pic) : null;
            pathEpochImages[i].Texture = UIStyle.Picture(f.EpochIconPath);
            var reached = i <= a;
            var current = f.id == epoch.id;
            // With a = 2 in a line of five, nodes 0 and 1 show their pictures and a tick, node 2
            // shows the same plus the gold ring and the light, and nodes 3 and 4 show only the
            // small plain marker.
            simpleMarkers[i].SetActive(i > a);
            activeMarkers[i].SetActive(current);
            pathLights[i].SetActive(current);
            unlockedMarkers[i].SetActive(reached);
            pathBgs[i].SetActive(reached);
            pathEpochImages[i].SetActive(reached);
            pathCreatureIcons[i].SetActive(reached);
        }
    }

    private static void SetCreature(UIImage slot, GameData data, int creatureId)
    {
        slot.Texture = data.Creatures.Get(creatureId) is { CreatureSpritePath: { } path } ? UIStyle.Picture(path) : null;
        slot.SetActive(true);
    }

    /// <summary>
    /// Builds a hidden creature picture whose pop starts later the higher its index, so that the
    /// creatures appear one after another.
    /// </summary>
    private static UIImage CreatureSlot(UIElement parent, Vector2 offset, float size, int index)
    {
        var image = parent.Add(new UIImage(null, "Creature" + index) { PreserveAspect = true, BlocksInput = false }).Centered(size, size, offset);
        // The first two keys hold the scale at 0 for the wait. For index 2 it stays there until
        // 0.31, peaks at 1.15 at 0.56 and settles at 0.76, which is also the clip's length; index
        // 0 has 0.15, 0.4 and 0.6.
        image.Animator.AddClip(new UIClip(AnnouncementClips.PicturePop, 0.6f + index * 0.08f)
            .Scale(0, 0).Scale(0.15f + index * 0.08f, 0).Scale(0.4f + index * 0.08f, 1.15f, Ease.OutQuad).Scale(0.6f + index * 0.08f, 1f, Ease.OutBack));
        image.SetActive(false);
        return image;
    }

    /// <summary>
    /// Only ever adds nodes; a count already reached does nothing. The loop checks pathNodes alone,
    /// so each pass must add to all eight lists.
    /// </summary>
    private void EnsurePathSlots(int count)
    {
        while (pathNodes.Count < count)
        {
            // The size of 64 holds until Fill sets the one worked out for the line.
            var node = path.Add(new UIElement("Node") { BlocksInput = false }).Sized(64, 64);
            // The negative inset lets the light reach 34 past each side, so it is 188 wide on a
            // node of 120.
            var light = node.Add(new UIImage(CelebrationArt.Glow, "Light") { Color = Color.FromHex("#FFD34D"), BlocksInput = false }).Stretch(-34);
            var simple = node.Add(new UIPanel(Color.FromHex("#D9C3A0"), "Simple") { CornerRadius = 14, BlocksInput = false }).Centered(28, 28);
            var bg = node.Add(new UIPanel(UIStyle.Cream, "Bg") { CornerRadius = 60, BorderColor = UIStyle.CreamEdge, BorderWidth = 4, BlocksInput = false }).Stretch();
            var active = node.Add(new UIPanel(Color.Clear, "Active") { CornerRadius = 60, BorderColor = HudStyle.Gold, BorderWidth = 8, BlocksInput = false }).Stretch(-8);
            var icon = node.Add(new UIImage(null, "EpochIcon") { PreserveAspect = true, BlocksInput = false }).Stretch(8);
            var creature = node.Add(new UIImage(null, "FirstCreature") { PreserveAspect = true, BlocksInput = false })
                .With(e =>
                {
                    // Anchors given as fractions keep the creature in proportion when Fill resizes
                    // the node. On a node of 120 it spans 54 to 132 on both axes, so it juts out
                    // past the lower right corner.
                    e.AnchorMin = new Vector2(0.45f, 0.45f);
                    e.AnchorMax = new Vector2(1.1f, 1.1f);
                    e.OffsetMin = Vector2.Zero;
                    e.OffsetMax = Vector2.Zero;
                });
            var unlocked = node.Add(new UIPanel(UIStyle.Green, "Unlocked") { CornerRadius = 14, BorderColor = Color.White, BorderWidth = 3, BlocksInput = false })
                .Anchored(new Vector2(0, 0), 28, 28, new Vector2(-4, -4));
            unlocked.Add(new UIImage(CelebrationArt.Tick, "Tick") { BlocksInput = false }).Stretch(3);
            pathNodes.Add(node);
            pathLights.Add(light);
            simpleMarkers.Add(simple);
            pathBgs.Add(bg);
            activeMarkers.Add(active);
            pathEpochImages.Add(icon);
            pathCreatureIcons.Add(creature);
            unlockedMarkers.Add(unlocked);
        }
    }
}
