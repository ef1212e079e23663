using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace MergeEpochs.EndToEnd;

/// <summary>
/// The tap challenge in the real window, played with the X server's pointer: a merge fills the merge bonus and opens
/// the challenge, the creatures are tapped to the target, the prize is multiplied by a (short) house advert; then the
/// next attempt is lost, bought back once for an advert, lost again and offers nothing more, and the target follows
/// the win and the loss. The scenario says where to click ("locate") and checks what each click did.
/// </summary>
[Collection(DisplayCollection.Name)]
public partial class TapChallengeWindowTests(DisplayFixture fixture)
{
    private const int firstTarget = 30;

    private enum Act
    {
        Click,
        DragFrom,
        DragTo,
    }

    [SkippableFact]
    public void AMergeOpensTheChallengeThatIsWonMultipliedThenLostBoughtBackOnceAndLost()
    {
        Skip.If(fixture.Display.Display is null, "window tests skipped: " + fixture.Display.UnavailableReason);
        Skip.If(XDoTool.FindOnPath("xdotool") is null, "xdotool is not installed");
        var display = fixture.Display.Display!;
        var dir = Directory.CreateTempSubdirectory("merge-epochs-tap-challenge-").FullName;
        var data = Path.Combine(dir, "data");
        PrepareAMergeThatFillsTheBonus(dir, data, display);

        var acts = new Dictionary<int, Act>();
        var lines = new List<string>();
        void Line(string line) => lines.Add(line);
        void Locate(string target, Act act)
        {
            lines.Add("locate " + target);
            acts[lines.Count] = act;
        }

        Line("wait until ready within 20 s");
        Line("wait 1 s");
        Line("check tapchallenge counts 0 0 0");
        Locate("@creature:1", Act.DragFrom);
        Locate("@creature:1#2", Act.DragTo);
        Line("wait until tapchallenge running within 5 s");
        Line("check window tapChallenge showing");
        Line("check window game hidden");
        Line("check tapchallenge target " + firstTarget);
        Line("screenshot " + Path.Combine(dir, "running.png"));
        for (var i = 1; i <= firstTarget; i++)
        {
            Locate("@creature:3", Act.Click);
            Line("wait until tapchallenge score " + i + " within 3 s");
        }
        Line("wait until window tapChallengeVictory showing within 5 s");
        Line("check window tapChallenge hidden");
        Line("check window game showing");
        Line("check tapchallenge counts 1 0 1");
        Line("wait 1.2 s");
        Locate("@button:tapChallengeVictory.takeMoreBtn", Act.Click);
        Line("wait until ads showing within 10 s");
        Line("wait 1 s");
        Locate("@ui:HouseAdClose", Act.Click);
        Line("wait until window tapChallengeVictory hidden within 5 s");

        // The next attempt: the C key opens it as well; nothing is tapped this time.
        Line("wait 1 s");
        Line("key C");
        Line("wait until tapchallenge running within 5 s");
        Line("check tapchallenge target " + (firstTarget + 5));
        Line("wait until window tapChallengeLost showing within 20 s");
        Line("check tapchallenge retry yes");
        Line("check tapchallenge counts 1 1 2");
        Line("wait 1.2 s");
        Locate("@button:tapChallengeLost.takeMoreBtn", Act.Click);
        Line("wait until ads showing within 10 s");
        Line("wait 1 s");
        Locate("@ui:HouseAdClose", Act.Click);
        Line("wait until tapchallenge running within 5 s");
        Line("check window tapChallengeLost hidden");
        Line("wait until window tapChallengeLost showing within 15 s");
        Line("check tapchallenge retry no");
        Line("check tapchallenge counts 1 1 3");
        Line("screenshot " + Path.Combine(dir, "lost-again.png"));
        Line("wait 1.2 s");
        Locate("@button:tapChallengeLost.takeBtn", Act.Click);
        Line("wait until window tapChallengeLost hidden within 5 s");
        Line("check window game showing");
        // The loss took some taps off the target again.
        Line("wait 1 s");
        Line("key C");
        Line("wait until tapchallenge running within 5 s");
        Line("check tapchallenge target " + (firstTarget + 5 - 3));
        Line("quit");
        var script = Path.Combine(dir, "tap-challenge.scenario");
        File.WriteAllLines(script, lines);

        // The C key starts the later challenges at once: a developer key, switched on for this test.
        using var game = LiveGame.Start(["--data-dir", data, "--window", "540x960", "--ad-seconds", "0.5", "--dev-keys=on", "--scenario", script], display);
        string? window = null;
        (string X, string Y)? dragFrom = null;
        string? line;
        while ((line = game.NextLine(TimeSpan.FromSeconds(90))) is not null)
        {
            var located = LocatedPoint().Match(line);
            if (!located.Success)
                continue;
            window ??= XDoTool.Run(display, "search", "--sync", "--name", "Merge Epochs").Split('\n')[0].Trim();
            var (x, y) = (located.Groups[2].Value, located.Groups[3].Value);
            switch (acts[int.Parse(located.Groups[1].Value, CultureInfo.InvariantCulture)])
            {
                case Act.Click:
                    XDoTool.Run(display, "mousemove", "--window", window, x, y, "click", "1");
                    break;
                case Act.DragFrom:
                    dragFrom = (x, y);
                    break;
                case Act.DragTo:
                    Drag(display, window, dragFrom!.Value, (x, y));
                    break;
            }
        }
        var exit = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(exit == 0, "exit code " + exit + ":\n" + game.Output);
        var offered = Regex.Match(game.Output, @"Tap challenge prize offered: (\d+) ");
        Assert.True(offered.Success, game.Output);
        var taken = Regex.Matches(game.Output, @"Tap challenge prize taken: (\d+) \((\w+)\)");
        Assert.Single(taken);
        Assert.Equal("TapChallengeMultiplyReward", taken[0].Groups[2].Value);
        Assert.Equal(System.Numerics.BigInteger.Parse(offered.Groups[1].Value, CultureInfo.InvariantCulture) * 3,
            System.Numerics.BigInteger.Parse(taken[0].Groups[1].Value, CultureInfo.InvariantCulture));

        var save = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "save")))!["TapChallengeSave"]!;
        Assert.Equal(1, (int)save["challengesWinedCount"]!);
        Assert.Equal(1, (int)save["challengesLostCount"]!);
        Assert.Equal(4, (int)save["challengesStarted"]!);
        Assert.Equal(0, (int)JsonNode.Parse(File.ReadAllText(Path.Combine(data, "save")))!["PlanetsSave"]!["planets"]![0]!["mergeProgress"]!);
        Directory.Delete(dir, recursive: true);
    }

    // Press, a few moves on the way, release: the real pointer carries the creature onto its twin.
    private static void Drag(string display, string window, (string X, string Y) from, (string X, string Y) to)
    {
        var (x0, y0) = (int.Parse(from.X, CultureInfo.InvariantCulture), int.Parse(from.Y, CultureInfo.InvariantCulture));
        var (x1, y1) = (int.Parse(to.X, CultureInfo.InvariantCulture), int.Parse(to.Y, CultureInfo.InvariantCulture));
        var args = new List<string> { "mousemove", "--window", window, from.X, from.Y, "mousedown", "1", "sleep", "0.1" };
        for (var step = 1; step <= 8; step++)
        {
            var x = x0 + (x1 - x0) * step / 8;
            var y = y0 + (y1 - y0) * step / 8;
            args.AddRange(["mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "sleep", "0.04"]);
        }
        args.AddRange(["sleep", "0.1", "mouseup", "1"]);
        XDoTool.Run(display, [.. args]);
    }

    // A first start writes the save; then the planet holds two creatures of the first kind, a few to tap, the creature
    // that unlocks the challenge's merge bonus, and a merge counter one short of the bonus; the tutorial is over.
    private static void PrepareAMergeThatFillsTheBonus(string dir, string data, string display)
    {
        var save = FirstStartSave.Make(dir, data, display);
        var planet = save["PlanetsSave"]!["planets"]![0]!;
        planet["collection"] = new JsonArray(1, 2, 3, 4, 5, 6, 7);
        planet["creatures"] = new JsonArray(1, 1, 3);
        planet["bubbles"] = 0;
        planet["upgradesProgress"] = new JsonArray(new JsonObject { ["upgradeType"] = 5, ["upgradeIndex"] = 1 });
        planet["mergeProgress"] = 199;
        save["PlanetsSave"]!["collection"] = new JsonArray(1, 2, 3, 4, 5, 6, 7);
        save["MoneySoftStr"] = "1000";
        FirstStartSave.Write(data, save);
    }

    [GeneratedRegex(@"scenario locate: line (\d+): @\S+ at canvas [-\d.]+ [-\d.]+, window pixel (-?\d+) (-?\d+)")]
    private static partial Regex LocatedPoint();
}
