using System.Text.Json.Nodes;

namespace MergeEpochs.EndToEnd;

/// <summary>
/// The HUD at every window shape a desktop player meets: each button lies wholly inside the window, and a real click on
/// it opens its window there.
/// </summary>
[Collection(DisplayCollection.Name)]
public class WindowShapeTests(DisplayFixture fixture)
{
    // Each HUD button, and what its click must open.
    internal static readonly (string Button, string Opens)[] HudButtons =
    [
        ("SoftCounter", "state BankSoft"),
        ("HardCounter", "state BankHard"),
        ("CollectionButton", "window UICollection showing"),
        ("MapButton", "state Map"),
        ("UpgradesButton", "window UIUpgrades showing"),
        ("CreaturesButton", "window UICreatures showing"),
        ("BoostersButton", "state Boosters"),
    ];

    [SkippableTheory]
    [InlineData("540x960")]
    [InlineData("900x600")]
    [InlineData("1280x720")]
    [InlineData("1920x1080")]
    [InlineData("300x900")]
    [InlineData("1080x1920")]
    public void EveryHudButtonIsInsideTheWindowAndOpensItsWindow(string size)
    {
        Skip.If(fixture.Display.Display is null, "window tests skipped: " + fixture.Display.UnavailableReason);
        var dir = Directory.CreateTempSubdirectory("merge-epochs-shape-").FullName;
        var data = Path.Combine(dir, "data");
        PrepareAPlanetWithEveryButton(dir, data, fixture.Display.Display);

        var lines = new List<string> { "wait until ready within 15 s", "wait until state Game within 10 s", "wait 3 s" };
        foreach (var (button, _) in HudButtons)
            lines.Add("check ui " + button + " inside");
        foreach (var (button, opens) in HudButtons)
        {
            lines.Add("click @ui:" + button);
            lines.Add("wait until " + opens + " within 5 s");
            lines.Add("key Escape");
            lines.Add("wait until state Game within 5 s");
            lines.Add("wait 20 frames");
        }
        lines.Add("screenshot " + Path.Combine(dir, "game.png"));
        lines.Add("quit");
        var scenario = Path.Combine(dir, "shape.scenario");
        File.WriteAllLines(scenario, lines);

        var run = GameProcess.Run(["--data-dir", data, "--window", size, "--scenario", scenario], fixture.Display.Display, TimeSpan.FromSeconds(120));

        Assert.False(run.TimedOut, "the game did not quit at " + size + ":\n" + run.Output);
        Assert.True(run.ExitCode == 0, "at " + size + ", exit code " + run.ExitCode + ":\n" + run.Output);
        var shot = Screenshot.Load(Path.Combine(dir, "game.png"));
        var parts = size.Split('x');
        Assert.Equal(int.Parse(parts[0]), shot.Width);
        Assert.Equal(int.Parse(parts[1]), shot.Height);
        // The picture covers the window: no black bars at its edges.
        foreach (var (x, y) in new[] { (0, 0), (shot.Width - 1, 0), (0, shot.Height - 1), (shot.Width - 1, shot.Height - 1), (0, shot.Height / 2), (shot.Width - 1, shot.Height / 2) })
        {
            var pixel = shot.At(x, y);
            Assert.True(pixel.R + pixel.G + pixel.B > 60, $"black at {x},{y} of the {size} window");
        }
        Directory.Delete(dir, recursive: true);
    }

    // A first start writes the save; then the planet's collection gets the creatures that unlock the map and the
    // boosters, and the tutorial is skipped, so every HUD button shows.
    internal static void PrepareAPlanetWithEveryButton(string dir, string data, string? display)
    {
        var save = FirstStartSave.Make(dir, data, display);
        var collection = new JsonArray(Enumerable.Range(1, 20).Select(id => (JsonNode)id).ToArray());
        var planet = save["PlanetsSave"]!["planets"]![0]!;
        planet["collection"] = collection;
        planet["creatures"] = new JsonArray(1, 2, 3, 1, 2);
        // A short overall collection, so the social reward does not offer itself over the HUD at the start.
        save["PlanetsSave"]!["collection"] = new JsonArray(1, 2, 3, 4, 5, 6, 7);
        save["MoneySoftStr"] = "1000000";
        FirstStartSave.Write(data, save);
    }
}
