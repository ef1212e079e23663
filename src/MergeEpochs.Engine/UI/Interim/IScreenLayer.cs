namespace MergeEpochs.Engine.Rendering;

// Stand-in for the engine's type until the engine branch is merged; deleted then.
public interface IScreenLayer
{
    int SortingOrder { get; }
    void Draw();
}
