using System.Numerics;
using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.Engine.Runtime;

/// <summary>
/// The 1080x1920 reference canvas of the UI, letterboxed (9:16 kept) into the window. Screen coordinates are window
/// pixels with 0,0 at the top-left.
/// </summary>
public static class CanvasSpace
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    public static int ScreenWidth { get; private set; } = 540;

    public static int ScreenHeight { get; private set; } = 960;

    /// <summary>Screen pixels per canvas unit.</summary>
    public static float Scale { get; private set; } = 0.5f;

    /// <summary>Where the canvas lies in the window, in pixels.</summary>
    public static RectF CanvasRectOnScreen { get; private set; } = new(0, 0, 540, 960);

    /// <summary>Bumped every time the window size changes, so caches keyed on the scale know to rebuild.</summary>
    public static int Revision { get; private set; }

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
        Scale = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
        var w = ReferenceWidth * Scale;
        var h = ReferenceHeight * Scale;
        CanvasRectOnScreen = new RectF((width - w) * 0.5f, (height - h) * 0.5f, w, h);
        Revision++;
    }
}
