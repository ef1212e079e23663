using System.Text.Json.Nodes;

namespace MergeEpochs.EndToEnd;

/// <summary>
/// A save the game wrote itself at a first start, opened for a test to change before the real run: the test edits the
/// returned tree and writes it back with <see cref="Write"/>, which also marks today's gift as taken, the first-run
/// tutorial as over and the flying chest as paused, so none of them comes over what the test clicks.
/// </summary>
public static class FirstStartSave
{
    public static JsonNode Make(string dir, string data, string? display)
    {
        var first = Path.Combine(dir, "first.scenario");
        File.WriteAllLines(first, ["wait until ready within 15 s", "wait 10 frames", "quit"]);
        var run = GameProcess.Run(["--data-dir", data, "--window", "540x960", "--scenario", first], display, TimeSpan.FromSeconds(60));
        Assert.True(run.ExitCode == 0, "first start, exit code " + run.ExitCode + ":\n" + run.Output);
        return JsonNode.Parse(File.ReadAllText(Path.Combine(data, "save")))!;
    }

    public static void Write(string data, JsonNode save)
    {
        save["Timers"]!["vipDailyRewards"] = new JsonArray(PreparedSave.Today);
        File.WriteAllText(Path.Combine(data, "save"), save.ToJsonString());
        var prefsPath = Path.Combine(data, "prefs.json");
        var prefs = JsonNode.Parse(File.ReadAllText(prefsPath))!.AsObject();
        if (prefs["ints"] is not JsonObject ints)
            prefs["ints"] = ints = new JsonObject();
        ints[Gameplay.FirstRunTutorial.TutorialStateKey] = 0;
        File.WriteAllText(prefsPath, prefs.ToJsonString());
        PreparedSave.PauseTheFlyingChest(data);
    }
}
