using System.Numerics;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.Rendering;

/// <summary>Draws a texture centred on its object, in world units; sorted by SortingOrder, then by creation.</summary>
public class SpriteRenderer : Component
{
    internal static readonly List<SpriteRenderer> All = new(512);
    private Vector2? size;

    public SpriteRenderer() => All.Add(this);

    public Texture? Texture { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies the colour's alpha.</summary>
    public float Alpha { get; set; } = 1f;

    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>
    /// A backdrop that must cover the window: where the picture ends before the window does, its outermost rows and
    /// columns are stretched to the window's edges (more sky above, more floor below, the scenery's edge to the sides).
    /// Only for unrotated sprites.
    /// </summary>
    public bool ExtendEdges { get; set; }

    /// <summary>Texture pixels per world unit, used for the natural size.</summary>
    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>Size in world units before the transform's scale: the texture's size over PixelsPerUnit unless set.</summary>
    public Vector2 Size
    {
        get
        {
            if (size is { } explicitSize)
                return explicitSize;
            var texture = Texture;
            return texture is null || PixelsPerUnit <= 0 ? Vector2.Zero : new Vector2(texture.Width, texture.Height) / PixelsPerUnit;
        }
        set => size = value;
    }

    /// <summary>Forgets a size set by hand, returning to the texture's natural size.</summary>
    public void ResetSize() => size = null;

    internal void Draw(Camera2DView camera)
    {
        var texture = Texture;
        if (texture is null)
            return;
        var transform = Transform;
        var scale = transform.LossyScale;
        var worldSize = Size * scale;
        var pixelsPerUnit = camera.ScreenPixelsPerUnit;
        var width = MathF.Abs(worldSize.X) * pixelsPerUnit;
        var height = MathF.Abs(worldSize.Y) * pixelsPerUnit;
        if (width <= 0 || height <= 0)
            return;
        var center = camera.WorldToScreen(transform.Position);
        var tint = Color.MultiplyAlpha(Math.Clamp(Alpha, 0f, 1f));
        if (ExtendEdges)
            DrawEdges(texture, new RectF(center.X - width * 0.5f, center.Y - height * 0.5f, width, height), tint);
        var reach = MathF.Max(width, height);
        if (center.X + reach < 0 || center.Y + reach < 0 || center.X - reach > CanvasSpace.ScreenWidth || center.Y - reach > CanvasSpace.ScreenHeight)
            return;
        var flipX = FlipX ^ (worldSize.X < 0);
        var flipY = FlipY ^ (worldSize.Y < 0);
        var source = new RectF(0, 0, flipX ? -texture.Width : texture.Width, flipY ? -texture.Height : texture.Height);
        // World rotation is counter-clockwise with y up; on screen y points down, so the angle flips.
        Graphics.DrawTexture(texture, source, new RectF(center.X, center.Y, width, height), new Vector2(width * 0.5f, height * 0.5f), -transform.Rotation, tint);
    }

    // Textures are clamped at their edges: half a texel at the border samples only the outermost row or column.
    private static void DrawEdges(Texture texture, RectF picture, Color tint)
    {
        float screenW = CanvasSpace.ScreenWidth, screenH = CanvasSpace.ScreenHeight;
        float tw = texture.Width, th = texture.Height;
        var left = picture.X;
        var top = picture.Y;
        var right = picture.X + picture.Width;
        var bottom = picture.Y + picture.Height;
        var spanX = MathF.Max(0, left);
        var spanW = MathF.Min(screenW, right) - spanX;
        var spanY = MathF.Max(0, top);
        var spanH = MathF.Min(screenH, bottom) - spanY;
        var above = top > 0;
        var below = bottom < screenH;
        var before = left > 0;
        var after = right < screenW;
        if (above && spanW > 0)
            Strip(texture, new RectF(0, 0, tw, 0.5f), new RectF(spanX, 0, spanW, top), picture, tint);
        if (below && spanW > 0)
            Strip(texture, new RectF(0, th - 0.5f, tw, 0.5f), new RectF(spanX, bottom, spanW, screenH - bottom), picture, tint);
        if (before && spanH > 0)
            Strip(texture, new RectF(0, 0, 0.5f, th), new RectF(0, spanY, left, spanH), picture, tint);
        if (after && spanH > 0)
            Strip(texture, new RectF(tw - 0.5f, 0, 0.5f, th), new RectF(right, spanY, screenW - right, spanH), picture, tint);
        if (above && before)
            Graphics.DrawTexture(texture, new RectF(0, 0, 0.5f, 0.5f), new RectF(0, 0, left, top), Vector2.Zero, 0, tint);
        if (above && after)
            Graphics.DrawTexture(texture, new RectF(tw - 0.5f, 0, 0.5f, 0.5f), new RectF(right, 0, screenW - right, top), Vector2.Zero, 0, tint);
        if (below && before)
            Graphics.DrawTexture(texture, new RectF(0, th - 0.5f, 0.5f, 0.5f), new RectF(0, bottom, left, screenH - bottom), Vector2.Zero, 0, tint);
        if (below && after)
            Graphics.DrawTexture(texture, new RectF(tw - 0.5f, th - 0.5f, 0.5f, 0.5f), new RectF(right, bottom, screenW - right, screenH - bottom), Vector2.Zero, 0, tint);
    }

    // A strip only covers the part of the window beside the picture, so its source is cut to match.
    private static void Strip(Texture texture, RectF source, RectF dest, RectF picture, Color tint)
    {
        if (source.Width > 1)
        {
            var u0 = (dest.X - picture.X) / picture.Width;
            var u1 = (dest.X + dest.Width - picture.X) / picture.Width;
            source = new RectF(u0 * texture.Width, source.Y, (u1 - u0) * texture.Width, source.Height);
        }
        else
        {
            var v0 = (dest.Y - picture.Y) / picture.Height;
            var v1 = (dest.Y + dest.Height - picture.Y) / picture.Height;
            source = new RectF(source.X, v0 * texture.Height, source.Width, (v1 - v0) * texture.Height);
        }
        Graphics.DrawTexture(texture, source, dest, Vector2.Zero, 0, tint);
    }
}
