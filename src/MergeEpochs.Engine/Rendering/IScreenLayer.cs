namespace MergeEpochs.Engine.Rendering;

/// <summary>Something drawn over the world in screen space (a UI canvas); lower SortingOrder draws first.</summary>
public interface IScreenLayer
{
    int SortingOrder { get; }

    void Draw();
}
