/*
 * Checks how the journal delivers its lines to an HTTPS server: batching, authorization, retrying
 * after a refusal, certificate checks and where sending starts. Each test gets a JournalFolder and
 * a RecordingHttpsServer, which puts its files in the same folder. Sending happens in the
 * background, so tests append lines and then poll the server's records with WaitFor while the
 * journal is still open. Numbered events make gaps, repeats and wrong order visible.
 */
using MergeEpochs.Analytics;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Analytics;

[Collection(CoreStateCollection.Name)]
public sealed class AnalyticsUploadTests : IDisposable
{
    private readonly JournalFolder folder = new();
    private readonly RecordingHttpsServer server;

    public AnalyticsUploadTests() => server = new RecordingHttpsServer(folder.Path);

    /// <summary>
    /// The server uses the folder, so it is stopped before the folder is deleted.
    /// </summary>
    public void Dispose()
    {
        server.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void LinesReachTheServerInBatchesWithTheKeyAndTheKeyStaysOutOfTheLog()
    {
        var logged = AnalyticsJournalTests.RecordLog(() =>
        {
            using var journal = folder.Open(JournalFolder.Settings(server.Url, server.AuthorityPemPath));
            Append(journal, 0, 450);
            // Waiting inside the using block matters, because the journal must stay open while its
            // batches go out.
            Assert.True(WaitFor(() => server.Lines.Count >= 450));
        });

        Assert.Equal(folder.AllLines(), server.Lines);
        // With 200 lines a batch at most, 450 lines need at least three requests, for example 200,
        // 200 and 50.
        Assert.True(server.Bodies.Count >= 3, "200 lines a batch at most");
        Assert.All(server.Authorizations, a => Assert.Equal("Bearer test-key-123", a));
        Assert.DoesNotContain(logged, l => l.Contains("test-key-123", StringComparison.Ordinal));
    }

    [Fact]
    public void LinesWrittenWhileTheServerIsDownWaitOnDiskAcrossRotationsAndARestart()
    {
        server.Refuse = true;
        // Both journals get the same settings, so the second one acts as a restart with the same
        // address.
        var settings = JournalFolder.Settings(server.Url, server.AuthorityPemPath, rotateBytes: 4096);
        using (var journal = folder.Open(settings))
        {
            Append(journal, 0, 300);
            Assert.True(journal.Flush(TimeSpan.FromSeconds(10)));
            // A counted connection shows that the journal did try to send, so the empty record
            // below comes from the refusal.
            Assert.True(WaitFor(() => server.Connections > 0));
        }
        // More older files than usual are kept while they hold unsent lines.
        Assert.True(Directory.GetFiles(folder.Path, "analytics-*.jsonl").Length > AnalyticsJournal.KeptOlderFiles);
        Assert.Empty(server.Lines);

        server.Refuse = false;
        using (var journal = folder.Open(settings))
        {
            Append(journal, 300, 10);
            Assert.True(WaitFor(() => server.Lines.Count >= 310));
        }

        var sent = server.Lines.Select(l => l[(l.LastIndexOf(':') + 1)..^2]).ToList();
        // Numbers 0 to 309 must arrive once each and in order, which covers lines from the
        // archives, the current file and the second run.
        Assert.Equal(Enumerable.Range(0, 310).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), sent);
    }

    [Fact]
    public void AServerTheSystemDoesNotTrustGetsNothing()
    {
        // No trusted authority is passed, so the server's certificate ends in an authority the
        // system does not know and the request must not be sent.
        using (var journal = folder.Open(JournalFolder.Settings(server.Url)))
        {
            Assert.True(journal.Uploads);
            Append(journal, 0, 3);
            Assert.True(WaitFor(() => server.Connections > 0));
            // Nothing signals that a request was not sent, so the test leaves half a second for
            // one to turn up.
            Thread.Sleep(500);
        }

        Assert.Empty(server.Bodies);
        // Lines that could not be delivered stay in the journal.
        Assert.Equal(3, folder.AllLines().Count);
    }

    [Fact]
    public void TheTrustedAuthorityDoesNotExcuseAWrongName()
    {
        // The certificate names analytics.invalid while the address says localhost. Its authority
        // is trusted here, so the name is the only thing left to reject.
        using var other = new RecordingHttpsServer(folder.Path, "analytics.invalid");
        using (var journal = folder.Open(JournalFolder.Settings("https://localhost:" + other.Port + "/", other.AuthorityPemPath)))
        {
            Append(journal, 0, 2);
            Assert.True(WaitFor(() => other.Connections > 0));
            Thread.Sleep(500);
        }

        Assert.Empty(other.Bodies);
    }

    [Fact]
    public void ANewlySetAddressSendsWhatHappensFromThenOn()
    {
        // The default settings have no address, so events 0 to 4 are written with uploading off.
        using (var offline = folder.Open())
        {
            Append(offline, 0, 5);
            Assert.True(offline.Flush(TimeSpan.FromSeconds(10)));
        }
        using (var journal = folder.Open(JournalFolder.Settings(server.Url, server.AuthorityPemPath)))
        {
            Append(journal, 5, 2);
            Assert.True(WaitFor(() => server.Lines.Count >= 2));
        }

        Assert.Equal(2, server.Lines.Count);
        // The first line sent is number 5, so the five older lines were not sent after the fact.
        Assert.EndsWith("\"n\":5}}", server.Lines[0]);
    }

    private static void Append(AnalyticsJournal journal, int from, int count)
    {
        for (var i = from; i < from + count; i++)
            journal.Append(DateTime.UtcNow, "metrics", "e", new AnalyticsParameters().Add("n", i));
    }

    /// <summary>
    /// Polls every 20 ms and gives up after 20 seconds, returning false so that the caller's
    /// assertion fails. The condition is tested before the deadline, so one that already holds
    /// returns at once.
    /// </summary>
    private static bool WaitFor(Func<bool> condition)
    {
        var end = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > end)
                return false;
            Thread.Sleep(20);
        }
        return true;
    }
}
