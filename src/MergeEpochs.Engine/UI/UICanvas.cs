using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.UI;

/// <summary>
/// The root of a UI tree over the whole window: 1080 canvas units along the window's smaller side, so a 9:16 window
/// is the 1080×1920 design canvas and other shapes give a wider or taller canvas (see <see cref="CanvasSpace"/>).
/// Several canvases stack by <see cref="SortingOrder"/> (higher draws above and takes input first).
/// </summary>
public class UICanvas : UIElement, IScreenLayer
{
    /// <summary>The design size, the canvas of a 9:16 window.</summary>
    public static readonly Vector2 ReferenceSize = new(1080, 1920);

    private RectF lastScreenRect;

    public UICanvas(string? name = null, int sortingOrder = 0)
        : base(name)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.Zero;
        Pivot = Vector2.Zero;
        SizeDelta = CurrentSize;
        this.sortingOrder = sortingOrder;
        SetParent(null);
        Register();
        UIDriver.EnsureRunning();
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value)
                return;
            sortingOrder = value;
            UIInputRouter.MarkRootsDirty();
        }
    }
    private int sortingOrder;

    internal bool Registered { get; private set; }

    /// <summary>Where the canvas lands on screen; null follows the window (tests and tools set it).</summary>
    public static RectF? ScreenRectOverride
    {
        get => screenRectOverride;
        set
        {
            screenRectOverride = value;
            UIInputRouter.MarkMappingDirty();
        }
    }
    private static RectF? screenRectOverride;

    public static RectF CurrentScreenRect => screenRectOverride ?? CanvasSpace.CanvasRectOnScreen;

    /// <summary>The canvas's size in canvas units (the window's, or the override rectangle's).</summary>
    public static Vector2 CurrentSize
    {
        get
        {
            if (screenRectOverride is { } r)
                return CanvasSpace.SizeFor(r.Width, r.Height);
            return CanvasSpace.Size;
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public static float PixelsPerUnit => screenRectOverride is { } r ? CanvasSpace.ScaleFor(r.Width, r.Height) : CanvasSpace.Scale;

    /// <summary>True when an active canvas has an element that blocks input under this screen point.</summary>
    public static bool IsPointerOverUI(Vector2 screenPosition) => UIInputRouter.HitTest(screenPosition) is not null;

    /// <summary>Routes this frame's input and steps every canvas (animations, scrolling, particles).</summary>
    public static void UpdateAll(float unscaledDeltaTime) => UIInputRouter.Update(unscaledDeltaTime);

    /// <summary>The first element with this name in the open canvases, topmost canvas first.</summary>
    public static UIElement? FindElement(string name) => UIInputRouter.FindInRoots(name);

    /// <summary>
    /// Answers scenario checks "ui NAME showing", "ui NAME hidden" and "ui NAME inside": showing means active in an open
    /// canvas and not fully transparent; inside means showing and wholly within the window, where it can be touched.
    /// Null (cannot tell) for an unknown element or a malformed check.
    /// </summary>
    public static bool? CheckShowing(string arguments)
    {
        var parts = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length != 2 || parts[1] is not ("showing" or "hidden" or "inside"))
            return null;
        var element = FindElement(parts[0]);
        if (element is null)
            return null;
        var showing = IsShowing(element);
        if (parts[1] == "inside")
            return showing && IsInsideWindow(element.ScreenRect);
        return showing == (parts[1] == "showing");
    }

    /// <summary>The scenario target "@ui:NAME": the centre of that showing element, in canvas units.</summary>
    public static Vector2? ElementPoint(string name)
    {
        var element = FindElement(name.Trim());
        if (element is null || !IsShowing(element))
            return null;
        return CanvasSpace.ScreenToCanvas(element.ScreenRect.Center);
    }

    private static bool IsShowing(UIElement element) =>
        element.Canvas is { Registered: true } && element.ActiveInHierarchy && element.AlphaInHierarchy > 0.01f;

    // Half a pixel of slack for rounding at the window's edges.
    private static bool IsInsideWindow(RectF rect)
    {
        var window = VisibleBounds;
        return rect.X >= window.X - 0.5f && rect.Y >= window.Y - 0.5f
            && rect.Right <= window.Right + 0.5f && rect.Bottom <= window.Bottom + 0.5f;
    }

    /// <summary>Takes this canvas off the screen and out of input routing.</summary>
    public void Close()
    {
        if (!Registered)
            return;
        Registered = false;
        RenderQueue.RemoveScreenLayer(this);
        UIInputRouter.RemoveRoot(this);
        UpdateLayers(this);
    }

    public void Register()
    {
        if (Registered)
            return;
        Registered = true;
        RenderQueue.AddScreenLayer(this);
        UIInputRouter.AddRoot(this);
        UpdateLayers(this);
    }

    /// <summary>Nested layers are on screen exactly while their canvas is.</summary>
    private static void UpdateLayers(UIElement element)
    {
        var children = element.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child is UILayer layer)
                layer.UpdateRegistration();
            UpdateLayers(child);
        }
    }

    public void Draw()
    {
        UIDriver.EnsureRunning();
        if (!ActiveSelf)
            return;
        SyncScreenMapping();
        EnsureLayout();
        UIPaint.Bounds = VisibleBounds;
        DrawTree(1f, true);
    }

    /// <summary>The window (or the override rectangle in tests and tools).</summary>
    internal static RectF VisibleBounds => screenRectOverride ?? new RectF(0, 0, CanvasSpace.ScreenWidth, CanvasSpace.ScreenHeight);

    internal void SyncScreenMapping()
    {
        var r = CurrentScreenRect;
        if (r.X == lastScreenRect.X && r.Y == lastScreenRect.Y && r.Width == lastScreenRect.Width && r.Height == lastScreenRect.Height)
            return;
        lastScreenRect = r;
        SizeDelta = CurrentSize;
        MarkLayoutDirty();
    }

    private protected override Vector2 RootParentSize => CurrentSize;

    private protected override Matrix3x2 RootWorld
    {
        get
        {
            var r = CurrentScreenRect;
            return Matrix3x2.CreateScale(PixelsPerUnit) * Matrix3x2.CreateTranslation(r.X, r.Y);
        }
    }
}
