using System.Numerics;

namespace MergeEpochs.Engine.Input;

// Stand-in for the engine's type until the engine branch is merged; deleted then.
public static class Input
{
    public static int TouchCount => 0;
    public static Touch GetTouch(int index) => default;
    public static Vector2 MousePosition => default;
    public static float MouseWheel => 0;
}
