/*
 * Passes strings between threads through a queue guarded by one monitor: Add and Close wake a
 * waiting Take, which gives out lines in the order they came.
 */
namespace MergeEpochs.EndToEnd;

/// <summary>Lines handed from the process's reader threads to the test, waiting for the next one.</summary>
public sealed class LineQueue
{
    private readonly Queue<string> items = new();
    private bool closed;

    public void Add(string item)
    {
        lock (items)
        {
            items.Enqueue(item);
            Monitor.PulseAll(items);
        }
    }

    public void Close()
    {
        lock (items)
        {
            closed = true;
            Monitor.PulseAll(items);
        }
    }

    public string? Take(TimeSpan timeout)
    {
        // A fixed deadline keeps wake-ups from extending the wait: woken after 60 of 90 s with
        // nothing queued, it waits only 30 s more.
        var deadline = DateTime.UtcNow + timeout;
        lock (items)
        {
            // The count is tested before closed, so lines queued before Close are still handed
            // out; null comes only from an empty queue.
            while (items.Count == 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (closed || left <= TimeSpan.Zero)
                    return null;
                Monitor.Wait(items, left);
            }
            return items.Dequeue();
        }
    }
}
