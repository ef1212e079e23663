using System.Numerics;
using MergeEpochs.Audio;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.Save;
using MergeEpochs.Timing;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Hud;

/// <summary>
/// The HUD over the play field: the shop, upgrades, boosters and map buttons with their attention badges, the bubble
/// gauge, the running boosters, the epoch column and the social and cross-promotion offers.
/// </summary>
public class UIGame : UIBase
{
    // The HUD comes back with every change of state: a popup cue would sound each time.
    protected override bool PlaysPopupSound => false;

    private const long ticksPerSecond = TimeSpan.TicksPerSecond;
    private const long ticksPerHour = TimeSpan.TicksPerHour;
    private const long ticksPerDay = TimeSpan.TicksPerDay;

    private readonly AttentionMemory<int> creaturesAttention = new();
    private readonly AttentionMemory<int> upgradesAttention = new();
    private readonly AttentionMemory<bool> boostersAttention = new();
    private readonly AttentionMemory<bool> mapAttention = new();

    /// <summary>A canvas at least this wide (canvas units) leaves room for the side columns beside the bottom bar.</summary>
    private const float wideCanvas = 1400;

    private bool subscribed;
    private int fittedRevision = -1;
    private UIElement? rightColumn;
    private UIElement? leftColumn;
    private int creaturesBoosterShown = int.MinValue;
    private int bubbleBoosterShown = int.MinValue;
    private int crossPromoShown = int.MinValue;

    public UIGame()
    {
        animType = AnimationType.Simple;
        instaShow = true;
    }

    public UIButton creaturesBtn { get; private set; } = null!;

    public UIButton upgradesBtn { get; private set; } = null!;

    public UIButton boostersBtn { get; private set; } = null!;

    public UIButton mapBtn { get; private set; } = null!;

    public UIButton socialsBtn { get; private set; } = null!;

    public UIText socialsBtnTimer { get; private set; } = null!;

    public FillBar bubbleProgressImage { get; private set; } = null!;

    public UIText bubbleProgressField { get; private set; } = null!;

    public UIText fullField { get; private set; } = null!;

    public UIElement creaturesBonusObject { get; private set; } = null!;

    public UIText creaturesBonusTimerField { get; private set; } = null!;

    public UIElement bubbleBonusObject { get; private set; } = null!;

    public UIText bubbleBonusTimerField { get; private set; } = null!;

    /// <summary>Where the flying chest and the income booster button stand; their own features fill them.</summary>
    public UIElement chestPlace { get; private set; } = null!;

    public UIElement coinsBoosterPlace { get; private set; } = null!;

    public PlayerTimer? creaturesBoosterTimer { get; private set; }

    public PlayerTimer? bubbleBoosterTimer { get; private set; }

    public EpochsList epochsList { get; private set; } = null!;

    public UIElement attentionCreatures { get; private set; } = null!;

    public UIElement attentionUpgrades { get; private set; } = null!;

    public UIElement attentionBoosters { get; private set; } = null!;

    public UIElement attentionMap { get; private set; } = null!;

    public UIButton CrossPromoButton { get; private set; } = null!;

    public UIButton CrossPromoTimerButton { get; private set; } = null!;

    public UIText CrossPromoTimerField { get; private set; } = null!;

    /// <summary>The social reward was offered by itself in this run.</summary>
    public bool socialsShown { get; private set; }

    private static UICore? ui => Core.UI;

    private static long NowTicks => PlayerData.DeviceUtcNow().Ticks;

    public override void Init()
    {
        creaturesBtn.OnClick += onClickCreatures;
        upgradesBtn.OnClick += onClickUpgrades;
        boostersBtn.OnClick += onClickBoosters;
        mapBtn.OnClick += onClickMap;
        socialsBtn.OnClick += () => ShowSocialReward(withCloseBtn: true);
        epochsList.Init();
        if (!subscribed)
        {
            subscribed = true;
            Core.Player.OnChanged += onPlayerChanged;
            GameManager.onEpochSelected += onEpochSelected;
        }
        attentionCreatures.SetActive(false);
        attentionUpgrades.SetActive(false);
        attentionBoosters.SetActive(false);
        attentionMap.SetActive(false);
        socialsBtn.SetActive(false);
        CrossPromoButton.OnClick += () =>
        {
            var timers = Core.Player.Timers;
            timers.CrossPromoOpened = true;
            timers.CrossPromoStartTime = NowTicks;
            refreshCrossPromo();
            ui?.crossPromo?.Show();
        };
        CrossPromoTimerButton.OnClick += () => ui?.crossPromo?.Show();
    }

    public override void Show()
    {
        base.Show();
        epochsList.Refresh();
        tryOfferSocials();
    }

    /// <summary>Puts the map badge out; the map calls it when it closes, then <see cref="UpdateMapAttention"/>.</summary>
    public void HideAttentionMap() => attentionMap.SetActive(false);

    public void UpdateMapAttention()
    {
        var planets = Core.Player.PlanetsSave;
        var planet = planets.CurrentPlanet;
        if (!Core.Player.Initialized || planet is null || Core.GameData is not { } data)
            return;
        refreshMap(planets, planet, data.Gameplay.mapCreatureLock);
    }

    protected override void Update()
    {
        if (fittedRevision != CanvasSpace.Revision)
            FitToCanvas();
        updateBubbleProgress();
        creaturesBoosterShown = updateBoosterCountdown(creaturesBoosterTimer, creaturesBonusObject, creaturesBonusTimerField, creaturesBoosterShown);
        bubbleBoosterShown = updateBoosterCountdown(bubbleBoosterTimer, bubbleBonusObject, bubbleBonusTimerField, bubbleBoosterShown);
        updateCrossPromoCountdown();
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            subscribed = false;
            Core.Player.OnChanged -= onPlayerChanged;
            GameManager.onEpochSelected -= onEpochSelected;
        }
        epochsList?.Unsubscribe();
    }

    protected override void Build(UIGroup windowRoot)
    {
        // Presses between the HUD's pieces reach the play field.
        windowRoot.BlocksInput = false;
        BuildBottomBar(windowRoot);
        BuildBubbleGauge(windowRoot);
        BuildLeftColumn(windowRoot);
        var right = windowRoot.Add(new UIElement("RightColumn") { BlocksInput = false })
            .With(e =>
            {
                e.AnchorMin = new Vector2(1, 0);
                e.AnchorMax = new Vector2(1, 1);
                e.Pivot = new Vector2(1, 0);
                e.OffsetMin = new Vector2(-200, 330);
                e.OffsetMax = new Vector2(-24, -560);
            });
        rightColumn = right;
        epochsList = new EpochsList(right);
        epochsList.Root.Stretch();
        coinsBoosterPlace = windowRoot.Add(new UIElement("CoinsBoosterPlace") { BlocksInput = false })
            .Anchored(new Vector2(1, 1), 180, 180, new Vector2(-30, -400));
        chestPlace = windowRoot.Add(new UIElement("ChestPlace") { BlocksInput = false })
            .Anchored(new Vector2(0, 0), 180, 180, new Vector2(30, 700));
        FitToCanvas();
    }

    /// <summary>
    /// Keeps the HUD on the window's edges at any shape. A canvas of the design's width stacks the side columns between
    /// the bars; a wide one (a landscape window) has room beside the centred bottom bar, so the columns run down to
    /// the bottom corners and the booster and chest places sit in those corners. Tells the play field where the HUD is.
    /// </summary>
    private void FitToCanvas()
    {
        fittedRevision = CanvasSpace.Revision;
        var wide = UICanvas.CurrentSize.X >= wideCanvas;
        if (rightColumn is not null)
            rightColumn.OffsetMin = new Vector2(-200, 330);
        if (rightColumn is not null)
            rightColumn.OffsetMax = new Vector2(-24, wide ? -240 : -560);
        if (leftColumn is not null)
            leftColumn.OffsetMax = new Vector2(330, wide ? -240 : -600);
        if (wide)
        {
            coinsBoosterPlace?.Anchored(new Vector2(1, 1), 180, 180, new Vector2(-30, -40));
            chestPlace?.Anchored(new Vector2(0, 1), 180, 180, new Vector2(30, -40));
        }
        else
        {
            coinsBoosterPlace?.Anchored(new Vector2(1, 1), 180, 180, new Vector2(-30, -400));
            chestPlace?.Anchored(new Vector2(0, 0), 180, 180, new Vector2(30, 700));
        }
        // The money bar above, the bottom bar with the bubble gauge below; in a wide window the side columns too.
        MergeEpochs.World.PlayField.HudInsets = wide ? (300f, 400f, 370f, 240f) : (300f, 400f, 40f, 60f);
    }

    private void onClickCreatures()
    {
        ui?.creatures?.Show();
        attentionCreatures.SetActive(false);
    }

    private void onClickUpgrades()
    {
        ui?.upgrades?.Show();
        attentionUpgrades.SetActive(false);
    }

    private void onClickBoosters()
    {
        ui?.SetState(UIState.Boosters);
        attentionBoosters.SetActive(false);
    }

    private void onClickMap()
    {
        ui?.SetState(UIState.Map);
        Core.Audio?.PlayUI(UISoundType.UIToMap);
        attentionMap.SetActive(false);
    }

    private static void ShowSocialReward(bool withCloseBtn) => ui?.socialReward?.Show(withCloseBtn);

    private void tryOfferSocials()
    {
        if (socialsShown || Core.GameData is not { } data || !Core.Player.Initialized)
            return;
        var player = Core.Player;
        var timers = player.Timers;
        if (player.PlanetsSave.collection.Count < data.Gameplay.SocialsBonusActiveFromCreature || timers.IsSocialRewardTaken)
            return;
        if (timers.SocialShowsNumber > 1)
            return;
        var now = NowTicks;
        if (now - timers.LastSocialsShowTime < ticksPerDay)
            return;
        timers.LastSocialsShowTime = now;
        timers.SocialShowsNumber += 1;
        ShowSocialReward(withCloseBtn: false);
        socialsShown = true;
    }

    private void onPlayerChanged()
    {
        var player = Core.Player;
        if (!player.Initialized || Core.GameData is not { } data)
            return;
        var timers = player.Timers;
        creaturesBoosterTimer = timers.GetTimerById(timers.discountBoosterTimerId);
        bubbleBoosterTimer = timers.GetTimerById(timers.bubbleBoosterTimerId);
        creaturesBonusObject.SetActive(creaturesBoosterTimer is { IsFinished: false });
        bubbleBonusObject.SetActive(bubbleBoosterTimer is { IsFinished: false });

        var planets = player.PlanetsSave;
        var planet = planets.CurrentPlanet;
        if (planet is null)
            return;
        var gameplay = data.Gameplay;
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
        SetButtonSlot(creaturesBtn);
        SetButtonSlot(upgradesBtn);
        SetButtonSlot(boostersBtn);
        SetButtonSlot(mapBtn);

        epochsList.SetVisible(planet.epochs.Count > 1);

        refreshAttention(planets, planet, data);
        refreshSocials(player, data);
        refreshCrossPromo();
    }

    private void onEpochSelected() => refreshCrossPromo();

    // A hidden button hides its label under it as well.
    private static void SetButtonSlot(UIButton button) => button.Parent?.SetActive(button.ActiveSelf);

    private void refreshAttention(PlanetsSave planets, PlanetSave planet, Data.GameData data)
    {
        initializeAttention(planets, data);
        var id = planets.currentPlanetId;
        if (creaturesAttention.Changed(id, planet.GetAvailableForPurchaseCreatures().Count))
            Light(attentionCreatures);
        if (upgradesAttention.Changed(id, planet.GetAvailableUpgradesNumber()))
            Light(attentionUpgrades);
        if (boostersAttention.Changed(id, planet.collection.Contains(data.Gameplay.boostersCreatureLock)))
            Light(attentionBoosters);
        refreshMap(planets, planet, data.Gameplay.mapCreatureLock);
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
        var planetIds = data.Planets.planets.Select(p => p.id).ToList();
        var boostersLock = data.Gameplay.boostersCreatureLock;
        var mapLock = data.Gameplay.mapCreatureLock;
        creaturesAttention.InitializeOnce(planetIds, pid => planets.GetPlanet(pid)?.GetAvailableForPurchaseCreatures().Count ?? 0);
        upgradesAttention.InitializeOnce(planetIds, pid => planets.GetPlanet(pid)?.GetAvailableUpgradesNumber() ?? 0);
        boostersAttention.InitializeOnce(planetIds, pid => planets.GetPlanet(pid)?.collection.Contains(boostersLock) ?? false);
        mapAttention.InitializeOnce(planetIds, pid => planets.GetPlanet(pid)?.collection.Contains(mapLock) ?? false);
    }

    private void refreshMap(PlanetsSave planets, PlanetSave planet, int mapLock)
    {
        initializeAttention(planets, Core.GameData!);
        if (mapAttention.Changed(planets.currentPlanetId, planet.collection.Contains(mapLock)))
            Light(attentionMap);
        var missions = Core.Player.Missions;
        if (missions.HasActiveMission() && !missions.IsInProgress())
            Light(attentionMap);
    }

    private static void Light(UIElement marker)
    {
        if (marker.ActiveSelf)
            return;
        marker.SetActive(true);
        marker.Animator.Play(HudStyle.BadgeWobble);
    }

    private void refreshSocials(PlayerData player, Data.GameData data)
    {
        var timers = player.Timers;
        var offered = player.PlanetsSave.collection.Count >= data.Gameplay.SocialsBonusActiveFromCreature && !timers.IsSocialRewardTaken;
        socialsBtn.SetActive(offered);
        if (!offered)
            return;
        var remaining = timers.SocialButtonStartTimer + ticksPerDay - NowTicks;
        if (remaining > 0 && remaining < ticksPerDay)
            socialsBtnTimer.Text = NUtils.FormatSecondsToTime((int)(remaining / ticksPerSecond));
        else
            socialsBtn.SetActive(false);
    }

    private void refreshCrossPromo()
    {
        var timers = Core.Player.Timers;
        CrossPromoButton.SetActive(GameManager.gameView is { } view && view.selectedEpochId == 2
            && !timers.CrossPromoOpened && !timers.CrossPromoRewardTaken);
        CrossPromoTimerButton.SetActive(!timers.CrossPromoRewardTaken && timers.CrossPromoStartTime + ticksPerHour > NowTicks);
    }

    private void updateBubbleProgress()
    {
        var simulation = GameManager.gameController;
        var room = simulation.epochsList.Count == 0 || simulation.epochsList[0].EnoughSpaceForSpawn;
        var progress = BubbleProgress.Of(room, GameManager.timeFromLastBubbleSpawn, GameManager.bubbleSpawnPeriod);
        bubbleProgressImage.FillAmount = progress.Fill;
        bubbleProgressField.Text = progress.Seconds;
        bubbleProgressField.SetActive(!progress.Full);
        fullField.SetActive(progress.Full);
    }

    // Formats only when the whole second changes, so a running countdown does not allocate every frame.
    private static int updateBoosterCountdown(PlayerTimer? timer, UIElement indicator, UIText field, int shownSeconds)
    {
        if (timer is null || timer.IsFinished)
        {
            indicator.SetActive(false);
            return int.MinValue;
        }
        var seconds = timer.SecondsLeft;
        if (seconds != shownSeconds)
            field.Text = NUtils.FormatMinutesSeconds(seconds);
        return seconds;
    }

    private void updateCrossPromoCountdown()
    {
        if (!CrossPromoTimerButton.ActiveSelf)
            return;
        var remaining = Core.Player.Timers.CrossPromoStartTime + ticksPerHour - NowTicks;
        if (remaining > 0 && remaining < ticksPerHour)
        {
            var seconds = (int)(remaining / ticksPerSecond);
            if (seconds != crossPromoShown)
                CrossPromoTimerField.Text = NUtils.FormatSecondsToTime(seconds);
            crossPromoShown = seconds;
        }
        else
        {
            CrossPromoTimerButton.SetActive(false);
        }
    }

    private void BuildBottomBar(UIGroup root)
    {
        var bar = root.Add(new UIHorizontalLayout("BottomBar") { Spacing = 26, MainAlign = LayoutAlign.Center, CrossAlign = LayoutAlign.End })
            .BottomStretch(34, 270, 30);
        bar.BlocksInput = false;
        (mapBtn, attentionMap) = MainButton(bar, "Map", "Sprites/UI/map", "map_title", UIStyle.Blue, UIStyle.BlueLip, 176);
        (upgradesBtn, attentionUpgrades) = MainButton(bar, "Upgrades", "Sprites/UI/upgrade", "upgrades_title", HudStyle.Purple, HudStyle.PurpleLip, 176);
        (creaturesBtn, attentionCreatures) = MainButton(bar, "Creatures", "Sprites/UI/shop", "shop_title", UIStyle.Green, UIStyle.GreenLip, 214);
        (boostersBtn, attentionBoosters) = MainButton(bar, "Boosters", "Sprites/UI/booster", "boosters_title", UIStyle.Red, UIStyle.RedLip, 176);
    }

    private (UIButton, UIElement) MainButton(UIElement bar, string name, string icon, string labelKey, Color fill, Color lip, float size)
    {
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
        Translate(label, labelKey);
        var badge = HudStyle.AttentionBadge(button, "Attention");
        return (button, badge);
    }

    private void BuildBubbleGauge(UIGroup root)
    {
        var gauge = HudStyle.Pill(root, "BubbleProgress").Anchored(new Vector2(0.5f, 1), 400, 92, new Vector2(40, -330));
        bubbleProgressImage = gauge.Add(new FillBar(HudStyle.Track, HudStyle.BubbleFill, 34, 6, "Fill")).Stretch(70, 12, 14, 12);
        bubbleProgressField = HudStyle.Number(gauge, "Seconds", 46, HorizontalAlign.Center).Stretch(70, 6, 14, 10);
        fullField = HudStyle.Number(gauge, "Full", 42, HorizontalAlign.Center).Stretch(70, 6, 14, 10);
        Translate(fullField, "bubbles_full");
        fullField.SetActive(false);
        UIStyle.Icon(gauge, "Sprites/UI/bubble", 124)?.Anchored(new Vector2(0, 0.5f), 124, 124, new Vector2(-44, -4));
    }

    private void BuildLeftColumn(UIGroup root)
    {
        var column = root.Add(new UIVerticalLayout("LeftColumn") { Spacing = 20, MainAlign = LayoutAlign.Start, CrossAlign = LayoutAlign.Start })
            .With(e =>
            {
                e.AnchorMin = new Vector2(0, 0);
                e.AnchorMax = new Vector2(0, 1);
                e.Pivot = new Vector2(0, 0);
                e.OffsetMin = new Vector2(40, 410);
                e.OffsetMax = new Vector2(330, -600);
            });
        column.BlocksInput = false;
        leftColumn = column;
        UIPanel chip;
        (chip, creaturesBonusTimerField) = HudStyle.TimerChip(column, "CreaturesBooster", "Sprites/UI/discount", 270);
        creaturesBonusObject = chip;
        chip.SetActive(false);
        (chip, bubbleBonusTimerField) = HudStyle.TimerChip(column, "BubbleBooster", "Sprites/UI/bubble", 270);
        bubbleBonusObject = chip;
        chip.SetActive(false);
        (socialsBtn, var socialsTimer) = SideButton(column, "Socials", "Sprites/UI/gift", UIStyle.Ribbon, UIStyle.RibbonLip);
        (CrossPromoButton, _) = SideButton(column, "CrossPromo", "Sprites/UI/star", HudStyle.Purple, HudStyle.PurpleLip, withTimer: false);
        socialsBtnTimer = socialsTimer!;
        (CrossPromoTimerButton, var promoTimer) = SideButton(column, "CrossPromoTimer", "Sprites/UI/stopwatch", UIStyle.Blue, UIStyle.BlueLip);
        CrossPromoTimerField = promoTimer!;
        CrossPromoButton.SetActive(false);
        CrossPromoTimerButton.SetActive(false);
    }

    private static (UIButton, UIText?) SideButton(UIElement parent, string name, string icon, Color fill, Color lip, bool withTimer = true)
    {
        var button = UIStyle.IconButton(parent, icon, fill, lip, 136).Named(name);
        if (!withTimer)
            return (button, null);
        var tag = HudStyle.Pill(button, "TimerTag").Anchored(new Vector2(0, 1), 236, 56, new Vector2(-14, 34));
        var timer = HudStyle.Number(tag, "Timer", 32, HorizontalAlign.Center).Stretch(8, 2, 8, 6);
        button.PreferredHeight = 136 + 34;
        return (button, timer);
    }
}
