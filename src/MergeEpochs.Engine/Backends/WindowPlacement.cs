using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.Backends;

/// <summary>
/// Where the window opens and how big: the start size, a requested or remembered size fitted to the screen with its
/// shape kept, and a remembered place that is used only while it is still on a screen.
/// </summary>
internal static class WindowPlacement
{
    public const int MinWidth = HostOptions.MinWindowWidth;
    public const int MinHeight = HostOptions.MinWindowHeight;
    public const int StartWidth = 540;
    public const int StartHeight = 960;

    /// <summary>How much of the window's top edge must lie on one screen for a remembered place to be kept.</summary>
    private const int visibleGrip = 48;

    /// <summary>The window at its first start: 540x960, or 80 % of the screen's height at 9:16 when that is smaller.</summary>
    public static (int W, int H) StartSize(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
            return (StartWidth, StartHeight);
        var height = Math.Min(StartHeight, (int)(screenHeight * 0.8f));
        return FitToScreen((height * 9 + 8) / 16, height, screenWidth, screenHeight);
    }

    /// <summary>A size no larger than the screen, scaled down with its aspect kept (and never below the minimum).</summary>
    public static (int W, int H) FitToScreen(int width, int height, int screenWidth, int screenHeight)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (screenWidth > 0 && screenHeight > 0 && (width > screenWidth || height > screenHeight))
        {
            var scale = Math.Min(screenWidth / (double)width, screenHeight / (double)height);
            width = (int)Math.Floor(width * scale);
            height = (int)Math.Floor(height * scale);
        }
        return (Math.Max(MinWidth, width), Math.Max(MinHeight, height));
    }

    /// <summary>The remembered place when enough of the window's top edge is on some screen, else centred on the given one.</summary>
    public static (int X, int Y) Place((int X, int Y)? remembered, int width, int height, IReadOnlyList<ScreenArea> screens, ScreenArea home)
    {
        if (remembered is { } at)
        {
            foreach (var screen in screens)
            {
                if (TopEdgeVisible(at.X, at.Y, width, screen))
                    return at;
            }
        }
        return (home.X + Math.Max(0, (home.Width - width) / 2), home.Y + Math.Max(0, (home.Height - height) / 2));
    }

    // The title bar hangs at the top: the window can be grabbed while a strip of its top edge is on the screen.
    private static bool TopEdgeVisible(int x, int y, int width, ScreenArea screen)
    {
        var left = Math.Max(x, screen.X);
        var right = Math.Min(x + width, screen.X + screen.Width);
        var grip = Math.Min(visibleGrip, width);
        return right - left >= grip && y >= screen.Y && y <= screen.Y + screen.Height - visibleGrip;
    }
}
