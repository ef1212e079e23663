using System.Numerics;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.Rendering;

/// <summary>
/// An orthographic world camera centred on its object. It fills the window: OrthographicSize is half the visible height
/// in world units, the visible width follows the window's aspect. With a <see cref="MinimumHalfWidth"/> a window taller
/// than that width allows shows more height instead of less width, so a field of fixed size always fits whole.
/// Viewport coordinates run 0..1 from the bottom-left.
/// </summary>
public sealed class Camera2DView : Component
{
    private static readonly List<Camera2DView> cameras = new();
    private static readonly List<SpriteRenderer> visible = new(512);

    /// <summary>Half the visible height: the size set, or more when the window is too narrow for <see cref="MinimumHalfWidth"/>.</summary>
    public float OrthographicSize
    {
        get
        {
            if (MinimumHalfWidth <= 0 || CanvasSpace.ScreenWidth <= 0)
                return orthographicSize;
            return MathF.Max(orthographicSize, MinimumHalfWidth * CanvasSpace.ScreenHeight / CanvasSpace.ScreenWidth);
        }
        set => orthographicSize = value;
    }
    private float orthographicSize = 5f;

    /// <summary>Half the width that always stays in view, in world units; 0 lets a narrow window cut the sides.</summary>
    public float MinimumHalfWidth { get; set; }

    /// <summary>Colour the window is cleared with before the world is drawn.</summary>
    public Color BackgroundColor { get; set; } = new(30, 30, 40);

    /// <summary>The most recently enabled camera that is still active.</summary>
    public static Camera2DView? Main
    {
        get
        {
            for (var i = cameras.Count - 1; i >= 0; i--)
            {
                if (cameras[i].IsActiveAndEnabled)
                    return cameras[i];
            }
            return null;
        }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float ScreenPixelsPerUnit => CanvasSpace.ScreenHeight / (2f * MathF.Max(OrthographicSize, 1e-4f));

    public float HalfWidth => CanvasSpace.ScreenHeight <= 0 ? 0 : OrthographicSize * CanvasSpace.ScreenWidth / CanvasSpace.ScreenHeight;

    public Vector2 WorldToScreen(Vector2 world)
    {
        var offset = world - Transform.Position;
        var ppu = ScreenPixelsPerUnit;
        return new Vector2(CanvasSpace.ScreenWidth * 0.5f + offset.X * ppu, CanvasSpace.ScreenHeight * 0.5f - offset.Y * ppu);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var ppu = ScreenPixelsPerUnit;
        var offset = new Vector2((screen.X - CanvasSpace.ScreenWidth * 0.5f) / ppu, (CanvasSpace.ScreenHeight * 0.5f - screen.Y) / ppu);
        return Transform.Position + offset;
    }

    public Vector2 WorldToViewport(Vector2 world)
    {
        var offset = world - Transform.Position;
        var halfWidth = HalfWidth;
        return new Vector2(
            halfWidth <= 0 ? 0.5f : offset.X / (2f * halfWidth) + 0.5f,
            offset.Y / (2f * MathF.Max(OrthographicSize, 1e-4f)) + 0.5f);
    }

    public Vector2 ViewportToWorld(Vector2 viewport) =>
        Transform.Position + new Vector2((viewport.X - 0.5f) * 2f * HalfWidth, (viewport.Y - 0.5f) * 2f * OrthographicSize);

    protected internal override void OnEnable()
    {
        cameras.Remove(this);
        cameras.Add(this);
    }

    protected internal override void OnDestroy() => cameras.Remove(this);

    internal static void Reset()
    {
        cameras.Clear();
        visible.Clear();
        SpriteRenderer.All.Clear();
    }

    /// <summary>Draws every active sprite, lowest SortingOrder first, ties in creation order.</summary>
    internal void Render()
    {
        var all = SpriteRenderer.All;
        var kept = 0;
        visible.Clear();
        for (var i = 0; i < all.Count; i++)
        {
            var sprite = all[i];
            if (sprite.IsDestroyed)
                continue;
            all[kept++] = sprite;
            if (sprite.IsActiveAndEnabled && sprite.Texture is not null)
                visible.Add(sprite);
        }
        all.RemoveRange(kept, all.Count - kept);
        visible.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.order.CompareTo(b.order));
        for (var i = 0; i < visible.Count; i++)
            visible[i].Draw(this);
        visible.Clear();
    }
}
