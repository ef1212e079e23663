namespace MergeEpochs.Engine.Text;

/// <summary>Where each line sits inside the width the text was measured for.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
