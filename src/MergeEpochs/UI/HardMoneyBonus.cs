using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI;

/// <summary>The layer where earned crystals fly to the wallet; the flight itself is filled in by its own feature.</summary>
public class HardMoneyBonus : UIOverlay
{
    protected override void Build(UIGroup overlayRoot)
    {
    }
}
