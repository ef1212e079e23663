/*
 * Checks that awaited work, posts and frame waits are served by the headless host's own frames.
 * Each test steps the host from its own thread, so that thread is the loop thread.
 */
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.Tests;

public sealed class MainThreadTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AwaitContinuationResumesInsideAFrameOnTheLoopThread()
    {
        var loopThread = Environment.CurrentManagedThreadId;
        var resumedThread = -1;
        // Minus one matches no real frame, so a continuation that never ran fails the last
        // assertion.
        var resumedInFrame = -1L;
        async Task Work()
        {
            await Task.Run(() => Thread.Sleep(20));
            resumedThread = Environment.CurrentManagedThreadId;
            resumedInFrame = Time.FrameCount;
        }
        var task = Work();
        Assert.True(host.RunUntil(() =>
        {
            if (task.IsCompleted)
                return true;
            // The background sleep needs real time, not frames; 400 tries of 5 ms allow about 2 s
            // for its 20 ms.
            Thread.Sleep(5);
            return false;
        }, 400));
        Assert.Equal(loopThread, resumedThread);
        Assert.True(resumedInFrame >= 1);
    }

    [Fact]
    public async Task WaitFramesCompletesAfterThatManyFramesAndPostsRunInOrder()
    {
        var order = new List<string>();
        MainThread.Post(() => order.Add("first"));
        MainThread.Post(() => order.Add("second"));
        // Still pending after two frames, done in the third; the later await then finds a finished
        // task.
        var waited = MainThread.WaitFrames(3);
        host.RunFrames(2);
        Assert.False(waited.IsCompleted);
        host.Step();
        Assert.True(waited.IsCompleted);
        await waited;
        Assert.Equal(["first", "second"], order);
    }
}
