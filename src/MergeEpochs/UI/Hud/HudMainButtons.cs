/*
 * Builds four main buttons, each in a slot with its label and badge, and keeps them in step with
 * the current planet. Refresh first decides which buttons show, then compares the planet's present
 * values with those remembered per planet and lights the badge where they differ. The memories are
 * filled on the first refresh, so that one has nothing to compare against but its own findings. A
 * click opens the target and puts the badge out; a later change can light it again.
 */
using System.Numerics;
using MergeEpochs.Audio;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Save;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Hud;

/// <summary>
/// The HUD's bottom bar: the map, upgrades, shop and boosters buttons, which of them the planet has opened, and the
/// attention badge on each that lights when what it leads to changes.
/// </summary>
public sealed class HudMainButtons
{
    /// <summary>
    /// Each memory holds one value per planet id: a count for creatures and upgrades, and whether
    /// the unlocking creature is in the collection for boosters and map.
    /// </summary>
    private readonly AttentionMemory<int> creaturesAttention = new();
    private readonly AttentionMemory<int> upgradesAttention = new();
    private readonly AttentionMemory<bool> boostersAttention = new();
    private readonly AttentionMemory<bool> mapAttention = new();

    public HudMainButtons(UIGroup root, Action<UIText, string> translate)
    {
        var bar = root.Add(new UIHorizontalLayout("BottomBar") { Spacing = 26, MainAlign = LayoutAlign.Center, CrossAlign = LayoutAlign.End })
            .BottomStretch(34, 270, 30);
        bar.BlocksInput = false;
        (mapBtn, attentionMap) = MainButton(bar, "Map", "Sprites/UI/map", "map_title", UIStyle.Blue, UIStyle.BlueLip, 176, translate);
        (upgradesBtn, attentionUpgrades) = MainButton(bar, "Upgrades", "Sprites/UI/upgrade", "upgrades_title", HudStyle.Purple, HudStyle.PurpleLip, 176, translate);
        (creaturesBtn, attentionCreatures) = MainButton(bar, "Creatures", "Sprites/UI/shop", "shop_title", UIStyle.Green, UIStyle.GreenLip, 214, translate);
        (boostersBtn, attentionBoosters) = MainButton(bar, "Boosters", "Sprites/UI/booster", "boosters_title", UIStyle.Red, UIStyle.RedLip, 176, translate);
    }

    public UIButton creaturesBtn { get; }

    public UIButton upgradesBtn { get; }

    public UIButton boostersBtn { get; }

    public UIButton mapBtn { get; }

    public UIElement attentionCreatures { get; }

    public UIElement attentionUpgrades { get; }

    public UIElement attentionBoosters { get; }

    public UIElement attentionMap { get; }

    /// <summary>
    /// Read at each use and may be null; a click then opens nothing but still puts out its badge.
    /// </summary>
    private static UICore? ui => Core.UI;

    /// <summary>
    /// Call once, since each call adds the click handlers again. The badges start dark and are lit
    /// only by a refresh.
    /// </summary>
    public void Init()
    {
        creaturesBtn.OnClick += onClickCreatures;
        upgradesBtn.OnClick += onClickUpgrades;
        boostersBtn.OnClick += onClickBoosters;
        mapBtn.OnClick += onClickMap;
        attentionCreatures.SetActive(false);
        attentionUpgrades.SetActive(false);
        attentionBoosters.SetActive(false);
        attentionMap.SetActive(false);
    }

    /// <summary>Shows the buttons the planet has opened (every one past the first planet) and lights the badges.</summary>
    public void Refresh(PlanetsSave planets, PlanetSave planet, Data.GameData data)
    {
        var gameplay = data.Gameplay;
        // On planet 1 the bar grows with progress: the shop needs a creature for sale, upgrades
        // need one available, and boosters and map each wait for a certain creature in the
        // collection. The shop and upgrades buttons can therefore also disappear again.
        if (planets.currentPlanetId == 1)
        {
            creaturesBtn.SetActive(planet.GetAvailableForPurchaseCreatures().Count > 0);
            upgradesBtn.SetActive(planet.HasAnyUpgradesAvailable());
            boostersBtn.SetActive(planet.collection.Contains(gameplay.boostersCreatureLock));
            mapBtn.SetActive(planet.collection.Contains(gameplay.mapCreatureLock));
        }
        else
        {
            creaturesBtn.SetActive(true);
            upgradesBtn.SetActive(true);
            boostersBtn.SetActive(true);
            mapBtn.SetActive(true);
        }
        // Must follow the choices above, because the slot copies its button's own ActiveSelf. That
        // flag does not depend on the slot, so a hidden slot can come back; a check through the
        // hierarchy would keep it hidden for good.
        SetButtonSlot(creaturesBtn);
        SetButtonSlot(upgradesBtn);
        SetButtonSlot(boostersBtn);
        SetButtonSlot(mapBtn);
        refreshAttention(planets, planet, data);
    }

    public void RefreshMap(PlanetsSave planets, PlanetSave planet, int mapLock)
    {
        // This method can be called without Refresh, so it makes sure the memories are filled
        // itself.
        initializeAttention(planets, Core.GameData!);
        if (mapAttention.Changed(planets.currentPlanetId, planet.collection.Contains(mapLock)))
            Light(attentionMap);
        // An active mission that is not in progress lights the badge with no memory involved, so
        // the badge returns at the next refresh even after a click on the map has cleared it.
        var missions = Core.Player.Missions;
        if (missions.HasActiveMission() && !missions.IsInProgress())
            Light(attentionMap);
    }

    private void onClickCreatures()
    {
        ui?.creatures?.Show();
        // Cleared after Show, so a badge lit while the window opens goes out too.
        attentionCreatures.SetActive(false);
    }

    private void onClickUpgrades()
    {
        ui?.upgrades?.Show();
        attentionUpgrades.SetActive(false);
    }

    private void onClickBoosters()
    {
        // Boosters and map switch the whole UI state, unlike the shop and upgrades, which open a
        // window of their own.
        ui?.SetState(UIState.Boosters);
        attentionBoosters.SetActive(false);
    }

    private void onClickMap()
    {
        ui?.SetState(UIState.Map);
        Core.Audio?.PlayUI(UISoundType.UIToMap);
        attentionMap.SetActive(false);
    }

    // A hidden button hides its label under it as well.
    private static void SetButtonSlot(UIButton button) => button.Parent?.SetActive(button.ActiveSelf);

    private void refreshAttention(PlanetsSave planets, PlanetSave planet, Data.GameData data)
    {
        initializeAttention(planets, data);
        var id = planets.currentPlanetId;
        // Only the count is compared: if one creature leaves the offer as another joins it, 3
        // stays 3 and nothing lights.
        if (creaturesAttention.Changed(id, planet.GetAvailableForPurchaseCreatures().Count))
            Light(attentionCreatures);
        if (upgradesAttention.Changed(id, planet.GetAvailableUpgradesNumber()))
            Light(attentionUpgrades);
        if (boostersAttention.Changed(id, planet.collection.Contains(data.Gameplay.boostersCreatureLock)))
            Light(attentionBoosters);
        RefreshMap(planets, planet, data.Gameplay.mapCreatureLock);
    }

    // The memories start with what the first look finds, so nothing lights at the start of a run.
    private void initializeAttention(PlanetsSave planets, Data.GameData data)
    {
        // The lambdas and their captures live in a method of their own: captured parameters make the compiler allocate
        // a closure on every call, this early return included.
        if (!mapAttention.Initialized)
            initializeAttentionOnce(planets, data);
    }

    private void initializeAttentionOnce(PlanetsSave planets, Data.GameData data)
    {
        // Made into a list because the four memories below each go through it.
        var planetIds = data.Planets.planets.Select(p => p.id).ToList();
        var boostersLock = data.Gameplay.boostersCreatureLock;
        var mapLock = data.Gameplay.mapCreatureLock;
        // A planet with no save counts as 0, or false below, so its first creature for sale later
        // differs from the remembered value.
        creaturesAttention.InitializeOnce(planetIds, pid => planets.GetPlanet(pid)?.GetAvailableForPurchaseCreatures().Count ?? 0);
        upgradesAttention.InitializeOnce(planetIds, pid => planets.GetPlanet(pid)?.GetAvailableUpgradesNumber() ?? 0);
        boostersAttention.InitializeOnce(planetIds, pid => planets.GetPlanet(pid)?.collection.Contains(boostersLock) ?? false);
        // Stays last: initializeAttention takes this memory's Initialized as the sign that all
        // four are filled.
        mapAttention.InitializeOnce(planetIds, pid => planets.GetPlanet(pid)?.collection.Contains(mapLock) ?? false);
    }

    private static void Light(UIElement marker)
    {
        // A badge already lit is left alone, or each refresh would start its looping wobble from
        // the beginning.
        if (marker.ActiveSelf)
            return;
        marker.SetActive(true);
        marker.Animator.Play(HudStyle.BadgeWobble);
    }

    private static (UIButton, UIElement) MainButton(UIElement bar, string name, string icon, string labelKey, Color fill, Color lip, float size,
        Action<UIText, string> translate)
    {
        // The slot is the parent that SetButtonSlot hides, so button and label must both stay
        // inside it. For size 176 it is 196 by 240: the button on top, the 56 high label at the
        // bottom and 8 between them.
        var slot = bar.Add(new UIElement(name + "Slot") { BlocksInput = false }).Sized(size + 20, size + 64);
        var button = UIStyle.IconButton(slot, icon, fill, lip, size).Named(name + "Button");
        button.Anchored(new Vector2(0.5f, 0), size, size, new Vector2(0, 0));
        var label = slot.Add(new UIText("", "Label")
        {
            Role = FontRole.Title,
            FontSize = 38,
            Color = Color.White,
            OutlineColor = HudStyle.TextOutline,
            OutlineWidth = 5,
            Wrap = false,
            ShrinkToFit = true,
            MinFontSize = 22,
            BlocksInput = false,
        }).BottomStretch(0, 56);
        // The label is created empty; its text comes from this callback by key.
        translate(label, labelKey);
        // The badge is a child of the button, so it disappears with it even while lit.
        var badge = HudStyle.AttentionBadge(button, "Attention");
        return (button, badge);
    }
}
