/*
 * Generates one long scenario covering each window size and HUD button, then plays the outside
 * world to it: the game prints where a button is, the test clicks there with xdotool, and the
 * scenario waits for the window to open. Two dictionaries keyed by scenario line number connect
 * the printed results to the script, telling which click a passed wait proves and after which line
 * to resize. Control therefore passes back and forth through the game's output, and inserting
 * script lines is harmless only while the keys are taken from lines.Count.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace MergeEpochs.EndToEnd;

/// <summary>
/// One running game whose window is resized from outside through the six shapes a desktop player meets: after each
/// resize every HUD button lies inside the window, and a real click on it (xdotool) opens its window.
/// </summary>
[Collection(DisplayCollection.Name)]
public partial class WindowResizeTests(DisplayFixture fixture)
{
    /// <summary>
    /// The first size must equal the --window argument below, because the loop starts at index 0
    /// without resizing.
    /// </summary>
    private static readonly (int Width, int Height)[] sizes = [(540, 960), (900, 600), (1280, 720), (1920, 1080), (300, 900), (1080, 1920)];

    [SkippableFact]
    public void AfterEachResizeEveryHudButtonIsInsideTheWindowAndARealClickOpensIt()
    {
        Skip.If(fixture.Display.Display is null, "window tests skipped: " + fixture.Display.UnavailableReason);
        Skip.If(XDoTool.FindOnPath("xdotool") is null, "xdotool is not installed");
        var display = fixture.Display.Display!;
        var dir = Directory.CreateTempSubdirectory("merge-epochs-resize-").FullName;
        var data = Path.Combine(dir, "data");
        WindowShapeTests.PrepareAPlanetWithEveryButton(dir, data, display);

        // The script waits for each size, checks and locates each button; the test clicks where it is told, and
        // resizes once the last button's window has closed again.
        var lines = new List<string> { "wait until ready within 20 s", "wait until state Game within 10 s", "wait 1 s" };
        var opensLine = new Dictionary<int, (int Size, string Button)>();
        var resizeAfterLine = new Dictionary<int, int>();
        for (var s = 0; s < sizes.Length; s++)
        {
            // Holds the script until the game has seen the new size, so no button is located in
            // the old layout.
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"wait until screen {sizes[s].Width} {sizes[s].Height} within 20 s"));
            lines.Add("wait 20 frames");
            foreach (var (button, opens) in WindowShapeTests.HudButtons)
            {
                lines.Add("wait 15 frames");
                lines.Add("check ui " + button + " inside");
                lines.Add("locate @ui:" + button);
                // This wait also gives the test time to read the located point and click it, as
                // the script runs on meanwhile.
                lines.Add("wait until " + opens + " within 20 s");
                opensLine[lines.Count] = (s, button);
                lines.Add("key Escape");
                lines.Add("wait until state Game within 5 s");
            }
            // The line just added is the last button's return to state Game. The final size gets
            // no entry, as nothing follows it but quit.
            if (s + 1 < sizes.Length)
                resizeAfterLine[lines.Count] = s + 1;
        }
        lines.Add("quit");
        var script = Path.Combine(dir, "resize.scenario");
        File.WriteAllLines(script, lines);

        using var game = LiveGame.Start(["--data-dir", data, "--window", "540x960", "--scenario", script], display);
        var window = "";
        var current = 0;
        var clicks = new List<string>();
        var opened = new HashSet<int>();
        string? line;
        while ((line = game.NextLine(TimeSpan.FromSeconds(90))) is not null)
        {
            if (LocatedPoint().Match(line) is { Success: true } located)
            {
                // Looked up at the first located button, when the script has already found the
                // game ready, and kept for the later clicks and resizes.
                if (window.Length == 0)
                    window = FindWindow(display, game.ProcessId);
                var x = int.Parse(located.Groups[2].Value, CultureInfo.InvariantCulture);
                var y = int.Parse(located.Groups[3].Value, CultureInfo.InvariantCulture);
                var (width, height) = sizes[current];
                // The upper bounds are exclusive: in a 540-pixel window the last valid x is 539.
                // The pattern accepts minus signs, so a point left of or above the window fails
                // here with its coordinates.
                Assert.True(x >= 0 && x < width && y >= 0 && y < height,
                    $"{located.Groups[1].Value} at {x},{y} lies outside the {width}x{height} window");
                XDoTool.Run(display, "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture),
                    y.ToString(CultureInfo.InvariantCulture), "click", "1");
                clicks.Add(located.Groups[1].Value + " at " + width + "x" + height);
                continue;
            }
            if (WaitEnded().Match(line) is not { Success: true } ended)
                continue;
            var at = int.Parse(ended.Groups[2].Value, CultureInfo.InvariantCulture);
            if (ended.Groups[1].Value == "passed" && opensLine.ContainsKey(at))
                opened.Add(at);
            // A failed wait triggers the resize just as a passed one does.
            if (resizeAfterLine.TryGetValue(at, out var next))
            {
                current = next;
                // At the screen's corner, so that even the tallest window lies wholly on the 2048-pixel screen.
                XDoTool.Run(display, "windowmove", window, "0", "0");
                XDoTool.Run(display, "windowsize", window, sizes[next].Width.ToString(CultureInfo.InvariantCulture),
                    sizes[next].Height.ToString(CultureInfo.InvariantCulture));
            }
        }
        var exit = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(exit == 0, "exit code " + exit + ":\n" + game.Output);
        // Counts guard against a loop that ended early: current must have reached the last index,
        // 5 for six sizes, and there must be one click for each button at each size.
        Assert.Equal(sizes.Length - 1, current);
        Assert.Equal(sizes.Length * WindowShapeTests.HudButtons.Length, clicks.Count);
        // Names each button and size whose opening wait was never seen to pass, so one run reports
        // them together.
        var missed = opensLine.Where(entry => !opened.Contains(entry.Key))
            .Select(entry => entry.Value.Button + " at " + sizes[entry.Value.Size].Width + "x" + sizes[entry.Value.Size].Height).ToList();
        Assert.True(missed.Count == 0, "a click did not open its window: " + string.Join(", ", missed) + "\n" + game.Output);
        Directory.Delete(dir, recursive: true);
    }

    private static string FindWindow(string display, int processId)
    {
        // The search prints one window id per line; more than one would leave it unclear which
        // window to click and resize.
        var found = XDoTool.Run(display, "search", "--sync", "--onlyvisible", "--pid", processId.ToString(CultureInfo.InvariantCulture))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(found.Length == 1, "expected one window of the game, found " + found.Length);
        return found[0];
    }

    [GeneratedRegex(@"scenario locate: line \d+: (@\S+) at canvas [-\d.]+ [-\d.]+, window pixel (-?\d+) (-?\d+)")]
    private static partial Regex LocatedPoint();

    /// <summary>
    /// Group 1 is the outcome and group 2 the script line, the key into both dictionaries.
    /// </summary>
    [GeneratedRegex(@"scenario wait (passed|failed): line (\d+):")]
    private static partial Regex WaitEnded();
}
