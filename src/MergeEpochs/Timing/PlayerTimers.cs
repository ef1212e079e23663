using MergeEpochs.Foundation;

namespace MergeEpochs.Timing;

/// <summary>The saved timers of the profile and the time stamps kept beside them.</summary>
public class PlayerTimers
{
    public int nextTimerId;
    public long t0;
    public long t1;
    public int ts;
    public int ir;
    public int sb;
    public long st;
    public long lt;
    public long sn;
    public int cp1;
    public int cp2;
    public long cp3;
    public List<long>? vipDailyRewards;
    public long lastTakenX4Booster;
    public long lastTakenX2Booster;
    public int incomeBoosterTimerId;
    public int incomeX4BoosterTimerId;
    public int discountBoosterTimerId;
    public int bubbleBoosterTimerId;
    public List<PlayerTimer> timers = new();

    public long registrationTime
    {
        get => t0;
        set => t0 = value;
    }

    public long lastActionTime
    {
        get => t1;
        set => t1 = value;
    }

    /// <summary>
    /// The flag is stored as a number: only 1 reads as true, and the setter writes 1 or 0. The
    /// other flag properties follow the same rule.
    /// </summary>
    public bool IsSocialRewardTaken
    {
        get => ts == 1;
        set => ts = value ? 1 : 0;
    }

    public bool IsInstagramRewardTaken
    {
        get => ir == 1;
        set => ir = value ? 1 : 0;
    }

    public bool SocialButtonsTimerActive
    {
        get => sb == 1;
        set => sb = value ? 1 : 0;
    }

    public long SocialButtonStartTimer
    {
        get => st;
        set => st = value;
    }

    public long LastSocialsShowTime
    {
        get => lt;
        set => lt = value;
    }

    public long SocialShowsNumber
    {
        get => sn;
        set => sn = value;
    }

    public bool CrossPromoOpened
    {
        get => cp1 == 1;
        set => cp1 = value ? 1 : 0;
    }

    public bool CrossPromoRewardTaken
    {
        get => cp2 == 1;
        set => cp2 = value ? 1 : 0;
    }

    public long CrossPromoStartTime
    {
        get => cp3;
        set => cp3 = value;
    }

    /// <summary>Starts a new countdown; finished timers are cleared first (the mission's own timer stays).</summary>
    public PlayerTimer AddTimer(long seconds)
    {
        // Runs before the new timer joins the list, so this clearing cannot touch it.
        Core.Player.ClearTimers();
        // Raised before use: from a counter of 0 the first timer gets id 1.
        nextTimerId++;
        // Equal target and remaining seconds mean nothing has been counted yet. tStart stays 0,
        // which tells TimersManager to anchor the timer on its next clock pass.
        var timer = new PlayerTimer { tId = nextTimerId, tTargetSeconds = seconds, tSeconds = seconds };
        timers.Add(timer);
        Core.Player.CallOnChanged();
        return timer;
    }

    /// <summary>Whether the timer of that id belongs to one of the four boosters.</summary>
    public bool IsBoosterTimer(int id) =>
        id > 0 && (id == incomeBoosterTimerId || id == incomeX4BoosterTimerId || id == discountBoosterTimerId || id == bubbleBoosterTimerId);

    /// <summary>
    /// Scans from the front and returns null when no timer has the id, for instance once it has
    /// been cleared.
    /// </summary>
    public PlayerTimer? GetTimerById(int id)
    {
        foreach (var timer in timers)
        {
            if (timer.tId == id)
                return timer;
        }
        return null;
    }

    /// <summary>Cuts every running timer to two minutes; a one-time repair of timers saved with a wrong clock.</summary>
    public void TimeReset()
    {
        foreach (var timer in timers)
        {
            if (!timer.IsRunning)
                continue;
            timer.tTargetSeconds = 120;
            timer.tSeconds = 120;
            // SecondsLeft subtracts this value, so a leftover 30 would show 90 instead of 120.
            timer.tMinusSeconds = 0;
        }
    }
}
