using System.Numerics;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.Engine.UI;

/// <summary>
/// A panel that clicks: lighter under the mouse, shrinks to <see cref="PressedScale"/> while held and bounces
/// back on release, greys out when not interactable. The click fires on a release inside the button. Its touch
/// target is never smaller than <see cref="MinTouchSize"/> canvas units, whatever its drawn size.
/// </summary>
public class UIButton : UIPanel
{
    public const float MinTouchSize = 88;
    public const float PressedScale = 0.94f;

    private const float pressDuration = 0.07f;
    private const float releaseDuration = 0.28f;

    private bool interactable = true;
    private bool pressed;
    private bool pressedInside;
    private bool hovered;
    private float feedbackFrom = 1;
    private float feedbackTo = 1;
    private float feedbackTime;
    private float feedbackDuration;
    private Ease feedbackEase;
    private float feedbackScale = 1;

    public UIButton(Color fill, string? name = null)
        : base(fill, name)
    {
    }

    public UIButton()
        : this(Color.White)
    {
    }

    /// <summary>Raised once per click, after <see cref="AnyClicked"/>.</summary>
    public event Action? OnClick;

    /// <summary>Raised for every button's click first: the game hangs its click sound here.</summary>
    public static event Action<UIButton>? AnyClicked;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value && pressed)
                EndPress();
        }
    }

    public Color DisabledFill { get; set; } = Color.FromHex("#C9C3BA");

    public bool IsPressed => pressed && pressedInside;
    public bool IsHovered => hovered;

    /// <summary>Clicks the button from code, as a release inside would (nothing happens when it is disabled).</summary>
    public void Click()
    {
        if (!interactable || !IsInteractableInHierarchy || !ActiveInHierarchy)
            return;
        try
        {
            AnyClicked?.Invoke(this);
            OnClick?.Invoke();
        }
        catch (Exception e)
        {
            // A broken handler must not stop the rest of the UI's frame.
            Log.Exception(e, "Click on the button " + Name);
        }
    }

    /// <summary>How opaque the button's icon and label are while it is not interactable.</summary>
    public float DisabledContentAlpha { get; set; } = 0.55f;

    private protected override void DrawChildren(float alpha) =>
        base.DrawChildren(interactable && IsInteractableInHierarchy ? alpha : alpha * DisabledContentAlpha);

    protected internal override bool HandlesPointer => interactable;

    protected internal override RectF HitRect
    {
        get
        {
            var r = LocalRect;
            var w = MathF.Max(r.Width, MinTouchSize);
            var h = MathF.Max(r.Height, MinTouchSize);
            return new RectF((r.Width - w) / 2, (r.Height - h) / 2, w, h);
        }
    }

    protected override Color CurrentFill
    {
        get
        {
            if (!interactable || !IsInteractableInHierarchy)
                return DisabledFill;
            if (IsPressed)
                return Color.Lerp(Fill, Color.Black, 0.08f);
            if (hovered)
                return Color.Lerp(Fill, Color.White, 0.15f);
            return Fill;
        }
    }

    protected override Color CurrentLip =>
        interactable && IsInteractableInHierarchy ? LipColor : Color.Lerp(DisabledFill, Color.Black, 0.18f);

    protected override Vector2 EffectiveScale => base.EffectiveScale * feedbackScale;

    protected internal override void OnPointerDown(in UIPointerEvent e)
    {
        pressed = true;
        pressedInside = true;
        StartFeedback(PressedScale, pressDuration, Ease.OutQuad);
        base.OnPointerDown(e);
    }

    protected internal override void OnPointerDrag(in UIPointerEvent e)
    {
        var inside = ContainsIgnoringPress(e.ScreenPosition);
        if (inside != pressedInside)
        {
            pressedInside = inside;
            StartFeedback(inside ? PressedScale : 1, inside ? pressDuration : releaseDuration, inside ? Ease.OutQuad : Ease.OutBack);
        }
        base.OnPointerDrag(e);
    }

    protected internal override void OnPointerUp(in UIPointerEvent e)
    {
        var inside = ContainsIgnoringPress(e.ScreenPosition);
        EndPress();
        base.OnPointerUp(e);
        if (inside)
            Click();
    }

    protected internal override void OnPointerCancel() => EndPress();

    protected internal override void OnHover(bool isHovered) => hovered = isHovered;

    protected override void OnDeactivated()
    {
        pressed = false;
        pressedInside = false;
        hovered = false;
        feedbackScale = 1;
        feedbackDuration = 0;
        MarkTransformDirty();
    }

    protected internal override void OnUpdate(float deltaTime)
    {
        if (feedbackDuration <= 0)
            return;
        feedbackTime += deltaTime;
        var t = MathF.Min(feedbackTime / feedbackDuration, 1);
        feedbackScale = feedbackFrom + (feedbackTo - feedbackFrom) * Easing.Apply(feedbackEase, t);
        if (t >= 1)
            feedbackDuration = 0;
        MarkTransformDirty();
    }

    /// <summary>The press shrinks the button: a finger near its edge must not end up outside because of that.</summary>
    private bool ContainsIgnoringPress(Vector2 screen)
    {
        var local = ScreenToLocal(screen);
        var r = HitRect;
        var pivotLocal = new Vector2(LocalRect.Width, LocalRect.Height) * Pivot;
        var unpressed = pivotLocal + (local - pivotLocal) * feedbackScale;
        return r.Contains(unpressed);
    }

    private void EndPress()
    {
        pressed = false;
        pressedInside = false;
        StartFeedback(1, releaseDuration, Ease.OutBack);
    }

    private void StartFeedback(float to, float duration, Ease ease)
    {
        feedbackFrom = feedbackScale;
        feedbackTo = to;
        feedbackTime = 0;
        feedbackDuration = duration;
        feedbackEase = ease;
    }
}
