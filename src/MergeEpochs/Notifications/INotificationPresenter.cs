namespace MergeEpochs.Notifications;

/// <summary>Puts a reminder on the desktop; false when it could not be shown.</summary>
public interface INotificationPresenter
{
    bool Show(string appName, string title, string body);
}
