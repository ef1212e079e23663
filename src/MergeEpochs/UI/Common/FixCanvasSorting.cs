using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;

namespace MergeEpochs.UI.Common;

/// <summary>
/// Nudges a nested drawing layer's sorting order up and back down, with its own sorting on, so the layer is sorted
/// again among the others: whenever it is enabled and on every profile change (contents may have moved between layers).
/// </summary>
public class FixCanvasSorting : Component
{
    public UILayer? cnv;

    protected override void Awake() => Core.Player.OnChanged += Resort;

    protected override void OnDestroy() => Core.Player.OnChanged -= Resort;

    protected override void OnEnable() => Resort();

    public void Resort()
    {
        if (cnv is null)
            return;
        cnv.SortingOrder += 1;
        cnv.SortingOrder -= 1;
        cnv.OverrideSorting = true;
    }
}
