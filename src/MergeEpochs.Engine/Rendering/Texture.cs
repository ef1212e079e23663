using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Engine.Rendering;

/// <summary>
/// A picture to draw. The pixels stay on the CPU (hit shapes read them) unless <see cref="KeepPixels"/> is turned off;
/// the GPU copy is made on first draw when a window exists, with bilinear filtering.
/// </summary>
public sealed class Texture
{
    private static readonly Dictionary<string, Texture> cache = new(StringComparer.Ordinal);
    private static readonly List<Texture> uploaded = new();

    private readonly string? filePath;
    private Image? image;

    private Texture(string name, Image image, bool isPlaceholder, string? filePath = null)
    {
        Name = name;
        this.image = image;
        Width = image.Width;
        Height = image.Height;
        IsPlaceholder = isPlaceholder;
        this.filePath = filePath;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The CPU pixels (read again from the file if they were let go); after changing them call MarkChanged.</summary>
    public Image Image => image ??= Reload();

    /// <summary>
    /// Off for big pictures that nothing tests by pixel (backgrounds): the CPU copy is let go once the GPU has it, which
    /// saves their size in memory; a later upload or pixel read loads the file again. Only pictures loaded from a file.
    /// </summary>
    public bool KeepPixels { get; set; } = true;

    /// <summary>True while the CPU copy is in memory.</summary>
    public bool HasPixels => image is not null;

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
            texture = new Texture(resourcePath, image, false, full) { UseMipmaps = true };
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

    /// <summary>Called once the GPU holds the pixels.</summary>
    internal void OnUploaded()
    {
        if (!KeepPixels && filePath is not null)
            image = null;
    }

    private Image Reload()
    {
        Image? loaded = null;
        try
        {
            loaded = filePath is null ? null : Image.TryLoad(filePath);
        }
        catch (IOException e)
        {
            Log.Warning("Cannot read " + filePath + " again: " + e.Message);
        }
        if (loaded is null || loaded.Width != Width || loaded.Height != Height)
        {
            Log.WarningOnce("texture-reload:" + Name, "The picture " + Name + " could not be read again; a placeholder is shown.");
            // Of the picture's own size: its GPU copy and hit shapes were made for that size.
            loaded = MakePlaceholder(Width, Height);
        }
        return loaded;
    }

    internal static void UntrackUpload(Texture texture) => uploaded.Remove(texture);

    /// <summary>When the window closes every GPU copy is gone with it.</summary>
    internal static void ForgetGpuCopies()
    {
        foreach (var texture in uploaded)
            texture.HasGpu = false;
        uploaded.Clear();
    }

    internal static void ClearCache() => cache.Clear();

    private static Image MakePlaceholder(int width = 64, int height = 64)
    {
        var image = new Image(width, height);
        var a = new Color(255, 0, 255);
        var b = new Color(40, 0, 40);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                image.SetPixel(x, y, ((x / 16) + (y / 16)) % 2 == 0 ? a : b);
        }
        return image;
    }
}
