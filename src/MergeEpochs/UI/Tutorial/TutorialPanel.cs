using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Tutorial;

/// <summary>
/// The first-run guide's overlay: a hand that pulses on a world point or glides from one point to another, carrying a
/// faint ghost of the creature to drag. The game loop's tutorial steps drive it every frame.
/// </summary>
public class TutorialPanel : UIOverlay
{
    public const float FadeSpeed = 4;
    private const float handSize = 190;

    // Where the fingertip is in the hand picture, so that the tip, not the picture's middle, lands on the point.
    private static readonly Vector2 fingerTip = new(0.36f, 0.06f);

    private UIGroup? handGroup;
    private UIElement? handObject;
    private UIElement? creatureObject;
    private Vector3 pulseOffset;

    public float targetAlpha { get; private set; }

    public float moveT { get; private set; }

    public float pulseT { get; private set; }

    /// <summary>The UI surface on which world points are placed.</summary>
    public UIElement CanvasRect => Root;

    public UIGroup HandGroup
    {
        get
        {
            _ = Root;
            return handGroup!;
        }
    }

    public bool HandActive => handObject?.ActiveSelf ?? false;

    public bool CreatureActive => creatureObject?.ActiveSelf ?? false;

    /// <summary>The hand's place relative to the middle of the UI surface, canvas units, y down.</summary>
    public Vector2 HandPosition => handGroup?.AnchoredPosition ?? Vector2.Zero;

    public void SetHandActive(bool active)
    {
        _ = Root;
        handObject?.SetActive(active);
        targetAlpha = active ? 1 : 0;
    }

    public void SetCreatureActive(bool active)
    {
        _ = Root;
        creatureObject?.SetActive(active);
    }

    public void HandToPointPulse(Vector2 position)
    {
        pulseT += Time.DeltaTime * 6;
        pulseOffset.Y = MathF.Sin(pulseT) * 0.25f - 0.75f;
        PlaceHand(position + new Vector2(pulseOffset.X, pulseOffset.Y));
    }

    public void HandPointToFrom(Vector2 from, Vector2 to)
    {
        moveT += Time.DeltaTime * 0.75f;
        var t = Math.Clamp(moveT % 1f, 0f, 1f);
        var lowered = new Vector2(0, -0.5f);
        PlaceHand(from + lowered + (to - from) * t);
    }

    /// <summary>The same for a point of the play field given with its depth, which the hand ignores.</summary>
    public void HandToPointPulse(Vector3 position) => HandToPointPulse(new Vector2(position.X, position.Y));

    public void HandPointToFrom(Vector3 from, Vector3 to) => HandPointToFrom(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));

    /// <summary>The canvas offset from the surface's middle of a world point seen by the main camera.</summary>
    public Vector2 CanvasOffsetOf(Vector2 worldPoint)
    {
        var size = Root.Size;
        var viewport = Camera2DView.Main?.WorldToViewport(worldPoint) ?? new Vector2(0.5f, 0.5f);
        // Viewport y grows upward, the canvas's downward.
        return new Vector2(viewport.X * size.X - size.X / 2, size.Y / 2 - viewport.Y * size.Y);
    }

    protected override void Build(UIGroup overlayRoot)
    {
        overlayRoot.Stretch();
        handGroup = overlayRoot.Add(new UIGroup("Hand") { BlocksRaycasts = false, Alpha = 0 })
            .Anchored(new Vector2(0.5f, 0.5f), 0, 0);
        creatureObject = UIStyle.Icon(handGroup, "Sprites/Creatures/1", 200, new Vector2(0, -40));
        if (creatureObject is UIImage ghost)
            ghost.Color = Color.White.WithAlpha(0.55f);
        creatureObject?.SetActive(false);
        var hand = UIStyle.Icon(handGroup, "Sprites/UI/hand", handSize);
        if (hand is not null)
        {
            hand.Pivot = fingerTip;
            hand.AnchoredPosition = Vector2.Zero;
            hand.Animator.Play(UIClips.Pulse);
        }
        handObject = hand;
        SetHandActive(false);
        SetCreatureActive(false);
    }

    protected override void Update()
    {
        if (handGroup is null)
            return;
        var a = handGroup.Alpha;
        var step = FadeSpeed * Time.DeltaTime;
        handGroup.Alpha = a < targetAlpha ? MathF.Min(targetAlpha, a + step) : MathF.Max(targetAlpha, a - step);
    }

    private void PlaceHand(Vector2 worldPoint)
    {
        _ = Root;
        handGroup!.AnchoredPosition = CanvasOffsetOf(worldPoint);
    }
}
