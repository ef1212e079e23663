namespace MergeEpochs.Engine.Text;

// Stand-in for the text branch's type until it is merged; deleted then.
public sealed class TextLayout(float width, float height)
{
    public float Width { get; } = width;
    public float Height { get; } = height;
}
