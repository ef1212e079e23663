using System.Numerics;

namespace MergeEpochs.Engine.Input;

/// <summary>
/// Injects input for the coming frames, in both backends (tests, the scenario runner). Events play in order; each frame
/// takes at most one pointer event and one change per key, so a press and a release queued together span two frames.
/// Positions are screen pixels; the simulated pointer is finger 0 and the mouse.
/// </summary>
public static class InputSimulator
{
    private static readonly Queue<SimulatedEvent> queue = new();
    private static readonly bool[] keys = new bool[RawInput.MaxKeys];
    private static readonly bool[] keysTouched = new bool[RawInput.MaxKeys];

    /// <summary>Events not yet applied.</summary>
    public static int PendingCount => queue.Count;

    internal static Vector2 Pointer { get; private set; }

    internal static bool PointerDown { get; private set; }

    public static void Press(Vector2 screen) => queue.Enqueue(new SimulatedEvent(EventKind.Press, screen, Key.None, 0));

    public static void Move(Vector2 screen) => queue.Enqueue(new SimulatedEvent(EventKind.Move, screen, Key.None, 0));

    public static void Release(Vector2 screen) => queue.Enqueue(new SimulatedEvent(EventKind.Release, screen, Key.None, 0));

    /// <summary>Press then release at the same point (two frames).</summary>
    public static void Click(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }

    public static void KeyDown(Key key) => queue.Enqueue(new SimulatedEvent(EventKind.KeyDown, default, key, 0));

    public static void KeyUp(Key key) => queue.Enqueue(new SimulatedEvent(EventKind.KeyUp, default, key, 0));

    public static void Wheel(float amount) => queue.Enqueue(new SimulatedEvent(EventKind.Wheel, default, Key.None, amount));

    internal static bool IsKeyDown(int code) => keys[code];

    internal static void Reset()
    {
        queue.Clear();
        Array.Clear(keys);
        Pointer = default;
        PointerDown = false;
    }

    /// <summary>Applies this frame's share of the queue; returns whether the pointer was touched and the wheel amount.</summary>
    internal static (bool PointerChanged, float Wheel) ApplyFrame()
    {
        var pointerChanged = false;
        var wheel = 0f;
        Array.Clear(keysTouched);
        while (queue.Count > 0)
        {
            var next = queue.Peek();
            switch (next.Kind)
            {
                case EventKind.Press:
                case EventKind.Move:
                case EventKind.Release:
                    if (pointerChanged)
                        return (true, wheel);
                    pointerChanged = true;
                    Pointer = next.Position;
                    if (next.Kind == EventKind.Press)
                        PointerDown = true;
                    else if (next.Kind == EventKind.Release)
                        PointerDown = false;
                    break;
                case EventKind.KeyDown:
                case EventKind.KeyUp:
                    var code = (int)next.Key;
                    if (code <= 0 || code >= RawInput.MaxKeys)
                        break;
                    if (keysTouched[code])
                        return (pointerChanged, wheel);
                    keysTouched[code] = true;
                    keys[code] = next.Kind == EventKind.KeyDown;
                    break;
                case EventKind.Wheel:
                    wheel += next.Amount;
                    break;
            }
            queue.Dequeue();
        }
        return (pointerChanged, wheel);
    }

    private enum EventKind
    {
        Press,
        Move,
        Release,
        KeyDown,
        KeyUp,
        Wheel,
    }

    private readonly record struct SimulatedEvent(EventKind Kind, Vector2 Position, Key Key, float Amount);
}
