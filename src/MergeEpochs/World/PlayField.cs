using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.World;

/// <summary>
/// The part of the view where creatures stand: between the HUD's bars, and as wide as the lower half of the area
/// where they wander. A creature carried beyond it stops at its edge.
/// </summary>
public static class PlayField
{
    public static Vector2 Clamp(Vector2 point)
    {
        var camera = Camera2DView.Main;
        if (camera is null || CanvasSpace.ScreenHeight <= 0)
            return point;
        var h = 2 * camera.OrthographicSize;
        var w = h / CanvasSpace.ScreenHeight * CanvasSpace.ScreenWidth;
        var center = camera.Transform.Position;
        var x = Math.Clamp(point.X - center.X, -w / 2.5f, w / 2.5f);
        var y = Math.Clamp(point.Y - center.Y, -0.25f * h, h / 3.25f);
        return center + new Vector2(x, y);
    }
}
