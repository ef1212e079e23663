/*
 * Tells reminders apart so the manager can pick their texts.
 */
namespace MergeEpochs.Notifications;

public enum ReminderKind
{
    MoneyBox = 0,
    Mission = 1,
    Comeback1 = 2,
    Comeback2 = 3,
}
