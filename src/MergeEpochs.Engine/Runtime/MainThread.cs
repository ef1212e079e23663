/*
 * Lets any thread hand work to the frame loop. Attach marks the calling thread as the loop thread
 * and installs the single Instance as its context; Post then queues callbacks, and RunPending,
 * called from the loop, runs them. The lock guards the incoming queue and the frame waits, while
 * the draining queue is emptied outside it, so callbacks may post again without holding up other
 * threads.
 */
using MergeEpochs.Engine.Diagnostics;

namespace MergeEpochs.Engine.Runtime;

/// <summary>
/// The frame loop's synchronization context: work posted from any thread (await continuations included) runs on the
/// loop thread once a frame, after the coroutines.
/// </summary>
public sealed class MainThread : SynchronizationContext
{
    private static readonly object gate = new();
    private static Queue<(SendOrPostCallback Callback, object? State)> incoming = new();
    private static Queue<(SendOrPostCallback Callback, object? State)> draining = new();
    private static readonly List<(long Frame, TaskCompletionSource Source)> frameWaits = new();
    /// <summary>
    /// No managed thread has the id -1, so IsMainThread is false until Attach runs.
    /// </summary>
    private static int threadId = -1;

    internal static MainThread Instance { get; } = new();

    public static bool IsMainThread => Environment.CurrentManagedThreadId == threadId;

    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Instance.Post(static state => ((Action)state!)(), action);
    }

    /// <summary>A task that completes on the loop thread after the given number of frames.</summary>
    public static Task WaitFrames(int frames)
    {
        var source = new TaskCompletionSource(TaskCreationOptions.None);
        // At least one frame: at frame 10, WaitFrames(0) and WaitFrames(1) both fall due at frame
        // 11.
        lock (gate)
            frameWaits.Add((Time.FrameCount + Math.Max(1, frames), source));
        return source.Task;
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (gate)
            incoming.Enqueue((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        // On the loop thread waiting would deadlock, since that thread is the one that empties the
        // queue.
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Post(s =>
        {
            try
            {
                d(s);
            }
            finally
            {
                // Releases the waiting sender even when the callback throws; the exception itself
                // goes on to RunPending, which logs it.
                done.Set();
            }
        }, state);
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    internal static void Attach()
    {
        threadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(Instance);
    }

    internal static void Reset()
    {
        lock (gate)
        {
            incoming.Clear();
            draining.Clear();
            frameWaits.Clear();
        }
    }

    /// <summary>Runs what was posted before this call; posts made while running wait for the next frame.</summary>
    internal static void RunPending()
    {
        lock (gate)
        {
            // Walking backwards keeps RemoveAt from shifting entries not yet visited. Due waits
            // are queued as ordinary callbacks, so their continuations run after the lock is
            // released.
            for (var i = frameWaits.Count - 1; i >= 0; i--)
            {
                if (frameWaits[i].Frame <= Time.FrameCount)
                {
                    var source = frameWaits[i].Source;
                    frameWaits.RemoveAt(i);
                    incoming.Enqueue((static s => ((TaskCompletionSource)s!).TrySetResult(), source));
                }
            }
            if (incoming.Count == 0)
                return;
            (incoming, draining) = (draining, incoming);
        }
        while (draining.Count > 0)
        {
            var (callback, state) = draining.Dequeue();
            try
            {
                callback(state);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Posted to the main thread");
            }
        }
    }
}
