using MergeEpochs.Engine.Rendering;
using Raylib_cs;
using Image = MergeEpochs.Engine.Rendering.Image;
using Color = MergeEpochs.Engine.Rendering.Color;
using PixelFormat = Raylib_cs.PixelFormat;

namespace MergeEpochs.Engine.Text;

/// <summary>
/// The glyph bitmaps of one language at one pixel size, from every font of its chains, packed in one alpha image.
/// Glyphs are baked by raylib's rasteriser (stb_truetype) through the private-use codepoint U+F0000 + glyph id that
/// the font pipeline gives every glyph, so shaped glyphs without a character of their own bake too. The pixels are
/// white with the coverage as alpha, so a tint colours them and bilinear filtering leaves no dark fringe.
/// </summary>
internal sealed unsafe class GlyphAtlas
{
    public const int PrivateBase = 0xF0000;
    private const int gap = 2;
    private const int maxSide = 4096;

    private readonly Dictionary<(FontFace Face, uint Glyph), GlyphSlot> slots = new();
    private readonly Dictionary<(FontFace Face, uint Glyph, int Radius), GlyphSlot> outlines = new();
    private int shelfX = gap;
    private int shelfY = gap;
    private int shelfHeight;

    public GlyphAtlas(string locale, int pixelSize)
    {
        Locale = locale;
        PixelSize = pixelSize;
        Image = NewImage(pixelSize > 48 ? 2048 : 1024, 256);
        Texture = Texture.FromImage(Image, "glyphs " + locale + " " + pixelSize + "px");
    }

    public string Locale { get; }

    public int PixelSize { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    public Image Image { get; private set; }

    public Texture Texture { get; private set; }

    /// <summary>The frame the atlas was last drawn from, so the renderer can drop atlases of sizes no longer on screen.</summary>
    public long LastUse { get; set; }

    public int GlyphCount => slots.Count;

    public bool TryGet(FontFace face, uint glyph, out GlyphSlot slot) => slots.TryGetValue((face, glyph), out slot);

    /// <summary>Bakes the glyphs of the font that are not in the atlas yet; false when the atlas is full.</summary>
    public bool Bake(FontFace face, IReadOnlyCollection<uint> glyphs)
    {
        var wanted = new List<int>(glyphs.Count);
        foreach (var glyph in glyphs)
        {
            if (!slots.ContainsKey((face, glyph)) && !wanted.Contains(PrivateBase + (int)glyph))
                wanted.Add(PrivateBase + (int)glyph);
        }
        if (wanted.Count == 0)
            return true;

        // raylib sizes fonts by ascender-to-descender height, not by em.
        var heightInEm = (face.Ascender - face.Descender) / (float)face.UnitsPerEm;
        var rasterSize = Math.Max(1, (int)MathF.Round(PixelSize * heightInEm));
        var scale = rasterSize / (float)(face.Ascender - face.Descender);
        var ascent = (int)(face.Ascender * scale);

        var codepoints = wanted.ToArray();
        GlyphInfo* baked;
        fixed (int* points = codepoints)
            baked = Raylib.LoadFontData(face.Data, face.Length, rasterSize, points, codepoints.Length, FontType.Default);
        if (baked == null)
        {
            // Still remember the glyphs, as empty, so a font raylib cannot read does not retry every frame.
            foreach (var codepoint in codepoints)
                slots[(face, (uint)(codepoint - PrivateBase))] = default;
            return true;
        }
        try
        {
            for (var i = 0; i < codepoints.Length; i++)
            {
                var info = baked[i];
                var glyph = (uint)(codepoints[i] - PrivateBase);
                var image = info.Image;
                if (image.Data == null || image.Width <= 0 || image.Height <= 0 || image.Format != PixelFormat.UncompressedGrayscale)
                {
                    slots[(face, glyph)] = default;
                    continue;
                }
                if (Place(image.Width, image.Height) is not var (x, y))
                {
                    Texture.MarkChanged();
                    return false;
                }
                var source = (byte*)image.Data;
                var pixels = Image.Pixels;
                for (var row = 0; row < image.Height; row++)
                {
                    var line = ((y + row) * Width) + x;
                    for (var column = 0; column < image.Width; column++)
                        pixels[((line + column) * 4) + 3] = source[(row * image.Width) + column];
                }
                slots[(face, glyph)] = new GlyphSlot(x, y, image.Width, image.Height, info.OffsetX, info.OffsetY - ascent);
            }
        }
        finally
        {
            Raylib.UnloadFontData(baked, codepoints.Length);
        }
        Texture.MarkChanged();
        return true;
    }

    public bool TryGetOutline(FontFace face, uint glyph, int radius, out GlyphSlot slot) =>
        outlines.TryGetValue((face, glyph, radius), out slot);

    /// <summary>
    /// Bakes the glyph grown by a round brush of the radius (pixels), drawn under the glyph as its outline: one quad
    /// instead of a ring of offset copies. The glyph itself must be baked already. False when the atlas is full.
    /// </summary>
    public bool BakeOutline(FontFace face, uint glyph, int radius)
    {
        if (outlines.ContainsKey((face, glyph, radius)))
            return true;
        if (!slots.TryGetValue((face, glyph), out var source) || source.Width == 0)
        {
            outlines[(face, glyph, radius)] = default;
            return true;
        }
        var width = source.Width + (2 * radius);
        var height = source.Height + (2 * radius);
        if (Place(width, height) is not var (x, y))
            return false;
        var pixels = Image.Pixels;
        var stride = Width;
        for (var oy = 0; oy < height; oy++)
        {
            for (var ox = 0; ox < width; ox++)
            {
                var best = 0f;
                for (var dy = -radius; dy <= radius; dy++)
                {
                    var sy = oy - radius + dy;
                    if (sy < 0 || sy >= source.Height)
                        continue;
                    for (var dx = -radius; dx <= radius; dx++)
                    {
                        var sx = ox - radius + dx;
                        if (sx < 0 || sx >= source.Width)
                            continue;
                        // A soft brush edge keeps the outline as smooth as the glyph's own edge.
                        var weight = Math.Clamp(radius + 0.5f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                        var coverage = pixels[((((source.Y + sy) * stride) + source.X + sx) * 4) + 3] * weight;
                        if (coverage > best)
                            best = coverage;
                    }
                }
                pixels[((((y + oy) * stride) + x + ox) * 4) + 3] = (byte)best;
            }
        }
        outlines[(face, glyph, radius)] = new GlyphSlot(x, y, width, height, source.Left - radius, source.Top - radius);
        Texture.MarkChanged();
        return true;
    }

    /// <summary>Coverage 0..255 at a pixel of the atlas.</summary>
    public byte AlphaAt(int x, int y) => Image.AlphaAt(x, y);

    public void Release() => Texture.ReleaseGpu();

    private (int X, int Y)? Place(int width, int height)
    {
        if (shelfX + width + gap > Width)
        {
            shelfX = gap;
            shelfY += shelfHeight + gap;
            shelfHeight = 0;
        }
        while (shelfY + height + gap > Height)
        {
            if (Height >= maxSide)
                return null;
            Grow();
        }
        (int X, int Y) at = (shelfX, shelfY);
        shelfX += width + gap;
        shelfHeight = Math.Max(shelfHeight, height);
        return at;
    }

    private void Grow()
    {
        var grown = NewImage(Width, Height * 2);
        Image.Pixels.CopyTo(grown.Pixels);
        Texture.ReleaseGpu();
        Image = grown;
        Texture = Texture.FromImage(grown, Texture.Name);
    }

    private static Image NewImage(int width, int height)
    {
        var image = new Image(width, height);
        image.Fill(new Color(255, 255, 255, 0));
        return image;
    }
}
