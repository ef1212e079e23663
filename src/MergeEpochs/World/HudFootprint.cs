using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using Time = MergeEpochs.Engine.Runtime.Time;

namespace MergeEpochs.World;

/// <summary>
/// The places of the screen that the HUD covers: the boxes of every visible piece of the game HUD and the money bar
/// (panels, buttons, pictures and texts). Bubbles do not land under them and floating texts keep out of them.
/// </summary>
public static class HudFootprint
{
    // A piece as large as this part of the screen is a backdrop, not something the field must keep clear of.
    private const float backdropShare = 0.5f;

    private static readonly List<RectF> rects = new();
    private static long measuredFrame = -1;
    private static object? measuredUi;

    /// <summary>The covered boxes in screen pixels (y down), measured once a frame however often they are asked for.</summary>
    public static IReadOnlyList<RectF> ScreenRects()
    {
        if (measuredFrame == Time.FrameCount && Time.FrameCount > 0 && ReferenceEquals(measuredUi, Core.UI))
            return rects;
        measuredFrame = Time.FrameCount;
        measuredUi = Core.UI;
        rects.Clear();
        if (Core.UI is not { } ui)
            return rects;
        var screenArea = Math.Max(1f, (float)CanvasSpace.ScreenWidth * CanvasSpace.ScreenHeight);
        if (ui.game is { } game && game.GameObject.ActiveSelf)
            Collect(game.rt, rects, screenArea);
        if (ui.moneyButtons is { } money && money.GameObject.ActiveSelf)
            Collect(money.rt, rects, screenArea);
        return rects;
    }

    /// <summary>The covered boxes in world units (lower-left corner and size, y up) as the camera sees them.</summary>
    public static List<RectF> WorldRects(Camera2DView camera)
    {
        var world = new List<RectF>();
        foreach (var r in ScreenRects())
        {
            var a = camera.ScreenToWorld(new Vector2(r.Left, r.Bottom));
            var b = camera.ScreenToWorld(new Vector2(r.Right, r.Top));
            world.Add(new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)));
        }
        return world;
    }

    private static void Collect(UIElement element, List<RectF> rects, float screenArea)
    {
        if (!element.ActiveSelf || element.Alpha <= 0.02f)
            return;
        if (Draws(element))
        {
            var r = element.ScreenRect;
            if (!r.IsEmpty && r.Width * r.Height < screenArea * backdropShare)
                rects.Add(r);
        }
        // By index: a foreach over the read-only list would box its enumerator for every element, every frame.
        var children = element.Children;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i], rects, screenArea);
    }

    private static bool Draws(UIElement element) => element switch
    {
        UIText text => text.Text.Length > 0,
        UIPanel or UIImage => true,
        _ => false,
    };
}
