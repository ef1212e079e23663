/*
 * Steps coroutines and decides when each may go on. Start runs a routine to its first wait and
 * lists it if it has not ended; ResumeAll then goes over the list, asks Ready whether the wait is
 * over and calls Advance for the next step. Advance stores the new wait in the coroutine, where
 * Ready reads it. Finished entries stay in the shared list until the end of ResumeAll, so stopping
 * a coroutine does not shift the indexes of a running loop.
 */
using System.Collections;
using MergeEpochs.Engine.Diagnostics;

namespace MergeEpochs.Engine.Runtime;

/// <summary>Resumes coroutines once a frame after Update; a coroutine never resumes in the frame it yielded.</summary>
internal static class CoroutineScheduler
{
    // Float sums of a fixed frame time drift a hair below exact multiples; a wait of 1 s at 0.1 s frames ends on frame 10.
    private const double epsilon = 1e-5;
    private static readonly List<Coroutine> running = new(128);

    public static void Reset() => running.Clear();

    public static void Start(Coroutine coroutine)
    {
        Advance(coroutine);
        if (coroutine.IsRunning)
            running.Add(coroutine);
    }

    public static void StopAll(Component owner)
    {
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].Owner == owner)
                running[i].Finish();
        }
    }

    public static void ResumeAll()
    {
        // Coroutines started during this pass are added past count, so their first resume comes in
        // the next frame at the earliest.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var coroutine = running[i];
            if (coroutine.IsRunning && Ready(coroutine))
                Advance(coroutine);
        }
        // Moves the running entries forward in place, keeping their order, then cuts off the tail.
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].IsRunning)
                running[kept++] = running[i];
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    private static bool Ready(Coroutine coroutine)
    {
        // A coroutine started in Update of frame 5 has already stepped in that frame, so it is
        // passed over until frame 6.
        if (coroutine.lastStepFrame == Time.FrameCount)
            return false;
        switch (coroutine.waitKind)
        {
            case Coroutine.WaitKind.GameSeconds:
                return Time.GameTimeExact + epsilon >= coroutine.resumeAt;
            case Coroutine.WaitKind.RealSeconds:
                return Time.RealtimeSinceStartup + epsilon >= coroutine.resumeAt;
            case Coroutine.WaitKind.Frames:
                return Time.FrameCount >= coroutine.resumeFrame;
            case Coroutine.WaitKind.Condition:
                try
                {
                    return coroutine.condition!();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "WaitUntil condition of " + coroutine.Owner.GetType().Name);
                    coroutine.Finish();
                    return false;
                }
            case Coroutine.WaitKind.Coroutine:
                // If the awaited coroutine sits earlier in the list and ends in this pass, the
                // waiter goes on in the same frame; if it sits later, one frame after.
                return coroutine.awaited is null || !coroutine.awaited.IsRunning;
            default:
                return true;
        }
    }

    private static void Advance(Coroutine coroutine)
    {
        coroutine.lastStepFrame = Time.FrameCount;
        coroutine.condition = null;
        coroutine.awaited = null;
        while (coroutine.IsRunning)
        {
            var stack = coroutine.stack;
            var top = stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Coroutine of " + coroutine.Owner.GetType().Name + " on '" + coroutine.Owner.owner?.Name + "'");
                coroutine.Finish();
                return;
            }
            // The step may have stopped its own coroutine; Finish has then emptied the stack, and
            // RemoveAt below would throw.
            if (!coroutine.IsRunning)
                return;
            if (!moved)
            {
                stack.RemoveAt(stack.Count - 1);
                if (stack.Count == 0)
                {
                    coroutine.Finish();
                    return;
                }
                // The enumerator beneath goes on at once, so neither entering nor leaving a nested
                // routine costs a frame.
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Add(nested);
                    continue;
                case WaitSeconds wait:
                    coroutine.waitKind = Coroutine.WaitKind.GameSeconds;
                    coroutine.resumeAt = Time.GameTimeExact + wait.Seconds;
                    return;
                case WaitRealtime wait:
                    coroutine.waitKind = Coroutine.WaitKind.RealSeconds;
                    coroutine.resumeAt = Time.RealtimeSinceStartup + wait.Seconds;
                    return;
                case WaitFrames wait:
                    coroutine.waitKind = Coroutine.WaitKind.Frames;
                    // At least one frame: a wait of 0 or 1 yielded in frame 10 resumes in frame
                    // 11.
                    coroutine.resumeFrame = Time.FrameCount + Math.Max(1, wait.Frames);
                    return;
                case WaitUntil wait:
                    coroutine.waitKind = Coroutine.WaitKind.Condition;
                    coroutine.condition = wait.Condition;
                    return;
                case Coroutine other:
                    coroutine.waitKind = Coroutine.WaitKind.Coroutine;
                    coroutine.awaited = other;
                    return;
                // Null and any value not matched above wait for one frame.
                default:
                    coroutine.waitKind = Coroutine.WaitKind.NextFrame;
                    return;
            }
        }
    }
}
