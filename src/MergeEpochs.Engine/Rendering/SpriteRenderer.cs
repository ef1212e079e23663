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
        var reach = MathF.Max(width, height);
        if (center.X + reach < 0 || center.Y + reach < 0 || center.X - reach > CanvasSpace.ScreenWidth || center.Y - reach > CanvasSpace.ScreenHeight)
            return;
        var flipX = FlipX ^ (worldSize.X < 0);
        var flipY = FlipY ^ (worldSize.Y < 0);
        var source = new RectF(0, 0, flipX ? -texture.Width : texture.Width, flipY ? -texture.Height : texture.Height);
        var tint = Color.MultiplyAlpha(Math.Clamp(Alpha, 0f, 1f));
        // World rotation is counter-clockwise with y up; on screen y points down, so the angle flips.
        Graphics.DrawTexture(texture, source, new RectF(center.X, center.Y, width, height), new Vector2(width * 0.5f, height * 0.5f), -transform.Rotation, tint);
    }
}
