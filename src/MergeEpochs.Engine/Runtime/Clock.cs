namespace MergeEpochs.Engine.Runtime;

/// <summary>
/// The date and time that game rules read (bubbles, timers, day boundaries, offline income). In a window it is the
/// real clock, however long a frame took; with a fixed frame time (headless runs, --fixed-dt) it starts at the real
/// time of the start and advances by the frames, so a scripted hour is an hour of play.
/// </summary>
public static class Clock
{
    private static DateTime startUtc = DateTime.UtcNow;
    private static bool followsFrames;
    private static Func<DateTime>? testUtcNow;

    public static DateTime UtcNow
    {
        get
        {
            if (testUtcNow is { } now)
                return DateTime.SpecifyKind(now(), DateTimeKind.Utc);
            return followsFrames ? startUtc.AddSeconds(Time.RealtimeSinceStartup) : DateTime.UtcNow;
        }
    }

    public static DateTime Now => UtcNow.ToLocalTime();

    /// <summary>True when the clock advances by fixed frames rather than by the real clock.</summary>
    public static bool FollowsFrames => followsFrames;

    /// <summary>Puts the clock at a given time source; null gives the host's clock back.</summary>
    public static void SetForTests(Func<DateTime>? utcNow) => testUtcNow = utcNow;

    internal static void Reset()
    {
        startUtc = DateTime.UtcNow;
        followsFrames = false;
        testUtcNow = null;
    }

    internal static void FollowFrames(bool value) => followsFrames = value;
}
