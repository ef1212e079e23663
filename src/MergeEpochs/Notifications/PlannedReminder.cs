namespace MergeEpochs.Notifications;

/// <summary>One reminder to schedule: when it fires (local time, after the night rule) and how long until then.</summary>
public readonly record struct PlannedReminder(ReminderKind Kind, DateTime FireAtLocal, double WaitSeconds, bool MovedOutOfNight);
