using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI;

/// <summary>The layer of the celebration when the last creature of an epoch is made; filled in by its own feature.</summary>
public class LastMonsterAnimation : UIOverlay
{
    protected override void Build(UIGroup overlayRoot)
    {
    }
}
