using System.Numerics;
using InputState = MergeEpochs.Engine.Input.Input;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.Engine.UI;

/// <summary>
/// Sends presses, drags, releases, hover and the wheel to the topmost element under the pointer across every
/// canvas and override layer. A press that starts on a button inside a scroll view moves to the scroll view once
/// the finger travels beyond <see cref="UIScrollView.DragThreshold"/>, cancelling the click.
/// </summary>
public static class UIInputRouter
{
    private const int maxFingers = 11;

    private static readonly List<UIElement> roots = new();
    private static readonly PointerState[] pointers = new PointerState[maxFingers];
    private static UIElement[] sortedRoots = [];
    private static bool rootsDirty;
    private static long rootSequence;
    private static readonly Dictionary<UIElement, long> rootOrder = new();
    private static UIElement? hovered;

    /// <summary>Reads the engine's input for this frame, routes it, then steps every canvas.</summary>
    public static void Update(float deltaTime)
    {
        var frameRoots = SortedRoots();
        foreach (var root in frameRoots)
        {
            if (root is UICanvas canvas)
                canvas.SyncScreenMapping();
        }

        for (var i = 0; i < InputState.TouchCount; i++)
        {
            var touch = InputState.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(touch.FingerId, touch.Position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Move(touch.FingerId, touch.Position, deltaTime);
                    break;
                case TouchPhase.Ended:
                    Release(touch.FingerId, touch.Position);
                    break;
                case TouchPhase.Canceled:
                    Cancel(touch.FingerId);
                    break;
            }
        }
        Hover(InputState.MousePosition);
        if (InputState.MouseWheel != 0)
            Wheel(InputState.MousePosition, InputState.MouseWheel);

        Step(deltaTime);
    }

    /// <summary>Steps animations, scrolling and particles of every active canvas.</summary>
    public static void Step(float deltaTime)
    {
        foreach (var root in SortedRoots())
        {
            if (root is UICanvas { Registered: true } canvas)
                canvas.UpdateTree(deltaTime);
        }
    }

    /// <summary>True while a gesture of this finger that began on the UI goes on.</summary>
    public static bool IsFingerOnUI(int fingerId) => Slot(fingerId) is { } i && pointers[i].Active;

    public static void Press(int fingerId, Vector2 screen)
    {
        if (Slot(fingerId) is not { } slot)
            return;
        ref var p = ref pointers[slot];
        if (p.Active)
            CancelSlot(ref p);
        var hit = HitTest(screen);
        if (hit is null)
            return;
        var handler = FindHandler(hit);
        // A tap on a list that still coasts only stops it: the row under the finger was not aimed at.
        if (handler is not null and not UIScrollView && hit.FindInParents<UIScrollView>() is { } list && list.IsCoasting && list.CanTakePointer)
            handler = list;
        // A control already held by another finger ignores the second one (the press still stops at the UI).
        if (handler is not null && IsHeld(handler))
            handler = null;
        p = new PointerState
        {
            Active = true,
            FingerId = fingerId,
            PressScreen = screen,
            LastScreen = screen,
            Handler = handler,
            Target = hit,
        };
        handler?.OnPointerDown(new UIPointerEvent(fingerId, screen, screen, Vector2.Zero, 0));
    }

    public static void Move(int fingerId, Vector2 screen, float deltaTime)
    {
        if (Slot(fingerId) is not { } slot)
            return;
        ref var p = ref pointers[slot];
        if (!p.Active)
            return;
        if (p.Handler is { } h && !h.ActiveInHierarchy)
        {
            CancelSlot(ref p);
            return;
        }
        if (!p.Decided && p.Target is not null && Vector2.Distance(screen, p.PressScreen) / UICanvas.PixelsPerUnit > UIScrollView.DragThreshold)
        {
            // The first real movement decides who drags: the nearest scroll view above the press that scrolls this way
            // (a horizontal pager around a vertical list gets the sideways drags).
            p.Decided = true;
            var scroll = ScrollViewFor(p.Target, screen - p.PressScreen);
            if (scroll is not null && scroll != p.Handler && !IsHeld(scroll))
            {
                p.Handler?.OnPointerCancel();
                p.Handler = scroll;
                scroll.OnPointerDown(new UIPointerEvent(fingerId, p.PressScreen, p.PressScreen, Vector2.Zero, 0));
                p.LastScreen = p.PressScreen;
            }
        }
        var delta = screen - p.LastScreen;
        p.LastScreen = screen;
        p.Handler?.OnPointerDrag(new UIPointerEvent(fingerId, screen, p.PressScreen, delta, deltaTime));
    }

    public static void Release(int fingerId, Vector2 screen)
    {
        if (Slot(fingerId) is not { } slot)
            return;
        ref var p = ref pointers[slot];
        if (!p.Active)
            return;
        var handler = p.Handler;
        var press = p.PressScreen;
        var delta = screen - p.LastScreen;
        p = default;
        if (handler is null)
            return;
        if (!handler.ActiveInHierarchy)
        {
            handler.OnPointerCancel();
            return;
        }
        handler.OnPointerUp(new UIPointerEvent(fingerId, screen, press, delta, 0));
    }

    public static void Cancel(int fingerId)
    {
        if (Slot(fingerId) is { } slot && pointers[slot].Active)
            CancelSlot(ref pointers[slot]);
    }

    /// <summary>Gives the wheel to the scroll view under the point; returns whether one took it.</summary>
    public static bool Wheel(Vector2 screen, float delta)
    {
        for (var e = HitTest(screen); e is not null; e = e.Parent)
        {
            if (e.HandlesWheel && e.IsInteractableInHierarchy && e.OnWheel(delta))
                return true;
        }
        return false;
    }

    /// <summary>Updates which element the mouse hovers (only the mouse hovers: touches do not).</summary>
    public static void Hover(Vector2 screen)
    {
        var hit = HitTest(screen);
        var target = hit is null ? null : FindHandler(hit);
        if (target == hovered)
            return;
        hovered?.OnHover(false);
        hovered = target;
        hovered?.OnHover(true);
    }

    /// <summary>The topmost element that blocks input at this screen point, across all canvases and layers.</summary>
    public static UIElement? HitTest(Vector2 screen)
    {
        foreach (var root in SortedRoots())
        {
            if (!RootTakesInput(root))
                continue;
            root.EnsureLayout();
            var hit = root.HitTest(screen, true);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    /// <summary>Forgets every press and the hover (a scene change, a test's fresh start).</summary>
    public static void Reset()
    {
        UIDriver.Forget();
        for (var i = 0; i < pointers.Length; i++)
            pointers[i] = default;
        hovered = null;
    }

    /// <summary>
    /// A new host: the canvases of the run before close (they stop counting as open, so opening one again works)
    /// and every root is forgotten with the presses and the hover.
    /// </summary>
    internal static void ResetForNewHost()
    {
        foreach (var root in roots.ToArray())
        {
            if (root is UICanvas canvas)
                canvas.Close();
        }
        roots.Clear();
        rootOrder.Clear();
        sortedRoots = [];
        rootsDirty = true;
        Reset();
    }

    internal static void AddRoot(UIElement root)
    {
        if (rootOrder.ContainsKey(root))
            return;
        roots.Add(root);
        rootOrder[root] = rootSequence++;
        rootsDirty = true;
    }

    internal static void RemoveRoot(UIElement root)
    {
        if (!roots.Remove(root))
            return;
        rootOrder.Remove(root);
        rootsDirty = true;
        for (var i = 0; i < pointers.Length; i++)
        {
            if (pointers[i].Handler?.Canvas == root || pointers[i].Handler == root)
                pointers[i] = default;
        }
    }

    internal static void MarkRootsDirty() => rootsDirty = true;

    internal static UIElement? FindInRoots(string name)
    {
        foreach (var root in SortedRoots())
        {
            if (root is not UICanvas)
                continue;
            if (root.Name == name)
                return root;
            if (root.Find(name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>A host restart empties the render queue; canvases that still count as open go back into it.</summary>
    internal static void KeepCanvasesRegistered()
    {
        var layers = RenderQueue.ScreenLayers;
        foreach (var root in SortedRoots())
        {
            if (root is IScreenLayer layer && (root is not UICanvas c || c.Registered) && !Contains(layers, layer))
                RenderQueue.AddScreenLayer(layer);
        }
    }

    private static bool Contains(IReadOnlyList<IScreenLayer> layers, IScreenLayer layer)
    {
        for (var i = 0; i < layers.Count; i++)
        {
            if (layers[i] == layer)
                return true;
        }
        return false;
    }

    internal static void MarkMappingDirty()
    {
        foreach (var root in roots)
            root.MarkLayoutDirty();
    }

    private static UIElement[] SortedRoots()
    {
        if (!rootsDirty)
            return sortedRoots;
        var array = roots.ToArray();
        // Highest sorting order first; between equals the later one is on top.
        Array.Sort(array, (a, b) =>
        {
            var byOrder = SortingOrderOf(b).CompareTo(SortingOrderOf(a));
            return byOrder != 0 ? byOrder : rootOrder[b].CompareTo(rootOrder[a]);
        });
        sortedRoots = array;
        rootsDirty = false;
        return sortedRoots;
    }

    private static int SortingOrderOf(UIElement root) => root switch
    {
        UICanvas c => c.SortingOrder,
        UILayer l => l.SortingOrder,
        _ => 0,
    };

    private static bool RootTakesInput(UIElement root)
    {
        if (root is UICanvas canvas)
            return canvas.Registered && canvas.ActiveSelf;
        if (root.Canvas is not { Registered: true } || !root.ActiveInHierarchy)
            return false;
        for (var p = root.Parent; p is not null; p = p.Parent)
        {
            if (p is UIGroup { BlocksRaycasts: false })
                return false;
        }
        return true;
    }

    private static UIElement? FindHandler(UIElement hit)
    {
        for (var e = hit; e is not null; e = e.Parent)
        {
            if (e.CanTakePointer)
                return e;
        }
        return null;
    }

    private static UIScrollView? ScrollViewFor(UIElement target, Vector2 screenDelta)
    {
        for (var e = target; e is not null; e = e.Parent)
        {
            if (e is UIScrollView view && view.CanTakePointer && view.CanScrollAlong(screenDelta))
                return view;
        }
        return null;
    }

    private static bool IsHeld(UIElement handler)
    {
        for (var i = 0; i < pointers.Length; i++)
        {
            if (pointers[i].Active && pointers[i].Handler == handler)
                return true;
        }
        return false;
    }

    private static void CancelSlot(ref PointerState p)
    {
        var handler = p.Handler;
        p = default;
        handler?.OnPointerCancel();
    }

    private static int? Slot(int fingerId) => fingerId >= 0 && fingerId < maxFingers ? fingerId : null;

    private struct PointerState
    {
        public bool Active;
        public int FingerId;
        public Vector2 PressScreen;
        public Vector2 LastScreen;
        public UIElement? Handler;
        public UIElement? Target;
        public bool Decided;
    }
}
