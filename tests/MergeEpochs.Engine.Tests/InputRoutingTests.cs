/*
 * Checks how simulated pointer, key and wheel events become the state that Input.Input reports in
 * a frame. InputSimulator calls queue events, and host.Step then makes them visible, spreading a
 * press and what follows it over several frames. Edges such as key down last one frame, while held
 * state stays until the release.
 */
using System.Numerics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.Tests;

public sealed class InputRoutingTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void MouseIsFingerZeroThroughAllTouchPhases()
    {
        var seen = new List<(TouchPhase Phase, Vector2 Position, Vector2 Delta)>();
        // Steps one frame and records its touches; a frame without touches adds nothing, which is
        // why five calls give four entries.
        void Frame()
        {
            // Inside this namespace a bare Input means the namespace MergeEpochs.Engine.Input, so
            // the class has to be written Input.Input.
            host.Step();
            for (var i = 0; i < Input.Input.TouchCount; i++)
                seen.Add((Input.Input.GetTouch(i).Phase, Input.Input.GetTouch(i).Position, Input.Input.GetTouch(i).DeltaPosition));
        }
        // Both events are queued before the first frame, yet the press keeps its own position
        // there and the move shows on the second frame with a delta of (5, 0).
        InputSimulator.Press(new Vector2(10, 20));
        InputSimulator.Move(new Vector2(15, 20));
        Frame();
        Frame();
        Frame();
        // The release point differs from the last position, so the Ended touch itself carries the
        // (0, 5) move; no extra Moved frame comes first.
        InputSimulator.Release(new Vector2(15, 25));
        Frame();
        Frame();
        Assert.Equal(
            [
                (TouchPhase.Began, new Vector2(10, 20), Vector2.Zero),
                (TouchPhase.Moved, new Vector2(15, 20), new Vector2(5, 0)),
                (TouchPhase.Stationary, new Vector2(15, 20), Vector2.Zero),
                (TouchPhase.Ended, new Vector2(15, 25), new Vector2(0, 5)),
            ],
            seen);
    }

    [Fact]
    public void ClickSpansTwoFramesWithMouseButtonEdges()
    {
        // One call queues both press and release: the first step shows the down edge and the
        // second the up edge.
        InputSimulator.Click(new Vector2(5, 5));
        host.Step();
        Assert.True(Input.Input.GetMouseButtonDown(0));
        Assert.True(Input.Input.GetMouseButton(0));
        Assert.Equal(0, Input.Input.GetTouch(0).FingerId);
        host.Step();
        Assert.True(Input.Input.GetMouseButtonUp(0));
        Assert.False(Input.Input.GetMouseButton(0));
        Assert.Equal(TouchPhase.Ended, Input.Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(5, 5), Input.Input.MousePosition);
    }

    [Fact]
    public void KeysGoDownHoldAndComeUpAndWheelLastsOneFrame()
    {
        InputSimulator.KeyDown(Key.Escape);
        InputSimulator.Wheel(-2);
        host.Step();
        Assert.True(Input.Input.GetKeyDown(Key.Escape));
        Assert.True(Input.Input.GetKey(Key.Escape));
        Assert.Equal(-2, Input.Input.MouseWheel);
        host.Step();
        Assert.False(Input.Input.GetKeyDown(Key.Escape));
        Assert.True(Input.Input.GetKey(Key.Escape));
        Assert.Equal(0, Input.Input.MouseWheel);
        // The key counts as held until this event, however many frames pass.
        InputSimulator.KeyUp(Key.Escape);
        host.Step();
        Assert.True(Input.Input.GetKeyUp(Key.Escape));
        Assert.False(Input.Input.GetKey(Key.Escape));
        Assert.False(Input.Input.GetKey(Key.None));
    }

    [Fact]
    public void ComponentSeesTheInputOfItsFrameInUpdate()
    {
        var probe = new GameObject("probe").AddComponent<TouchProbe>();
        // Press and release are queued together, yet Update sees them on separate frames, so a
        // quick tap is not lost. The third frame adds no phase.
        InputSimulator.Press(new Vector2(1, 1));
        InputSimulator.Release(new Vector2(1, 1));
        host.RunFrames(3);
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], probe.Phases);
    }

    private sealed class TouchProbe : Component
    {
        public List<TouchPhase> Phases { get; } = new();

        protected internal override void Update()
        {
            for (var i = 0; i < Input.Input.TouchCount; i++)
                Phases.Add(Input.Input.GetTouch(i).Phase);
        }
    }
}
