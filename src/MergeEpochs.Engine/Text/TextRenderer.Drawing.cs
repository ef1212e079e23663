using System.Numerics;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.Text;

public static partial class TextRenderer
{
    // Glyphs bake at these sizes only (canvas units at the window's scale), and a text is drawn from the next size up,
    // scaled down a little: every text of a screen shares a few atlases, and a text at one of these sizes draws texel
    // on pixel. The window's scale changing is what bakes new atlases.
    private static readonly float[] bakeSizes = [14, 20, 28, 36, 48, 64, 80, 96];

    // The atlases of the current scale and of a resize in progress fit under these; an atlas drawn from this frame
    // is never dropped, even above them.
    private const int atlasLimitPerLocale = 2 * 8;
    private const int atlasLimit = 32;
    private const int minPixelSize = 6;
    // Larger glyphs grow the atlas fast for little gain; bigger texts stretch the 48 px glyphs.
    private const int maxPixelSize = 48;
    private const int maxOutlineRadius = 12;

    private static readonly List<GlyphAtlas> atlases = new();
    private static readonly List<(GlyphAtlas Atlas, long Frame)> retired = new();
    private static readonly Dictionary<FontFace, List<uint>> pending = new();

    /// <summary>Glyph atlases made since start (a dropped size that comes back counts again), for tests, the stats
    /// overlay and benchmarks.</summary>
    public static int AtlasBakes { get; private set; }

    /// <summary>Glyph atlases kept now, of every language.</summary>
    public static int AtlasCount => atlases.Count;

    /// <summary>The pixel size whose atlas draws a text of the size (canvas units) at the scale the glyphs bake for.</summary>
    public static int BakedPixelSize(float size, float bakedScale)
    {
        foreach (var step in bakeSizes)
        {
            if (step >= size - 0.01f)
                return Math.Clamp((int)MathF.Round(step * bakedScale), minPixelSize, maxPixelSize);
        }
        return Math.Clamp((int)MathF.Round(bakeSizes[^1] * bakedScale), minPixelSize, maxPixelSize);
    }

    /// <summary>Draws the layout in its style's colour.</summary>
    public static void Draw(TextLayout layout, Vector2 screenTopLeft, float scale) =>
        Draw(layout, screenTopLeft, scale, layout.Style.Color);

    /// <summary>
    /// Draws the layout with the top left of its box at the screen point, canvas units times scale in pixels, in the
    /// colour given (its alpha also fades the outline and shadow). Glyphs are baked at the exact pixel size the first
    /// time they are drawn at its bake size; after that drawing allocates nothing.
    /// </summary>
    public static void Draw(TextLayout layout, Vector2 screenTopLeft, float scale, Color color) =>
        Draw(layout, screenTopLeft, scale, color, scale);

    /// <summary>
    /// Draws the layout at the scale from glyphs baked at bakedScale, stretched (bilinear) to the size asked for:
    /// a text that an animation grows or shrinks a little keeps its atlas instead of baking one every frame.
    /// </summary>
    public static void Draw(TextLayout layout, Vector2 screenTopLeft, float scale, Color color, float bakedScale)
    {
        if (layout.Glyphs.Length == 0 || scale <= 0 || bakedScale <= 0 || color.A == 0)
            return;
        var wantedSize = layout.Size * bakedScale;
        var pixelSize = BakedPixelSize(layout.Size, bakedScale);
        // Atlas pixels per pixel wanted: 1 for a text at a bake size, below 1 between them, above 1 past the largest.
        var texelScale = pixelSize == (int)MathF.Round(wantedSize) ? 1 : pixelSize / wantedSize;
        var style = layout.Style;
        var outlineRadius = style.OutlineWidth > 0 && style.OutlineColor.A > 0
            ? Math.Clamp((int)MathF.Round(style.OutlineWidth * bakedScale * texelScale), 1, maxOutlineRadius)
            : 0;
        var atlas = Ready(layout, pixelSize, outlineRadius);
        var fade = color.A / 255f;
        // Pixels per texel.
        var stretch = scale / bakedScale / texelScale;
        if (MathF.Abs(stretch - 1) < 0.002f)
            stretch = 1;

        if (style.ShadowOffset != Vector2.Zero && style.ShadowColor.A > 0)
            DrawGlyphs(layout, atlas, screenTopLeft + Round(style.ShadowOffset * scale), scale, stretch, 0, style.ShadowColor.MultiplyAlpha(fade));
        if (outlineRadius > 0)
            DrawGlyphs(layout, atlas, screenTopLeft, scale, stretch, outlineRadius, style.OutlineColor.MultiplyAlpha(fade));
        DrawGlyphs(layout, atlas, screenTopLeft, scale, stretch, 0, color);
    }

    // The glyphs, or their outlines grown by the radius. At a stretch of 1 they land on whole pixels, texel on
    // pixel, and stay sharp; stretched, they move smoothly with the scale instead.
    private static void DrawGlyphs(TextLayout layout, GlyphAtlas atlas, Vector2 topLeft, float scale, float stretch, int outlineRadius, Color tint)
    {
        var faces = layout.Chain.Faces;
        foreach (var glyph in layout.Glyphs)
        {
            var face = faces[glyph.Font];
            var found = outlineRadius > 0 ? atlas.TryGetOutline(face, glyph.GlyphId, outlineRadius, out var slot) : atlas.TryGet(face, glyph.GlyphId, out slot);
            if (!found || slot.Width == 0)
                continue;
            var x = topLeft.X + (glyph.X * scale);
            var y = topLeft.Y + (glyph.Y * scale);
            var dest = stretch == 1
                ? new RectF(MathF.Round(x) + slot.Left, MathF.Round(y) + slot.Top, slot.Width, slot.Height)
                : new RectF(x + (slot.Left * stretch), y + (slot.Top * stretch), slot.Width * stretch, slot.Height * stretch);
            Graphics.DrawTexture(atlas.Texture, new RectF(slot.X, slot.Y, slot.Width, slot.Height), dest, Vector2.Zero, 0, tint);
        }
    }

    /// <summary>The atlas of the layout's language at the size, with every glyph (and outline) of the layout baked in it.</summary>
    private static GlyphAtlas Ready(TextLayout layout, int pixelSize, int outlineRadius)
    {
        var frame = Time.FrameCount;
        if (retired.Count > 0)
            ReleaseRetired();
        if (layout.CheckedAtlas is { } known && known.PixelSize == pixelSize && layout.CheckedOutline == outlineRadius && atlases.Contains(known))
        {
            known.LastUse = frame;
            return known;
        }
        var atlas = AtlasFor(layout.Locale, pixelSize);
        if (!BakeMissing(layout, atlas, outlineRadius))
        {
            Log.WarningOnce("text:atlas-full:" + layout.Locale + pixelSize, "Text: the glyph atlas of " + layout.Locale + " at " + pixelSize + " px is full; it starts again");
            Retire(atlas);
            atlas = AtlasFor(layout.Locale, pixelSize);
            BakeMissing(layout, atlas, outlineRadius);
        }
        atlas.LastUse = frame;
        layout.CheckedAtlas = atlas;
        layout.CheckedOutline = outlineRadius;
        return atlas;
    }

    private static bool BakeMissing(TextLayout layout, GlyphAtlas atlas, int outlineRadius)
    {
        var faces = layout.Chain.Faces;
        var any = false;
        foreach (var glyph in layout.Glyphs)
        {
            var face = faces[glyph.Font];
            if (atlas.TryGet(face, glyph.GlyphId, out _))
                continue;
            if (!pending.TryGetValue(face, out var list))
                pending[face] = list = new List<uint>();
            list.Add(glyph.GlyphId);
            any = true;
        }
        var fits = true;
        if (any)
        {
            foreach (var (face, list) in pending)
            {
                if (list.Count > 0 && fits)
                    fits = atlas.Bake(face, list);
                list.Clear();
            }
        }
        if (outlineRadius > 0)
        {
            foreach (var glyph in layout.Glyphs)
            {
                if (fits)
                    fits = atlas.BakeOutline(faces[glyph.Font], glyph.GlyphId, outlineRadius);
            }
        }
        return fits;
    }

    private static GlyphAtlas AtlasFor(string locale, int pixelSize)
    {
        foreach (var atlas in atlases)
        {
            if (atlas.PixelSize == pixelSize && atlas.Locale == locale)
                return atlas;
        }
        // Make room, down to the limits if a burst of sizes (a resize) went over them.
        while (CountOf(locale) >= atlasLimitPerLocale || atlases.Count >= atlasLimit)
        {
            var idle = CountOf(locale) >= atlasLimitPerLocale ? OldestIdle(locale) : OldestIdle(null);
            if (idle is null)
            {
                Log.WarningOnce("text:atlases-in-use", "Text: " + atlases.Count + " glyph atlases are all drawn from this frame; one more is kept");
                break;
            }
            Retire(idle);
        }
        var created = new GlyphAtlas(locale, pixelSize) { LastUse = Time.FrameCount };
        atlases.Add(created);
        AtlasBakes++;
        return created;
    }

    private static int CountOf(string locale)
    {
        var count = 0;
        foreach (var atlas in atlases)
        {
            if (atlas.Locale == locale)
                count++;
        }
        return count;
    }

    // The least recently drawn atlas that this frame has not drawn from: dropping one in use would bake it again
    // later in the same frame, and again every frame after.
    private static GlyphAtlas? OldestIdle(string? locale)
    {
        GlyphAtlas? oldest = null;
        foreach (var atlas in atlases)
        {
            if ((locale is null || atlas.Locale == locale) && atlas.LastUse < Time.FrameCount && (oldest is null || atlas.LastUse < oldest.LastUse))
                oldest = atlas;
        }
        return oldest;
    }

    // Quads already queued this frame may still sample a dropped atlas, so its GPU copy goes a frame later.
    private static void Retire(GlyphAtlas atlas)
    {
        atlases.Remove(atlas);
        retired.Add((atlas, Time.FrameCount));
    }

    private static void ReleaseRetired()
    {
        for (var i = retired.Count - 1; i >= 0; i--)
        {
            if (retired[i].Frame < Time.FrameCount)
            {
                retired[i].Atlas.Release();
                retired.RemoveAt(i);
            }
        }
    }

    private static Vector2 Round(Vector2 offset) => new(MathF.Round(offset.X), MathF.Round(offset.Y));
}
