/*
 * Culls draw calls against the current clip, records the ones that remain when a Recorder is set,
 * and hands them to Graphics or the text renderer. PushClip and PopClip must be paired around the
 * drawing they limit, because the clip depth is static state shared by all callers. Bounds is the
 * limit while no clip is pushed, so it has to be set before drawing starts.
 */
using System.Numerics;
using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.Engine.UI;

/// <summary>
/// Every draw of the toolkit goes through here: it applies the clip culling and lets tests record what was drawn.
/// </summary>
internal static class UIPaint
{
    /// <summary>
    /// Entries hold the overlap with everything pushed before, so testing the top one is enough.
    /// </summary>
    private static readonly RectF[] clipStack = new RectF[32];
    private static int clipDepth;

    /// <summary>When set, each draw is also appended here (tests only).</summary>
    internal static List<UIPaintCall>? Recorder { get; set; }

    /// <summary>What can be seen at all: the window, so nothing off screen is drawn.</summary>
    internal static RectF Bounds { get; set; } = new(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);

    internal static bool IsVisible(RectF screen)
    {
        // Only an overlap with a positive width and height counts; a rectangle that merely touches
        // the edge is culled.
        var r = (clipDepth == 0 ? Bounds : clipStack[clipDepth - 1]).Intersect(screen);
        return r.Width > 0 && r.Height > 0;
    }

    internal static void PushClip(RectF screen)
    {
        // A clip of 0..100 with one of 50..150 pushed inside it leaves 50..100. The overlap is
        // worked out at push time, so a later change of Bounds does not reach it.
        var r = (clipDepth == 0 ? Bounds : clipStack[clipDepth - 1]).Intersect(screen);
        if (clipDepth < clipStack.Length)
            clipStack[clipDepth] = r;
        clipDepth++;
        Graphics.PushClip(screen);
    }

    internal static void PopClip()
    {
        // A pop without a push returns before Graphics is touched, which keeps both stacks at the
        // same depth.
        if (clipDepth == 0)
            return;
        clipDepth--;
        Graphics.PopClip();
    }

    internal static void FillRect(RectF r, Color c)
    {
        if (c.A == 0 || !IsVisible(r))
            return;
        Recorder?.Add(new UIPaintCall(UIPaintKind.Rect, r, c, null, 0));
        Graphics.FillRect(r, c);
    }

    internal static void FillRoundedRect(RectF r, float radius, Color c)
    {
        if (c.A == 0 || !IsVisible(r))
            return;
        Recorder?.Add(new UIPaintCall(UIPaintKind.RoundedRect, r, c, null, radius));
        Graphics.FillRoundedRect(r, radius, c);
    }

    internal static void RoundedRectLines(RectF r, float radius, float thickness, Color c)
    {
        if (c.A == 0 || !IsVisible(r))
            return;
        Recorder?.Add(new UIPaintCall(UIPaintKind.RoundedRectLines, r, c, null, thickness));
        Graphics.DrawRoundedRectLines(r, radius, thickness, c);
    }

    internal static void FillCircle(Vector2 center, float radius, Color c)
    {
        var box = new RectF(center.X - radius, center.Y - radius, radius * 2, radius * 2);
        if (c.A == 0 || !IsVisible(box))
            return;
        Recorder?.Add(new UIPaintCall(UIPaintKind.Circle, box, c, null, radius));
        Graphics.FillCircle(center, radius, c);
    }

    internal static void Line(Vector2 from, Vector2 to, float thickness, Color c, RectF box)
    {
        // Visibility is judged by the caller's box, not by the end points; the lines of a pie
        // share one box and are kept or culled together.
        if (c.A == 0 || !IsVisible(box))
            return;
        Recorder?.Add(new UIPaintCall(UIPaintKind.Line, box, c, null, thickness));
        Graphics.DrawLine(from, to, thickness, c);
    }

    internal static void Texture(Texture t, RectF source, RectF dest, Vector2 origin, float rotation, Color c)
    {
        if (c.A == 0)
            return;
        // With a rotation, dest is placed by its pivot and does not describe the area covered, so
        // culling by it could drop a visible picture.
        if (rotation == 0 && !IsVisible(dest))
            return;
        Recorder?.Add(new UIPaintCall(UIPaintKind.Texture, dest, c, t, rotation));
        Graphics.DrawTexture(t, source, dest, origin, rotation, c);
    }

    internal static void Text(Text.TextLayout layout, Vector2 topLeft, float scale, float bakedScale, Color c, RectF box)
    {
        if (c.A == 0 || !IsVisible(box))
            return;
        Recorder?.Add(new UIPaintCall(UIPaintKind.Text, box, c, null, scale, bakedScale));
        MergeEpochs.Engine.Text.TextRenderer.Draw(layout, topLeft, scale, c, bakedScale);
    }

    /// <summary>Multiplies two colours channel by channel and applies an alpha on top.</summary>
    internal static Color Modulate(Color a, Color b, float alpha)
    {
        // 255 leaves the other factor unchanged, while 128 times 128 gives 64. Colour channels
        // round down; alpha is rounded to the nearest step and clamped, so an alpha above 1 cannot
        // wrap around in the byte.
        return new Color(
            (byte)(a.R * b.R / 255),
            (byte)(a.G * b.G / 255),
            (byte)(a.B * b.B / 255),
            (byte)Math.Clamp(MathF.Round(a.A * b.A / 255f * alpha), 0, 255));
    }
}
