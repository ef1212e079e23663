/*
 * Holds four edge margins, compared by value, and sums them per axis.
 */
namespace MergeEpochs.Engine.UI;

public readonly record struct UIPadding(float Left, float Top, float Right, float Bottom)
{
    public static UIPadding All(float value) => new(value, value, value, value);
    /// <summary>
    /// Arguments are per side: Symmetric(10, 4) gives Horizontal 20, Vertical 8.
    /// </summary>
    public static UIPadding Symmetric(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical);
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}
