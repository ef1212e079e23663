/*
 * Lets a subtree leave its parent's drawing order by entering itself in both the render queue and
 * the input router. UpdateRegistration keeps the two entries together, and runs when the canvas
 * changes or OverrideSorting is switched. Once queued, the layer starts its own drawing pass in
 * Draw.
 */
using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.Engine.UI;

/// <summary>
/// A nested drawing layer: with <see cref="OverrideSorting"/> on, its subtree is drawn (and takes input) at its own
/// <see cref="SortingOrder"/> among all canvases and layers instead of in its parent's order.
/// </summary>
public class UILayer : UIGroup, IScreenLayer
{
    private bool overrideSorting;
    private bool registered;

    public UILayer(string? name = null, int sortingOrder = 0, bool overrideSorting = true)
        : base(name)
    {
        SortingOrder = sortingOrder;
        // Written to the field, not the property, so nothing registers during construction.
        this.overrideSorting = overrideSorting;
        BlocksRaycasts = true;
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

    public bool OverrideSorting
    {
        get => overrideSorting;
        set
        {
            if (overrideSorting == value)
                return;
            overrideSorting = value;
            UpdateRegistration();
        }
    }

    public void Draw()
    {
        if (Canvas is null || !Canvas.Registered || !ActiveInHierarchy)
            return;
        EnsureLayout();
        UIPaint.Bounds = UICanvas.VisibleBounds;
        // This pass starts at the layer, so the alpha of the ancestors has to be fetched here or a
        // fading parent would leave the layer opaque.
        var inherited = Parent?.AlphaInHierarchy ?? 1f;
        DrawTree(inherited, true);
    }

    private protected override void OnCanvasChanged() => UpdateRegistration();

    internal void UpdateRegistration()
    {
        var want = overrideSorting && Canvas is { Registered: true };
        // Acting only on a change prevents double entries and makes repeated calls harmless.
        if (want == registered)
            return;
        registered = want;
        if (want)
        {
            RenderQueue.AddScreenLayer(this);
            UIInputRouter.AddRoot(this);
        }
        else
        {
            RenderQueue.RemoveScreenLayer(this);
            UIInputRouter.RemoveRoot(this);
        }
    }
}
