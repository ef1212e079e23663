using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI;

/// <summary>
/// Nudges a nested drawing layer's sorting order up and back down so the layer is sorted again among the others;
/// done when it is enabled and whenever <see cref="Resort"/> is called (the profile's change event calls it once the
/// profile raises one).
/// </summary>
public class FixCanvasSorting : Component
{
    public UILayer? cnv;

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
