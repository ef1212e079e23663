using System.Numerics;
using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.Engine.UI;

/// <summary>
/// A node of the UI tree with a rectangle laid out against its parent's rectangle.
/// Canvas units, y down: anchor (0,0) is the parent's top-left corner, (1,1) its bottom-right; the pivot uses
/// the same convention inside the element. The rectangle follows the usual anchor rules: each corner sits at its
/// anchor point plus an offset (<see cref="OffsetMin"/>, <see cref="OffsetMax"/>), which is the same as a position
/// of the pivot relative to the anchors (<see cref="AnchoredPosition"/>) plus a size added to the anchors' span
/// (<see cref="SizeDelta"/>). Layout is recomputed lazily, only for the parts of the tree marked dirty.
/// </summary>
public class UIElement
{
    private readonly List<UIElement> children = new();
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private Vector2 localScale = Vector2.One;
    private Vector2 motionOffset;
    private float rotation;
    private bool activeSelf = true;
    private float alpha = 1f;
    private bool ignoreLayout;

    private RectF rect;
    private Matrix3x2 world = Matrix3x2.Identity;
    private Matrix3x2 worldInverse = Matrix3x2.Identity;
    private bool layoutDirty = true;
    private bool subtreeDirty = true;
    private bool driven;
    private RectF drivenRect;

    public UIElement(string? name = null)
    {
        Name = name ?? GetType().Name;
    }

    public string Name { get; set; }
    public UIElement? Parent { get; private set; }
    public IReadOnlyList<UIElement> Children => children;

    /// <summary>The canvas at the root of this element's tree, or null while detached.</summary>
    public UICanvas? Canvas { get; private set; }

    public Vector2 AnchorMin { get => anchorMin; set => SetLayoutValue(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => SetLayoutValue(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => SetLayoutValue(ref pivot, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => SetLayoutValue(ref anchoredPosition, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => SetLayoutValue(ref sizeDelta, value); }
    public Vector2 LocalScale { get => localScale; set => SetLayoutValue(ref localScale, value); }

    /// <summary>Rotation around the pivot in degrees, clockwise on screen. Images draw rotated; panels and texts
    /// keep their axis-aligned box.</summary>
    public float Rotation { get => rotation; set => SetLayoutValue(ref rotation, value); }

    /// <summary>A translation on top of the laid-out position, owned by animation clips so they never fight the layout.</summary>
    public Vector2 MotionOffset { get => motionOffset; set => SetLayoutValue(ref motionOffset, value); }

    /// <summary>Offset of the top-left corner from the <see cref="AnchorMin"/> point.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var change = value - OffsetMin;
            sizeDelta -= change;
            anchoredPosition += change * (Vector2.One - pivot);
            MarkLayoutDirty();
        }
    }

    /// <summary>Offset of the bottom-right corner from the <see cref="AnchorMax"/> point.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var change = value - OffsetMax;
            sizeDelta += change;
            anchoredPosition += change * pivot;
            MarkLayoutDirty();
        }
    }

    /// <summary>Alpha multiplied into every descendant's drawing.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Colour multiplied into this element's own drawing (clips animate it); white leaves it as it is.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>True when a press on this element stops there (nothing behind it, UI or world, gets it).</summary>
    public bool BlocksInput { get; set; }

    /// <summary>A layout group parent leaves this child where its own anchors put it.</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set
        {
            ignoreLayout = value;
            MarkLayoutDirty();
        }
    }

    /// <summary>Overrides what layout groups read as this element's size; null keeps <see cref="SizeDelta"/>.</summary>
    public float? PreferredWidth { get; set; }

    public float? PreferredHeight { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var e = this; e is not null; e = e.Parent)
            {
                if (!e.activeSelf)
                    return false;
            }
            return true;
        }
    }

    public UIAnimator Animator => animator ??= new UIAnimator(this);
    private UIAnimator? animator;

    internal bool HasAnimator => animator is not null;

    /// <summary>The laid-out rectangle in the parent's space (canvas units, origin at the parent's top-left).</summary>
    public RectF Rect
    {
        get
        {
            EnsureLayout();
            return rect;
        }
    }

    public Vector2 Size
    {
        get
        {
            EnsureLayout();
            return new Vector2(rect.Width, rect.Height);
        }
    }

    /// <summary>Maps this element's space (origin at its top-left, canvas units) to screen pixels.</summary>
    public Matrix3x2 LocalToScreenMatrix
    {
        get
        {
            EnsureLayout();
            return world;
        }
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active)
            return;
        activeSelf = active;
        MarkLayoutDirty();
        if (!active)
            OnDeactivated();
    }

    public T Add<T>(T child) where T : UIElement
    {
        child.SetParent(this);
        return child;
    }

    public void SetParent(UIElement? newParent, int index = -1)
    {
        if (newParent is not null)
        {
            for (var p = newParent; p is not null; p = p.Parent)
            {
                if (p == this)
                    throw new InvalidOperationException("An element cannot become a child of itself or of its own descendant.");
            }
        }
        Parent?.MarkLayoutDirty();
        Parent?.children.Remove(this);
        Parent = newParent;
        if (newParent is not null)
        {
            if (index < 0 || index > newParent.children.Count)
                newParent.children.Add(this);
            else
                newParent.children.Insert(index, this);
        }
        SetCanvasRecursive(newParent?.Canvas ?? this as UICanvas);
        layoutDirty = true;
        MarkLayoutDirty();
    }

    public void RemoveFromParent() => SetParent(null);

    /// <summary>Detaches every child (a list that a window fills again on refresh).</summary>
    public void ClearChildren()
    {
        for (var i = children.Count - 1; i >= 0; i--)
            children[i].SetParent(null);
    }

    /// <summary>Moves this element among its siblings; the last one draws on top.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
            return;
        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Parent.MarkLayoutDirty();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The first descendant (depth first) with this name, inactive ones included.</summary>
    public UIElement? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
                return child;
            var found = child.Find(name);
            if (found is not null)
                return found;
        }
        return null;
    }

    public T? FindInChildren<T>(bool includeInactive = false) where T : UIElement
    {
        foreach (var child in children)
        {
            if (!includeInactive && !child.activeSelf)
                continue;
            if (child is T t)
                return t;
            var found = child.FindInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public T? FindInParents<T>() where T : UIElement
    {
        for (var p = Parent; p is not null; p = p.Parent)
        {
            if (p is T t)
                return t;
        }
        return null;
    }

    public Vector2 ScreenToLocal(Vector2 screen)
    {
        EnsureLayout();
        return Vector2.Transform(screen, worldInverse);
    }

    /// <summary>Moves the element (through <see cref="AnchoredPosition"/>) so that its pivot lands on the screen point,
    /// e.g. a floating text at a creature's screen position.</summary>
    public void PlaceAtScreen(Vector2 screen)
    {
        if (Parent is null)
            return;
        var local = Parent.ScreenToLocal(screen);
        var parentSize = Parent.Size;
        var reference = parentSize * anchorMin + parentSize * (anchorMax - anchorMin) * pivot;
        AnchoredPosition = local - reference - motionOffset;
    }

    public Vector2 LocalToScreen(Vector2 local)
    {
        EnsureLayout();
        return Vector2.Transform(local, world);
    }

    /// <summary>The axis-aligned screen box of this element (rotation ignored).</summary>
    public RectF ScreenRect
    {
        get
        {
            EnsureLayout();
            return ScreenBox();
        }
    }

    /// <summary>The local rectangle that takes presses; buttons enlarge theirs to a minimum touch size.</summary>
    protected internal virtual RectF HitRect => new(0, 0, rect.Width, rect.Height);

    public bool ContainsScreenPoint(Vector2 screen)
    {
        EnsureLayout();
        return HitRect.Contains(Vector2.Transform(screen, worldInverse));
    }

    /// <summary>The size a layout group gives this element when it has <paramref name="available"/> inside its padding.</summary>
    public virtual Vector2 GetPreferredSize(Vector2 available) =>
        new(PreferredWidth ?? sizeDelta.X, PreferredHeight ?? sizeDelta.Y);

    /// <summary>Marks this element's layout for recomputation (and everything under it).</summary>
    public void MarkLayoutDirty()
    {
        layoutDirty = true;
        // A layout group lays out its children from their sizes and their active flags: it must run again too.
        for (var p = Parent; p is not null && p is UILayoutGroup; p = p.Parent)
            p.layoutDirty = true;
        for (var p = Parent; p is not null && !p.subtreeDirty; p = p.Parent)
            p.subtreeDirty = true;
    }

    /// <summary>Called by the canvas once a frame for every active element.</summary>
    protected internal virtual void OnUpdate(float deltaTime)
    {
    }

    /// <summary>Draws this element alone (children are drawn by the tree walk); <paramref name="alpha"/> is inherited.</summary>
    protected internal virtual void OnDraw(float alpha)
    {
    }

    /// <summary>Lets a derived element change its size before it is positioned (content fitting).</summary>
    protected virtual Vector2 AdjustSize(Vector2 size) => size;

    /// <summary>Runs after this element's own rectangle is known and before its children are laid out.</summary>
    protected virtual void ArrangeChildren()
    {
    }

    protected virtual Vector2 EffectiveScale => localScale;

    protected virtual void OnDeactivated()
    {
    }

    /// <summary>Recomputes only the transform on the next layout pass, e.g. for a scale that animates every frame.</summary>
    protected void MarkTransformDirty() => MarkLayoutDirty();

    // Pointer handling: the router calls these on the element that took the press.
    protected internal virtual bool HandlesPointer => PointerDown is not null || PointerUp is not null;
    protected internal virtual bool HandlesWheel => false;

    public event Action<UIPointerEvent>? PointerDown;
    public event Action<UIPointerEvent>? PointerDrag;
    public event Action<UIPointerEvent>? PointerUp;

    protected internal virtual void OnPointerDown(in UIPointerEvent e) => PointerDown?.Invoke(e);
    protected internal virtual void OnPointerDrag(in UIPointerEvent e) => PointerDrag?.Invoke(e);
    protected internal virtual void OnPointerUp(in UIPointerEvent e) => PointerUp?.Invoke(e);
    protected internal virtual void OnPointerCancel()
    {
    }
    protected internal virtual void OnHover(bool hovered)
    {
    }
    protected internal virtual bool OnWheel(float delta) => false;

    /// <summary>Whether pointer input reaches this subtree's children (scroll views stop it outside their viewport).</summary>
    protected internal virtual bool ChildrenHitAt(Vector2 screen) => true;

    /// <summary>Whether every group above this element lets it be used.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            for (var e = this; e is not null; e = e.Parent)
            {
                if (e is UIGroup { Interactable: false })
                    return false;
            }
            return true;
        }
    }

    /// <summary>The product of the alphas from the root down to this element.</summary>
    public float AlphaInHierarchy
    {
        get
        {
            var a = 1f;
            for (var e = this; e is not null; e = e.Parent)
                a *= e.alpha;
            return a;
        }
    }

    internal void EnsureLayout()
    {
        var root = this;
        while (root.Parent is not null)
            root = root.Parent;
        root.UpdateLayoutTree();
    }

    internal void UpdateLayoutTree()
    {
        if (!layoutDirty && !subtreeDirty)
            return;
        var parentSize = Parent is null ? RootParentSize : new Vector2(Parent.rect.Width, Parent.rect.Height);
        var parentWorld = Parent is null ? RootWorld : Parent.world;
        UpdateLayout(parentSize, parentWorld, false);
    }

    /// <summary>The size a root element is laid out against; a canvas answers its reference size.</summary>
    private protected virtual Vector2 RootParentSize => Vector2.Zero;

    private protected virtual Matrix3x2 RootWorld => Matrix3x2.Identity;

    private void UpdateLayout(Vector2 parentSize, Matrix3x2 parentWorld, bool force)
    {
        if (force || layoutDirty)
        {
            ComputeRect(parentSize, parentWorld);
            ArrangeChildren();
            force = true;
            layoutDirty = false;
        }
        if (force || subtreeDirty)
        {
            var size = new Vector2(rect.Width, rect.Height);
            foreach (var child in children)
            {
                if (child.activeSelf)
                    child.UpdateLayout(size, world, force);
            }
            subtreeDirty = false;
        }
    }

    private void ComputeRect(Vector2 parentSize, Matrix3x2 parentWorld)
    {
        if (driven && Parent is UILayoutGroup && !ignoreLayout)
        {
            rect = drivenRect;
        }
        else
        {
            var aMin = parentSize * anchorMin;
            var aMax = parentSize * anchorMax;
            var size = AdjustSize(aMax - aMin + sizeDelta);
            var pivotPoint = aMin + (aMax - aMin) * pivot + anchoredPosition;
            var topLeft = pivotPoint - size * pivot;
            rect = new RectF(topLeft.X, topLeft.Y, size.X, size.Y);
        }
        var pivotLocal = new Vector2(rect.Width, rect.Height) * pivot;
        var scale = EffectiveScale;
        var local = Matrix3x2.CreateTranslation(-pivotLocal) * Matrix3x2.CreateScale(scale);
        if (rotation != 0)
            local *= Matrix3x2.CreateRotation(rotation * MathF.PI / 180f);
        local *= Matrix3x2.CreateTranslation(rect.X + pivotLocal.X + motionOffset.X, rect.Y + pivotLocal.Y + motionOffset.Y);
        world = local * parentWorld;
        if (!Matrix3x2.Invert(world, out worldInverse))
            worldInverse = new Matrix3x2(float.NaN, 0, 0, float.NaN, 0, 0);
    }

    /// <summary>Used by layout groups: places a child at a rectangle of the group's space.</summary>
    internal void SetDrivenRect(RectF r)
    {
        driven = true;
        drivenRect = r;
    }

    internal void ReleaseDriven() => driven = false;

    internal RectF ScreenBox()
    {
        var a = Vector2.Transform(Vector2.Zero, world);
        var b = Vector2.Transform(new Vector2(rect.Width, rect.Height), world);
        if (rotation == 0 && world.M12 == 0 && world.M21 == 0)
            return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        var c = Vector2.Transform(new Vector2(rect.Width, 0), world);
        var d = Vector2.Transform(new Vector2(0, rect.Height), world);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Screen pixels per canvas unit along x and y at this element (scales of all parents included).</summary>
    internal Vector2 ScreenScale => new(new Vector2(world.M11, world.M12).Length(), new Vector2(world.M21, world.M22).Length());

    /// <summary>Total rotation on screen in degrees.</summary>
    internal float ScreenRotation => MathF.Atan2(world.M12, world.M11) * 180f / MathF.PI;

    internal Matrix3x2 World => world;

    /// <summary>The rectangle of the last layout pass, without checking for a pending one (drawing code).</summary>
    internal RectF LocalRect => rect;

    internal List<UIElement> ChildList => children;

    private void SetLayoutValue<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        MarkLayoutDirty();
    }

    private void SetCanvasRecursive(UICanvas? canvas)
    {
        if (Canvas == canvas && this is not UICanvas)
            return;
        Canvas = canvas;
        OnCanvasChanged();
        foreach (var child in children)
            child.SetCanvasRecursive(canvas);
    }

    private protected virtual void OnCanvasChanged()
    {
    }

    internal void UpdateTree(float deltaTime)
    {
        if (!activeSelf)
            return;
        animator?.Update(deltaTime);
        OnUpdate(deltaTime);
        // Index loop: an update may add or remove children of this element.
        for (var i = 0; i < children.Count; i++)
            children[i].UpdateTree(deltaTime);
    }

    internal void DrawTree(float parentAlpha, bool skipOwnLayer)
    {
        if (!activeSelf)
            return;
        if (!skipOwnLayer && this is UILayer { OverrideSorting: true })
            return;
        var a = parentAlpha * alpha;
        if (a <= 0.002f)
            return;
        OnDraw(a);
        DrawChildren(a);
    }

    private protected virtual void DrawChildren(float alpha)
    {
        foreach (var child in children)
            child.DrawTree(alpha, false);
    }

    /// <summary>The topmost element under the point that blocks input, searching children before parents.</summary>
    internal UIElement? HitTest(Vector2 screen, bool skipOwnLayer)
    {
        if (!activeSelf)
            return null;
        if (!skipOwnLayer && this is UILayer { OverrideSorting: true })
            return null;
        if (this is UIGroup { BlocksRaycasts: false })
            return null;
        if (children.Count > 0 && ChildrenHitAt(screen))
        {
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var hit = children[i].HitTest(screen, false);
                if (hit is not null)
                    return hit;
            }
        }
        return BlocksInput && HitRect.Contains(Vector2.Transform(screen, worldInverse)) ? this : null;
    }

    /// <summary>Press test without the layout check, for the router (which lays the tree out once).</summary>
    internal bool ContainsScreenPointNoLayout(Vector2 screen) => HitRect.Contains(Vector2.Transform(screen, worldInverse));

    /// <summary>Whether this element may take a press now: it handles presses and no group above disables it.</summary>
    internal bool CanTakePointer => HandlesPointer && IsInteractableInHierarchy;
}
