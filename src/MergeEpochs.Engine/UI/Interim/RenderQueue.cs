namespace MergeEpochs.Engine.Rendering;

// Stand-in for the engine's type until the engine branch is merged; deleted then.
public static class RenderQueue
{
    private static readonly List<IScreenLayer> layers = new();

    public static void AddScreenLayer(IScreenLayer layer) => layers.Add(layer);
    public static void RemoveScreenLayer(IScreenLayer layer) => layers.Remove(layer);
}
