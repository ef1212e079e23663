using System.Globalization;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Foundation;

namespace MergeEpochs.Timing;

/// <summary>
/// A saved countdown. It remembers the moment it (virtually) started, so the clock can recompute it
/// from absolute UTC time and it keeps counting while the game is closed.
/// </summary>
public class PlayerTimer
{
    public const long ticksInSecond = 10_000_000;

    public int tId;
    public long tTargetSeconds;
    public long tSeconds;
    public long tStart;
    public long lastTUpdate;
    public long tMinusSeconds;

    // Clamped: a timer that ran out decades ago (or a save with a far-off start) must not wrap round to running.
    public int SecondsLeft => (int)Math.Clamp(tSeconds - tMinusSeconds, int.MinValue, int.MaxValue);

    public bool IsFinished => SecondsLeft <= 0;

    public bool IsRunning => SecondsLeft > 0;

    public void AddSeconds(long seconds)
    {
        tTargetSeconds += seconds;
        tSeconds += seconds;
        Core.Player.CallOnChanged();
    }

    public void MinusSeconds(int seconds)
    {
        tMinusSeconds += seconds;
        Core.Player.CallOnChanged();
    }

    public void Step(long seconds)
    {
        tSeconds -= seconds;
        Core.Player.CallOnChanged();
    }

    public void StepServerTime(long currTicks)
    {
        lastTUpdate = currTicks;
        tSeconds = tTargetSeconds - (currTicks - tStart) / ticksInSecond;
        Core.Player.CallOnChanged();
    }

    /// <summary>
    /// A step that a clock set back cannot lengthen: the start moves back with the clock, so a booster keeps the time
    /// it had instead of winning the difference.
    /// </summary>
    public void StepServerTimeWithoutGain(long currTicks)
    {
        if (lastTUpdate > currTicks)
            tStart -= lastTUpdate - currTicks;
        StepServerTime(currTicks);
    }

    /// <summary>Anchors a timer that has only counted by frame time so far; the seconds already counted stay counted.</summary>
    public void InitializeStartTime(long nowTicks)
    {
        if (tStart == 0)
        {
            Log.Info("InitializeStartTime " + nowTicks.ToString(CultureInfo.InvariantCulture));
            lastTUpdate = nowTicks;
            tStart = nowTicks - (tTargetSeconds - tSeconds) * ticksInSecond;
            Log.Info("InitializeStartTime " + tStart.ToString(CultureInfo.InvariantCulture)
                + " " + lastTUpdate.ToString(CultureInfo.InvariantCulture));
        }
        Core.Player.CallOnChanged();
    }
}
