using MergeEpochs.Engine.Runtime;
using MergeEpochs.Gameplay;

namespace MergeEpochs.World;

// Placeholder until the view lands: the selected epoch, which the HUD marks and selects.
public class EpochsView : Component
{
    public int selectedEpochId = 1;

    public void SelectEpoch(int epochid, bool withAnimation, float animationDirection)
    {
        selectedEpochId = epochid;
        GameManager.callOnEpochSelected();
    }
}
