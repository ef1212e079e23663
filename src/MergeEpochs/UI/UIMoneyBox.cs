using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.UI;

// Filled in by its own feature.
public class UIMoneyBox : Component
{
    public void Check() { }
}
