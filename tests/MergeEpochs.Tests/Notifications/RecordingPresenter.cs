/*
 * Keeps each notification as one "app | title | body" line, in call order, and always reports it
 * as shown.
 */
using MergeEpochs.Notifications;

namespace MergeEpochs.Tests.Notifications;

internal sealed class RecordingPresenter : INotificationPresenter
{
    public List<string> Shown { get; } = new();

    public bool Show(string appName, string title, string body)
    {
        Shown.Add(appName + " | " + title + " | " + body);
        return true;
    }
}
