using System.Numerics;
using MergeEpochs.Data;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Tutorial;

/// <summary>
/// The early-game hint of each planet: while the planet knows four to six creatures and creature 1 was never bought
/// there for coins, a hand points at the shop once the player can afford it, and otherwise, after three seconds without
/// a touch, at the highest creature on show to tap for coins.
/// </summary>
public class BuyCreatureTutorial : UIOverlay
{
    public const float IdleSeconds = 3;
    private const int minCreatures = 4;
    private const int maxCreatures = 6;
    private const float handSize = 170;
    private const float captionWidth = 600;

    // The caption stands this far above the creature, clear of the hand below it.
    private const float captionAbove = 190;

    // Where the fingertip is in the hand picture, so that the tip, not the picture's middle, lands on the point.
    private static readonly Vector2 fingerTip = new(0.36f, 0.06f);

    private UIGroup? shopHand;
    private UIGroup? tapHand;
    private UIPanel? tapCaption;
    private bool subscribed;
    private bool perFrame;

    /// <summary>Points at the shop's button of the HUD.</summary>
    public UIElement buyTutorialMarker
    {
        get
        {
            _ = Root;
            return shopHand!;
        }
    }

    /// <summary>Points at a creature to tap.</summary>
    public UIElement tapTutorialMarker
    {
        get
        {
            _ = Root;
            return tapHand!;
        }
    }

    /// <summary>The UI surface on which world points are placed.</summary>
    public UIElement CanvasRect => Root;

    /// <summary>The player could afford creature 1 at the last check.</summary>
    public bool enoughMoney { get; private set; }

    public float timeWithoutTouches { get; private set; }

    public bool ShopMarkerShowing => buyTutorialMarker.ActiveSelf;

    public bool TapMarkerShowing => tapTutorialMarker.ActiveSelf;

    /// <summary>Whether the idle timer runs: the player cannot afford creature 1 yet.</summary>
    public bool Waiting => perFrame;

    protected override void Awake()
    {
        base.Awake();
        Subscribe();
    }

    protected override void OnDestroy()
    {
        if (subscribed)
            Core.Player.OnChanged -= Check;
        subscribed = false;
    }

    /// <summary>Decides, on every profile change, which marker the planet's progress calls for.</summary>
    public void Check()
    {
        if (!Core.Player.Initialized || Core.GameData is null || Core.Player.PlanetsSave.CurrentPlanet is not { } planet)
            return;
        var count = planet.collection.Count;
        if (count >= minCreatures && count <= maxCreatures)
        {
            if (planet.GetCreaturePurchasesSoft(1) > 0)
            {
                perFrame = false;
                ShowShopMarker(false);
                return;
            }
            enoughMoney = Core.Player.EnoughMoney(planet.GetCreatureSoftPriceWithMultiplayer(1));
            if (enoughMoney)
            {
                perFrame = false;
                HideTapMarker();
                ShowShopMarker(true);
            }
            else
            {
                perFrame = true;
                ShowShopMarker(false);
            }
            return;
        }
        HideTapMarker();
        ShowShopMarker(false);
        perFrame = false;
        if (count > maxCreatures && subscribed)
        {
            Core.Player.OnChanged -= Check;
            subscribed = false;
        }
    }

    protected override void Build(UIGroup overlayRoot)
    {
        overlayRoot.Stretch();
        shopHand = Hand(overlayRoot, "ShopMarker");
        tapHand = Hand(overlayRoot, "TapMarker");
        tapCaption = overlayRoot.Add(new UIPanel(UIStyle.Cream.WithAlpha(0.93f), "TapCaption")
        {
            CornerRadius = 32,
            BorderColor = UIStyle.CreamEdge,
            BorderWidth = 4,
            BlocksInput = false,
        }).Anchored(new Vector2(0.5f, 0.5f), captionWidth, 130);
        tapCaption.Add(new UIText("", "Text")
        {
            Role = FontRole.Title,
            FontSize = 40,
            Color = UIStyle.Ink,
            ShrinkToFit = true,
            MinFontSize = 30,
            Wrap = true,
        }).Stretch(24, 6, 24, 10);
        shopHand.SetActive(false);
        tapHand.SetActive(false);
        tapCaption.SetActive(false);
    }

    protected override void Update()
    {
        if (shopHand is { ActiveSelf: true })
            PlaceOnShopButton(shopHand);
        if (!perFrame)
            return;
        if (Input.TouchCount > 0)
        {
            timeWithoutTouches = 0;
            HideTapMarker();
            return;
        }
        timeWithoutTouches += Time.DeltaTime;
        if (timeWithoutTouches <= IdleSeconds || GameManager.gameView is not { } view || view.GetTopActiveCreature() is not { } top)
        {
            HideTapMarker();
            return;
        }
        ShowTapMarker(top.Position3);
    }

    private void Subscribe()
    {
        if (subscribed)
            return;
        Core.Player.OnChanged += Check;
        subscribed = true;
    }

    private void ShowShopMarker(bool show)
    {
        var ui = Core.UI;
        if (GameManager.instance is null)
        {
            shopHand?.SetActive(false);
            return;
        }
        if (ui is null || ui.creatures is null)
            return;
        var room = GameManager.gameController.epochById.TryGetValue(1, out var first) && first.EnoughSpaceForSpawn;
        var showing = show && room;
        if (shopHand is not null && shopHand.ActiveSelf != showing)
        {
            shopHand.SetActive(showing);
            if (showing)
                PlaceOnShopButton(shopHand);
        }
        ui.creatures.SetActiveBuyTutorial(showing);
    }

    private void ShowTapMarker(Vector3 worldPoint)
    {
        if (tapHand is null)
            return;
        if (!tapHand.ActiveSelf)
        {
            tapHand.SetActive(true);
            tapCaption?.SetActive(true);
            if (tapCaption?.FindInChildren<UIText>() is { } text)
                text.Text = UIStyle.Tr("tutorial_tap_creature");
        }
        var at = CanvasOffsetOf(new Vector2(worldPoint.X, worldPoint.Y));
        tapHand.AnchoredPosition = at;
        if (tapCaption is not null)
        {
            // Kept wholly inside the surface, however near its edge the creature stands.
            var half = Root.Size.X / 2 - captionWidth / 2 - 20;
            tapCaption.AnchoredPosition = new Vector2(half > 0 ? Math.Clamp(at.X, -half, half) : 0, at.Y - captionAbove);
        }
    }

    private void HideTapMarker()
    {
        if (tapHand is { ActiveSelf: true })
            tapHand.SetActive(false);
        if (tapCaption is { ActiveSelf: true })
            tapCaption.SetActive(false);
    }

    private void PlaceOnShopButton(UIGroup hand)
    {
        // The hand waits unseen while the HUD's button is away (a window over the HUD, the map).
        if (Core.UI?.game?.mainButtons?.creaturesBtn is not { ActiveInHierarchy: true } button)
        {
            hand.Alpha = 0;
            return;
        }
        hand.Alpha = 1;
        var box = button.ScreenRect;
        hand.AnchoredPosition = Root.ScreenToLocal(new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2)) - Root.Size / 2;
    }

    // The world point seen by the main camera, as an offset from the middle of the UI surface.
    private Vector2 CanvasOffsetOf(Vector2 worldPoint)
    {
        if (Camera2DView.Main is not { } camera)
            return Vector2.Zero;
        return Root.ScreenToLocal(camera.WorldToScreen(worldPoint)) - Root.Size / 2;
    }

    private static UIGroup Hand(UIGroup root, string name)
    {
        var marker = root.Add(new UIGroup(name) { BlocksRaycasts = false }).Anchored(new Vector2(0.5f, 0.5f), 0, 0);
        var hand = UIStyle.Icon(marker, "Sprites/UI/hand", handSize);
        if (hand is not null)
        {
            hand.Pivot = fingerTip;
            hand.AnchoredPosition = Vector2.Zero;
            hand.Animator.Play(UIClips.Pulse);
        }
        return marker;
    }
}
