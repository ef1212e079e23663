using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.Engine.Text;

// Stand-in for the text branch's type until it is merged; deleted then.
public enum FontRole { Body, Title }

public sealed class TextStyle
{
    public FontRole Role { get; set; }
    public float Size { get; set; } = 36;
    public Color Color { get; set; } = Color.White;
    public Color OutlineColor { get; set; }
    public float OutlineWidth { get; set; }
}
