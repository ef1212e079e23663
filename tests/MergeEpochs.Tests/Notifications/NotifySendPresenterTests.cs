/*
 * Checks how NotifySendPresenter finds and runs the notify-send program. The tests hand it their
 * own lookup for environment variables, so PATH points to a temporary folder that holds either a
 * recording script or nothing.
 */
using MergeEpochs.Notifications;
using MergeEpochs.Tests.Analytics;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Notifications;

[Collection(CoreStateCollection.Name)]
public sealed class NotifySendPresenterTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("merge-epochs-notify-send-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheTextsReachNotifySendAsArgumentsNotAsShellCode()
    {
        // notify-send and sh exist only on Unix desktops.
        if (OperatingSystem.IsWindows())
            return;
        var record = Path.Combine(folder, "args.txt");
        var script = Path.Combine(folder, NotifySendPresenter.Program);
        // The script writes each argument on a line of its own, so a text that was split or
        // expanded on the way would change the lines.
        File.WriteAllText(script, "#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '" + record + "'; done\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var presenter = new NotifySendPresenter(name => name == "PATH" ? folder : null);

        Assert.True(presenter.Show("Merge Epochs", "-t 1", "Full! $(touch " + folder + "/owned) `id`"));

        // The script runs as a separate process and appends line by line, so the test polls for
        // all four lines, for ten seconds at most.
        var end = DateTime.UtcNow.AddSeconds(10);
        while (!(File.Exists(record) && File.ReadAllLines(record).Length >= 4) && DateTime.UtcNow < end)
            Thread.Sleep(20);
        // The "--" ends the options, so a title such as "-t 1" is taken as text. The last text
        // arrives with its $(...) and backquotes unexpanded, and the file its command would create
        // must not exist.
        Assert.Equal(["--app-name=Merge Epochs", "--", "-t 1", "Full! $(touch " + folder + "/owned) `id`"], File.ReadAllLines(record));
        Assert.False(File.Exists(Path.Combine(folder, "owned")));
    }

    [Fact]
    public void WithoutNotifySendOneLineIsLoggedAndNothingBreaks()
    {
        // The folder is empty, so both calls fail, yet only one line may be logged.
        var presenter = new NotifySendPresenter(_ => folder);
        var logged = AnalyticsJournalTests.RecordLog(() =>
        {
            Assert.False(presenter.Show("Merge Epochs", "a", "b"));
            Assert.False(presenter.Show("Merge Epochs", "a", "c"));
        });

        Assert.Single(logged, l => l.Contains("notify-send is not installed", StringComparison.Ordinal));
    }
}
