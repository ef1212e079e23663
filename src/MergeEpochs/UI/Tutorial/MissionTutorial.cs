using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Missions;
using MergeEpochs.UI.Common;
using EngineTime = MergeEpochs.Engine.Runtime.Time;

namespace MergeEpochs.UI.Tutorial;

/// <summary>
/// Guides the first mission once the map is open: a veil with a window over the next thing to press (the HUD's map
/// button, the map's missions button, the choose button, the tutorial mission's start button), a glowing ring round it
/// and a hand tapping it. While it guides, the back key does nothing, so the guide cannot be skipped by accident.
/// Presses go through the veil: the player is led, never locked in.
/// </summary>
public class MissionTutorial : UIOverlay
{
    private const float ringMargin = 18;
    private const float handSize = 150;

    private static readonly Color veilColor = Color.FromHex("#1E123866");
    private static readonly Color ringColor = Color.FromHex("#FFD54A");

    private readonly UIPanel[] veil = new UIPanel[4];
    private readonly UIElement?[] targets = new UIElement?[4];
    private readonly UIElement[] markers = new UIElement[4];
    private static readonly string[] markerNames = ["MapButtonAttention", "MissionsButtonAttention", "TutorialMissionAttention", "GetMissionButtonAttention"];

    private readonly bool[] highlighted = new bool[4];
    private bool started;

    /// <summary>True while the guided first mission is on screen.</summary>
    public static bool Active { get; set; }

    /// <summary>The guide of the UI, so the map can hand over its missions button.</summary>
    public static MissionTutorial? Instance { get; private set; }

    /// <summary>The veil; its window follows the place being pointed at.</summary>
    public UIElement tutorialOverlay { get; private set; } = null!;

    public UIElement? mapButtonCanvas { get => targets[0]; set => targets[0] = value; }

    /// <summary>The map's missions button; the map hands it over when it is built.</summary>
    public UIElement? missionsButtonCanvas { get => targets[1]; set => targets[1] = value; }

    public UIElement? tutorialMissionCanvas { get => targets[2]; set => targets[2] = value; }

    public UIElement? getMissionButtonCanvas { get => targets[3]; set => targets[3] = value; }

    public UIElement mapButtonAttantion => markers[0];

    public UIElement missionsButtonAttention => markers[1];

    public UIElement tutorialMissionAttention => markers[2];

    public UIElement getMissionButtonAttention => markers[3];

    /// <summary>Which of the four places is highlighted (map button, missions button, tutorial row, choose button).</summary>
    public bool IsHighlighted(int place) => highlighted[place];

    protected override void Build(UIGroup overlayRoot)
    {
        overlayRoot.Stretch();
        tutorialOverlay = overlayRoot.Add(new UIElement("TutorialOverlay") { BlocksInput = false }).Stretch();
        for (var i = 0; i < veil.Length; i++)
            veil[i] = tutorialOverlay.Add(new UIPanel(veilColor, "Veil") { CornerRadius = 0, BlocksInput = false });
        for (var i = 0; i < markers.Length; i++)
            markers[i] = Marker(overlayRoot, markerNames[i]);
    }

    protected override void Awake()
    {
        Instance = this;
        // A new UI starts with no guide on screen, whatever the one before it left.
        Active = false;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        if (Instance != this)
            return;
        Instance = null;
        Active = false;
    }

    protected override void LateUpdate()
    {
        if (!started)
        {
            started = true;
            TurnOff();
        }
        if (SceneManager.ActiveScene?.Name != "Game" || !Core.Player.Initialized || Core.UI is not { } ui)
            return;
        BindTargets(ui);
        var mapUnlocked = Core.GameData is { } config && Core.Player.PlanetsSave.collection.Contains(config.Gameplay.mapCreatureLock);
        // The social offer opens by itself when the HUD shows; the guide waits behind it instead of leading past it.
        var announcement = ui.newCreature is { Active: true } || ui.dailyReward is { Active: true } || ui.socialReward is { Active: true };
        switch (MissionTutorialRules.Decide(Core.Player.Missions, mapUnlocked, announcement))
        {
            case MissionTutorialStep.Off:
                TurnOff();
                return;
            case MissionTutorialStep.Wait:
                return;
        }
        highlighted[0] = true;
        highlighted[1] = !ui.missionEmpty.Active && !ui.missionsList.Active;
        highlighted[2] = true;
        highlighted[3] = true;
        Active = true;
        Place(ui);
    }

    private void BindTargets(UICore ui)
    {
        mapButtonCanvas ??= ui.game?.mainButtons?.mapBtn;
        missionsButtonCanvas ??= ui.map?.missionsBtn;
        getMissionButtonCanvas ??= ui.missionEmpty?.chooseBtn;
        tutorialMissionCanvas ??= ui.missionsList?.Row(MissionRules.TutorialMissionId)?.startBtn;
    }

    private void TurnOff()
    {
        tutorialOverlay.SetActive(false);
        for (var i = 0; i < markers.Length; i++)
        {
            highlighted[i] = false;
            markers[i].SetActive(false);
        }
        Active = false;
    }

    // One place at a time is pointed at: the one on top of what the player sees.
    private void Place(UICore ui)
    {
        var current = -1;
        if (ui.missionsList.Active)
            current = 2;
        else if (ui.missionEmpty.Active)
            current = 3;
        else if (ui.map.Active)
            current = 1;
        else if (ui.state == UIState.Game && !ui.IsSomethingShowing() && !ui.missionActive.Active && !ui.missionRewards.Active)
            current = 0;
        if (current >= 0 && (!highlighted[current] || targets[current] is not { ActiveInHierarchy: true }))
            current = -1;
        for (var i = 0; i < markers.Length; i++)
            markers[i].SetActive(i == current);
        tutorialOverlay.SetActive(current >= 0);
        if (current < 0)
            return;
        var box = targets[current]!.ScreenRect;
        var min = CanvasSpace.ScreenToCanvas(new Vector2(box.X, box.Y)) - new Vector2(ringMargin);
        var max = CanvasSpace.ScreenToCanvas(new Vector2(box.X + box.Width, box.Y + box.Height)) + new Vector2(ringMargin);
        var marker = markers[current];
        marker.Anchored(Vector2.Zero, max.X - min.X, max.Y - min.Y, min);
        var hand = marker.Children[1];
        var bob = 18 * MathF.Abs(MathF.Sin(EngineTime.UnscaledTime * 4f));
        // The hand comes from below, unless the place is low on the screen.
        var below = max.Y + handSize < UICanvas.CurrentSize.Y;
        hand.Anchored(below ? new Vector2(0.5f, 1) : new Vector2(0.5f, 0), handSize, handSize,
            new Vector2(40, below ? handSize * 0.6f + bob : -handSize * 0.6f - bob));
        hand.Rotation = below ? 0 : 180;
        SetVeil(min, max, UICanvas.CurrentSize);
    }

    // Four panels round the window of the veil.
    private void SetVeil(Vector2 min, Vector2 max, Vector2 canvas)
    {
        veil[0].Anchored(Vector2.Zero, canvas.X, MathF.Max(0, min.Y), Vector2.Zero);
        veil[1].Anchored(Vector2.Zero, canvas.X, MathF.Max(0, canvas.Y - max.Y), new Vector2(0, max.Y));
        veil[2].Anchored(Vector2.Zero, MathF.Max(0, min.X), max.Y - min.Y, new Vector2(0, min.Y));
        veil[3].Anchored(Vector2.Zero, MathF.Max(0, canvas.X - max.X), max.Y - min.Y, new Vector2(max.X, min.Y));
    }

    private static UIElement Marker(UIElement parent, string name)
    {
        var marker = parent.Add(new UIElement(name) { BlocksInput = false });
        var ring = marker.Add(new UIPanel(Color.Clear, "Ring")
        {
            CornerRadius = 18,
            BorderColor = ringColor,
            BorderWidth = 10,
            BlocksInput = false,
        }).Stretch();
        ring.Animator.AddClip(new UIClip("ringPulse", 0.9f, loop: true)
            .Alpha(0, 1f).Alpha(0.45f, 0.45f, Ease.InOutQuad).Alpha(0.9f, 1f, Ease.InOutQuad));
        ring.Animator.Play("ringPulse");
        var hand = marker.Add(new UIImage(UIStyle.Picture("Sprites/UI/hand"), "Hand") { PreserveAspect = true, BlocksInput = false });
        hand.Sized(handSize, handSize);
        marker.SetActive(false);
        return marker;
    }
}
