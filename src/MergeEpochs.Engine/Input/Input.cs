/*
 * Merges device input and simulated input into one state per frame, which game code then polls.
 * BeginFrame must run once per frame before the queries: it saves the last state as previous,
 * plays the queued device changes, lays the simulator's over them and rebuilds the touch list. The
 * Down and Up queries compare current with previous, so an edge lasts exactly one frame. The
 * device arrays hold what the hardware has played so far, apart from the merged arrays that the
 * queries read. All state is static and unlocked, so it belongs to one thread.
 */
using System.Numerics;

namespace MergeEpochs.Engine.Input;

/// <summary>
/// This frame's input. The mouse's left button is finger 0 of the touch model (press = Began, drag = Moved,
/// held still = Stationary, release = Ended); touch-screen points are fingers 1..n. Positions are screen pixels.
/// Presses and releases the backend queued between frames play one change per button and per key each frame, so a
/// click that went down and up between two frames is still a press on one frame and a release on the next.
/// </summary>
public static class Input
{
    private static readonly bool[] keys = new bool[RawInput.MaxKeys];
    private static readonly bool[] previousKeys = new bool[RawInput.MaxKeys];
    private static readonly bool[] buttons = new bool[3];
    private static readonly bool[] previousButtons = new bool[3];
    /// <summary>
    /// Room for the worst frame: the mouse finger, ten reported points and ten slots that end, 21
    /// in all, so the adding code needs no bounds check.
    /// </summary>
    private static readonly Touch[] touches = new Touch[2 * RawInput.MaxTouches + 1];
    /// <summary>
    /// Limit for each of the two queues; events that arrive while 64 are waiting are dropped, and
    /// the sampled state corrects the result once the queue is empty.
    /// </summary>
    private const int maxPendingEvents = 64;
    private static readonly Queue<ButtonEvent> pendingButtons = new();
    private static readonly List<KeyEvent> pendingKeys = new();
    private static readonly bool[] deviceButtons = new bool[3];
    private static readonly bool[] deviceKeys = new bool[RawInput.MaxKeys];
    private static readonly bool[] keyChangedThisFrame = new bool[RawInput.MaxKeys];
    private static readonly FingerSlot[] fingers = new FingerSlot[RawInput.MaxTouches];
    private static Vector2 mousePosition;
    private static Vector2 previousMousePosition;
    private static Vector2 mouseStart;
    private static Vector2 devicePointer;
    private static int touchCount;
    /// <summary>
    /// False until the first frame after a reset, which takes the device pointer even if it has not
    /// moved.
    /// </summary>
    private static bool hasDeviceFrame;

    public static int TouchCount => touchCount;

    public static Vector2 MousePosition => mousePosition;

    public static Vector2 MouseDelta => mousePosition - previousMousePosition;

    /// <summary>Wheel steps this frame (positive: away from the user).</summary>
    public static float MouseWheel { get; private set; }

    public static Touch GetTouch(int index)
    {
        // The unsigned cast turns a negative index into a huge one, so one comparison rejects both
        // ends.
        if ((uint)index >= (uint)touchCount)
            throw new ArgumentOutOfRangeException(nameof(index), "There are " + touchCount + " touches this frame.");
        return touches[index];
    }

    public static bool GetKey(Key key) => Index(key) is var i && i > 0 && keys[i];

    public static bool GetKeyDown(Key key) => Index(key) is var i && i > 0 && keys[i] && !previousKeys[i];

    public static bool GetKeyUp(Key key) => Index(key) is var i && i > 0 && !keys[i] && previousKeys[i];

    public static bool GetMouseButton(int button) => (uint)button < 3 && buttons[button];

    public static bool GetMouseButtonDown(int button) => (uint)button < 3 && buttons[button] && !previousButtons[button];

    public static bool GetMouseButtonUp(int button) => (uint)button < 3 && !buttons[button] && previousButtons[button];

    /// <summary>
    /// Touches past touchCount are unreachable, so the array itself needs no clearing. The
    /// simulator keeps its own state and has its own Reset.
    /// </summary>
    internal static void Reset()
    {
        Array.Clear(keys);
        Array.Clear(previousKeys);
        Array.Clear(buttons);
        Array.Clear(previousButtons);
        Array.Clear(fingers);
        Array.Clear(deviceButtons);
        Array.Clear(deviceKeys);
        pendingButtons.Clear();
        pendingKeys.Clear();
        hasDeviceFrame = false;
        touchCount = 0;
        mousePosition = previousMousePosition = mouseStart = devicePointer = default;
        MouseWheel = 0;
    }

    /// <summary>Builds this frame's state from the devices and the simulator: whichever moved the pointer last owns it.</summary>
    internal static void BeginFrame(RawInput real)
    {
        // The copies come before any change below; otherwise current and previous would match and
        // no press or release would show.
        Array.Copy(keys, previousKeys, keys.Length);
        Array.Copy(buttons, previousButtons, buttons.Length);
        previousMousePosition = mousePosition;

        var devicePointerChanged = ApplyDevicePointer(real);
        ApplyDeviceKeys(real);
        // An idle device leaves the merged pointer alone. A simulated press at (100, 200)
        // therefore stays held there over later frames until the simulator releases it or the real
        // mouse changes.
        if (!hasDeviceFrame || devicePointerChanged)
        {
            mousePosition = devicePointer;
            for (var b = 0; b < 3; b++)
                buttons[b] = deviceButtons[b];
        }
        hasDeviceFrame = true;
        var (simulatedPointer, simulatedWheel) = InputSimulator.ApplyFrame();
        // Applied after the device, so the simulator wins when both change in one frame. It drives
        // button 0 only.
        if (simulatedPointer)
        {
            mousePosition = InputSimulator.Pointer;
            buttons[0] = InputSimulator.PointerDown;
        }
        // A key held by either source counts as held, and goes up only when both have let go.
        for (var k = 0; k < keys.Length; k++)
            keys[k] = deviceKeys[k] || InputSimulator.IsKeyDown(k);
        MouseWheel = real.Wheel + simulatedWheel;

        // The mouse finger is added first, so when present it is touch index 0.
        touchCount = 0;
        AddMouseFinger();
        AddScreenFingers(real);
    }

    /// <summary>Moves the real pointer by this frame's share of the queued button events; true when it moved or changed.</summary>
    private static bool ApplyDevicePointer(RawInput real)
    {
        var before = devicePointer;
        var changed = false;
        if (!real.QueuesButtons)
        {
            devicePointer = real.MousePosition;
            for (var b = 0; b < 3; b++)
            {
                changed |= deviceButtons[b] != real.MouseButtons[b];
                deviceButtons[b] = real.MouseButtons[b];
            }
            return changed || before != devicePointer;
        }
        for (var i = 0; i < real.ButtonEvents.Count && pendingButtons.Count < maxPendingEvents; i++)
            pendingButtons.Enqueue(real.ButtonEvents[i]);
        var changedButtons = 0;
        while (pendingButtons.TryPeek(out var next))
        {
            // Unknown buttons and events that repeat the current state are discarded without using
            // up the button's change for this frame.
            if ((uint)next.Button >= 3 || deviceButtons[next.Button] == next.Down)
            {
                pendingButtons.Dequeue();
                continue;
            }
            var bit = 1 << next.Button;
            // A second change of the same button stops the whole queue, which keeps the order
            // between buttons. With button 0 down, button 0 up, button 1 down queued, this frame
            // plays the first and the next frame plays the other two.
            if ((changedButtons & bit) != 0)
                break;
            changedButtons |= bit;
            deviceButtons[next.Button] = next.Down;
            // The press happened where the pointer was then, not where it is now.
            devicePointer = next.Position;
            pendingButtons.Dequeue();
        }
        // On a frame that played an event the pointer stays at that event's position; it catches
        // up with the real one on the next quiet frame.
        if (changedButtons == 0 && pendingButtons.Count == 0)
        {
            devicePointer = real.MousePosition;
            // Nothing is queued: the state read now is the truth (a release missed while the window was away).
            for (var b = 0; b < 3; b++)
            {
                changed |= deviceButtons[b] != real.MouseButtons[b];
                deviceButtons[b] = real.MouseButtons[b];
            }
        }
        return changed || changedButtons != 0 || before != devicePointer;
    }

    private static void ApplyDeviceKeys(RawInput real)
    {
        if (!real.QueuesKeys)
        {
            Array.Copy(real.Keys, deviceKeys, deviceKeys.Length);
            return;
        }
        for (var i = 0; i < real.KeyEvents.Count && pendingKeys.Count < maxPendingEvents; i++)
            pendingKeys.Add(real.KeyEvents[i]);
        Array.Clear(keyChangedThisFrame);
        // One change per key and frame; a key's later changes wait, other keys go on.
        var kept = 0;
        // Compacts the list in place: waiting events move to the front in order, and kept never
        // passes i, so no unread event is overwritten.
        for (var i = 0; i < pendingKeys.Count; i++)
        {
            var next = pendingKeys[i];
            if ((uint)next.Code >= RawInput.MaxKeys)
                continue;
            // This test must precede the repeat test below. For down, up, down of one key, the up
            // waits while the key reads as down, so the second down would otherwise be dropped as
            // a repeat.
            if (keyChangedThisFrame[next.Code])
            {
                pendingKeys[kept++] = next;
                continue;
            }
            if (deviceKeys[next.Code] == next.Down)
                continue;
            keyChangedThisFrame[next.Code] = true;
            deviceKeys[next.Code] = next.Down;
        }
        pendingKeys.RemoveRange(kept, pendingKeys.Count - kept);
        // With nothing waiting, the sampled state corrects keys whose events were missed. Keys
        // changed this frame are left out, so a press just played lasts at least this frame.
        if (pendingKeys.Count == 0)
        {
            for (var k = 0; k < deviceKeys.Length; k++)
            {
                if (!keyChangedThisFrame[k])
                    deviceKeys[k] = real.Keys[k];
            }
        }
    }

    /// <summary>
    /// Reads the merged button 0, so simulated and real presses give the same touches. The button's
    /// edge picks the phase: new press, still held, or just released.
    /// </summary>
    private static void AddMouseFinger()
    {
        var down = buttons[0];
        var wasDown = previousButtons[0];
        if (down && !wasDown)
        {
            mouseStart = mousePosition;
            touches[touchCount++] = new Touch(0, mousePosition, Vector2.Zero, TouchPhase.Began) { StartPosition = mouseStart };
        }
        else if (down)
        {
            var delta = mousePosition - previousMousePosition;
            var phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches[touchCount++] = new Touch(0, mousePosition, delta, phase) { StartPosition = mouseStart };
        }
        else if (wasDown)
        {
            touches[touchCount++] = new Touch(0, mousePosition, mousePosition - previousMousePosition, TouchPhase.Ended) { StartPosition = mouseStart };
        }
    }

    /// <summary>
    /// Matches reported points to slots by raw id, so a finger keeps its FingerId and start
    /// position while it is down. A slot still unseen after the first loop belongs to a lifted
    /// finger and yields one Ended touch.
    /// </summary>
    private static void AddScreenFingers(RawInput real)
    {
        for (var s = 0; s < fingers.Length; s++)
            fingers[s].Seen = false;
        for (var t = 0; t < real.TouchCount && t < RawInput.MaxTouches; t++)
        {
            var rawId = real.TouchIds[t];
            var position = real.TouchPositions[t];
            var slot = FindSlot(rawId);
            if (slot < 0)
            {
                slot = FreeSlot();
                // Slots of lifted fingers are freed only in the last loop. If one of ten fingers
                // is swapped for a new one, the new point is skipped now and begins next frame if
                // still reported.
                if (slot < 0)
                    continue;
                fingers[slot] = new FingerSlot { InUse = true, RawId = rawId, FingerId = LowestFreeFinger(), Position = position, Start = position, Seen = true };
                touches[touchCount++] = new Touch(fingers[slot].FingerId, position, Vector2.Zero, TouchPhase.Began) { StartPosition = position };
                continue;
            }
            // A ref, so the writes reach the array element and not a copy of the struct.
            ref var finger = ref fingers[slot];
            var delta = position - finger.Position;
            finger.Position = position;
            finger.Seen = true;
            touches[touchCount++] = new Touch(finger.FingerId, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved) { StartPosition = finger.Start };
        }
        for (var s = 0; s < fingers.Length; s++)
        {
            ref var finger = ref fingers[s];
            if (!finger.InUse || finger.Seen)
                continue;
            // A lifted finger has no new position, so it ends where it was last seen, with zero
            // delta.
            touches[touchCount++] = new Touch(finger.FingerId, finger.Position, Vector2.Zero, TouchPhase.Ended) { StartPosition = finger.Start };
            finger.InUse = false;
        }
    }

    private static int FindSlot(int rawId)
    {
        for (var s = 0; s < fingers.Length; s++)
        {
            // Freed slots keep their old raw id, so InUse must be tested too.
            if (fingers[s].InUse && fingers[s].RawId == rawId)
                return s;
        }
        return -1;
    }

    private static int FreeSlot()
    {
        for (var s = 0; s < fingers.Length; s++)
        {
            if (!fingers[s].InUse)
                return s;
        }
        return -1;
    }

    /// <summary>
    /// Gives the smallest id from 1 up that no slot in use holds: with fingers 1 and 3 down it
    /// returns 2. The loop ends because only ten slots can hold ids.
    /// </summary>
    private static int LowestFreeFinger()
    {
        for (var id = 1; ; id++)
        {
            var taken = false;
            for (var s = 0; s < fingers.Length; s++)
            {
                if (fingers[s].InUse && fingers[s].FingerId == id)
                    taken = true;
            }
            if (!taken)
                return id;
        }
    }

    /// <summary>
    /// Maps codes outside 1 to MaxKeys - 1 to 0, which the key queries treat as no key and answer
    /// with false.
    /// </summary>
    private static int Index(Key key)
    {
        var i = (int)key;
        return i > 0 && i < RawInput.MaxKeys ? i : 0;
    }

    /// <summary>
    /// The default value is a free slot, which is why clearing the array in Reset lifts the fingers
    /// without Ended touches.
    /// </summary>
    private struct FingerSlot
    {
        public bool InUse;
        public bool Seen;
        public int RawId;
        public int FingerId;
        public Vector2 Position;
        public Vector2 Start;
    }
}
