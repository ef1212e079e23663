using System.Numerics;
using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.Engine.Text;

/// <summary>
/// How a text looks: the font role, the size (em in canvas units), colour, alignment, line spacing (a factor on the
/// language's line height), and an outline (width in canvas units) or a drop shadow (offset in canvas units).
/// </summary>
public readonly record struct TextStyle(FontRole Role, float Size)
{
    public Color Color { get; init; } = Color.White;

    public TextAlignment Alignment { get; init; } = TextAlignment.Left;

    public float LineSpacing { get; init; } = 1f;

    public Color OutlineColor { get; init; } = Color.Black;

    public float OutlineWidth { get; init; }

    public Color ShadowColor { get; init; } = new(0, 0, 0, 110);

    public Vector2 ShadowOffset { get; init; }
}
