/*
 * Takes a booted game through losing focus, waiting and regaining focus, and checks which
 * reminders are scheduled, shown and withdrawn. The clock reads the utcNow field through a
 * closure, so assigning the field moves the game's time, and the next Step lets the game notice.
 * The recording presenter collects the texts shown instead of putting them on a screen.
 */
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Notifications;
using MergeEpochs.Tests.Foundation;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Notifications;

[Collection(CoreStateCollection.Name)]
public sealed class RemindersInTheBackgroundTests : IDisposable
{
    private readonly BootFixture boot = new();
    private readonly RecordingPresenter presenter = new();
    private DateTime utcNow;

    public void Dispose()
    {
        // The clock override and Core are static, so they would leak into later tests. The canvas
        // is reached through Core.UI and so has to be closed before Core is reset.
        Clock.SetForTests(null);
        Core.UI?.Canvas.Close();
        Core.ResetForTests();
        boot.Dispose();
    }

    [Fact]
    public void LeavingTheGameSchedulesTheRemindersTheBoxShowsWhenFullAndReturningWithdrawsTheRest()
    {
        // An afternoon, whatever the machine's time zone, so that no reminder is moved out of the night.
        utcNow = DateTime.Today.AddHours(14).ToUniversalTime();
        Clock.SetForTests(() => utcNow);
        boot.BootToGame();
        var manager = Core.Notifications!;
        var service = new LocalNotificationService(Path.Combine(boot.DataDir, LocalNotificationService.FileName), presenter);
        service.Initialize(NotificationsManager.channelId, NotificationsManager.channelName, NotificationsManager.channelDescription);
        manager.Service = service;
        boot.Host.RunFrames(70);
        Assert.Equal(2 * 3600, manager.moneyBoxStoredSeconds);
        var texts = Core.Localizator!;

        boot.Host.SetFocused(false);
        boot.Host.Step();
        Assert.Equal([texts.Get("push_fullbank"), texts.Get("push_24h"), texts.Get("push_48h")], service.Reminders.Select(r => r.body));
        // The box holds 7200 seconds of income and the reminder is due 40 seconds after that, at
        // 7240.
        Assert.Equal(utcNow.AddSeconds(2 * 3600 + 40), service.Reminders[0].fireAtUtc);
        Assert.True(File.Exists(Path.Combine(boot.DataDir, "notifications.json")));

        // One second past the first reminder, at 7241, so it alone is shown.
        utcNow = utcNow.AddSeconds(2 * 3600 + 41);
        boot.Host.Step();
        Assert.Equal([texts.Get("game_title") + " | " + texts.Get("game_title") + " | " + texts.Get("push_fullbank")], presenter.Shown);

        boot.Host.SetFocused(true);
        boot.Host.Step();
        Assert.Empty(service.Reminders);
        Assert.Equal(0, service.Badge);
        // Still the one from before: withdrawing the others did not show them.
        Assert.Single(presenter.Shown);
    }
}
