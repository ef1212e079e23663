/*
 * Fills one reusable window for the creature whose id is passed to Show, then lets the base class
 * show it and play the celebration. BuildBody must run before Init and Fill, because both use the
 * elements it creates. The epoch row is a pool of slots that EnsureSlots grows and Fill shows,
 * hides and recolours by chain position. newEpochId and socialsPopupRequest are requests set from
 * outside that wait until the window closes; OnClosed clears each one as it acts on it, so it
 * takes effect once.
 */
using System.Numerics;
using MergeEpochs.Analytics;
using MergeEpochs.Audio;
using MergeEpochs.Data;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Numbers;
using MergeEpochs.UI.Hud;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Announcements;

/// <summary>
/// A creature seen for the first time on this planet: its picture in a burst of light, its name, and where it stands
/// in its epoch's chain. Closing it pays a crystal, and brings the new epoch when the same merge opened one.
/// </summary>
public class UINewCreature : UIAnnouncement
{
    public const float NewEpochDelay = 0.25f;
    /// <summary>
    /// The number of slots built at first, not a limit: EnsureSlots adds more for longer chains.
    /// </summary>
    private const int rowSlots = 8;
    /// <summary>
    /// A fixed width used to size the slots; it is not read from the row, so a change to CardSize
    /// does not carry over to it.
    /// </summary>
    private const float rowWidth = 800;

    private readonly List<UIImage> creatureIcons = new();
    private readonly List<UIElement> simpleMarkers = new();
    private readonly List<UIElement> newMarkers = new();
    private readonly List<UIElement> unlockedMarkers = new();
    private UIHorizontalLayout row = null!;
    private UIText incomeField = null!;

    public UIImage creatureIconImage { get; private set; } = null!;

    public UIText creatureNameField { get; private set; } = null!;

    public UIText creatureNameSingleField { get; private set; } = null!;

    public UIElement epochProgress { get; private set; } = null!;

    public IReadOnlyList<UIImage> creatureIconsImages => creatureIcons;

    public IReadOnlyList<UIElement> markersSimple => simpleMarkers;

    public IReadOnlyList<UIElement> markersNew => newMarkers;

    public IReadOnlyList<UIElement> markersUnlocked => unlockedMarkers;

    public UIElement hardMoneyObject { get; private set; } = null!;

    public UIButton shareBtn { get; private set; } = null!;

    /// <summary>What the share button does here: the crystal and a picture card of the creature.</summary>
    public CreatureShare share { get; private set; } = null!;

    /// <summary>The announced creature.</summary>
    public int creatureId;

    /// <summary>An epoch opened by the same merge, to announce after this window (0: none).</summary>
    public int newEpochId;

    /// <summary>Offer the social reward when this window closes.</summary>
    public bool socialsPopupRequest { get; set; }

    protected override string TitleKey => "new_creature_title";

    protected override Vector2 CardSize => new(940, 1300);

    public void SetNewEpochId(int epochId) => newEpochId = epochId;

    protected override UISoundType Sound => UISoundType.NewCreature;

    /// <summary>Announces the creature; a window already showing keeps showing, with the newer creature.</summary>
    public void Show(int newCreatureId)
    {
        // Must be set before Announce, whose Fill reads it. If the window already shows, the two
        // announcements share one close and so one closing crystal, while OnShown enables the
        // share button again for the newer creature.
        creatureId = newCreatureId;
        Announce();
    }

    protected override void OnShown()
    {
        shareBtn.Interactable = true;
        share.HideToast();
    }

    /// <summary>
    /// CreatureShare has no update of its own, so its toast runs out only through this call.
    /// </summary>
    protected override void Update() => share.Tick(Engine.Runtime.Time.DeltaTime);

    // Closing pays a crystal, then brings the epoch the same merge opened and the social offer if one was asked for.
    protected override void OnClosed()
    {
        if (Core.UI is { } ui)
        {
            // Copied because the payment runs later, when creatureId may already belong to the
            // next announcement.
            var id = creatureId;
            if (ui.hardMoneyBonus is { } flight && ui.moneyButtons is { } bar)
                flight.Show(hardMoneyObject, bar.hardMoneyObject);
            // The payment does not depend on the flight: it is scheduled even when the flight or
            // the money bar is absent.
            Core.WaitBefore(1, () => Core.Player.AddMoney(MoneyType.Hard, 1, GameCategory.empty, GameScreen.game, "new_creature_" + StringsCache.GetNumber(id)));
        }
        if (newEpochId != 0)
        {
            // The delayed call needs its own copy, since the field is reset to 0 at once to keep
            // the next close from opening the same epoch again. With a delay of 0.25 against 1,
            // the epoch comes before the crystal is paid.
            var epochId = newEpochId;
            newEpochId = 0;
            Core.WaitBefore(NewEpochDelay, () =>
            {
                Core.UI?.game?.epochsList.OpenEpoch(epochId);
                Core.UI?.newEpoch?.Show(epochId);
            });
        }
        if (socialsPopupRequest)
        {
            socialsPopupRequest = false;
            Core.UI?.socialReward?.Show(withCloseBtn: false);
        }
    }

    public override void Init()
    {
        base.Init();
        shareBtn.OnClick += () =>
        {
            // Disabled before sharing, because Share pays a crystal on each call. OnShown enables
            // the button again.
            shareBtn.Interactable = false;
            share.Share(creatureId);
        };
        // Builds enough slots for the longest chain up front, so that Fill normally has none to
        // add. Without game data the first 8 stay.
        var longest = Core.GameData?.Epochs.epochs.Max(e => e.creatures.Count) ?? rowSlots;
        EnsureSlots(longest);
    }

    protected override void BuildBody(UIElement body)
    {
        var picture = body.Add(new UIElement("Picture") { BlocksInput = false }).Anchored(new Vector2(0.5f, 0), 460, 460, new Vector2(0, 0));
        AddCelebration(picture, 760);
        // The base class plays PicturePop on AnnouncedPicture, so both the picture and the clip
        // below have to be set here.
        AnnouncedPicture = creatureIconImage = picture.Add(new UIImage(null, "Creature") { PreserveAspect = true, BlocksInput = false }).Centered(420, 420);
        // The picture overshoots to 1.18, dips to 0.94 and ends at scale 1 and rotation 0, its
        // normal pose.
        creatureIconImage.Animator.AddClip(new UIClip(AnnouncementClips.PicturePop, 0.55f)
            .Scale(0, 0.2f).Scale(0.22f, 1.18f, Ease.OutQuad).Scale(0.38f, 0.94f, Ease.InOutQuad).Scale(0.55f, 1f, Ease.OutBack)
            .Rotation(0, -14).Rotation(0.3f, 6, Ease.OutQuad).Rotation(0.55f, 0, Ease.InOutQuad));

        creatureNameField = NameText(body, "Name", 66, UIStyle.Ink, 4, 36).TopStretch(470, 96, 20);
        // Takes the same place as the name above in larger type; Fill shows just one of them, this
        // one for a final form, which has no epoch row.
        creatureNameSingleField = NameText(body, "Name", 84, Color.FromHex("#B8431A"), 4, 36).TopStretch(480, 150, 20);

        epochProgress = body.Add(new UIPanel(UIStyle.Well, "EpochProgress") { CornerRadius = 40, BlocksInput = false }).TopStretch(590, 170, 0);
        row = epochProgress.Add(new UIHorizontalLayout("Row") { Spacing = 10, MainAlign = LayoutAlign.Center, CrossAlign = LayoutAlign.Center }).Stretch(20, 10, 20, 10);
        row.BlocksInput = false;
        EnsureSlots(rowSlots);

        var income = HudStyle.Pill(body, "Income").Anchored(new Vector2(0.5f, 0), 520, 84, new Vector2(0, 790));
        UIStyle.Icon(income, "Sprites/UI/coin", 92)?.Anchored(new Vector2(0, 0.5f), 92, 92, new Vector2(-14, 0));
        incomeField = HudStyle.Number(income, "PerSecond", 44, HorizontalAlign.Center).Stretch(80, 6, 24, 10);
        incomeField.Color = HudStyle.Gold;

        // The tag on the OK button is kept because the crystal flight starts from it on closing.
        hardMoneyObject = RewardTag(AddOkButton(body, "new_creature_ok", 420, new Vector2(0, 1), new Vector2(10, -10)), "+1");
        shareBtn = UIStyle.Button(body, "", UIStyle.Blue, UIStyle.BlueLip, 360, 150).Anchored(new Vector2(1, 1), 360, 150, new Vector2(-10, -10));
        Translate(shareBtn.FindInChildren<UIText>()!, "share");
        RewardTag(shareBtn, "+1");
        // The toast spans 775 to 885 and so lies over the income pill, at 790 to 874, while it
        // shows.
        share = new CreatureShare(body, 775);
    }

    protected override void Fill()
    {
        // Without data or a known creature the window keeps its previous content.
        if (Core.GameData is not { } data || data.Creatures.Get(creatureId) is not { } creature)
            return;
        creatureIconImage.Texture = CreaturePicture(creature);
        var name = UIStyle.Tr(creature.creatureName);
        creatureNameField.Text = name;
        creatureNameSingleField.Text = name;
        incomeField.Text = "+" + NUtils.FormatMoney(creature.GetSoftPerSecond()) + "/s";
        var final = creature.IsFinalForm;
        creatureNameSingleField.SetActive(final);
        creatureNameField.SetActive(!final);
        epochProgress.SetActive(!final);

        var chain = data.Epochs.GetByCreatureId(creatureId).creatures;
        EnsureSlots(chain.Count);
        // The position splits the chain. With k = 2 of 5, slots 0 and 1 are coloured and ticked, 2
        // has the new frame, and 3 and 4 are black. If the creature is not in the chain, k is -1
        // and all slots are black.
        var k = chain.IndexOf(creatureId);
        // Shares the width left after the gaps, up to 112: 5 creatures would get 152 and are held
        // at 112, while 8 get 730 / 8 = 91.25. Max avoids dividing by zero for an empty chain.
        var slot = MathF.Min(112, (rowWidth - row.Spacing * (chain.Count - 1)) / Math.Max(1, chain.Count));
        for (var i = 0; i < creatureIcons.Count; i++)
        {
            var shown = i < chain.Count;
            creatureIcons[i].Parent!.SetActive(shown);
            if (!shown)
                continue;
            creatureIcons[i].Parent!.SizeDelta = new Vector2(slot, slot);
            // An unknown id clears the texture, so a reused slot does not keep an earlier
            // creature's picture.
            creatureIcons[i].Texture = data.Creatures.Get(chain[i]) is { } c ? CreaturePicture(c) : null;
            // Creatures still to come are silhouettes.
            creatureIcons[i].Color = i <= k ? Color.White : Color.Black;
            simpleMarkers[i].SetActive(i != k);
            newMarkers[i].SetActive(i == k);
            unlockedMarkers[i].SetActive(i < k);
        }
    }

    private static Texture? CreaturePicture(CreatureData creature) =>
        creature.CreatureSpritePath is { } path ? UIStyle.Picture(path) : null;

    private void EnsureSlots(int count)
    {
        // Adds only the missing slots and removes none; Fill hides the surplus. The row must exist
        // before the first call.
        while (creatureIcons.Count < count)
        {
            var slot = row.Add(new UIElement("Slot") { BlocksInput = false }).Sized(96, 96);
            var simple = slot.Add(new UIPanel(UIStyle.Cream, "Simple") { CornerRadius = 30, BorderColor = UIStyle.CreamEdge, BorderWidth = 5, BlocksInput = false }).Stretch();
            var fresh = slot.Add(new UIPanel(Color.FromHex("#FFF1B8"), "New")
            {
                CornerRadius = 30,
                BorderColor = HudStyle.Gold,
                BorderWidth = 9,
                ShadowColor = Color.FromHex("#FFB80080"),
                ShadowSpread = 16,
                ShadowOffset = Vector2.Zero,
                BlocksInput = false,
            }).Stretch(-6);
            var icon = slot.Add(new UIImage(null, "Icon") { PreserveAspect = true, BlocksInput = false }).Stretch(10);
            var unlocked = slot.Add(new UIPanel(UIStyle.Green, "Unlocked")
            {
                CornerRadius = 18,
                BorderColor = Color.White,
                BorderWidth = 4,
                BlocksInput = false,
            }).Anchored(new Vector2(1, 1), 36, 36, new Vector2(6, 6));
            unlocked.Add(new UIImage(CelebrationArt.Tick, "Tick") { BlocksInput = false }).Stretch(4);
            // The four lists grow together, so one index means the same slot in each of them, as
            // Fill relies on.
            creatureIcons.Add(icon);
            simpleMarkers.Add(simple);
            newMarkers.Add(fresh);
            unlockedMarkers.Add(unlocked);
        }
    }

    private static UIElement RewardTag(UIButton button, string text)
    {
        var tag = button.Add(new UIPanel(HudStyle.PillFill, "Reward")
        {
            CornerRadius = 30,
            BorderColor = Color.White,
            BorderWidth = 4,
            BlocksInput = false,
        }).Anchored(new Vector2(1, 0), 130, 62, new Vector2(20, -30));
        UIStyle.Icon(tag, "Sprites/UI/crystal", 58)?.Anchored(new Vector2(0, 0.5f), 58, 58, new Vector2(4, 0));
        tag.Add(new UIText(text, "Amount") { Role = FontRole.Title, FontSize = 38, Color = Color.White, Wrap = false, HorizontalAlign = HorizontalAlign.Left })
            .Stretch(64, 2, 6, 6);
        return tag;
    }
}
