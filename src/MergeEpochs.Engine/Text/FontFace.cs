using System.Buffers.Binary;
using System.Runtime.InteropServices;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Storage;
using HB = HarfBuzzSharp;

namespace MergeEpochs.Engine.Text;

/// <summary>
/// One font file in memory: HarfBuzz's face for shaping and measuring, the raw bytes for baking glyph bitmaps,
/// and the vertical metrics that the bitmaps are placed with. Fonts stay loaded for the life of the process.
/// </summary>
internal sealed unsafe class FontFace
{
    private static readonly Dictionary<string, FontFace?> loaded = new(StringComparer.Ordinal);

    private FontFace(string path, byte* data, int length)
    {
        Path = path;
        Data = data;
        Length = length;
        var blob = new HB.Blob((IntPtr)data, length, HB.MemoryMode.ReadOnly);
        Face = new HB.Face(blob, 0);
        Font = new HB.Font(Face);
        var span = new ReadOnlySpan<byte>(data, length);
        UnitsPerEm = ReadTableShort(span, "head", 18) is var upem and > 0 ? upem : Face.UnitsPerEm;
        Ascender = ReadTableShort(span, "hhea", 4);
        Descender = ReadTableShort(span, "hhea", 6);
        Font.SetScale(UnitsPerEm, UnitsPerEm);
    }

    public string Path { get; }

    public byte* Data { get; }

    public int Length { get; }

    public HB.Face Face { get; }

    public HB.Font Font { get; }

    public int UnitsPerEm { get; }

    /// <summary>The horizontal header's ascender and descender in font units (the descender is negative).</summary>
    public int Ascender { get; }

    public int Descender { get; }

    /// <summary>The font at the resource path, loaded once; null (logged once) when the file is missing or broken.</summary>
    public static FontFace? Get(string resourcePath)
    {
        var fullPath = Resources.FullPath(resourcePath);
        if (loaded.TryGetValue(fullPath, out var known))
            return known;
        FontFace? face = null;
        try
        {
            var bytes = Resources.LoadBytes(resourcePath);
            if (bytes is null || bytes.Length < 12)
            {
                Log.Error("Text: font file missing: " + fullPath);
            }
            else
            {
                var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
                bytes.CopyTo(new Span<byte>(data, bytes.Length));
                face = new FontFace(resourcePath, data, bytes.Length);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "Text: font file unreadable: " + resourcePath);
        }
        loaded[fullPath] = face;
        return face;
    }

    /// <summary>The glyph's ink box in em, up positive: left bearing, width, top above the baseline, height (negative: downwards).</summary>
    public bool TryGetInk(uint glyph, out float left, out float width, out float top, out float height)
    {
        var found = Font.TryGetGlyphExtents(glyph, out var e);
        var unit = 1f / UnitsPerEm;
        (left, width, top, height) = (e.XBearing * unit, e.Width * unit, e.YBearing * unit, e.Height * unit);
        return found;
    }

    public bool HasGlyph(int codepoint) => Font.TryGetGlyph((uint)codepoint, out var glyph) && glyph != 0;

    private static int ReadTableShort(ReadOnlySpan<byte> font, string tag, int offsetInTable)
    {
        if (font.Length < 12)
            return 0;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + (16 * i);
            if (record + 16 > font.Length)
                return 0;
            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
            {
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
                return offset + offsetInTable + 2 <= font.Length ? BinaryPrimitives.ReadInt16BigEndian(font[(offset + offsetInTable)..]) : 0;
            }
        }
        return 0;
    }
}
