using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Engine.Rendering;

/// <summary>
/// A picture to draw. The pixels stay on the CPU (hit shapes read them); the GPU copy is made on first draw when a window
/// exists, with bilinear filtering.
/// </summary>
public sealed class Texture
{
    private static readonly Dictionary<string, Texture> cache = new(StringComparer.Ordinal);
    private static readonly List<Texture> uploaded = new();

    private Texture(string name, Image image, bool isPlaceholder)
    {
        Name = name;
        Image = image;
        IsPlaceholder = isPlaceholder;
    }

    public string Name { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    /// <summary>The CPU pixels; after changing them call MarkChanged so the GPU copy follows.</summary>
    public Image Image { get; }

    /// <summary>True for the checkerboard that stands in for a missing or broken file.</summary>
    public bool IsPlaceholder { get; }

    /// <summary>
    /// Smaller copies on the GPU so a picture drawn well below its size stays smooth; on for loaded files, off for
    /// images made in code (glyph atlases are drawn at their own size and change often).
    /// </summary>
    public bool UseMipmaps { get; set; }

    internal Raylib_cs.Texture2D Gpu;
    internal bool HasGpu;
    internal int Version;
    internal int GpuVersion;

    /// <summary>
    /// "Sprites/coin" loads Resources/Sprites/coin.png (an extension may be given). Cached by path. A missing or broken
    /// file logs one warning and gives a magenta checkerboard, so the gap shows on screen.
    /// </summary>
    public static Texture Load(string resourcePath)
    {
        if (cache.TryGetValue(resourcePath, out var cached))
            return cached;
        var withExtension = Path.HasExtension(resourcePath) ? resourcePath : resourcePath + ".png";
        var full = Resources.FullPath(withExtension);
        Image? image = null;
        try
        {
            image = Image.TryLoad(full);
        }
        catch (IOException e)
        {
            Log.Warning("Cannot read " + full + ": " + e.Message);
        }
        Texture texture;
        if (image is null)
        {
            Log.WarningOnce("texture:" + resourcePath, "Missing or unreadable picture " + full + "; a placeholder is shown.");
            texture = new Texture(resourcePath, MakePlaceholder(), true);
        }
        else
        {
            texture = new Texture(resourcePath, image, false) { UseMipmaps = true };
        }
        cache[resourcePath] = texture;
        return texture;
    }

    /// <summary>Wraps the image without copying it.</summary>
    public static Texture FromImage(Image image, string name = "image")
    {
        ArgumentNullException.ThrowIfNull(image);
        return new Texture(name, image, false);
    }

    /// <summary>Alpha above one half at the pixel (0,0 is the top-left); false outside the picture.</summary>
    public bool IsOpaqueAt(int x, int y) => Image.AlphaAt(x, y) > 127;

    /// <summary>Tells the GPU copy that the pixels changed; it is refreshed before the next draw.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Frees the GPU copy (the CPU pixels stay); it is made again if the texture is drawn.</summary>
    public void ReleaseGpu() => Graphics.Device?.Release(this);

    internal static void TrackUpload(Texture texture) => uploaded.Add(texture);

    internal static void UntrackUpload(Texture texture) => uploaded.Remove(texture);

    /// <summary>When the window closes every GPU copy is gone with it.</summary>
    internal static void ForgetGpuCopies()
    {
        foreach (var texture in uploaded)
            texture.HasGpu = false;
        uploaded.Clear();
    }

    internal static void ClearCache() => cache.Clear();

    private static Image MakePlaceholder()
    {
        const int size = 64;
        var image = new Image(size, size);
        var a = new Color(255, 0, 255);
        var b = new Color(40, 0, 40);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
                image.SetPixel(x, y, ((x / 16) + (y / 16)) % 2 == 0 ? a : b);
        }
        return image;
    }
}
