using System.Numerics;

namespace MergeEpochs.Engine.UI;

/// <summary>
/// A clipped viewport over a larger <see cref="Content"/>: dragged with inertia, pulled past its ends with an
/// elastic resistance that springs back on release, scrolled by the mouse wheel. <see cref="ScrollOffset"/> is how
/// far the content has moved up (and left), 0 at the top.
/// </summary>
public class UIScrollView : UIElement
{
    /// <summary>Canvas units a press may travel before a scroll view takes it over from a button.</summary>
    public static float DragThreshold { get; set; } = 24;

    private Vector2 scroll;
    private Vector2 velocity;
    private Vector2 springVelocity;
    private bool dragging;
    private Vector2 dragStartScroll;
    private Vector2 dragStartLocal;
    private UIElement content;

    public UIScrollView(ScrollAxis axis = ScrollAxis.Vertical, string? name = null)
        : base(name)
    {
        Axis = axis;
        BlocksInput = true;
        content = Add(DefaultContent(axis));
    }

    public ScrollAxis Axis { get; }
    public UIElement Content => content;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public bool Elastic { get; set; } = true;

    /// <summary>About how long the content takes to spring back into bounds, in seconds.</summary>
    public float Elasticity { get; set; } = 0.12f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float WheelStep { get; set; } = 120;

    public Vector2 Velocity => velocity;

    /// <summary>Still sliding after a flick, fast enough that a tap on it means "stop" rather than "press this row".</summary>
    public bool IsCoasting => !dragging && velocity.LengthSquared() > coastingSpeed * coastingSpeed;

    private const float coastingSpeed = 60;
    public bool IsDragging => dragging;

    /// <summary>True while the content still moves by itself (coasting or springing back).</summary>
    public bool IsMoving => dragging || velocity != Vector2.Zero || OutOfBounds(scroll) != Vector2.Zero;

    public Vector2 ScrollOffset
    {
        get => scroll;
        set
        {
            velocity = Vector2.Zero;
            springVelocity = Vector2.Zero;
            SetScroll(Clamp(value));
        }
    }

    /// <summary>The furthest the content can move: its size beyond the viewport.</summary>
    public Vector2 MaxScroll
    {
        get
        {
            var view = Size;
            var c = content.Size;
            var max = Vector2.Max(Vector2.Zero, c - view);
            return Mask(max);
        }
    }

    /// <summary>0 at the top, 1 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => MaxScroll.Y <= 0 ? 0 : scroll.Y / MaxScroll.Y;
        set => ScrollOffset = new Vector2(scroll.X, Math.Clamp(value, 0, 1) * MaxScroll.Y);
    }

    /// <summary>Puts the content in place of the default one (a vertical or horizontal layout that fits its children).</summary>
    public T SetContent<T>(T newContent) where T : UIElement
    {
        content.RemoveFromParent();
        content = Add(newContent);
        PlaceContent(content, Axis);
        SetScroll(scroll);
        return newContent;
    }

    /// <summary>Scrolls so that the descendant's top (or left) edge sits at the viewport's top (or left).</summary>
    public void ScrollTo(UIElement descendant)
    {
        var offset = Vector2.Zero;
        for (var e = descendant; e is not null && e != content; e = e.Parent)
            offset += new Vector2(e.Rect.X, e.Rect.Y);
        ScrollOffset = Mask(offset);
    }

    /// <summary>Whether a drag in this direction is one this view scrolls along.</summary>
    public bool CanScrollAlong(Vector2 screenDelta) => Axis switch
    {
        ScrollAxis.Vertical => MathF.Abs(screenDelta.Y) >= MathF.Abs(screenDelta.X),
        ScrollAxis.Horizontal => MathF.Abs(screenDelta.X) >= MathF.Abs(screenDelta.Y),
        ScrollAxis.Both => true,
        _ => false,
    };

    protected internal override bool HandlesPointer => Axis != ScrollAxis.None;
    protected internal override bool HandlesWheel => true;

    protected internal override void OnPointerDown(in UIPointerEvent e)
    {
        dragging = true;
        velocity = Vector2.Zero;
        springVelocity = Vector2.Zero;
        dragStartScroll = scroll;
        dragStartLocal = ScreenToLocal(e.PressScreenPosition);
        base.OnPointerDown(e);
    }

    protected internal override void OnPointerDrag(in UIPointerEvent e)
    {
        if (!dragging)
            return;
        var local = ScreenToLocal(e.ScreenPosition);
        var raw = dragStartScroll - Mask(local - dragStartLocal);
        var previous = scroll;
        SetScroll(Elastic ? RubberBand(raw) : Clamp(raw));
        if (e.DeltaTime > 0)
        {
            var instant = (scroll - previous) / e.DeltaTime;
            velocity = Vector2.Lerp(velocity, instant, MathF.Min(1, e.DeltaTime * 10));
        }
        base.OnPointerDrag(e);
    }

    protected internal override void OnPointerUp(in UIPointerEvent e)
    {
        dragging = false;
        if (!Inertia)
            velocity = Vector2.Zero;
        base.OnPointerUp(e);
    }

    protected internal override void OnPointerCancel()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected internal override bool OnWheel(float delta)
    {
        var max = MaxScroll;
        if (max == Vector2.Zero)
            return false;
        var step = delta * WheelStep;
        var change = (Axis & ScrollAxis.Vertical) != 0 ? new Vector2(0, -step) : new Vector2(-step, 0);
        ScrollOffset = scroll + change;
        return true;
    }

    protected override void OnDeactivated()
    {
        dragging = false;
        velocity = Vector2.Zero;
        springVelocity = Vector2.Zero;
        SetScroll(Clamp(scroll));
    }

    protected internal override void OnUpdate(float deltaTime)
    {
        if (dragging || deltaTime <= 0)
            return;
        var max = MaxScroll;
        var next = scroll;
        for (var axis = 0; axis < 2; axis++)
        {
            var pos = Get(next, axis);
            var v = Get(velocity, axis);
            var limit = Get(max, axis);
            var bound = pos < 0 ? 0 : pos > limit ? limit : pos;
            if (pos != bound)
            {
                if (!Elastic)
                {
                    pos = bound;
                    v = 0;
                }
                else
                {
                    // Coasting into the edge turns into the spring; the spring then settles on the edge.
                    var sv = Get(springVelocity, axis) + v;
                    pos = SmoothDamp(pos, bound, ref sv, Elasticity, deltaTime);
                    if (MathF.Abs(pos - bound) < 0.5f)
                    {
                        pos = bound;
                        sv = 0;
                    }
                    springVelocity = Set(springVelocity, axis, sv);
                    v = 0;
                }
            }
            else if (v != 0)
            {
                if (Inertia)
                {
                    pos += v * deltaTime;
                    v *= MathF.Pow(DecelerationRate, deltaTime);
                    if (MathF.Abs(v) < 1)
                        v = 0;
                }
                else
                {
                    v = 0;
                }
                if (!Elastic)
                {
                    var clamped = Math.Clamp(pos, 0, limit);
                    if (clamped != pos)
                        v = 0;
                    pos = clamped;
                }
            }
            next = Set(next, axis, pos);
            velocity = Set(velocity, axis, v);
        }
        if (next != scroll)
            SetScroll(next);
    }

    private protected override void DrawChildren(float alpha)
    {
        UIPaint.PushClip(ScreenBox());
        base.DrawChildren(alpha);
        UIPaint.PopClip();
    }

    protected internal override bool ChildrenHitAt(Vector2 screen) => ContainsScreenPointNoLayout(screen);

    private static UIElement DefaultContent(ScrollAxis axis)
    {
        UIElement c = axis == ScrollAxis.Horizontal
            ? new UIHorizontalLayout { FitContent = true, Name = "Content" }
            : new UIVerticalLayout { FitContent = true, Name = "Content" };
        PlaceContent(c, axis);
        return c;
    }

    private static void PlaceContent(UIElement c, ScrollAxis axis)
    {
        c.Pivot = Vector2.Zero;
        c.AnchorMin = Vector2.Zero;
        if (axis == ScrollAxis.Horizontal)
        {
            c.AnchorMax = new Vector2(0, 1);
            c.SizeDelta = new Vector2(c.SizeDelta.X, 0);
        }
        else if (axis == ScrollAxis.Vertical)
        {
            c.AnchorMax = new Vector2(1, 0);
            c.SizeDelta = new Vector2(0, c.SizeDelta.Y);
        }
        else
        {
            c.AnchorMax = Vector2.Zero;
        }
    }

    private void SetScroll(Vector2 value)
    {
        scroll = Mask(value);
        content.AnchoredPosition = -scroll;
    }

    private Vector2 Clamp(Vector2 v) => Vector2.Clamp(Mask(v), Vector2.Zero, MaxScroll);

    private Vector2 OutOfBounds(Vector2 v) => Mask(v) - Clamp(v);

    /// <summary>Past an edge the content follows the finger less and less, never more than a viewport.</summary>
    private Vector2 RubberBand(Vector2 raw)
    {
        var clamped = Clamp(raw);
        var over = raw - clamped;
        var view = Size;
        return clamped + new Vector2(Resist(over.X, view.X), Resist(over.Y, view.Y));
    }

    private static float Resist(float over, float view)
    {
        if (over == 0 || view <= 0)
            return 0;
        var r = (1 - 1 / (MathF.Abs(over) * 0.55f / view + 1)) * view;
        return MathF.Sign(over) * r;
    }

    // A bit test rather than HasFlag, which boxes the axis in code the JIT has not optimised yet: every frame.
    private Vector2 Mask(Vector2 v) => new((Axis & ScrollAxis.Horizontal) != 0 ? v.X : 0, (Axis & ScrollAxis.Vertical) != 0 ? v.Y : 0);

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    private static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if (target - current > 0 == result > target)
        {
            result = target;
            velocity = 0;
        }
        return result;
    }
}
