using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Tutorial;

/// <summary>
/// The first-run guide's overlay: a hand that pulses on a world point or glides from one point to another, carrying a
/// faint ghost of the creature to drag, and a short caption on a soft panel that says what to do. The game loop's
/// tutorial steps drive it every frame.
/// </summary>
public class TutorialPanel : UIOverlay
{
    public const float FadeSpeed = 4;
    private const float handSize = 190;
    private const float captionMaxWidth = 760;
    private const float captionPadding = 34;
    private const float captionFontSize = 46;
    private const float captionMargin = 24;

    // How far the caption stands from the point the hand shows: under the hand's picture, or above the point.
    private const float captionBelow = 300;
    private const float captionAbove = 110;

    // Where the fingertip is in the hand picture, so that the tip, not the picture's middle, lands on the point.
    private static readonly Vector2 fingerTip = new(0.36f, 0.06f);

    private UIGroup? handGroup;
    private UIElement? handObject;
    private UIElement? creatureObject;
    private Vector3 pulseOffset;
    private UIPanel? captionPanel;
    private UIText? captionText;
    private string? captionKey;
    private string captionShown = "";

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

    public bool CaptionActive => captionPanel?.ActiveSelf ?? false;

    /// <summary>The key of the caption shown, or null.</summary>
    public string? CaptionKey => CaptionActive ? captionKey : null;

    /// <summary>The caption's panel, for checks of where it stands.</summary>
    public UIPanel? CaptionPanel => captionPanel;

    /// <summary>The caption's text as shown.</summary>
    public string CaptionText => captionText?.Text ?? "";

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

    /// <summary>
    /// Shows the caption of <paramref name="key"/> (in the player's language) beside the world point the hand shows,
    /// or under the money bar when <paramref name="nearWorldPoint"/> is null. Cheap to call every frame.
    /// </summary>
    public void ShowCaption(string key, Vector2? nearWorldPoint)
    {
        _ = Root;
        if (captionPanel is null || captionText is null)
            return;
        var text = UIStyle.Tr(key);
        if (key != captionKey || text != captionShown)
        {
            captionKey = key;
            captionShown = text;
            SizeCaption(text);
        }
        if (!captionPanel.ActiveSelf)
            captionPanel.SetActive(true);
        PlaceCaption(nearWorldPoint);
    }

    public void HideCaption()
    {
        _ = Root;
        captionPanel?.SetActive(false);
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

    /// <summary>
    /// The canvas offset from the surface's middle of a world point seen by the main camera. The camera fills the
    /// window while the canvas may be letterboxed inside it, so the point goes through the screen, not the viewport.
    /// </summary>
    public Vector2 CanvasOffsetOf(Vector2 worldPoint)
    {
        var size = Root.Size;
        if (Camera2DView.Main is not { } camera)
            return Vector2.Zero;
        return Root.ScreenToLocal(camera.WorldToScreen(worldPoint)) - size / 2;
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
        captionPanel = overlayRoot.Add(new UIPanel(UIStyle.Cream.WithAlpha(0.93f), "Caption")
        {
            CornerRadius = 36,
            BorderColor = UIStyle.CreamEdge,
            BorderWidth = 4,
            ShadowColor = UIStyle.Shadow,
            ShadowSpread = 10,
            ShadowOffset = new Vector2(0, 8),
            BlocksInput = false,
        }).Anchored(new Vector2(0.5f, 0.5f), captionMaxWidth, 120);
        captionText = captionPanel.Add(new UIText("", "Text")
        {
            Role = FontRole.Title,
            FontSize = captionFontSize,
            Color = UIStyle.Ink,
            Wrap = true,
            HorizontalAlign = HorizontalAlign.Center,
        }).Stretch(captionPadding, captionPadding * 0.5f, captionPadding, captionPadding * 0.5f);
        captionPanel.SetActive(false);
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

    // The panel hugs its text: one line when it fits, wrapped lines within the widest caption otherwise.
    private void SizeCaption(string text)
    {
        captionText!.Text = text;
        var style = new TextStyle(FontRole.Title, captionFontSize) { Alignment = TextAlignment.Center };
        var inner = captionMaxWidth - 2 * captionPadding;
        var layout = TextRenderer.Measure(text, style, inner);
        var width = MathF.Min(inner, MathF.Ceiling(layout.Width) + 4) + 2 * captionPadding;
        var height = MathF.Ceiling(layout.Height) + captionPadding;
        captionPanel!.SizeDelta = new Vector2(width, height);
    }

    // Under the hand when there is room below the point, above it otherwise; always inside the window.
    private void PlaceCaption(Vector2? worldPoint)
    {
        var panel = captionPanel!;
        var size = panel.SizeDelta;
        var window = VisibleRect();
        Vector2 centre;
        if (worldPoint is { } point)
        {
            var at = CanvasOffsetOf(point);
            centre = at + new Vector2(0, captionBelow + size.Y / 2);
            if (centre.Y + size.Y / 2 > window.Bottom - captionMargin)
                centre = at - new Vector2(0, captionAbove + size.Y / 2);
        }
        else
        {
            // Under the money bar, where the counters it talks about are.
            centre = new Vector2(0, window.Y + 330 + size.Y / 2);
        }
        var halfW = size.X / 2 + captionMargin;
        var halfH = size.Y / 2 + captionMargin;
        centre.X = window.Width > 2 * halfW ? Math.Clamp(centre.X, window.X + halfW, window.Right - halfW) : window.Center.X;
        centre.Y = window.Height > 2 * halfH ? Math.Clamp(centre.Y, window.Y + halfH, window.Bottom - halfH) : window.Center.Y;
        panel.AnchoredPosition = centre;
    }

    // The window as offsets from the surface's middle: wider or taller than the canvas when it is letterboxed.
    private RectF VisibleRect()
    {
        var half = Root.Size / 2;
        var a = Root.ScreenToLocal(Vector2.Zero) - half;
        var b = Root.ScreenToLocal(new Vector2(CanvasSpace.ScreenWidth, CanvasSpace.ScreenHeight)) - half;
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private void PlaceHand(Vector2 worldPoint)
    {
        _ = Root;
        handGroup!.AnchoredPosition = CanvasOffsetOf(worldPoint);
    }
}
