using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.Engine.Text;

/// <summary>
/// A text's coverage, one byte per pixel, cut from the glyph atlas on the main thread; drawing it into an image needs
/// nothing shared, so pictures with text can be composed off the frame.
/// </summary>
public sealed class TextStamp
{
    private readonly byte[] coverage;

    internal TextStamp(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        coverage = new byte[Width * Height];
    }

    public int Width { get; }

    public int Height { get; }

    internal void Add(int x, int y, byte alpha)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        var i = y * Width + x;
        if (alpha > coverage[i])
            coverage[i] = alpha;
    }

    /// <summary>Blends the text in the colour over the image, its top left at (left, top); what falls outside is cut.</summary>
    public void DrawInto(Image target, int left, int top, Color color)
    {
        var pixels = target.Pixels;
        for (var y = 0; y < Height; y++)
        {
            var ty = top + y;
            if ((uint)ty >= (uint)target.Height)
                continue;
            for (var x = 0; x < Width; x++)
            {
                var tx = left + x;
                var a = coverage[y * Width + x] * color.A / 255;
                if (a == 0 || (uint)tx >= (uint)target.Width)
                    continue;
                var i = (ty * target.Width + tx) * 4;
                pixels[i] = (byte)((color.R * a + pixels[i] * (255 - a)) / 255);
                pixels[i + 1] = (byte)((color.G * a + pixels[i + 1] * (255 - a)) / 255);
                pixels[i + 2] = (byte)((color.B * a + pixels[i + 2] * (255 - a)) / 255);
                pixels[i + 3] = (byte)Math.Max(pixels[i + 3], a);
            }
        }
    }
}
