/*
 * Drives the static Input class with hand-filled RawInput frames and checks what it reports as
 * touches and as the mouse. The host and the RawInput belong to one test instance, and what a
 * BeginFrame reports depends on the frames before it, so the order of the calls in a test is part
 * of the test. Touch tests go through Frame, while the mouse test calls BeginFrame itself and
 * mixes in InputSimulator.
 */
using System.Numerics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.Tests;

/// <summary>What a backend reads from the devices, fed straight into Input: touch points and the real mouse.</summary>
public sealed class TouchScreenTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly RawInput raw = new();

    public void Dispose() => host.Dispose();

    private List<(int Finger, TouchPhase Phase)> Frame(params (int RawId, float X)[] points)
    {
        // Entries past TouchCount keep old values from earlier frames, so the count alone says
        // which points are down.
        raw.TouchCount = points.Length;
        for (var i = 0; i < points.Length; i++)
        {
            raw.TouchIds[i] = points[i].RawId;
            raw.TouchPositions[i] = new Vector2(points[i].X, 0);
        }
        Input.Input.BeginFrame(raw);
        var seen = new List<(int, TouchPhase)>();
        for (var i = 0; i < Input.Input.TouchCount; i++)
            seen.Add((Input.Input.GetTouch(i).FingerId, Input.Input.GetTouch(i).Phase));
        return seen;
    }

    [Fact]
    public void TouchPointsBecomeFingersFromOneUpAndKeepTheirIdsWhileDown()
    {
        Assert.Equal([(1, TouchPhase.Began)], Frame((17, 10)));
        Assert.Equal([(1, TouchPhase.Moved), (2, TouchPhase.Began)], Frame((17, 12), (40, 50)));
        // The first finger lifts: it ends once; the second keeps its id.
        Assert.Equal([(2, TouchPhase.Stationary), (1, TouchPhase.Ended)], Frame((40, 50)));
        // A new finger takes the lowest free id again.
        Assert.Equal([(2, TouchPhase.Stationary), (1, TouchPhase.Began)], Frame((40, 50), (99, 5)));
        // Sorted by finger, because the order of two touches ending together is not part of the
        // check.
        Assert.Equal([(1, TouchPhase.Ended), (2, TouchPhase.Ended)], Frame().OrderBy(t => t.Finger));
        Assert.Empty(Frame());
    }

    [Fact]
    public void TheRealMouseTakesThePointerBackOnlyWhenItMoves()
    {
        // The first frame gives the mouse a known resting place to compare later positions with.
        raw.MousePosition = new Vector2(5, 5);
        Input.Input.BeginFrame(raw);
        InputSimulator.Press(new Vector2(100, 100));
        Input.Input.BeginFrame(raw);
        Assert.Equal(new Vector2(100, 100), Input.Input.MousePosition);
        // A still mouse leaves the simulated press alone.
        Input.Input.BeginFrame(raw);
        Assert.True(Input.Input.GetMouseButton(0));
        Assert.Equal(TouchPhase.Stationary, Input.Input.GetTouch(0).Phase);

        // One unit of movement is enough: the pointer jumps to the mouse and the simulated press
        // ends.
        raw.MousePosition = new Vector2(6, 5);
        Input.Input.BeginFrame(raw);
        Assert.Equal(new Vector2(6, 5), Input.Input.MousePosition);
        Assert.False(Input.Input.GetMouseButton(0));
        Assert.Equal(TouchPhase.Ended, Input.Input.GetTouch(0).Phase);
    }
}
