namespace MergeEpochs.Notifications;

/// <summary>A reminder kept in "notifications.json": scheduled until it falls due, then delivered.</summary>
public sealed class StoredReminder
{
    public int id;
    public string channel = "";
    public string title = "";
    public string body = "";
    public DateTime fireAtUtc;
    public bool showInForeground;
    public bool delivered;
}
