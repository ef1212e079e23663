/*
 * Checks how LocalNotificationService schedules, delivers, withdraws and stores reminders. Each
 * test opens the service on a file in its own temporary folder and passes the time to Schedule and
 * Tick, so no test waits. A RecordingPresenter stands in for the desktop, and opening the service
 * again on the same file shows what was really saved.
 */
using MergeEpochs.Notifications;
using MergeEpochs.Tests.Analytics;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Notifications;

[Collection(CoreStateCollection.Name)]
public sealed class LocalNotificationServiceTests : IDisposable
{
    private static readonly DateTime now = new(2026, 3, 10, 14, 0, 0, DateTimeKind.Utc);
    private readonly string folder = Directory.CreateTempSubdirectory("merge-epochs-notifications-").FullName;
    private readonly RecordingPresenter presenter = new();

    private string FilePath => Path.Combine(folder, LocalNotificationService.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ADueReminderShowsOnceWhileTheGameIsBehindAndIsKeptOnDisk()
    {
        var service = Open();
        service.Schedule("Merge Epochs", "Your money box is full!", TimeSpan.FromSeconds(60), now);
        Assert.Contains("Your money box is full!", File.ReadAllText(FilePath));

        // One second early shows nothing, the exact second shows the reminder, and the tick after
        // it must not repeat it.
        service.Tick(now.AddSeconds(59), inForeground: false);
        Assert.Empty(presenter.Shown);
        service.Tick(now.AddSeconds(60), inForeground: false);
        service.Tick(now.AddSeconds(61), inForeground: false);

        Assert.Equal(["Merge Epochs | Merge Epochs | Your money box is full!"], presenter.Shown);
        Assert.Equal(1, service.Badge);
        var reopened = Open();
        // A delivered reminder stays in the file with its mark, so a restart neither shows it
        // again nor loses the badge.
        Assert.True(Assert.Single(reopened.Reminders).delivered);
        Assert.Equal(1, reopened.Badge);
    }

    [Fact]
    public void AReminderDueWhileTheGameIsInFrontIsNotShown()
    {
        var service = Open();
        service.Schedule("Merge Epochs", "Your mission is complete!", TimeSpan.FromSeconds(10), now);

        // The tick in front uses the reminder up instead of postponing it, so the later tick
        // behind finds nothing to show.
        service.Tick(now.AddSeconds(11), inForeground: true);
        service.Tick(now.AddSeconds(12), inForeground: false);

        Assert.Empty(presenter.Shown);
        Assert.Empty(service.Reminders);
    }

    [Fact]
    public void WithdrawingRemovesScheduledAndDeliveredRemindersAndTheBadge()
    {
        var service = Open();
        service.Schedule("t", "soon", TimeSpan.FromSeconds(1), now);
        service.Schedule("t", "later", TimeSpan.FromDays(1), now);
        // Delivers only the first reminder, leaving one delivered and one scheduled, so each of
        // the two cancel calls has something to remove.
        service.Tick(now.AddSeconds(2), inForeground: false);

        service.CancelAllScheduled();
        service.CancelAllDelivered();
        service.ClearBadge();

        Assert.Empty(service.Reminders);
        Assert.Equal(0, service.Badge);
        Assert.Empty(Open().Reminders);
    }

    [Fact]
    public void ABrokenFileIsLoggedAndStartsEmpty()
    {
        File.WriteAllText(FilePath, "{ not json");
        // The file is read while the service is being opened, so Open has to run inside the
        // recorded action for its message to be caught.
        var logged = AnalyticsJournalTests.RecordLog(() => Assert.Empty(Open().Reminders));

        Assert.Contains(logged, l => l.Contains("cannot be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a new service on the same file, as the next start of the game would; the presenter is
    /// shared, so its list runs on across openings.
    /// </summary>
    private LocalNotificationService Open()
    {
        var service = new LocalNotificationService(FilePath, presenter);
        service.Initialize(NotificationsManager.channelId, NotificationsManager.channelName, NotificationsManager.channelDescription);
        return service;
    }
}
