using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace MergeEpochs.Engine.Rendering;

/// <summary>Pixels on the CPU, 4 bytes per pixel (R, G, B, A), rows top to bottom. Needs no window.</summary>
public sealed class Image
{
    private readonly byte[] pixels;

    public Image(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size, not " + width + "x" + height + ".");
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The raw RGBA bytes, for bulk writes (glyph atlases); a texture made from this image needs MarkChanged afterwards.</summary>
    public Span<byte> Pixels => pixels;

    internal byte[] PixelArray => pixels;

    public Color GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        return new Color(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Offset(x, y);
        pixels[i] = color.R;
        pixels[i + 1] = color.G;
        pixels[i + 2] = color.B;
        pixels[i + 3] = color.A;
    }

    /// <summary>Alpha 0..255 at a pixel; 0 outside the image.</summary>
    public byte AlphaAt(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height ? pixels[(y * Width + x) * 4 + 3] : (byte)0;

    public void Fill(Color color)
    {
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = color.R;
            pixels[i + 1] = color.G;
            pixels[i + 2] = color.B;
            pixels[i + 3] = color.A;
        }
    }

    /// <summary>Reads a PNG (or another format raylib decodes); throws with the path in the message when it cannot.</summary>
    public static Image Load(string path)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException("No image file at " + path, path);
        return TryLoad(path) ?? throw new InvalidDataException("The image " + path + " cannot be decoded.");
    }

    /// <summary>Null when the file is missing or cannot be decoded.</summary>
    public static unsafe Image? TryLoad(string path)
    {
        if (!File.Exists(path))
            return null;
        var bytes = File.ReadAllBytes(path);
        return TryDecode(bytes, Path.GetExtension(path));
    }

    /// <summary>Decodes encoded image bytes (".png" by default); null when they cannot be decoded.</summary>
    public static unsafe Image? TryDecode(ReadOnlySpan<byte> encoded, string extension = ".png")
    {
        if (encoded.IsEmpty)
            return null;
        RaylibSetup.QuietLogs();
        RlImage native;
        fixed (byte* data = encoded)
        {
            var ext = System.Text.Encoding.ASCII.GetBytes(extension + "\0");
            fixed (byte* extPtr = ext)
                native = Raylib.LoadImageFromMemory((sbyte*)extPtr, data, encoded.Length);
        }
        if (native.Data == null || native.Width <= 0 || native.Height <= 0)
            return null;
        try
        {
            if (native.Format != PixelFormat.UncompressedR8G8B8A8)
                Raylib.ImageFormat(ref native, PixelFormat.UncompressedR8G8B8A8);
            var image = new Image(native.Width, native.Height);
            new ReadOnlySpan<byte>(native.Data, image.pixels.Length).CopyTo(image.pixels);
            return image;
        }
        finally
        {
            Raylib.UnloadImage(native);
        }
    }

    /// <summary>Writes the image as PNG; false (and a log line) when the file cannot be written.</summary>
    public unsafe bool Save(string pngPath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(pngPath));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        RaylibSetup.QuietLogs();
        fixed (byte* data = pixels)
        {
            var native = new RlImage
            {
                Data = data,
                Width = Width,
                Height = Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var ok = Raylib.ExportImage(native, pngPath);
            if (!ok)
                Diagnostics.Log.Error("Cannot write the image " + pngPath);
            return ok;
        }
    }

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), "Pixel " + x + "," + y + " is outside the " + Width + "x" + Height + " image.");
        return (y * Width + x) * 4;
    }
}
