namespace MergeEpochs.EndToEnd;

/// <summary>
/// The rewards as a player meets them in the real window, every click made with the X server's pointer: the flying
/// chest caught and opened (free, then for an advert) with the roulette stopping on its prize, the evolution offer
/// after merges watched to its end, and the money box after an hour away taken twice over for an advert.
/// </summary>
[Collection(DisplayCollection.Name)]
public class RewardsWindowTests(DisplayFixture fixture)
{
    [SkippableFact]
    public void ChestsTheEvolutionOfferAndTheMoneyBoxPayWhatTheyShow()
    {
        Skip.If(fixture.Display.Display is null, "window tests skipped: " + fixture.Display.UnavailableReason);
        Skip.If(XDoTool.FindOnPath("xdotool") is null, "xdotool is not installed");
        var dir = Directory.CreateTempSubdirectory("merge-epochs-rewards-").FullName;
        var data = Path.Combine(dir, "data");
        // The screenshots stay under the test output for a person to look at.
        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots", "rewards");
        Directory.CreateDirectory(shots);
        string Shot(string name) => Path.Combine(shots, name + ".png");
        // Four of creature 3 in the first epoch and ten of creature 7 in the second.
        var save = PreparedSave.Planet1([3, 3, 3, 3, .. Enumerable.Repeat(7, 10)], [1, 2, 3, 4, 5, 6, 7, 8]);
        save.PlanetsSave.CurrentPlanet!.epochs.Add(2);
        PreparedSave.Write(data, save);
        PreparedSave.PauseTheFlyingChest(data);
        var args = new List<string> { "--data-dir", data, "--window", "540x960", "--ad-seconds", "1.5" };

        var play = Path.Combine(dir, "play.scenario");
        File.WriteAllLines(play,
        [
            "wait until ready within 20 s",
            "wait until ads ready within 15 s",
            // Five merges in the second epoch (made as a drag makes them, without the pointer: a drag on a crowded field
            // may catch another creature or swipe to another epoch), then one by a real drag in the first, the sixth:
            // its creature 4 is offered to become creature 5 for an advert. A second drag is a second try when the
            // first one missed; made while the offer shows, it falls on the offer's window and does nothing.
            "key D",
            "wait until epoch 2 within 5 s",
            .. Enumerable.Range(0, 5).SelectMany(merge => new[] { "check merge 7", "wait until creatures 8 " + (merge + 1) + " within 5 s" }),
            .. Enumerable.Range(0, 2).SelectMany(_ => new[] { "key A", "wait 1.5 s", "drag @creature:3 @creature:3#2 20", "wait 1 s" }),
            "wait until window adsEvolve showing within 5 s",
            "wait 1 s",
            "screenshot " + Shot("evolve-offer"),
            "locate @button:adsEvolve.evolveBtn",
            "wait until ads showing within 10 s",
            "wait 2 s",
            "locate @ui:HouseAdClose",
            "wait until creatures 5 1 within 5 s",
            // The first chest opens for free and its roulette stops on a prize.
            .. CatchTheChest(),
            "locate @button:chestOpen.openBtn",
            "wait until window chestReward showing within 5 s",
            .. SpinAndTake(Shot("roulette-free")),
            // The next one costs an advert: its countdown, then the close button that pays.
            .. CatchTheChest(),
            "locate @button:chestOpen.openAdsBtn",
            "wait until ads showing within 10 s",
            "wait 0.5 s",
            "screenshot " + Shot("advert"),
            "wait 1.5 s",
            "locate @ui:HouseAdClose",
            "wait until window chestReward showing within 5 s",
            .. SpinAndTake(Shot("roulette-advert")),
            "wait 1 s",
            "quit",
        ]);
        var first = RealPointer.Play([.. args, "--scenario", play], fixture.Display.Display!, TimeSpan.FromSeconds(150));

        Assert.True(first.ExitCode == 0, "exit code " + first.ExitCode + ":\n" + first.Output);
        Assert.Equal(11, first.Clicks);
        Assert.Contains("Chest opened for free", first.Output);
        Assert.Contains("Chest opened for an advert", first.Output);
        var afterChests = PreparedSave.Read(data);
        var planet = afterChests.PlanetsSave.CurrentPlanet!;
        Assert.Contains(5, planet.creatures);
        foreach (var name in new[] { "roulette-free", "advert", "roulette-advert", "evolve-offer" })
            Assert.True(Screenshot.Load(Shot(name)).DistinctSampledColours() > 30, name + " looks blank");

        // An hour away: the presence stamp moved back in the save, as if the game had stayed closed.
        var away = PreparedSave.Read(data);
        away.Timers.lastActionTime -= TimeSpan.TicksPerHour;
        PreparedSave.Write(data, away);
        var coinsBefore = away.MoneySoft;
        var back = Path.Combine(dir, "back.scenario");
        File.WriteAllLines(back,
        [
            "wait until ready within 20 s",
            "wait until ads ready within 15 s",
            "wait until window moneyBox showing within 10 s",
            "wait 1 s",
            "screenshot " + Shot("money-box"),
            "locate @button:moneyBox.takeX2Btn",
            "wait until ads showing within 10 s",
            "wait 2 s",
            "locate @ui:HouseAdClose",
            "wait until window moneyBox hidden within 5 s",
            "wait 1 s",
            "quit",
        ]);
        var second = RealPointer.Play([.. args, "--scenario", back], fixture.Display.Display!, TimeSpan.FromSeconds(90));

        Assert.True(second.ExitCode == 0, "exit code " + second.ExitCode + ":\n" + second.Output);
        Assert.Equal(2, second.Clicks);
        var offered = OfferedAmount(second.Output);
        var paid = PreparedSave.Read(data).MoneySoft - coinsBefore;
        // Twice the offer, and the few seconds of income since.
        Assert.True(paid >= offered * 2, "paid " + paid + " for an offer of " + offered);
        Assert.True(paid < offered * 2 + offered / 10, "paid " + paid + " for an offer of " + offered);
        // Taken once: a start right after offers nothing more.
        var again = Path.Combine(dir, "again.scenario");
        File.WriteAllLines(again, ["wait until ready within 20 s", "wait 3 s", "check window moneyBox hidden", "quit"]);
        var third = RealPointer.Play([.. args, "--scenario", again], fixture.Display.Display!, TimeSpan.FromSeconds(60));
        Assert.True(third.ExitCode == 0, "exit code " + third.ExitCode + ":\n" + third.Output);
        Directory.Delete(dir, recursive: true);
    }

    private static string[] CatchTheChest() =>
    [
        "check chest launch",
        // It sets off beside the window and flies in.
        "wait until ui ChestBtn inside within 10 s",
        "wait 1 s",
        "locate @ui:ChestBtn",
        "wait until window chestOpen showing within 5 s",
        "wait 0.5 s",
    ];

    private static string[] SpinAndTake(string shot) =>
    [
        "wait 0.5 s",
        "locate @button:chestReward.spinButton",
        "wait until roulette spinning within 5 s",
        "wait until roulette stopped within 15 s",
        "wait 0.5 s",
        "screenshot " + shot,
        "locate @button:chestReward.okBtn",
        "wait until window chestReward hidden within 5 s",
        "wait 0.5 s",
    ];

    // The log line of the check at the start: "Money box: away N s of L s, offers AMOUNT".
    private static Numbers.BigInt OfferedAmount(string output)
    {
        var match = System.Text.RegularExpressions.Regex.Matches(output, @"Money box: away \d+ s of \d+ s, offers (\d+)")
            .Last(m => m.Groups[1].Value != "0");
        return Numbers.BigInt.Parse(match.Groups[1].Value);
    }
}
