/*
 * Checks which upgrade steps reach the analytics journal when a planet's upgrades are bought. The
 * constructor puts a loaded config and an offline analytics manager, writing to a journal in its
 * own folder, into the static Core. The test buys upgrades and reads the journal's lines back, and
 * Dispose takes the manager out of Core before it closes the journal.
 */
using MergeEpochs.Analytics;
using MergeEpochs.Data;
using MergeEpochs.Foundation;
using MergeEpochs.Save;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Analytics;

[Collection(CoreStateCollection.Name)]
public sealed class UpgradeReportTests : IDisposable
{
    private readonly ProfileSandbox sandbox = new();
    private readonly JournalFolder folder = new();
    private readonly AnalyticsJournal journal;

    public UpgradeReportTests()
    {
        journal = folder.Open();
        Core.GameData = SaveConfig.Load(tapChallengeActive: true, socialsFrom: 100);
        Core.Analytics = new AnalyticsManager { Journal = journal, Connection = () => false };
    }

    public void Dispose()
    {
        Core.Analytics = null;
        journal.Dispose();
        folder.Dispose();
        sandbox.Dispose();
    }

    [Fact]
    public void EveryBoughtStepIsReportedFromTheFirstAndTheFreeTapChallengeStepIsNot()
    {
        Core.Player.PlanetsSave.AddPlanet(2, callEvent: false);
        var second = Core.Player.PlanetsSave.planets.Single(p => p.planetId == 2);
        second.Upgrade(UpgradeType.Magnet);
        second.Upgrade(UpgradeType.Magnet);
        second.AddCreature(4, false);

        // The flush has to succeed within five seconds before the folder is read, so that entries
        // still waiting are part of the comparison.
        Assert.True(journal.Flush(TimeSpan.FromSeconds(5)));
        var upgrades = folder.AllLines().Select(JournalFolder.Short).Where(l => l.Contains("upgrade_purchse", StringComparison.Ordinal));
        Assert.Equal(
        [
            """metrics upgrade_purchse {"item_id":"Magnet","level":1,"planet_id":2}""",
            """metrics upgrade_purchse {"item_id":"Magnet","level":2,"planet_id":2}""",
        ], upgrades);
        // The tap challenge upgrade stands at index 1 although no journal line names it: the step
        // was taken, just not reported.
        Assert.Equal(1, second.GetUpgradeProgress(UpgradeType.TapChallengeMergeBonus).upgradeIndex);
    }
}
