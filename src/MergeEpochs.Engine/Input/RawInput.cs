using System.Numerics;

namespace MergeEpochs.Engine.Input;

/// <summary>
/// What a backend read from the devices for one frame: the state at the frame's start and, where the backend can see
/// them, the presses and releases since the last frame in order (so a click that starts and ends between two frames
/// is not lost).
/// </summary>
internal sealed class RawInput
{
    public const int MaxKeys = 512;
    public const int MaxTouches = 10;

    public readonly bool[] Keys = new bool[MaxKeys];
    public readonly bool[] MouseButtons = new bool[3];
    public readonly int[] TouchIds = new int[MaxTouches];
    public readonly Vector2[] TouchPositions = new Vector2[MaxTouches];

    /// <summary>Mouse presses and releases since the last frame, oldest first (used when QueuesButtons).</summary>
    public readonly List<ButtonEvent> ButtonEvents = new();

    /// <summary>Key presses and releases since the last frame, oldest first (used when QueuesKeys).</summary>
    public readonly List<KeyEvent> KeyEvents = new();

    public Vector2 MousePosition;
    public float Wheel;
    public int TouchCount;

    /// <summary>The button changes come from ButtonEvents; otherwise MouseButtons is the only source.</summary>
    public bool QueuesButtons;

    /// <summary>The key changes come from KeyEvents; otherwise Keys is the only source.</summary>
    public bool QueuesKeys;

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(MouseButtons);
        ButtonEvents.Clear();
        KeyEvents.Clear();
        TouchCount = 0;
        Wheel = 0;
    }
}
