/*
 * Builds the planet map window and keeps it in step with the player's data, the viewport's size
 * and the scroll position. Build must come first, since it makes the scroll view and content that
 * Init fills with planets and path dots; Show then lays out, refreshes and scrolls to the current
 * planet. While the map is open, changes of the player's data lead to updateUI, and Update drives
 * the countdown, relayouts and the background's parallax. planetItems, centres and pathDots share
 * the configuration's order, and the index arithmetic in the refresh and layout code depends on
 * that.
 */
using System.Numerics;
using MergeEpochs.Analytics;
using MergeEpochs.Audio;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Numbers;
using MergeEpochs.UI.Common;
using MergeEpochs.UI.Hud;
using EngineTime = MergeEpochs.Engine.Runtime.Time;

namespace MergeEpochs.UI.Map;

/// <summary>
/// The planet map, the full screen of the map state: every planet on a starry path, owned ones entered with a tap,
/// locked ones bought with a tap; below them the missions entrance with the running mission's countdown and the
/// Instagram reward. Closing it returns to the game state.
/// </summary>
public class UIMap : UIScreenWindow
{
    public const float BarHeight = 230;
    /// <summary>
    /// BuildPlanets creates this many dots for each gap between neighbours; updateUI and PlacePath
    /// use the same number to turn a dot's index into its segment and back.
    /// </summary>
    private const int dotsPerSegment = 5;

    private static readonly Color spaceColor = Color.FromHex("#1D1748");
    private static readonly Color barColor = Color.FromHex("#2B1F5ED8");
    private static readonly Color dotOwned = Color.FromHex("#FFFFFFB0");
    private static readonly Color dotLocked = Color.FromHex("#FFFFFF40");

    /// <summary>The planet buttons, in the order of the configuration.</summary>
    public PlanetBtn[] planetItems = [];

    /// <summary>Tint of a locked planet's picture.</summary>
    public Color lockColor = new(110, 104, 150);

    public UIButton missionsBtn = null!;
    public UIText missionsTimer = null!;
    public UIElement missionTimerObject = null!;
    public UIElement missionAttention = null!;
    public UIButton closeBtn = null!;
    public UIButton instagramButton = null!;
    public UIScrollView scrollRect = null!;
    public UIElement backgroundRt = null!;

    /// <summary>The background's offset at the bottom of the scroll range (x) and at its top (y).</summary>
    public Vector2 backgroundMaxMinY;

    /// <summary>
    /// Unscaled seconds since the last updateTimer, which sets it back to 0.
    /// </summary>
    public float lastTimerUpdate;

    private readonly List<UIPanel> pathDots = new();
    /// <summary>
    /// Planet centres from the content's top-left, y growing downwards; MapLayout.Place fills them.
    /// The length must equal that of planetItems.
    /// </summary>
    private Vector2[] centres = [];
    /// <summary>
    /// The viewport size of the last layout. It starts negative so that it matches no real size and
    /// the first Relayout does its work.
    /// </summary>
    private Vector2 laidOutFor = new(-1, -1);
    private UIElement mapArea = null!;
    private UIElement content = null!;
    /// <summary>
    /// Lets Show be called on an open map without adding the player handler twice, and Hide on a
    /// closed one without removing it.
    /// </summary>
    private bool subscribed;

    // Opening and leaving the map play its own whoosh.
    protected override bool PlaysPopupSound => false;

    protected override string TitleKey => "map_title";

    protected override string? IconPath => "Sprites/UI/map";

    protected override bool ShowsPictureInBody => false;

    /// <summary>
    /// Keeps the button in closeBtn as well as returning it; a tap asks for the game state instead
    /// of hiding this window directly.
    /// </summary>
    protected override CloseButton MakeCloseButton()
    {
        var button = new StateCloseButton(UIState.Game);
        closeBtn = button;
        return button;
    }

    protected override void Build(UIGroup windowRoot)
    {
        base.Build(windowRoot);
        // Under the header, so its shadow falls on the sky; the map spans the whole width, not the column.
        mapArea = windowRoot.Add(new UIElement("MapArea") { BlocksInput = false }).Stretch(0, 200, 0, 0);
        mapArea.SetSiblingIndex(1);
        mapArea.Add(new UIPanel(spaceColor, "Space") { CornerRadius = 0, BlocksInput = false }).Stretch();
        backgroundRt = mapArea.Add(new UIElement("Background") { BlocksInput = false });
        // Pinned to the top edge and stretched over the full width. The height is left to
        // Relayout, because it depends on how far the content scrolls.
        backgroundRt.AnchorMin = Vector2.Zero;
        backgroundRt.AnchorMax = new Vector2(1, 0);
        backgroundRt.Pivot = Vector2.Zero;
        MapStarfield.Fill(backgroundRt);

        // Ends BarHeight above the bottom, so the size that Relayout reads as the viewport already
        // excludes the bar.
        scrollRect = mapArea.Add(new UIScrollView(ScrollAxis.Vertical, "MapScroll")).Stretch(0, 0, 0, BarHeight);
        content = scrollRect.SetContent(new UIElement("MapContent") { BlocksInput = false });

        var bar = mapArea.Add(new UIPanel(barColor, "Bar") { CornerRadius = 0, BlocksInput = true }).BottomStretch(0, BarHeight);
        var missionsSlot = bar.Add(new UIElement("MissionsSlot") { BlocksInput = false }).Anchored(new Vector2(0, 0.5f), 560, 200, new Vector2(40, 0));
        missionsBtn = UIStyle.IconButton(missionsSlot, "Sprites/UI/missions", UIStyle.Green, UIStyle.GreenLip, 150).Named("MissionsButton");
        missionsBtn.Anchored(new Vector2(0, 0), 150, 150, new Vector2(20, 0));
        missionAttention = HudStyle.AttentionBadge(missionsBtn, "MissionAttention");
        Translate(BarLabel(missionsSlot, "MissionsLabel").Anchored(new Vector2(0, 1), 190, 50), "missions_title");
        var (chip, timer) = HudStyle.TimerChip(missionsSlot, "MissionTimer", "Sprites/UI/stopwatch", 330);
        chip.Anchored(new Vector2(0, 0.5f), 330, 84, new Vector2(210, -20));
        missionTimerObject = chip;
        missionsTimer = timer;

        var instagramSlot = bar.Add(new UIElement("InstagramSlot") { BlocksInput = false }).Anchored(new Vector2(1, 0.5f), 380, 200, new Vector2(-20, 0));
        instagramButton = UIStyle.IconButton(instagramSlot, "Sprites/UI/gift", UIStyle.Ribbon, UIStyle.RibbonLip, 150).Named("InstagramButton");
        instagramButton.Anchored(new Vector2(0.5f, 0), 150, 150);
        Translate(BarLabel(instagramSlot, "InstagramLabel").BottomStretch(0, 50), "instagram_reward_title");
    }

    /// <summary>
    /// Call once, after Build. BuildPlanets skips a repeated call, but the click handlers below
    /// would be added again and a single tap would run them twice.
    /// </summary>
    public override void Init()
    {
        BuildPlanets();
        missionsBtn.OnClick += onMissionsClick;
        instagramButton.OnClick += onInstagramClick;
    }

    public override void Show()
    {
        // Read before base.Show(), so that showing an already open map keeps the player's scroll
        // position.
        var wasShowing = Active;
        base.Show();
        // Must precede ScrollToCurrent, which reads the centres computed here.
        Relayout(force: false);
        updateUI();
        updateTimer();
        if (!wasShowing)
            ScrollToCurrent();
        if (!subscribed)
        {
            subscribed = true;
            Core.Player.OnChanged += onPlayerDataChanged;
        }
    }

    public override void Hide()
    {
        var wasShowing = Active;
        base.Hide();
        if (subscribed)
        {
            subscribed = false;
            Core.Player.OnChanged -= onPlayerDataChanged;
        }
        // The HUD's map badge is re-evaluated only on a real close, not when Hide is called on a
        // map that was already hidden.
        if (wasShowing && Core.UI?.game is { } hud)
        {
            hud.HideAttentionMap();
            hud.UpdateMapAttention();
        }
    }

    /// <summary>The button of a planet, or null when the map has none for it.</summary>
    public PlanetBtn? GetPlanetButton(int planetId) => Array.Find(planetItems, item => item.planetId == planetId);

    public void updateUI()
    {
        var player = Core.Player;
        var missions = player.Missions;
        // The badge needs a mission that is active but not in progress, the countdown one in
        // progress, so the two are never switched on together.
        missionAttention.SetActive(missions.HasActiveMission() && !missions.IsInProgress());
        missionTimerObject.SetActive(missions.IsInProgress());
        instagramButton.SetActive(!player.Timers.IsInstagramRewardTaken);
        // The mission and Instagram parts above need no configuration and are up to date even when
        // this returns early.
        if (Core.GameData is not { } data)
            return;
        var planets = player.PlanetsSave;
        for (var i = 0; i < planetItems.Length; i++)
        {
            var item = planetItems[i];
            if (!data.Planets.HasPlanet(item.planetId))
                continue;
            var planet = data.Planets.GetPlanet(item.planetId);
            if (!item.Filled)
            {
                var price = planet.GetPrice();
                item.Fill(UIStyle.Tr(planet.planetName), price, NUtils.FormatMoney(price.priceValue), UIStyle.Tr("map_you_are_here"),
                    "x" + planet.tapIncomeMultiplayer.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            item.youAreHere.SetActive(planets.currentPlanetId == item.planetId);
            // Relies on Fill having stored the price; a null price counts as not affordable.
            item.SetOwned(planets.HasPlanet(item.planetId), item.Price is { } cost && player.EnoughMoney(cost), lockColor);
        }
        for (var i = 0; i < pathDots.Count; i++)
        {
            // A dot takes its colour from the planet its segment leads to: dots 0 to 4 follow
            // planetItems[1], dots 5 to 9 planetItems[2]. The index stays in range because there
            // is one segment fewer than there are planets.
            var next = planetItems[i / dotsPerSegment + 1];
            pathDots[i].Fill = planets.HasPlanet(next.planetId) ? dotOwned : dotLocked;
        }
    }

    public void updateTimer()
    {
        // Reset before the early return, so that Update waits a full second again even when no
        // mission is active.
        lastTimerUpdate = 0;
        var missions = Core.Player.Missions;
        if (!missions.HasActiveMission())
            return;
        var timer = Core.Player.Timers.GetTimerById(missions.missionInProgress!.timerId);
        // A missing or expired timer hands over to updateUI, which decides afresh between
        // countdown and badge. updateUI never calls back here, so the two cannot loop.
        if (timer is not null && timer.SecondsLeft > 0)
            missionsTimer.Text = NUtils.FormatHoursMinutesSeconds(timer.SecondsLeft);
        else
            updateUI();
    }

    /// <summary>What a tap on a planet does: enter it when owned, buy it when affordable, else send the player to the bank.</summary>
    public void OnPlanetClick(int planetId)
    {
        // Checked before GetPlanet, so that an id without configuration ends in a warning.
        if (Core.GameData is not { } data || !data.Planets.HasPlanet(planetId))
        {
            Log.Warning("The map has a button for planet " + planetId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", which is not configured");
            return;
        }
        var planets = Core.Player.PlanetsSave;
        var planet = data.Planets.GetPlanet(planetId);
        if (planets.HasPlanet(planetId))
        {
            // Kept in a variable because it is needed again for the theme, after the current
            // planet has been set.
            var changed = planets.currentPlanetId != planetId;
            // The current planet only closes the map: raising a change would rebuild nothing, but it would be a save for nothing.
            if (changed)
                planets.SetCurrentPlanet(planetId, callEvent: true);
            Core.UI?.SetState(UIState.Game);
            Core.Audio?.PlayUI(UISoundType.UIToMap);
            if (changed)
                Core.Audio?.PlayPlanetTheme(planetId);
            return;
        }
        var price = planet.GetPrice();
        // The planet is added only when the payment succeeds. Buying does not enter it: the map
        // stays open and a second tap goes there.
        if (Core.Player.SpendMoney(price, GameCategory.planet, GameScreen.map, planet.planetName))
        {
            planets.AddPlanet(planetId, callEvent: true);
            Core.Audio?.PlayUI(UISoundType.CreaturePurchase);
            GetPlanetButton(planetId)?.Root.Animator.Play(UIClips.Bounce);
            updateUI();
        }
        else
        {
            // Opens the bank for the currency that was short; every price type other than Hard
            // leads to the soft one.
            Core.UI?.SetState(price.priceType == MoneyType.Hard ? UIState.BankHard : UIState.BankSoft);
        }
    }

    protected override void Update()
    {
        // Unscaled time keeps the countdown going at its normal pace when game time is slowed or
        // stopped.
        lastTimerUpdate += EngineTime.UnscaledDeltaTime;
        if (lastTimerUpdate > 1f)
            updateTimer();
        // Runs each frame to catch a resized window; with an unchanged size it returns after one
        // comparison.
        Relayout(force: false);
        // v is 1 at the top of the scroll range and 0 at the bottom. With backgroundMaxMinY at
        // (-400, 0), the sky's offset is 0 at the top, -200 halfway and -400 at the bottom.
        var v = Math.Clamp(1 - scrollRect.VerticalNormalizedPosition, 0, 1);
        var y = backgroundMaxMinY.X + (backgroundMaxMinY.Y - backgroundMaxMinY.X) * v;
        if (backgroundRt.AnchoredPosition.Y != y)
            backgroundRt.AnchoredPosition = new Vector2(0, y);
    }

    private void onPlayerDataChanged()
    {
        if (Core.Player.Initialized)
            updateUI();
    }

    private void onMissionsClick()
    {
        Missions.MissionsEntrance.Open();
        // Hides the badge at once; a later updateUI shows it again if a mission is still active
        // and not in progress.
        missionAttention.SetActive(false);
    }

    private void onInstagramClick()
    {
        Core.UI?.instagramReward?.Show();
        Core.Analytics?.SendInstagramMapButton();
    }

    private void BuildPlanets()
    {
        if (planetItems.Length > 0 || Core.GameData is not { } data)
            return;
        var configured = data.Planets.planets;
        planetItems = new PlanetBtn[configured.Count];
        centres = new Vector2[configured.Count];
        // Starts at 1 because n planets have n - 1 gaps. The dots are added before the planets, so
        // the planets are drawn over them.
        for (var i = 1; i < configured.Count; i++)
        {
            for (var d = 0; d < dotsPerSegment; d++)
                pathDots.Add(content.Add(new UIPanel(dotLocked, "PathDot") { CornerRadius = 13, BlocksInput = false }).Anchored(Vector2.Zero, 26, 26));
        }
        for (var i = 0; i < configured.Count; i++)
        {
            var item = new PlanetBtn(content, configured[i].id);
            var id = item.planetId;
            item.btn.OnClick += () => OnPlanetClick(id);
            planetItems[i] = item;
        }
        // Forced, because the new centres are still empty and the viewport may equal the size
        // remembered from an earlier layout.
        Relayout(force: true);
    }

    /// <summary>Puts the planets, the path and the background in place for the viewport's size, when it changed.</summary>
    private void Relayout(bool force)
    {
        var viewport = scrollRect.Size;
        if (!force && viewport == laidOutFor)
            return;
        laidOutFor = viewport;
        var (height, scale) = MapLayout.Place(viewport, centres);
        content.SizeDelta = new Vector2(0, height);
        for (var i = 0; i < planetItems.Length; i++)
        {
            var node = planetItems[i].Root;
            node.AnchorMin = Vector2.Zero;
            node.AnchorMax = Vector2.Zero;
            // A centred pivot makes the node's position its centre and lets it shrink around that
            // point.
            node.Pivot = new Vector2(0.5f, 0.5f);
            node.AnchoredPosition = centres[i];
            node.LocalScale = new Vector2(scale, scale);
        }
        PlacePath(scale);
        // The sky moves a third as fast as the planets, and always covers the view.
        var range = MathF.Max(0, height - viewport.Y) / 3;
        // With content 2600 high in a view of 1400, range is 400. The sky is then 400 taller than
        // the map area, so its lower edge just meets the area's when it is shifted up by 400.
        backgroundRt.SizeDelta = new Vector2(0, mapArea.Size.Y + range);
        backgroundMaxMinY = new Vector2(-range, 0);
        // Passes the kept offset through the property's setter again, now that the content's
        // height may differ.
        scrollRect.ScrollOffset = scrollRect.ScrollOffset;
    }

    private void PlacePath(float scale)
    {
        // Lines the path up with the pictures instead of the node centres: 216 - 250 puts it 34
        // above the node's centre at full scale.
        var planetOffset = (PlanetBtn.PlanetCentreY - PlanetBtn.Height / 2) * scale;
        var radius = PlanetBtn.PlanetSize / 2 * scale + 30;
        for (var i = 0; i + 1 < centres.Length; i++)
        {
            var from = centres[i] + new Vector2(0, planetOffset);
            var to = centres[i + 1] + new Vector2(0, planetOffset);
            var length = Vector2.Distance(from, to);
            // Two planets at the same point would otherwise divide by zero and give the dots
            // invalid positions.
            var direction = length > 0 ? (to - from) / length : Vector2.Zero;
            // The stretch left between the two pictures, each with a margin of 30. In a full-scale
            // tall layout neighbours are 420 across and 400 up, so length is 580, radius 170 and
            // usable 240.
            var usable = MathF.Max(0, length - 2 * radius);
            for (var d = 0; d < dotsPerSegment; d++)
            {
                var dot = pathDots[i * dotsPerSegment + d];
                // Each dot sits in the middle of its fifth of the stretch. With usable 240 and
                // radius 170 they stand at 194, 242, 290, 338 and 386, leaving equal gaps at both
                // ends.
                var along = radius + usable * (d + 0.5f) / dotsPerSegment;
                // 13 is half the dot's size of 26, which centres it on the path; change it
                // together with the size in BuildPlanets.
                dot.AnchoredPosition = from + direction * along - new Vector2(13, 13);
                // At 40 the dots would be only 8 apart and overlap, so a shorter stretch shows
                // none.
                dot.SetActive(usable > 40);
            }
        }
    }

    /// <summary>
    /// Needs centres from a finished layout. A planet centred at 2000 in a view 1000 high gives an
    /// offset of 1380, which puts it 620 below the view's top. Without a button for the current
    /// planet the scroll position stays as it is.
    /// </summary>
    private void ScrollToCurrent()
    {
        var current = Core.Player.PlanetsSave.currentPlanetId;
        for (var i = 0; i < planetItems.Length; i++)
        {
            if (planetItems[i].planetId != current)
                continue;
            // The current planet a little below the middle, with the next one in view above it.
            scrollRect.ScrollOffset = new Vector2(0, centres[i].Y - scrollRect.Size.Y * 0.62f);
            return;
        }
    }

    /// <summary>
    /// Created without text; the callers in Build attach a translation key. A long translation
    /// stays on one line and shrinks, down to size 24.
    /// </summary>
    private static UIText BarLabel(UIElement parent, string name) =>
        parent.Add(new UIText("", name)
        {
            Role = FontRole.Title,
            FontSize = 38,
            Color = Color.White,
            OutlineColor = HudStyle.TextOutline,
            OutlineWidth = 5,
            Wrap = false,
            ShrinkToFit = true,
            MinFontSize = 24,
            BlocksInput = false,
        });
}
