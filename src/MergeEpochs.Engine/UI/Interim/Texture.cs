namespace MergeEpochs.Engine.Rendering;

// Stand-in for the engine's type until the engine branch is merged; deleted then.
public class Texture(string name, int width, int height)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;
}
