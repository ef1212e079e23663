using System.Numerics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI.Common;

/// <summary>
/// Fits an element into its parent at one uniform scale and gives the spare room to the axis with more of it, so a
/// panel designed for one shape keeps its proportions and still fills a taller or wider screen exactly.
/// </summary>
public class FitParent : Component
{
    public UIElement? parent;
    public UIElement? me;
    public Vector2 baseSize;

    private bool measured;

    protected override void OnEnable() => Fit();

    public void Fit()
    {
        if (me is null)
            return;
        if (!measured || parent is null)
        {
            parent ??= me.Parent;
            baseSize = me.Size;
            measured = true;
        }
        if (parent is null || baseSize.X <= 0 || baseSize.Y <= 0)
            return;
        var size = parent.Size;
        var s = MathF.Min(size.X / baseSize.X, size.Y / baseSize.Y);
        var dw = size.X - s * baseSize.X;
        var dh = size.Y - s * baseSize.Y;
        // The spare room is in the parent's units; at scale s it takes dw / s of the element's own units.
        var target = dw > dh ? new Vector2(baseSize.X + dw / s, baseSize.Y) : new Vector2(baseSize.X, baseSize.Y + dh / s);
        me.AnchorMin = me.AnchorMax = new Vector2(0.5f, 0.5f);
        me.SizeDelta = target;
        me.LocalScale = new Vector2(s, s);
    }
}
