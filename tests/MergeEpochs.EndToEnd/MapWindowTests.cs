using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace MergeEpochs.EndToEnd;

/// <summary>
/// The map and the collection through the X server's own pointer: from a save with money enough, open the map, buy
/// planet 2, enter it, come back to planet 1 and find it as it was; open the collection and roll the wheel over it.
/// The scenario says where things are ("locate") and checks what each click did; the save is read at the end.
/// </summary>
[Collection(DisplayCollection.Name)]
public partial class MapWindowTests(DisplayFixture fixture)
{
    private const string money = "40000000000000000000000000";
    private static readonly int[] homeCreatures = [1, 2, 3, 7, 8, 12];

    [SkippableFact]
    public void BuyingEnteringAndLeavingAPlanetWithTheMouseKeepsBothPlanetsInTheSave()
    {
        Skip.If(fixture.Display.Display is null, "window tests skipped: " + fixture.Display.UnavailableReason);
        Skip.If(XDoTool.FindOnPath("xdotool") is null, "xdotool is not installed");
        var dir = Directory.CreateTempSubdirectory("merge-epochs-map-").FullName;
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "save"),
            // Today's gift already taken, so the daily gift does not open over the map.
            "{\"MoneySoftStr\":\"" + money + "\",\"GlobalVersion\":76,\"Timers\":{\"vipDailyRewards\":[" + PreparedSave.Today + "]},\"PlanetsSave\":{\"currentPlanetId\":1," +
            "\"collection\":[1,2,3,4,5,6,7,8,9,10,11,12,13],\"planets\":[{\"planetId\":1,\"creatures\":[" + string.Join(",", homeCreatures) +
            "],\"collection\":[1,2,3,4,5,6,7,8,9,10,11,12,13],\"epochs\":[1,2,3]}]}}");
        var script = Path.Combine(dir, "map.scenario");
        File.WriteAllLines(script,
        [
            "wait until ready within 20 s",
            "wait 1 s",
            "locate @button:game.mainButtons.mapBtn",
            "wait until window map showing within 10 s",
            "check map locked 2",
            "wait 1 s",
            "locate @button:map.planetItems[1].btn",
            "wait until map owns 2 within 10 s",
            "check window map showing",
            "check map current 1",
            "locate @button:map.planetItems[1].btn",
            "wait until map current 2 within 10 s",
            "wait until state Game within 5 s",
            "check creatures 1 0",
            "wait 1 s",
            "locate @button:game.mainButtons.mapBtn",
            "wait until window map showing within 10 s",
            "wait 1 s",
            "locate @button:map.planetItems[0].btn",
            "wait until map current 1 within 10 s",
            "check creatures 1 1",
            "check creatures 2 1",
            "check creatures 12 1",
            "wait 1 s",
            "locate @button:moneyButtons.collectionBtn",
            "wait until window collection showing within 10 s",
            "check collection discovered 13",
            "wait 1 s",
            "locate @ui:CollectionScroll",
            "wait until collection scrolled within 10 s",
            "quit",
        ]);

        using var game = LiveGame.Start(["--data-dir", data, "--window", "540x960", "--scenario", script], fixture.Display.Display!);
        var clicks = 0;
        var wheels = 0;
        string? line;
        while ((line = game.NextLine(TimeSpan.FromSeconds(90))) is not null)
        {
            var located = LocatedPoint().Match(line);
            if (!located.Success)
                continue;
            var x = located.Groups[2].Value;
            var y = located.Groups[3].Value;
            if (located.Groups[1].Value == "@ui:CollectionScroll")
            {
                // Wheel down, three notches, with the pointer over the list.
                XDoTool.Run(fixture.Display.Display!, "search", "--sync", "--name", "Merge Epochs", "mousemove", "--window", "%1", x, y, "click", "--repeat", "3", "--delay", "80", "5");
                wheels++;
            }
            else
            {
                XDoTool.Run(fixture.Display.Display!, "search", "--sync", "--name", "Merge Epochs", "mousemove", "--window", "%1", x, y, "click", "1");
                clicks++;
            }
        }
        var exit = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(exit == 0, "exit code " + exit + ":\n" + game.Output);
        Assert.Equal(6, clicks);
        Assert.Equal(1, wheels);
        Assert.DoesNotContain("scenario check failed", game.Output);

        using var save = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "save")));
        var planets = save.RootElement.GetProperty("PlanetsSave");
        Assert.Equal(1, planets.GetProperty("currentPlanetId").GetInt32());
        var records = planets.GetProperty("planets").EnumerateArray().ToArray();
        Assert.Equal([1, 2], records.Select(p => p.GetProperty("planetId").GetInt32()));
        Assert.Equal(homeCreatures, records[0].GetProperty("creatures").EnumerateArray().Select(c => c.GetInt32()).Order());
        Assert.Empty(records[1].GetProperty("creatures").EnumerateArray());
        // The price of planet 2 (3 * 10^25) was paid once; the rest is what the creatures earned meanwhile.
        var left = BigInteger.Parse(save.RootElement.GetProperty("MoneySoftStr").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(left, BigInteger.Parse("10000000000000000000000000"), BigInteger.Parse("10000000000000000001000000"));
        Directory.Delete(dir, recursive: true);
    }

    [GeneratedRegex(@"scenario locate: line \d+: (@\S+) at canvas [-\d.]+ [-\d.]+, window pixel (-?\d+) (-?\d+)")]
    private static partial Regex LocatedPoint();
}
