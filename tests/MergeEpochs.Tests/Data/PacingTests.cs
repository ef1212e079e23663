/*
 * Each test calls Play, which runs a PacingSimulation over shared game data, logs what the run
 * measured and hands the run back, and the test then checks its milestones against limits in
 * seconds. The log is written before the checks, so a failed limit still leaves the whole course
 * of the run to read.
 */
using System.Globalization;
using MergeEpochs.Data;
using Xunit.Abstractions;

namespace MergeEpochs.Tests.Data;

/// <summary>Plays the shipped content with a scripted attentive player and holds it to the pacing targets.</summary>
public class PacingTests(ITestOutputHelper output)
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the static field lets the
    /// cases share one load.
    /// </summary>
    private static readonly GameData data = LoadShipped();

    private static GameData LoadShipped()
    {
        var loaded = new GameData();
        loaded.Init();
        return loaded;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstStartMeetsThePacingTargetsOnEitherBranch(bool takesLastBranch)
    {
        var run = Play(planetId: 1, takesLastBranch);

        // A milestone the run did not reach is null. Turning it into double.MaxValue puts it
        // outside the range, so the check fails.
        Assert.InRange(run.FirstMerge ?? double.MaxValue, 0, 15);
        Assert.InRange(run.SecondEpoch ?? double.MaxValue, 0, 5 * 60);
        Assert.InRange(run.FirstUpgradeAffordable ?? double.MaxValue, 0, 3 * 60);
        Assert.InRange(run.FirstChoice ?? double.MaxValue, 0, 30 * 60);
        // This target has a floor as well: a next planet within reach before 2 hours fails just as
        // one after 4 hours does.
        Assert.InRange(run.NextPlanetAffordable ?? double.MaxValue, 2 * 3600, 4 * 3600);
        Assert.InRange(run.LongestWaitInFirstHour, 0, 5 * 60);
    }

    [Fact]
    public void ALaterPlanetPlaysAtTheSamePaceFromAnEmptyWallet()
    {
        var run = Play(planetId: 2);

        Assert.InRange(run.SecondEpoch ?? double.MaxValue, 0, 5 * 60);
        Assert.InRange(run.FirstChoice ?? double.MaxValue, 0, 30 * 60);
        Assert.InRange(run.NextPlanetAffordable ?? double.MaxValue, 2 * 3600, 4 * 3600);
        Assert.InRange(run.LongestWaitInFirstHour, 0, 5 * 60);
    }

    private PacingSimulation Play(int planetId, bool takesLastBranch = false)
    {
        var run = new PacingSimulation(data, planetId, takesLastBranch);
        // Eight hours is twice the latest limit, so a planet that comes late still shows its real
        // time in the log instead of "never".
        run.Run(untilSeconds: 8 * 3600);

        output.WriteLine($"planet {planetId}, taking the {(takesLastBranch ? "last" : "first")} branch at every choice");
        output.WriteLine($"first merge             {Show(run.FirstMerge)}");
        output.WriteLine($"second epoch            {Show(run.SecondEpoch)}");
        output.WriteLine($"first upgrade in reach  {Show(run.FirstUpgradeAffordable)} (bought {Show(run.FirstUpgradeBought)})");
        output.WriteLine($"first branch choice     {Show(run.FirstChoice)}");
        output.WriteLine($"next planet in reach    {Show(run.NextPlanetAffordable)} (saving from {Show(run.SavingForNextPlanet)})");
        output.WriteLine($"longest wait for a new creature in the first hour {Show(run.LongestWaitInFirstHour)}");
        // Pairs each discovery with the one before it: times 10, 40 and 100 give waits of 30 and
        // 60. A wait counts by the time it ends, so one that ends after 3600 seconds is left out.
        var gaps = run.Discoveries.Zip(run.Discoveries.Skip(1), (a, b) => (Wait: b.Time - a.Time, b.CreatureId, b.Time))
            .Where(g => g.Time <= 3600).OrderByDescending(g => g.Wait).Take(3);
        output.WriteLine("longest waits: " + string.Join(", ", gaps.Select(g => $"{Show(g.Wait)} before creature {g.CreatureId}")));
        output.WriteLine($"merges {run.Merges}, creatures bought {run.CreaturesBought}, upgrades bought {run.UpgradesBought}");
        output.WriteLine($"tap challenges let go {run.TapChallenges}, missions collected {run.MissionsDone}");
        output.WriteLine("upgrades: " + string.Join(", ", run.UpgradePurchases.Select(u => $"{u.Type} {u.Level} at {Show(u.Time)}")));
        output.WriteLine("income per second: " + string.Join(", ", run.IncomeSamples.Select(x => $"{Show(x.Time)} {x.Income.ToString().Length} digits")));
        foreach (var (time, id) in run.Discoveries)
            output.WriteLine($"  {Show(time)} creature {id} (rank {data.Creatures.Get(id)!.creatureRank})");
        return run;
    }

    /// <summary>
    /// Rounds to whole seconds, so 125.4 becomes 0:02:05, and null becomes "never". The format has
    /// no place for days, which a run of eight hours does not need.
    /// </summary>
    private static string Show(double? seconds) => seconds is { } s
        ? TimeSpan.FromSeconds(Math.Round(s)).ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture)
        : "never";
}
