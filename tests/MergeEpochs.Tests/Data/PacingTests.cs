using System.Globalization;
using MergeEpochs.Data;
using Xunit.Abstractions;

namespace MergeEpochs.Tests.Data;

/// <summary>Plays the shipped content with a scripted attentive player and holds it to the pacing targets.</summary>
public class PacingTests(ITestOutputHelper output)
{
    [Fact]
    public void TheShippedContentMeetsThePacingTargets()
    {
        var data = new GameData();
        data.Init();
        var run = new PacingSimulation(data);
        run.Run(untilSeconds: 8 * 3600);

        output.WriteLine($"first merge             {Show(run.FirstMerge)}");
        output.WriteLine($"second epoch            {Show(run.SecondEpoch)}");
        output.WriteLine($"first upgrade in reach  {Show(run.FirstUpgradeAffordable)} (bought {Show(run.FirstUpgradeBought)})");
        output.WriteLine($"first branch choice     {Show(run.FirstChoice)}");
        output.WriteLine($"second planet in reach  {Show(run.SecondPlanetAffordable)} (saving from {Show(run.SavingForPlanet)})");
        output.WriteLine($"longest wait for a new creature in the first hour {Show(run.LongestWaitInFirstHour)}");
        output.WriteLine($"merges {run.Merges}, creatures bought {run.CreaturesBought}, upgrades bought {run.UpgradesBought}");
        foreach (var (time, id) in run.Discoveries)
            output.WriteLine($"  {Show(time)} creature {id} (rank {data.Creatures.Get(id)!.creatureRank})");

        Assert.InRange(run.FirstMerge ?? double.MaxValue, 0, 15);
        Assert.InRange(run.SecondEpoch ?? double.MaxValue, 0, 5 * 60);
        Assert.InRange(run.FirstUpgradeAffordable ?? double.MaxValue, 0, 3 * 60);
        Assert.InRange(run.FirstChoice ?? double.MaxValue, 0, 30 * 60);
        Assert.InRange(run.SecondPlanetAffordable ?? double.MaxValue, 3600, 5 * 3600);
        Assert.InRange(run.LongestWaitInFirstHour, 0, 5 * 60);
    }

    private static string Show(double? seconds) => seconds is { } s
        ? TimeSpan.FromSeconds(Math.Round(s)).ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture)
        : "never";
}
