using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Gameplay;

// Filled in by its own feature; the boot creates it in its place already.
public class BoostersManager : Component
{
    public void Init() { }
}
