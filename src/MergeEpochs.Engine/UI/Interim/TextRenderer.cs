using System.Numerics;
using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.Engine.Text;

// Stand-in for the text branch's type until it is merged; deleted then: a fixed-advance measure.
public static class TextRenderer
{
    public static TextLayout Measure(string text, TextStyle style, float maxWidth)
    {
        var advance = style.Size * 0.5f;
        var perLine = Math.Max(1, (int)(maxWidth / advance));
        var lines = Math.Max(1, (text.Length + perLine - 1) / perLine);
        var width = Math.Min(text.Length, perLine) * advance;
        return new TextLayout(width, lines * style.Size * 1.25f);
    }

    public static void Draw(TextLayout layout, Vector2 screenTopLeft, float scale, Color color) => Graphics.FillRect(default, color);
}
