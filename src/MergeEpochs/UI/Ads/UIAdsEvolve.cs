using System.Globalization;
using System.Numerics;
using MergeEpochs.Ads;
using MergeEpochs.Data;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Settings;
using MergeEpochs.UI.Common;
using MergeEpochs.World;

namespace MergeEpochs.UI.Ads;

/// <summary>
/// After a merge, now and then: watch a video and the creature just made jumps to the next creature of the planet's
/// collection. Offered from the sixth merge of a run on, for creatures two to six places from the collection's end,
/// at most once an hour (four hours after an evolution earned), never across the merge bonus's own moment.
/// </summary>
public class UIAdsEvolve : UIAdsPopup
{
    /// <summary>Preference: ticks of the UTC time from which the offer may come again ("0": at once).</summary>
    public const string NextBonusTimeKey = "2ctynyv5vb4n572c4334";

    public const int FirstOfferedMerge = 6;
    public const int MinEntriesAfter = 2;
    public const int MaxEntriesAfter = 6;
    public static readonly TimeSpan OfferedPause = TimeSpan.FromHours(1);
    public static readonly TimeSpan EvolvedPause = TimeSpan.FromHours(4);

    private static UIAdsEvolve? listening;

    private UIText creature1Name = null!;
    private UIText creature2Name = null!;
    private CreatureController? requestedController;

    public UIImage creature1Image { get; private set; } = null!;

    public UIImage creature2Image { get; private set; } = null!;

    public UIButton evolveBtn { get; private set; } = null!;

    public CreatureView? requestedCreatureView { get; private set; }

    public int requestedCreatureId { get; private set; }

    public int nextCreatureId { get; private set; }

    /// <summary>Merges the offer has seen in this run.</summary>
    public int evolveRequestsNumber { get; private set; }

    protected override string TitleKey => "ads_evolve_title";

    protected override Vector2 CardSize => new(940, 1000);

    /// <summary>The UTC time from which the offer may open again; a broken value reads as "at once".</summary>
    public static DateTime NextBonusTime
    {
        get
        {
            var text = Prefs.GetString(NextBonusTimeKey, "0");
            if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) && ticks >= 0 && ticks <= DateTime.MaxValue.Ticks)
                return new DateTime(ticks, DateTimeKind.Utc);
            return DateTime.MinValue;
        }
        set => Prefs.SetString(NextBonusTimeKey, value.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A merge made <paramref name="creatureId1"/>, shown by <paramref name="creatureView"/>: opens the offer when its rules allow.</summary>
    public void Show(int creatureId1, CreatureView? creatureView)
    {
        evolveRequestsNumber++;
        if (evolveRequestsNumber < FirstOfferedMerge)
            return;
        var player = Core.Player;
        var planet = player.PlanetsSave.CurrentPlanet;
        // The merge bonus comes at its own merge; the offer keeps out of its way, and off its first merge.
        if (planet is not null && player.PlanetsSave.GetUpgradeProgress(UpgradeType.TapChallengeMergeBonus).upgradeIndex > 0)
        {
            var target = GameManager.UpgradeTotalValue(UpgradeType.TapChallengeMergeBonus, int.MinValue);
            var progress = planet.GetMergeProgress();
            if (progress == 0 || target == progress + 1)
                return;
        }
        if (NextBonusTime > Clock.UtcNow)
            return;
        if (Core.GameData?.Creatures.Get(creatureId1) is not { } creature || planet is null
            || creature.creatureRank < RemoteSettingsManager.RemoteConfigs.adsEvolveBonusCreatureId)
            return;
        var collection = planet.collection;
        var index = collection.LastIndexOf(creatureId1);
        var after = index < 0 ? collection.Count : collection.Count - 1 - index;
        if (index >= 0 && index < collection.Count - 1)
            nextCreatureId = collection[index + 1];
        if (after < MinEntriesAfter || after > MaxEntriesAfter || Core.GameData.Creatures.Get(nextCreatureId) is not { } next)
            return;
        Open(creature, next, creatureView);
    }

    /// <summary>Opens the offer to evolve <paramref name="creature"/> into <paramref name="next"/>, whatever the rules say.</summary>
    public void Open(CreatureData creature, CreatureData next, CreatureView? creatureView)
    {
        requestedCreatureId = creature.id;
        nextCreatureId = next.id;
        requestedCreatureView = creatureView;
        requestedController = creatureView?.creatureController;
        creature1Image.Texture = CreaturePicture(creature);
        creature2Image.Texture = CreaturePicture(next);
        creature1Name.Text = UIStyle.Tr(creature.creatureName);
        creature2Name.Text = UIStyle.Tr(next.creatureName);
        NextBonusTime = Clock.UtcNow + OfferedPause;
        Show();
    }

    public override void Init()
    {
        // The window lives as long as its UI root; a newer root's window takes over the game's merges.
        if (listening is not null)
            GameManager.onEvolveOffered -= listening.Show;
        listening = this;
        GameManager.onEvolveOffered += Show;
        evolveBtn.OnClick += OnEvolveClicked;
    }

    protected override void OnDestroy()
    {
        if (listening != this)
            return;
        GameManager.onEvolveOffered -= Show;
        listening = null;
    }

    /// <summary>The reward of the video: the remembered creature evolves, if it is still there as it was.</summary>
    public void onWatched()
    {
        if (requestedCreatureView is not { } view || requestedController is not { IsRemoved: false } controller
            || view.creatureController != controller || controller.creatureId != requestedCreatureId)
            return;
        NextBonusTime = Clock.UtcNow + EvolvedPause;
        view.Evolve(nextCreatureId);
    }

    protected override void BuildBody(UIElement body)
    {
        var row = body.Add(new UIElement("Creatures") { BlocksInput = false }).TopStretch(20, 420);
        creature1Image = CreatureSlot(row, "Creature1", -250, out creature1Name);
        creature2Image = CreatureSlot(row, "Creature2", 250, out creature2Name);
        var arrow = UIStyle.Icon(row, "Sprites/UI/back", 130, new Vector2(0, -40));
        if (arrow is not null)
        {
            arrow.Name = "Arrow";
            arrow.Rotation = 180;
            arrow.Color = UIStyle.Ribbon;
        }
        Description(body, "ads_evolve_desc", 470, 170, 46);
        evolveBtn = VideoButton(body, "ads_evolve_button", 560, 150).Anchored(new Vector2(0.5f, 1), 560, 150, new Vector2(0, -10));
        evolveBtn.Name = "EvolveButton";
    }

    private void OnEvolveClicked()
    {
        // The video covers the field; the offer has done its part once the request is made.
        Hide();
        Core.UI?.adsLoading?.ShowAds(AdsPlacement.monster_evolve, "monster_evolve", onWatched);
    }

    private static UIImage CreatureSlot(UIElement row, string name, float x, out UIText label)
    {
        var well = row.Add(new UIPanel(UIStyle.Well, name) { CornerRadius = 150, BlocksInput = false }).Centered(300, 300, new Vector2(x, -40));
        var image = well.Add(new UIImage(null, "Picture") { PreserveAspect = true, BlocksInput = false }).Centered(250, 250);
        label = row.Add(new UIText("", name + "Name")
        {
            Role = FontRole.Title,
            FontSize = 46,
            Color = Color.FromHex("#B8431A"),
            ShrinkToFit = true,
            MinFontSize = 28,
            Wrap = false,
        }).Centered(380, 70, new Vector2(x, 160));
        return image;
    }

    private static Texture? CreaturePicture(CreatureData creature) =>
        creature.CreatureSpritePath is { } path ? UIStyle.Picture(path) : null;
}
