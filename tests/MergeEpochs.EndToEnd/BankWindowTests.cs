/*
 * Drives the game through one scripted session and judges it by the save file, not by the picture.
 * The test writes a prepared save and a scenario, starts the game on them and reacts to its output
 * line by line: a "locate" line becomes a real click, and a passed wait makes it read the save and
 * keep it under that wait's text. The scenario waits for the effect of its clicks, which keeps
 * game and test in step. The assertions look the snapshots up by those texts, so a wait reworded
 * in the scenario needs its dictionary key reworded too.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using MergeEpochs.Timing;

namespace MergeEpochs.EndToEnd;

/// <summary>
/// A returning player with the real mouse: the day's gift opens by itself and is taken, the gold booster is started by
/// an advert and counts down on the HUD while the income doubles, a booster and a pack are bought in the bank. The
/// scenario says where to click ("locate"); the X server's pointer clicks there; the save is read after each step.
/// </summary>
[Collection(DisplayCollection.Name)]
public partial class BankWindowTests(DisplayFixture fixture)
{
    /// <summary>
    /// Lies beside the test binaries and not in the temporary folder, so the pictures outlive the
    /// folder's deletion at the end.
    /// </summary>
    private static readonly string shots = Path.Combine(AppContext.BaseDirectory, "screenshots", "bank");

    [SkippableFact]
    public void TheDailyGiftABoosterByAdvertAndTwoPurchasesReachTheSave()
    {
        Skip.If(fixture.Display.Display is null, "window tests skipped: " + fixture.Display.UnavailableReason);
        Skip.If(XDoTool.FindOnPath("xdotool") is null, "xdotool is not installed");
        var dir = Directory.CreateTempSubdirectory("merge-epochs-bank-").FullName;
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(shots);
        var savePath = Path.Combine(data, "save");
        File.WriteAllText(savePath, PreparedSave());
        var script = Path.Combine(dir, "bank.scenario");
        // The crystal waits follow one sum: 100 in the prepared save, 110 after the gift, 100
        // after the bubble booster and 90 after the pack. Changing a price, the gift or the
        // starting amount shifts each later step.
        File.WriteAllLines(script,
        [
            "wait until ready within 30 s",
            "wait until window dailyReward showing within 20 s",
            "wait 0.5 s",
            "locate @button:dailyReward.okBtn",
            "wait until window dailyReward hidden within 10 s",
            "wait 0.5 s",
            "locate @button:game.coinsBoosterButton.btn",
            "wait until window coinsBooster showing within 10 s",
            "wait 0.5 s",
            "locate @button:coinsBooster.buttonTake",
            "wait until ui HouseAdClose showing within 15 s",
            "locate @ui:HouseAdClose",
            "wait until booster countdown Income within 10 s",
            "check booster income 2",
            "wait 1 s",
            "screenshot " + Path.Combine(shots, "hud-income-booster.png"),
            "locate @button:game.mainButtons.boostersBtn",
            "wait until window bank showing within 10 s",
            "wait 0.5 s",
            "locate @button:bank.bubbleBoosterBtn.btn",
            "wait until crystals 100 within 10 s",
            "check booster BubbleTime running",
            "locate @button:bank.btnClose",
            "wait until booster countdown BubbleTime within 10 s",
            "locate @button:moneyButtons.softBtn",
            "wait until window bank showing within 10 s",
            "wait 0.5 s",
            "locate @ui:Product_coins_smallButton",
            "wait until crystals 90 within 10 s",
            "wait until window rewardPopup showing within 10 s",
            "wait 0.5 s",
            "screenshot " + Path.Combine(shots, "reward-popup.png"),
            "quit",
        ]);

        var saves = new Dictionary<string, JsonNode>();
        using var game = LiveGame.Start(["--data-dir", data, "--window", "540x960", "--ad-seconds", "0.5", "--scenario", script], fixture.Display.Display!);
        string? line;
        // Null means the game has exited or printed nothing for 120 seconds. In the second case
        // the exit check below kills it and gets -1, so a hang fails the test with the output
        // attached.
        while ((line = game.NextLine(TimeSpan.FromSeconds(120))) is not null)
        {
            var located = LocatedPoint().Match(line);
            if (located.Success)
            {
                // "%1" is the first window the search found by its title, and "--sync" makes
                // xdotool wait until there is one. The two captured numbers are pixels inside that
                // window, hence "--window" for the move.
                XDoTool.Run(fixture.Display.Display!, "search", "--sync", "--name", "Merge Epochs", "mousemove", "--window", "%1", located.Groups[1].Value, located.Groups[2].Value, "click", "1");
                continue;
            }
            var passed = PassedWait().Match(line);
            // The save is read when the line arrives, while the game runs on. A wait text that
            // occurs twice, such as "window bank showing", keeps only the later snapshot.
            if (passed.Success)
                saves[passed.Groups[1].Value] = ReadSave(savePath);
        }
        var exit = game.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(exit == 0, "exit code " + exit + ":\n" + game.Output);

        var today = TimeManager.TicksToDayId(DateTime.UtcNow.Ticks);
        var gift = saves["window dailyReward hidden"];
        Assert.Equal("110", (string?)gift["MoneyHardStr"]);
        // Single also proves that the gift was recorded once: an empty list or a second day id
        // throws.
        Assert.Equal(today, (long)gift["Timers"]!["vipDailyRewards"]!.AsArray().Single()!);

        var booster = saves["booster countdown Income"];
        var timers = booster["Timers"]!;
        Assert.Equal(today, (long)timers["lastTakenX2Booster"]!);
        var incomeTimer = TimerOf(timers, (int)timers["incomeBoosterTimerId"]!);
        // The timer is already counting down when the save is read, so up to ten seconds may be
        // gone: 14397 passes, 14389 does not.
        Assert.InRange((long)incomeTimer["tSeconds"]!, 14400 - 10, 14400);

        var bubble = saves["booster countdown BubbleTime"];
        Assert.Equal("100", (string?)bubble["MoneyHardStr"]);
        Assert.InRange((long)TimerOf(bubble["Timers"]!, (int)bubble["Timers"]!["bubbleBoosterTimerId"]!)["tSeconds"]!, 7200 - 10, 7200);

        // The baseline is the snapshot from before the purchase. Creatures may earn between the
        // two, so 3600 is a lower bound and not an exact difference.
        var pack = saves["crystals 90"];
        Assert.Equal("90", (string?)pack["MoneyHardStr"]);
        // Half an hour of doubled income on top of what was there.
        Assert.True(BigInteger(pack["MoneySoftStr"]) > BigInteger(bubble["MoneySoftStr"]) + 1800 * 2);
        Directory.Delete(dir, recursive: true);
    }

    // Fifteen creatures collected (so the boosters and the gold booster are offered), the social reward already taken,
    // 100 crystals, and no gift taken yet.
    private static string PreparedSave()
    {
        // A JSON node can have only one parent, so the planet gets a deep clone and the outer
        // record takes this instance; adding the same array twice would throw.
        var collection = new JsonArray([.. Enumerable.Range(1, 15).Select(i => (JsonNode)i)]);
        var planet = new JsonObject
        {
            ["planetId"] = 1,
            ["creatures"] = new JsonArray(1, 1, 2, 3, 7),
            ["creaturePurchases"] = new JsonArray(),
            ["collection"] = collection.DeepClone(),
            ["epochs"] = new JsonArray(1, 2, 3),
            ["bubbles"] = 0,
            ["mergeProgress"] = 0,
        };
        var save = new JsonObject
        {
            ["MoneySoftStr"] = "1000",
            ["MoneyHardStr"] = "100",
            ["Timers"] = new JsonObject { ["nextTimerId"] = 0, ["ts"] = 1, ["timers"] = new JsonArray() },
            ["PlanetsSave"] = new JsonObject { ["planets"] = new JsonArray(planet), ["collection"] = collection, ["currentPlanetId"] = 1 },
            ["Missions"] = new JsonObject { ["missionInProgress"] = null, ["nextMissionSavedId"] = 0, ["tutorialMissionComplete"] = 1 },
            ["Version"] = 10,
            ["GlobalVersion"] = 76,
        };
        return save.ToJsonString();
    }

    private static JsonNode ReadSave(string path)
    {
        // The game replaces the file whole; a read that meets the moment of the swap tries again.
        for (var attempt = 0; ; attempt++)
        {
            // Attempts 0 to 4 swallow the exception, whether from the file or from the parser, and
            // pause 50 ms; the sixth lets it through, so a save that is really broken still fails
            // the test.
            try
            {
                return JsonNode.Parse(File.ReadAllText(path))!;
            }
            catch (Exception) when (attempt < 5)
            {
                Thread.Sleep(50);
            }
        }
    }

    /// <summary>
    /// The save keeps a booster's timer as an id pointing into the "timers" list. Single throws
    /// when the id is missing there or occurs twice.
    /// </summary>
    private static JsonNode TimerOf(JsonNode timers, int id) =>
        timers["timers"]!.AsArray().Single(t => (int)t!["tId"]! == id)!;

    private static System.Numerics.BigInteger BigInteger(JsonNode? text) =>
        System.Numerics.BigInteger.Parse((string)text!, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// From "... at canvas 10.5 20, window pixel 270 480" it captures 270 and 480; the canvas
    /// position is matched but not used.
    /// </summary>
    [GeneratedRegex(@"scenario locate: line \d+: @\S+ at canvas [-\d.]+ [-\d.]+, window pixel (-?\d+) (-?\d+)")]
    private static partial Regex LocatedPoint();

    /// <summary>
    /// The lazy group runs to the end of the line without trailing blanks, and all of it becomes
    /// the snapshot's key. The keys used above have no "within" part, so they rely on the log
    /// leaving the limit out.
    /// </summary>
    [GeneratedRegex(@"scenario wait passed: line \d+: wait until (.+?)\s*$")]
    private static partial Regex PassedWait();
}
