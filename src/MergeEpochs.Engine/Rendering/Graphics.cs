using System.Numerics;
using MergeEpochs.Engine.Diagnostics;

namespace MergeEpochs.Engine.Rendering;

/// <summary>Immediate drawing in screen pixels (0,0 top-left). Headless runs count the calls and draw nothing.</summary>
public static class Graphics
{
    private const int maxClipDepth = 64;
    private static readonly RectF[] clips = new RectF[maxClipDepth];
    private static int clipDepth;

    internal static IGraphicsDevice? Device { get; set; }

    /// <summary>Draw calls issued so far this frame.</summary>
    public static int DrawCalls { get; private set; }

    /// <summary>Draw calls of the last finished frame.</summary>
    public static int LastFrameDrawCalls { get; private set; }

    /// <summary>The active clip rectangle, if any.</summary>
    public static RectF? CurrentClip => clipDepth > 0 ? clips[clipDepth - 1] : null;

    /// <summary>
    /// Draws the source rectangle of the texture (texture pixels; a negative width or height mirrors it) into dest.
    /// dest.X, dest.Y is where the origin point (in dest pixels) lands; rotation turns clockwise around it.
    /// </summary>
    public static void DrawTexture(Texture texture, RectF source, RectF dest, Vector2 origin, float rotationDeg, Color tint)
    {
        DrawCalls++;
        Device?.DrawTexture(texture, source, dest, origin, rotationDeg, tint);
    }

    /// <summary>The whole texture stretched over dest.</summary>
    public static void DrawTexture(Texture texture, RectF dest, Color tint) =>
        DrawTexture(texture, new RectF(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0, tint);

    public static void FillRect(RectF rect, Color color)
    {
        DrawCalls++;
        Device?.FillRect(rect, color);
    }

    public static void FillRoundedRect(RectF rect, float radius, Color color)
    {
        DrawCalls++;
        Device?.FillRoundedRect(rect, radius, color);
    }

    /// <summary>An outline drawn inside the rectangle.</summary>
    public static void DrawRoundedRectLines(RectF rect, float radius, float thickness, Color color)
    {
        DrawCalls++;
        Device?.DrawRoundedRectLines(rect, radius, thickness, color);
    }

    public static void FillCircle(Vector2 center, float radius, Color color)
    {
        DrawCalls++;
        Device?.FillCircle(center, radius, color);
    }

    public static void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        DrawCalls++;
        Device?.DrawLine(from, to, thickness, color);
    }

    /// <summary>Limits drawing to the rectangle, intersected with the clip already active.</summary>
    public static void PushClip(RectF screenRect)
    {
        if (clipDepth == maxClipDepth)
        {
            Log.WarningOnce("graphics:clip-depth", "Clip rectangles nested deeper than " + maxClipDepth + "; the extra ones are ignored.");
            clipDepth++;
            return;
        }
        var clip = clipDepth > 0 ? clips[clipDepth - 1].Intersect(screenRect) : screenRect;
        clips[clipDepth++] = clip;
        Device?.SetClip(clip);
    }

    public static void PopClip()
    {
        if (clipDepth == 0)
        {
            Log.WarningOnce("graphics:clip-pop", "PopClip without a matching PushClip.");
            return;
        }
        clipDepth--;
        if (clipDepth >= maxClipDepth)
            return;
        Device?.SetClip(clipDepth > 0 ? clips[clipDepth - 1] : null);
    }

    internal static void BeginFrame()
    {
        DrawCalls = 0;
        clipDepth = 0;
    }

    internal static void EndFrame()
    {
        if (clipDepth > 0)
        {
            Log.WarningOnce("graphics:clip-open", "A frame ended with " + clipDepth + " clip rectangles still pushed.");
            clipDepth = 0;
            Device?.SetClip(null);
        }
        LastFrameDrawCalls = DrawCalls;
    }
}
