using System.Numerics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.UI.Chest;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Hud;

/// <summary>
/// The HUD over the play field: the bottom bar's buttons with their attention badges, the bubble gauge, the running
/// boosters, the epoch column and the social and cross-promotion offers. It lays its pieces out for the window's
/// shape and tells them when the profile changes; each piece keeps its own state.
/// </summary>
public class UIGame : UIBase
{
    // The HUD comes back with every change of state: a popup cue would sound each time.
    protected override bool PlaysPopupSound => false;

    /// <summary>A canvas at least this wide (canvas units) leaves room for the side columns beside the bottom bar.</summary>
    private const float wideCanvas = 1400;

    private bool subscribed;
    private int fittedRevision = -1;
    private UIElement? rightColumn;
    private UIElement? leftColumn;

    public UIGame()
    {
        animType = AnimationType.Simple;
        instaShow = true;
    }

    public HudMainButtons mainButtons { get; private set; } = null!;

    public BubbleGauge bubbleGauge { get; private set; } = null!;

    public BoosterChips boosters { get; private set; } = null!;

    public SocialOffer socials { get; private set; } = null!;

    public CrossPromoOffer crossPromo { get; private set; } = null!;

    /// <summary>Where the flying chest and the income booster button stand; their own features fill them.</summary>
    public UIElement chestPlace { get; private set; } = null!;

    public UIElement coinsBoosterPlace { get; private set; } = null!;

    /// <summary>The gold-booster offer in its place.</summary>
    public CoinsBoosterButton coinsBoosterButton { get; private set; } = null!;

    public EpochsList epochsList { get; private set; } = null!;

    /// <summary>The chest that flies across the play field now and then.</summary>
    public ChestButton chestBtn { get; private set; } = null!;

    public override void Init()
    {
        mainButtons.Init();
        socials.Init();
        epochsList.Init();
        if (!subscribed)
        {
            subscribed = true;
            Core.Player.OnChanged += onPlayerChanged;
            GameManager.onEpochSelected += onEpochSelected;
        }
        crossPromo.Init();
        chestBtn.Init();
        coinsBoosterButton.Init();
    }

    public override void Show()
    {
        base.Show();
        epochsList.Refresh();
        socials.TryOffer();
        coinsBoosterButton.ForceCheck();
    }

    /// <summary>Puts the map badge out; the map calls it when it closes, then <see cref="UpdateMapAttention"/>.</summary>
    public void HideAttentionMap() => mainButtons.attentionMap.SetActive(false);

    public void UpdateMapAttention()
    {
        var planets = Core.Player.PlanetsSave;
        var planet = planets.CurrentPlanet;
        if (!Core.Player.Initialized || planet is null || Core.GameData is not { } data)
            return;
        mainButtons.RefreshMap(planets, planet, data.Gameplay.mapCreatureLock);
    }

    protected override void Update()
    {
        if (fittedRevision != CanvasSpace.Revision)
            FitToCanvas();
        bubbleGauge.Update();
        boosters.Update();
        crossPromo.UpdateCountdown();
        chestBtn.Update(Time.DeltaTime);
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
        chestBtn?.Dispose();
        coinsBoosterButton?.Release();
    }

    protected override void Build(UIGroup windowRoot)
    {
        // Presses between the HUD's pieces reach the play field.
        windowRoot.BlocksInput = false;
        mainButtons = new HudMainButtons(windowRoot, (label, key) => Translate(label, key));
        bubbleGauge = new BubbleGauge(windowRoot, (label, key) => Translate(label, key));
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
        coinsBoosterButton = new CoinsBoosterButton(coinsBoosterPlace);
        chestPlace = windowRoot.Add(new UIElement("ChestPlace") { BlocksInput = false })
            .Anchored(new Vector2(0, 0), 180, 180, new Vector2(30, 700));
        // Last, so the flying chest passes over the HUD's own pieces; every window still draws above it.
        chestBtn = new ChestButton(windowRoot);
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

    private void onPlayerChanged()
    {
        var player = Core.Player;
        if (!player.Initialized || Core.GameData is not { } data)
            return;
        boosters.Refresh(player);
        var planets = player.PlanetsSave;
        var planet = planets.CurrentPlanet;
        if (planet is null)
            return;
        mainButtons.Refresh(planets, planet, data);
        epochsList.SetVisible(planet.epochs.Count > 1);
        socials.Refresh(player, data);
        crossPromo.Refresh();
    }

    private void onEpochSelected() => crossPromo.Refresh();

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
        boosters = new BoosterChips(column);
        socials = new SocialOffer(column);
        crossPromo = new CrossPromoOffer(column);
    }
}
