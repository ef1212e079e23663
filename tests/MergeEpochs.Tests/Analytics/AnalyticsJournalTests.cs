/*
 * Checks the journal's local behaviour: rotation, staying offline without an https address, and
 * carrying on when its folder cannot be used. Tests open a journal in a temporary JournalFolder,
 * append events, wait on Flush and then read the files back. Handler factories that count their
 * calls show whether a connection was prepared. RecordLog swaps the static log listener for the
 * length of an action, and AnalyticsUploadTests borrows it; the shared xUnit collection keeps such
 * tests from running side by side.
 */
using MergeEpochs.Analytics;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Analytics;

[Collection(CoreStateCollection.Name)]
public sealed class AnalyticsJournalTests : IDisposable
{
    private static readonly TimeSpan wait = TimeSpan.FromSeconds(10);
    private readonly JournalFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AppendsComeBackInOrderAcrossRotationsWithTwoOlderFilesKept()
    {
        using (var journal = folder.Open(JournalFolder.Settings(rotateBytes: 4096)))
        {
            for (var i = 0; i < 600; i++)
                journal.Append(DateTime.UtcNow, "metrics", "e", new AnalyticsParameters().Add("n", i));
            Assert.True(journal.Flush(wait));
            Assert.False(journal.Uploads);
        }

        var archives = Directory.GetFiles(folder.Path, "analytics-*.jsonl");
        Assert.Equal(AnalyticsJournal.KeptOlderFiles, archives.Length);
        // An archive has to reach the 4096 byte limit before it is rotated, and may pass it by at
        // most 200 bytes.
        Assert.All(archives, f => Assert.InRange(new FileInfo(f).Length, 4096, 4096 + 200));
        // Takes the text after the last colon and drops the two closing braces, so a line ending
        // in "n":599}} gives 599.
        var numbers = folder.AllLines().Select(l => int.Parse(l[(l.LastIndexOf(':') + 1)..^2], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // The newest lines are all there, consecutive and ending with the last one; older files went.
        Assert.Equal(599, numbers[^1]);
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
        // A first number above 0 proves that the oldest lines were deleted with their files.
        Assert.True(numbers[0] > 0);
    }

    [Fact]
    public void WithoutAnAddressNothingIsEverConnected()
    {
        var handlersMade = 0;
        // The factory counts its calls, so a count of 0 shows that no handler was even created.
        using (var journal = folder.Open(JournalFolder.Settings(), () => { handlersMade++; return new SocketsHttpHandler(); }))
        {
            journal.Append(DateTime.UtcNow, "metrics", "planet_unlock", new AnalyticsParameters().Add("planet_id", 1));
            Assert.True(journal.Flush(wait));
            Assert.False(journal.Uploads);
        }

        Assert.Equal(0, handlersMade);
        Assert.False(File.Exists(Path.Combine(folder.Path, "analytics-upload.json")));
        Assert.Single(folder.AllLines());
    }

    [Theory]
    [InlineData("http://analytics.example.com/events")]
    [InlineData("ftp://analytics.example.com/")]
    [InlineData("not an address ?token=secret-123")]
    public void AnAddressThatIsNotHttpsSendsNothingAndKeepsItsTokenOutOfTheLog(string address)
    {
        var handlersMade = 0;
        // The journal is opened and disposed inside the recorded action, so messages from both
        // ends of its life are checked for the token.
        var logged = RecordLog(() =>
        {
            using var journal = folder.Open(JournalFolder.Settings(uploadUrl: address), () => { handlersMade++; return new SocketsHttpHandler(); });
            Assert.False(journal.Uploads);
        });

        Assert.Equal(0, handlersMade);
        Assert.Contains(logged, l => l.Contains("not an https:// address", StringComparison.Ordinal));
        Assert.DoesNotContain(logged, l => l.Contains("secret-123", StringComparison.Ordinal) || l.Contains("example.com", StringComparison.Ordinal));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenLogsOnceAndTheGameGoesOn()
    {
        // A plain file takes the folder's path, so no journal file can be created beneath it.
        var blocked = Path.Combine(folder.Path, "not-a-folder");
        File.WriteAllText(blocked, "a file where the folder should be");
        var logged = RecordLog(() =>
        {
            using var journal = new AnalyticsJournal(blocked, JournalFolder.Settings());
            for (var i = 0; i < 5; i++)
            {
                journal.Append(DateTime.UtcNow, "metrics", "e", new AnalyticsParameters());
                // Flushing after each append makes the journal face the failure again, yet Flush
                // must still report true and the log must hold one message.
                Assert.True(journal.Flush(wait));
            }
        });

        Assert.Single(logged, l => l.Contains("cannot be written", StringComparison.Ordinal));
    }

    internal static List<string> RecordLog(Action action)
    {
        var lines = new List<string>();
        var previous = Log.Listener;
        // The lock keeps the list intact when messages arrive from another thread.
        Log.Listener = (_, message) => { lock (lines) lines.Add(message); };
        try
        {
            action();
        }
        finally
        {
            Log.Listener = previous;
        }
        lock (lines)
            return lines.ToList();
    }
}
