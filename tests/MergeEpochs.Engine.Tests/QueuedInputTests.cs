/*
 * Feeds hand-made button and key events through Input.BeginFrame and checks what a game would read
 * frame by frame, with no window involved. A test fills raw, calls Frame and then reads the static
 * Input state, which the host started for the test shares. Two events of one button or key cannot
 * show in the same frame, so the later one waits for a following call. The theory at the end
 * checks KeyPressReplay alone, which builds such events from two key samples and a press count.
 */
using System.Numerics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.Tests;

/// <summary>Presses and releases a backend queued between frames: none is lost, each plays on its own frame, in order.</summary>
public sealed class QueuedInputTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly RawInput raw = new() { QueuesButtons = true, QueuesKeys = true };

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Plays one input frame and returns the first touch, or a null phase with the mouse position
    /// when there is none. The raw lists are emptied after BeginFrame so that each event is handed
    /// over once; events still waiting for their frame must by then be held by Input.
    /// </summary>
    private (TouchPhase? Phase, Vector2 Position) Frame()
    {
        Input.Input.BeginFrame(raw);
        raw.ButtonEvents.Clear();
        raw.KeyEvents.Clear();
        return Input.Input.TouchCount > 0 ? (Input.Input.GetTouch(0).Phase, Input.Input.GetTouch(0).Position) : (null, Input.Input.MousePosition);
    }

    [Fact]
    public void AClickWithinOneFrameIsAPressThenARelease_AndADoublePressIsTwo()
    {
        // The resting pointer lies away from the click, so the frame after the release shows the
        // position returning from the event's to the sampled one.
        raw.MousePosition = new Vector2(300, 300);
        Frame();
        // Down and up between two frames: the button reads up at the frame's start.
        raw.ButtonEvents.Add(new ButtonEvent(0, true, new Vector2(100, 120)));
        raw.ButtonEvents.Add(new ButtonEvent(0, false, new Vector2(100, 120)));
        Assert.Equal((TouchPhase.Began, new Vector2(100, 120)), Frame());
        Assert.True(Input.Input.GetMouseButtonDown(0));
        Assert.Equal((TouchPhase.Ended, new Vector2(100, 120)), Frame());
        Assert.True(Input.Input.GetMouseButtonUp(0));
        Assert.Equal((null, new Vector2(300, 300)), Frame());

        // Four queued events take four frames and the fifth is idle. The X of 10 and then 20 tells
        // the two presses apart, so a merged or swapped pair would show.
        raw.ButtonEvents.Add(new ButtonEvent(0, true, new Vector2(10, 10)));
        raw.ButtonEvents.Add(new ButtonEvent(0, false, new Vector2(10, 10)));
        raw.ButtonEvents.Add(new ButtonEvent(0, true, new Vector2(20, 10)));
        raw.ButtonEvents.Add(new ButtonEvent(0, false, new Vector2(20, 10)));
        var phases = new List<(TouchPhase?, Vector2)>();
        for (var i = 0; i < 5; i++)
            phases.Add(Frame());
        Assert.Equal(
            [
                (TouchPhase.Began, new Vector2(10, 10)),
                (TouchPhase.Ended, new Vector2(10, 10)),
                (TouchPhase.Began, new Vector2(20, 10)),
                (TouchPhase.Ended, new Vector2(20, 10)),
                (null, new Vector2(300, 300)),
            ],
            phases);
    }

    [Fact]
    public void AKeyPressedAndReleasedWithinOneFrameCountsOnce()
    {
        // Different keys need not wait for each other: both presses show in the first frame, while
        // the release of Escape moves to the second.
        raw.KeyEvents.Add(new KeyEvent((int)Key.Escape, true));
        raw.KeyEvents.Add(new KeyEvent((int)Key.Escape, false));
        raw.KeyEvents.Add(new KeyEvent((int)Key.D, true));
        Frame();
        Assert.True(Input.Input.GetKeyDown(Key.Escape));
        Assert.True(Input.Input.GetKeyDown(Key.D));
        // D has no release queued and its sampled state now says down, so it stays held without
        // counting as pressed again.
        raw.Keys[(int)Key.D] = true;
        Frame();
        Assert.True(Input.Input.GetKeyUp(Key.Escape));
        Assert.False(Input.Input.GetKeyDown(Key.D));
        Assert.True(Input.Input.GetKey(Key.D));
        Frame();
        Assert.False(Input.Input.GetKeyDown(Key.Escape));
        Assert.False(Input.Input.GetKey(Key.Escape));
    }

    [Fact]
    public void WithNothingQueuedTheStateReadNowIsTheTruth()
    {
        // A release the window never reported (it lost focus while the button was down).
        raw.ButtonEvents.Add(new ButtonEvent(0, true, new Vector2(5, 5)));
        // The sampled state agrees with the queued press, as it would while the button is held.
        raw.MouseButtons[0] = true;
        Frame();
        // No release event is queued here, so the button can come up only through the sampled
        // state.
        raw.MouseButtons[0] = false;
        Frame();
        Assert.False(Input.Input.GetMouseButton(0));
    }

    /// <summary>
    /// The events must lead from the first sample to the last and contain each press. A key already
    /// down has to go up before it can be pressed again, so down, one press, up gives -1, 1, -1.
    /// Without presses, just a difference between the samples gives an event.
    /// </summary>
    public static TheoryData<bool, bool, int, int[]> KeySamples => new()
    {
        // was down, is down, presses queued, the events as +1 down / -1 up
        { false, false, 1, [1, -1] },
        { false, true, 1, [1] },
        { false, false, 2, [1, -1, 1, -1] },
        { false, true, 2, [1, -1, 1] },
        { true, true, 1, [-1, 1] },
        { true, false, 1, [-1, 1, -1] },
        { true, false, 0, [-1] },
        { false, true, 0, [1] },
        { true, true, 0, [] },
    };

    [Theory]
    [MemberData(nameof(KeySamples))]
    public void KeyPressesBetweenTwoSamplesBecomeOrderedEvents(bool wasDown, bool isDown, int presses, int[] expected)
    {
        const int a = (int)Key.A;
        var was = new bool[RawInput.MaxKeys];
        var now = new bool[RawInput.MaxKeys];
        var counts = new int[RawInput.MaxKeys];
        was[a] = wasDown;
        now[a] = isDown;
        counts[a] = presses;
        // The order list names the key once per press and so agrees with its count; zero presses
        // leave it empty.
        var order = Enumerable.Repeat(a, presses).ToList();
        var events = new List<KeyEvent>();
        KeyPressReplay.Events(was, now, counts, order, events);
        Assert.All(events, e => Assert.Equal(a, e.Code));
        Assert.Equal(expected, events.Select(e => e.Down ? 1 : -1));
    }
}
