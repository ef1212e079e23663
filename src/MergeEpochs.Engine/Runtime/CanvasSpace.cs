using System.Numerics;
using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.Engine.Runtime;

/// <summary>
/// The UI's canvas: it covers the whole window, and its scale is set by the window's smaller side (1080 canvas units),
/// so the HUD keeps one size on screen whatever the window's shape. A 9:16 window gets exactly the 1080x1920 design
/// canvas; a wider one gets a wider canvas, a taller one a taller canvas. Screen coordinates are window pixels with 0,0
/// at the top-left.
/// </summary>
public static class CanvasSpace
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Canvas units along the window's smaller side.</summary>
    public const float ShortSide = 1080f;

    /// <summary>The design size: the canvas of a 9:16 window.</summary>
    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    public static int ScreenWidth { get; private set; } = 540;

    public static int ScreenHeight { get; private set; } = 960;

    /// <summary>Screen pixels per canvas unit.</summary>
    public static float Scale { get; private set; } = 0.5f;

    /// <summary>The canvas's size in canvas units: the window's size over <see cref="Scale"/>.</summary>
    public static Vector2 Size { get; private set; } = ReferenceSize;

    /// <summary>Where the canvas lies in the window, in pixels: all of it.</summary>
    public static RectF CanvasRectOnScreen { get; private set; } = new(0, 0, 540, 960);

    /// <summary>Bumped every time the window size changes, so caches keyed on the scale know to rebuild.</summary>
    public static int Revision { get; private set; }

    /// <summary>Screen pixels per canvas unit for a window (or a rectangle) of this size.</summary>
    public static float ScaleFor(float width, float height) => MathF.Max(1e-6f, MathF.Min(width, height)) / ShortSide;

    /// <summary>The canvas size, in canvas units, that a window (or a rectangle) of this size shows.</summary>
    public static Vector2 SizeFor(float width, float height)
    {
        var scale = ScaleFor(width, height);
        return new Vector2(MathF.Max(1, width) / scale, MathF.Max(1, height) / scale);
    }

    public static Vector2 CanvasToScreen(Vector2 canvas) => CanvasRectOnScreen.Position + canvas * Scale;

    public static Vector2 ScreenToCanvas(Vector2 screen) => (screen - CanvasRectOnScreen.Position) / Scale;

    public static RectF CanvasToScreen(RectF canvas) =>
        new(CanvasRectOnScreen.X + canvas.X * Scale, CanvasRectOnScreen.Y + canvas.Y * Scale, canvas.Width * Scale, canvas.Height * Scale);

    internal static void SetScreenSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == ScreenWidth && height == ScreenHeight)
            return;
        ScreenWidth = width;
        ScreenHeight = height;
        Scale = ScaleFor(width, height);
        Size = SizeFor(width, height);
        CanvasRectOnScreen = new RectF(0, 0, width, height);
        Revision++;
    }
}
