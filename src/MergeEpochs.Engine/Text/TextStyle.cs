namespace MergeEpochs.Engine.Text;

/// <summary>
/// How a text looks: the font role, the size (em in canvas units), alignment, line spacing (a factor on the
/// language's line height), and an outline or a drop shadow.
/// </summary>
public readonly record struct TextStyle(FontRole Role, float Size)
{
    public TextAlignment Alignment { get; init; } = TextAlignment.Left;

    public float LineSpacing { get; init; } = 1f;
}
