using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Analytics;

// Filled in by its own feature; the boot creates it in its place already.
public class AppServicesWrapper : Component
{
    public void Init() { }
}
