using System.Numerics;

namespace MergeEpochs.Engine.Input;

/// <summary>What a backend read from the devices for one frame.</summary>
internal sealed class RawInput
{
    public const int MaxKeys = 512;
    public const int MaxTouches = 10;

    public readonly bool[] Keys = new bool[MaxKeys];
    public readonly bool[] MouseButtons = new bool[3];
    public readonly int[] TouchIds = new int[MaxTouches];
    public readonly Vector2[] TouchPositions = new Vector2[MaxTouches];
    public Vector2 MousePosition;
    public float Wheel;
    public int TouchCount;

    public void CopyFrom(RawInput other)
    {
        Array.Copy(other.Keys, Keys, MaxKeys);
        Array.Copy(other.MouseButtons, MouseButtons, 3);
        Array.Copy(other.TouchIds, TouchIds, MaxTouches);
        Array.Copy(other.TouchPositions, TouchPositions, MaxTouches);
        MousePosition = other.MousePosition;
        Wheel = other.Wheel;
        TouchCount = other.TouchCount;
    }

    public bool PointerEquals(RawInput other) =>
        MousePosition == other.MousePosition && MouseButtons[0] == other.MouseButtons[0]
        && MouseButtons[1] == other.MouseButtons[1] && MouseButtons[2] == other.MouseButtons[2];

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(MouseButtons);
        TouchCount = 0;
        Wheel = 0;
    }
}
