/*
 * Possible answers to a permission request; Pending makes the manager ask again.
 */
namespace MergeEpochs.Notifications;

public enum NotificationPermission
{
    Pending = 0,
    Granted = 1,
    Denied = 2,
}
