using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.UI;

// Filled in by its own feature.
public class UIDailyReward : Component
{
    public void Check() { }
}
