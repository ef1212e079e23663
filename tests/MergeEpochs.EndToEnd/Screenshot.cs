using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.EndToEnd;

/// <summary>Reads a screenshot and answers the questions the window tests ask of it.</summary>
public sealed class Screenshot
{
    private readonly Image image;

    private Screenshot(Image image) => this.image = image;

    public int Width => image.Width;

    public int Height => image.Height;

    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), "no screenshot at " + path);
        return new Screenshot(Image.Load(path));
    }

    public Color At(int x, int y) => image.GetPixel(x, y);

    /// <summary>How many distinct colours a coarse grid of samples finds: a blank or single-colour frame has one or two.</summary>
    public int DistinctSampledColours(int step = 8)
    {
        var colours = new HashSet<int>();
        for (var y = 0; y < Height; y += step)
        {
            for (var x = 0; x < Width; x += step)
            {
                var c = image.GetPixel(x, y);
                colours.Add((c.R >> 3) << 10 | (c.G >> 3) << 5 | (c.B >> 3));
            }
        }
        return colours.Count;
    }

    /// <summary>The share of sampled pixels within a tolerance of the colour.</summary>
    public double ShareOf(Color colour, int tolerance = 24, int step = 8)
    {
        var hits = 0;
        var total = 0;
        for (var y = 0; y < Height; y += step)
        {
            for (var x = 0; x < Width; x += step)
            {
                var c = image.GetPixel(x, y);
                total++;
                if (Math.Abs(c.R - colour.R) <= tolerance && Math.Abs(c.G - colour.G) <= tolerance && Math.Abs(c.B - colour.B) <= tolerance)
                    hits++;
            }
        }
        return total == 0 ? 0 : (double)hits / total;
    }
}
