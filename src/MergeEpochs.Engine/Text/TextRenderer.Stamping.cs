using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.Engine.Text;

public static partial class TextRenderer
{
    /// <summary>
    /// The layout's glyphs at one pixel per canvas unit, as a coverage stamp (main thread: it bakes into the shared
    /// atlas). Sizes above the largest baked size come out stretched, so keep stamped texts at 48 or less.
    /// </summary>
    public static TextStamp Stamp(TextLayout layout)
    {
        var stamp = new TextStamp((int)MathF.Ceiling(layout.BoxWidth) + 2, (int)MathF.Ceiling(layout.Height) + 2);
        if (layout.Glyphs.Length == 0)
            return stamp;
        var pixelSize = BakedPixelSize(layout.Size, 1);
        var atlas = Ready(layout, pixelSize, 0);
        var stretch = layout.Size / pixelSize;
        var faces = layout.Chain.Faces;
        var source = atlas.Image;
        foreach (var glyph in layout.Glyphs)
        {
            if (!atlas.TryGet(faces[glyph.Font], glyph.GlyphId, out var slot) || slot.Width == 0)
                continue;
            var left = glyph.X + slot.Left * stretch;
            var top = glyph.Y + slot.Top * stretch;
            var width = (int)MathF.Ceiling(slot.Width * stretch);
            var height = (int)MathF.Ceiling(slot.Height * stretch);
            for (var y = 0; y < height; y++)
            {
                var sy = slot.Y + Math.Min(slot.Height - 1, (int)(y / stretch));
                for (var x = 0; x < width; x++)
                {
                    var sx = slot.X + Math.Min(slot.Width - 1, (int)(x / stretch));
                    stamp.Add((int)MathF.Round(left) + x, (int)MathF.Round(top) + y, source.AlphaAt(sx, sy));
                }
            }
        }
        return stamp;
    }
}
