using System.Numerics;
using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.Engine.Runtime;

// Stand-in for the engine's type until the engine branch is merged; deleted then.
public static class CanvasSpace
{
    public static RectF CanvasRectOnScreen => new(0, 0, 540, 960);
    public static float Scale => 0.5f;
    public static Vector2 CanvasToScreen(Vector2 p) => p * Scale;
    public static Vector2 ScreenToCanvas(Vector2 p) => p / Scale;
}
