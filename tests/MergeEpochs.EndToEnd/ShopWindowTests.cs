using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace MergeEpochs.EndToEnd;

/// <summary>
/// The shop and the upgrades in the real window, through the X server's pointer: from a planet with money, buy a
/// creature for coins and one for crystals (each price rises), one for a video, meet the full epoch and the crystal
/// offer, buy a step of the bubble time, and find all of it in the save afterwards.
/// </summary>
[Collection(DisplayCollection.Name)]
public partial class ShopWindowTests(DisplayFixture fixture)
{
    [SkippableFact]
    public void CreaturesAndAnUpgradeBoughtWithTheMouseLandOnTheFieldAndInTheSave()
    {
        Skip.If(fixture.Display.Display is null, "window tests skipped: " + fixture.Display.UnavailableReason);
        Skip.If(XDoTool.FindOnPath("xdotool") is null, "xdotool is not installed");
        var dir = Directory.CreateTempSubdirectory("merge-epochs-shop-").FullName;
        var data = Path.Combine(dir, "data");
        PrepareARichPlanet(dir, data, fixture.Display.Display);
        var script = Path.Combine(dir, "shop.scenario");
        File.WriteAllLines(script,
        [
            "wait until ready within 20 s",
            "wait 20 frames",
            "locate @button:game.mainButtons.creaturesBtn",
            "wait until window creatures showing within 10 s",
            "wait 20 frames",
            "check shop 1 soft 10",
            "check shop 1 hard 1",
            "locate @button:creatures.itemsByCreature[1].softBtn",
            "wait until creatures 1 3 within 10 s",
            "check shop 1 soft 20",
            "locate @button:creatures.itemsByCreature[1].hardBtn",
            "wait until creatures 1 4 within 10 s",
            "check shop 1 hard 2",
            // No crystal is left: the offer of crystals for a video comes instead.
            "locate @button:creatures.itemsByCreature[1].hardBtn",
            "wait until window notEnoughHardMoney showing within 10 s",
            "check creatures 1 4",
            "key Escape",
            "wait until window notEnoughHardMoney hidden within 5 s",
            // The highest creature on sale comes for a video.
            "locate @button:creatures.itemsByCreature[7].adsBtn",
            "wait until ads showing within 20 s",
            "wait until ui HouseAdClose showing within 10 s",
            "wait 10 frames",
            "locate @ui:HouseAdClose",
            "wait until creatures 7 1 within 10 s",
            // That filled its epoch: buying one more shows where room is missing, and takes nothing.
            "wait 20 frames",
            "locate @button:creatures.itemsByCreature[7].softBtn",
            "wait until window noSpace showing within 10 s",
            "check creatures 7 1",
            "locate @button:noSpace.okBtn",
            "wait until window noSpace hidden within 10 s",
            "check window creatures hidden",
            "wait until epoch 2 within 5 s",
            "locate @button:game.mainButtons.upgradesBtn",
            "wait until window upgrades showing within 10 s",
            "wait 20 frames",
            "check bubbleperiod 12",
            "locate @button:upgrades.items[0].buyBtn",
            "wait until upgrade BubbleTime 1 within 10 s",
            "check bubbleperiod 11",
            "quit",
        ]);

        using var game = LiveGame.Start(["--data-dir", data, "--window", "540x960", "--ad-seconds", "0.5", "--scenario", script], fixture.Display.Display!);
        var clicks = 0;
        string? line;
        while ((line = game.NextLine(TimeSpan.FromSeconds(90))) is not null)
        {
            var located = LocatedPoint().Match(line);
            if (!located.Success)
                continue;
            XDoTool.Run(fixture.Display.Display!, "search", "--sync", "--name", "Merge Epochs", "mousemove", "--window", "%1", located.Groups[1].Value, located.Groups[2].Value, "click", "1");
            clicks++;
        }
        var exit = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(exit == 0, "exit code " + exit + ":\n" + game.Output);
        Assert.Equal(10, clicks);
        var save = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "save")))!;
        var planet = save["PlanetsSave"]!["planets"]![0]!;
        var purchases = planet["creaturePurchases"]!.AsArray().Single(p => (int)p!["id"]! == 1)!;
        Assert.Equal(7, (int)purchases["s"]!);
        Assert.Equal(10, (int)purchases["h"]!);
        // The video's creature is free and uncounted; every new creature waits in its box.
        Assert.DoesNotContain(planet["creaturePurchases"]!.AsArray(), p => (int)p!["id"]! == 7);
        Assert.Equal([1, 1, 7], planet["creaturesInBox"]!.AsArray().Select(n => (int)n!).Order());
        Assert.Equal("0", (string)save["MoneyHardStr"]!);
        var bubbleTime = planet["upgradesProgress"]!.AsArray().Single(u => (int)u!["upgradeType"]! == 0)!;
        Assert.Equal(1, (int)bubbleTime["upgradeIndex"]!);
        Directory.Delete(dir, recursive: true);
    }

    // A first start writes the save; then the planet knows creatures 1 to 9, so the shop sells 1 to 7, and epoch 2
    // holds one creature short of full. Creature 1 was bought six times for coins and nine for crystals: the next
    // purchase of each raises its price. The tutorial is skipped.
    private static void PrepareARichPlanet(string dir, string data, string? display)
    {
        var save = FirstStartSave.Make(dir, data, display);
        var planet = save["PlanetsSave"]!["planets"]![0]!;
        planet["collection"] = new JsonArray(Enumerable.Range(1, 9).Select(id => (JsonNode)id).ToArray());
        var field = new[] { 1, 2, 3, 1, 2 }.Concat(Enumerable.Repeat(8, 8)).Concat(Enumerable.Repeat(9, 7));
        planet["creatures"] = new JsonArray(field.Select(id => (JsonNode)id).ToArray());
        planet["epochs"] = new JsonArray(1, 2);
        planet["creaturePurchases"] = new JsonArray(new JsonObject { ["id"] = 1, ["s"] = 6, ["h"] = 9 });
        save["PlanetsSave"]!["collection"] = new JsonArray(Enumerable.Range(1, 9).Select(id => (JsonNode)id).ToArray());
        save["MoneySoftStr"] = "1000000";
        save["MoneyHardStr"] = "1";
        FirstStartSave.Write(data, save);
    }

    [GeneratedRegex(@"scenario locate: line \d+: @\S+ at canvas [-\d.]+ [-\d.]+, window pixel (-?\d+) (-?\d+)")]
    private static partial Regex LocatedPoint();
}
