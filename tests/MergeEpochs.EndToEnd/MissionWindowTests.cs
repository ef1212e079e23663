using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace MergeEpochs.EndToEnd;

/// <summary>
/// The missions in the real window, pressed with the X server's own pointer: the guided first mission, a mission
/// whose timer ran out while the game was closed (its saved timer moved past its end), collected reward by reward,
/// and a mission shortened by a house advert. The scenarios say where to press ("locate"); the test presses there.
/// </summary>
[Collection(DisplayCollection.Name)]
public partial class MissionWindowTests(DisplayFixture fixture)
{
    // The creature whose discovery opens the map, in the shipped configuration.
    private const int mapCreatureLock = 12;

    [SkippableFact]
    public void TheFirstMissionIsGuidedAndItsRewardsAreCollectedOneByOneAfterItRanOutWhileClosed()
    {
        SkipWithoutDisplay();
        var dir = Directory.CreateTempSubdirectory("merge-epochs-missions-").FullName;
        var data = Path.Combine(dir, "data");
        NewProfile(dir, data, save => Unlock(save));

        var guided = Play(dir, data, "guided",
        [
            "wait until ready within 20 s",
            "wait until missions tutorial on within 5 s",
            "check ui MapButtonAttention showing",
            "check missions open",
            "wait until window missionEmpty showing within 5 s",
            "wait 20 frames",
            "check ui GetMissionButtonAttention showing",
            // The back key does nothing while the guide runs.
            "key Escape",
            "wait 5 frames",
            "check window missionEmpty showing",
            "locate @button:missionEmpty.chooseBtn",
            "wait until window missionsList showing within 5 s",
            "wait 20 frames",
            "check ui TutorialMissionAttention showing",
            "locate @button:missionsList.items[0].startBtn",
            "wait until window missionActive showing within 5 s",
            "check missions running",
            "check missions tutorial off",
            "check ui TutorialMissionAttention hidden",
            "key Escape",
            "wait 5 frames",
            "check window missionActive hidden",
            // Long enough for the clock to be read, which anchors the timer to it.
            "wait 5 s",
        ]);
        Assert.Equal(2, guided.Clicks);
        var save = ReadSave(data);
        var mission = save["Missions"]!["missionInProgress"]!;
        Assert.Equal(1, (int)mission["missionId"]!);
        var timerId = (int)mission["timerId"]!;

        // Away for longer than the mission lasts: its timer started that long ago.
        EditSave(data, s =>
        {
            var timer = s["Timers"]!["timers"]!.AsArray().Single(t => (int)t!["tId"]! == timerId)!;
            Assert.NotEqual(0, (long)timer["tStart"]!);
            timer["tStart"] = (long)timer["tStart"]! - 10 * 60 * 10_000_000L;
        });
        var collected = Play(dir, data, "collect",
        [
            "wait until ready within 20 s",
            "check missions open",
            "wait until window missionActive showing within 5 s",
            // The clock is read a few seconds after the start; the window then turns to the finished state by itself.
            "wait until ui MissionComplete showing within 10 s",
            "check missions finished",
            "wait 10 frames",
            "locate @button:missionActive.collectBtn",
            "wait until window missionRewards showing within 5 s",
            // Paid before anything is pressed: 120 s of income (a coin a second on an empty planet) and 5 crystals.
            "check missions none",
            "wait 1 s",
            "locate @button:missionRewards.collectBtn",
            "wait 1 s",
            "locate @button:missionRewards.collectBtn",
            "wait 1 s",
            "check window missionRewards showing",
            "locate @button:missionRewards.collectBtn",
            "wait until window missionEmpty showing within 5 s",
            "check window missionRewards hidden",
        ]);
        Assert.Equal(4, collected.Clicks);
        save = ReadSave(data);
        Assert.Null(save["Missions"]!["missionInProgress"]);
        Assert.Equal(1, (int)save["Missions"]!["tutorialMissionComplete"]!);
        Assert.Equal("5", (string)save["MoneyHardStr"]!);
        Assert.True(long.Parse((string)save["MoneySoftStr"]!, System.Globalization.CultureInfo.InvariantCulture) >= 120);
        Directory.Delete(dir, recursive: true);
    }

    [SkippableFact]
    public void AnAdvertTakesHalfAnHourOffARunningMission()
    {
        SkipWithoutDisplay();
        var dir = Directory.CreateTempSubdirectory("merge-epochs-missions-ad-").FullName;
        var data = Path.Combine(dir, "data");
        NewProfile(dir, data, save =>
        {
            Unlock(save);
            save["Missions"]!["tutorialMissionComplete"] = 1;
        });

        var run = Play(dir, data, "advert",
        [
            "wait until ready within 20 s",
            "check missions open",
            "wait until window missionEmpty showing within 5 s",
            "wait 20 frames",
            "locate @button:missionEmpty.chooseBtn",
            "wait until window missionsList showing within 5 s",
            "wait 20 frames",
            "check missions tutorial off",
            // Mission 2 lasts five minutes: one advert ends it.
            "locate @button:missionsList.items[1].startBtn",
            "wait until missions running within 5 s",
            "wait 20 frames",
            "locate @button:missionActive.adsBtn",
            "wait until ads showing within 10 s",
            "wait 1 s",
            "locate @ui:HouseAdClose",
            "wait until missions finished within 5 s",
            "wait until ui MissionComplete showing within 2 s",
            "check window missionActive showing",
        ], "--ad-seconds", "0.5");
        Assert.Equal(4, run.Clicks);
        var save = ReadSave(data);
        var mission = save["Missions"]!["missionInProgress"]!;
        Assert.Equal(2, (int)mission["missionId"]!);
        var timer = save["Timers"]!["timers"]!.AsArray().Single(t => (int)t!["tId"]! == (int)mission["timerId"]!)!;
        Assert.Equal(1800, (long)timer["tMinusSeconds"]!);
        Directory.Delete(dir, recursive: true);
    }

    private void SkipWithoutDisplay()
    {
        Skip.If(fixture.Display.Display is null, "window tests skipped: " + fixture.Display.UnavailableReason);
        Skip.If(XDoTool.FindOnPath("xdotool") is null, "xdotool is not installed");
    }

    // A first start writes the new profile; the test then shapes it.
    private void NewProfile(string dir, string data, Action<JsonNode> shape)
    {
        Play(dir, data, "first", ["wait until ready within 20 s", "wait 10 frames"]);
        EditSave(data, shape);
    }

    private static void Unlock(JsonNode save)
    {
        var planets = save["PlanetsSave"]!;
        var creatures = Enumerable.Range(1, mapCreatureLock).Select(id => (JsonNode?)JsonValue.Create(id)).ToArray();
        planets["collection"] = new JsonArray(creatures.Select(c => c?.DeepClone()).ToArray());
        planets["planets"]![0]!["collection"] = new JsonArray(creatures.Select(c => c?.DeepClone()).ToArray());
    }

    private static JsonNode ReadSave(string data) => JsonNode.Parse(File.ReadAllText(Path.Combine(data, "save")))!;

    private static void EditSave(string data, Action<JsonNode> edit)
    {
        var save = ReadSave(data);
        edit(save);
        File.WriteAllText(Path.Combine(data, "save"), save.ToJsonString(new JsonSerializerOptions { WriteIndented = false }));
    }

    private (int Clicks, string Output) Play(string dir, string data, string name, string[] lines, params string[] extra)
    {
        var script = Path.Combine(dir, name + ".scenario");
        File.WriteAllLines(script, lines.Append("quit"));
        using var game = LiveGame.Start(["--data-dir", data, "--window", "540x960", "--scenario", script, .. extra], fixture.Display.Display!);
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
        Assert.True(exit == 0, name + ": exit code " + exit + ":\n" + game.Output);
        return (clicks, game.Output);
    }

    [GeneratedRegex(@"scenario locate: line \d+: @\S+ at canvas [-\d.]+ [-\d.]+, window pixel (-?\d+) (-?\d+)")]
    private static partial Regex LocatedPoint();
}
