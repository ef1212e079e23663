using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.UI;

// Filled in by its own feature.
public class UILoader : Component
{
    public void SetComplete() { }

    public void ShowError(string message) { }
}
