using Raylib_cs;

namespace MergeEpochs.Engine.Text;

/// <summary>
/// The glyph bitmaps of one language at one pixel size, from every font of its chains, packed in one alpha image.
/// Glyphs are baked by raylib's rasteriser (stb_truetype) through the private-use codepoint U+F0000 + glyph id that
/// the font pipeline gives every glyph, so shaped glyphs without a character of their own bake too.
/// </summary>
internal sealed unsafe class GlyphAtlas
{
    public const int PrivateBase = 0xF0000;
    private const int Gap = 2;
    private const int MaxSide = 4096;

    private readonly Dictionary<(FontFace Face, uint Glyph), GlyphSlot> slots = new();
    private int shelfX = Gap;
    private int shelfY = Gap;
    private int shelfHeight;

    public GlyphAtlas(int pixelSize)
    {
        PixelSize = pixelSize;
        Width = pixelSize > 48 ? 2048 : 1024;
        Height = 256;
        Alpha = new byte[Width * Height];
    }

    public int PixelSize { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Coverage, one byte per pixel, row by row.</summary>
    public byte[] Alpha { get; private set; }

    /// <summary>Counts changes to the pixels, so a texture made from them knows when to upload again.</summary>
    public int Version { get; private set; }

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
                    Version++;
                    return false;
                }
                var source = (byte*)image.Data;
                for (var row = 0; row < image.Height; row++)
                    new ReadOnlySpan<byte>(source + (row * image.Width), image.Width).CopyTo(Alpha.AsSpan(((y + row) * Width) + x, image.Width));
                slots[(face, glyph)] = new GlyphSlot(x, y, image.Width, image.Height, info.OffsetX, info.OffsetY - ascent);
            }
        }
        finally
        {
            Raylib.UnloadFontData(baked, codepoints.Length);
        }
        Version++;
        return true;
    }

    private (int X, int Y)? Place(int width, int height)
    {
        if (shelfX + width + Gap > Width)
        {
            shelfX = Gap;
            shelfY += shelfHeight + Gap;
            shelfHeight = 0;
        }
        while (shelfY + height + Gap > Height)
        {
            if (Height >= MaxSide)
                return null;
            Grow();
        }
        (int X, int Y) at = (shelfX, shelfY);
        shelfX += width + Gap;
        shelfHeight = Math.Max(shelfHeight, height);
        return at;
    }

    private void Grow()
    {
        var grown = new byte[Width * Height * 2];
        Alpha.CopyTo(grown, 0);
        Alpha = grown;
        Height *= 2;
    }
}
