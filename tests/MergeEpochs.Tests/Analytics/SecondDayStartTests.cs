/*
 * Checks AttributionManager: the second-day event, the stored time of the first start, and the
 * form its events take in the journal. Each test gets a scratch data folder and a journal without
 * uploading that is set as the manager's Journal. Calls to SecondDayCheck with chosen times stand
 * for game starts, so no real time has to pass. Results are read from Prefs and, after a Flush,
 * from the journal's lines.
 */
using System.Globalization;
using MergeEpochs.Analytics;
using MergeEpochs.Engine.Storage;
using MergeEpochs.TestSupport;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Analytics;

[Collection(CoreStateCollection.Name)]
public sealed class SecondDayStartTests : IDisposable
{
    /// <summary>
    /// A fixed UTC time from which the later starts are counted in hours.
    /// </summary>
    private static readonly DateTime first = new(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc);
    private readonly ScratchDataFolder data = new("merge-epochs-attribution-");
    private readonly JournalFolder folder = new();
    private readonly AnalyticsJournal journal;
    private readonly AttributionManager attribution;

    public SecondDayStartTests()
    {
        journal = folder.Open();
        attribution = new AttributionManager { Journal = journal };
    }

    public void Dispose()
    {
        // The journal is closed before its folder is deleted.
        journal.Dispose();
        folder.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// Both ends of the window count, so 24 and 48 hours send the event while 23.9 and 48.1 do not.
    /// A start at 23.9 does not use up the chance, as the one at 30 still sends. Starts at 1 and 49
    /// hours miss the window on either side.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30.0, 40.0 }, 1)]
    [InlineData(new[] { 24.0 }, 1)]
    [InlineData(new[] { 48.0 }, 1)]
    [InlineData(new[] { 23.9, 30.0 }, 1)]
    [InlineData(new[] { 48.1 }, 0)]
    [InlineData(new[] { 1.0, 49.0 }, 0)]
    public void TheSecondDayIsSentOnceForAStartWithin24To48Hours(double[] laterStartsInHours, int sent)
    {
        // The first check only stores its time, as ticks in text form; later checks are measured
        // from it.
        attribution.SecondDayCheck(first);
        Assert.Equal(first.Ticks.ToString(CultureInfo.InvariantCulture), Prefs.GetString(AttributionManager.FirstStartKey));
        foreach (var hours in laterStartsInHours)
            attribution.SecondDayCheck(first.AddHours(hours));
        Assert.True(journal.Flush(TimeSpan.FromSeconds(5)));

        Assert.Equal(sent, folder.AllLines().Count(l => JournalFolder.Short(l) == "attribution session_start_d2 {}"));
        // The sent mark must be "1" exactly when the event was written; it is what keeps the start
        // at 40 hours from sending again after the one at 30.
        Assert.Equal(sent == 1, Prefs.GetString(AttributionManager.SecondDaySentKey) == "1");
    }

    /// <summary>
    /// "0" does parse as a number, but must be replaced by the current start just like text that
    /// does not parse.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("not a number")]
    public void AnUnreadableFirstStartIsStoredAgain(string stored)
    {
        Prefs.SetString(AttributionManager.FirstStartKey, stored);
        attribution.SecondDayCheck(first);

        Assert.Equal(first.Ticks.ToString(CultureInfo.InvariantCulture), Prefs.GetString(AttributionManager.FirstStartKey));
    }

    [Fact]
    public void AnAdvertWatchedIsAnAttributionEventWithoutValues()
    {
        attribution.TrackAdWatched();
        // Values are written as strings whatever their type, so 3 becomes "3" and true becomes
        // "True".
        attribution.TrackEvent(new Dictionary<string, object> { ["level"] = 3, ["ok"] = true }, "custom");
        Assert.True(journal.Flush(TimeSpan.FromSeconds(5)));

        Assert.Equal(["attribution ad_watched {}", "attribution custom {\"level\":\"3\",\"ok\":\"True\"}"], folder.AllLines().Select(JournalFolder.Short));
    }
}
