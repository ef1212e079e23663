using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Consent;

/// <summary>Waits of the consent flow: checked once per frame against the frame loop's real-time clock.</summary>
public static class ConsentWait
{
    /// <summary>True once <paramref name="done"/> holds; false when <paramref name="seconds"/> of real time passed first.</summary>
    public static async Task<bool> Until(Func<bool> done, double seconds)
    {
        var start = Time.RealtimeSinceStartup;
        while (!done())
        {
            if (Time.RealtimeSinceStartup - start >= seconds)
                return false;
            await MainThread.WaitFrames(1);
        }
        return true;
    }

    public static async Task Seconds(double seconds)
    {
        var start = Time.RealtimeSinceStartup;
        do
            await MainThread.WaitFrames(1);
        while (Time.RealtimeSinceStartup - start < seconds);
    }
}
