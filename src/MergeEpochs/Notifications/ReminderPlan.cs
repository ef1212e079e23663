namespace MergeEpochs.Notifications;

/// <summary>
/// Which reminders leaving the game schedules, and when. A reminder that would fire in the night is moved to 09:00;
/// once one is moved, the later ones are left out, so the player is not woken by a pile of them.
/// </summary>
public static class ReminderPlan
{
    public static readonly TimeSpan MinTime = new(9, 0, 0);
    public static readonly TimeSpan MaxTime = new(23, 59, 59);

    /// <summary>A time before 09:00 moves to 09:00 of the same day; later times stay.</summary>
    public static DateTime CheckForNight(DateTime local, out bool timeWasFixed)
    {
        timeWasFixed = local.TimeOfDay < MinTime;
        return timeWasFixed ? local.Date + MinTime : local;
    }

    public static List<PlannedReminder> Build(DateTime nowLocal, long moneyBoxStoredSeconds, bool isMissionInProgress, long missionSecondsLeft)
    {
        var plan = new List<PlannedReminder>(4);
        if (!Add(plan, ReminderKind.MoneyBox, nowLocal, nowLocal.AddSeconds(moneyBoxStoredSeconds)))
            return plan;
        if (isMissionInProgress && !Add(plan, ReminderKind.Mission, nowLocal, nowLocal.AddSeconds(missionSecondsLeft)))
            return plan;
        Add(plan, ReminderKind.Comeback1, nowLocal, nowLocal.AddDays(1));
        Add(plan, ReminderKind.Comeback2, nowLocal, nowLocal.AddDays(2));
        return plan;
    }

    // False when the night rule moved the time: the plan stops there.
    private static bool Add(List<PlannedReminder> plan, ReminderKind kind, DateTime nowLocal, DateTime fireAt)
    {
        var fixedTime = CheckForNight(fireAt, out var moved);
        plan.Add(new PlannedReminder(kind, fixedTime, (fixedTime - nowLocal).TotalSeconds, moved));
        return !moved;
    }
}
