/*
 * Checks what Reward.Take does to a profile for money, booster and creature rewards. A test builds
 * a reward with Of, passes the sandbox to Take as its services, then reads the result back from
 * the player's money, timers, planet record or simulated field. The sandbox supplies the selected
 * epoch and the random draws, so the outcome of a draw is fixed by what the test enqueues. The
 * profile and the log listener are static state, so the class joins the collection that runs one
 * test at a time, and Dispose puts the listener back.
 */
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.Rewards;
using MergeEpochs.Save;
using MergeEpochs.Tests.Gameplay;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Rewards;

[Collection(CoreStateCollection.Name)]
public sealed class RewardTakingTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order before the constructor body, so the sandbox is fully built
    /// before the listener is swapped. Messages logged during that setup therefore never reach the
    /// list the tests count.
    /// </summary>
    private readonly RewardsSandbox game = new();
    private readonly List<string> log = new();
    private readonly Action<LogLevel, string>? previousListener = Log.Listener;

    public RewardTakingTests() => Log.Listener = (_, message) => log.Add(message);

    public void Dispose()
    {
        Log.Listener = previousListener;
        game.Dispose();
    }

    private static Reward Of(RewardType type, long value = 0, int valueInt = 0) =>
        new() { type = type, value = value, valueInt = valueInt };

    /// <summary>
    /// The third and fourth rows share a value of 60 seconds. With creatures 1, 2 and 4 on the
    /// field the income is 1 + 2 + 8 = 11 a second, so 660 is paid. An undefined type pays nothing,
    /// yet Take still returns true.
    /// </summary>
    [Theory]
    [InlineData(RewardType.MoneySoft, 500, new int[0], 500, 0)]
    [InlineData(RewardType.MoneyHard, 5, new int[0], 0, 5)]
    [InlineData(RewardType.MoneySoftBySoftSpeed, 60, new int[0], 60, 0)] // no income yet: a coin a second
    [InlineData(RewardType.MoneySoftBySoftSpeed, 60, new[] { 1, 2, 4 }, 60 * 11, 0)]
    [InlineData((RewardType)99, 60, new int[0], 0, 0)]
    public void MoneyRewardsPayTheirAmountOrThatManySecondsOfIncome(RewardType type, long value, int[] field, long soft, long hard)
    {
        GameplaySandbox.Place(field);

        Assert.True(Of(type, value).Take("test", game));

        Assert.Equal((BigInt)soft, game.Player.MoneySoft);
        Assert.Equal((BigInt)hard, game.Player.MoneyHard);
    }

    /// <summary>
    /// The second reward finds the first timer running and adds to it, 600 + 100 = 700. The
    /// discount has a timer of its own, which makes two timers and not three.
    /// </summary>
    [Fact]
    public void BoosterRewardsStartTheBoosterAndExtendItWhileItRuns()
    {
        Of(RewardType.BoosterIncomeX4, valueInt: 600).Take("test", game);
        Of(RewardType.BoosterIncomeX4, valueInt: 100).Take("test", game);
        Of(RewardType.BoosterCreaturesDiscount, valueInt: 300).Take("test", game);

        var timers = game.Player.Timers;
        Assert.Equal(700, timers.GetTimerById(timers.incomeX4BoosterTimerId)!.SecondsLeft);
        Assert.Equal(300, timers.GetTimerById(timers.discountBoosterTimerId)!.SecondsLeft);
        Assert.Equal(2, timers.timers.Count);
    }

    [Fact]
    public void AFinishedBoosterIsReplacedByANewTimer()
    {
        Of(RewardType.BoosterIncomeX4, valueInt: 60).Take("test", game);
        var timers = game.Player.Timers;
        var first = timers.incomeX4BoosterTimerId;
        // Stepping the full 60 seconds ends the timer. Adding 90 to a finished timer would also
        // leave 90, so it is the changed id and the missing old timer that prove a replacement.
        timers.GetTimerById(first)!.Step(60);

        Of(RewardType.BoosterIncomeX4, valueInt: 90).Take("test", game);

        Assert.NotEqual(first, timers.incomeX4BoosterTimerId);
        Assert.Null(timers.GetTimerById(first));
        Assert.Equal(90, timers.GetTimerById(timers.incomeX4BoosterTimerId)!.SecondsLeft);
    }

    // Candidates are the current planet's collected creatures of the shown epoch; the newest only when alone.
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 }, 1, 2, 3)]
    [InlineData(new[] { 1, 2, 3, 4 }, 2, 0, 4)] // the epoch's only creature is the planet's latest: it is given
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 2, 5, 4)] // the latest (5) is skipped while another is there
    [InlineData(new[] { 1, 2, 3 }, 1, 7, 2)] // 7 % 2: the latest (3) is skipped
    public void ARandomCreatureComesFromTheShownEpochAndArrivesBoxed(int[] collection, int epochId, int draw, int expected)
    {
        // The draw is taken modulo the number of candidates. In the first row the latest creature,
        // 4, lies outside epoch 1, so 1, 2 and 3 all stay candidates and 2 % 3 picks index 2,
        // creature 3.
        game.Planet.collection.AddRange(collection);
        game.SelectedEpochId = epochId;
        game.Ints.Enqueue(draw);

        Of(RewardType.RandomCreatureFromCurrentEpoch).Take("test", game);

        Assert.Equal(1, game.ShownCount(expected));
        // A boxed creature is listed twice in the save, among the planet's creatures and again in
        // creaturesInBox.
        Assert.Equal([expected], game.Planet.creatures);
        Assert.Equal([expected], game.Planet.creaturesInBox!);
    }

    [Fact]
    public void ACreatureRewardIntoAFullEpochPlacesNothingAndStillCountsAsTaken()
    {
        game.Planet.collection.AddRange([1, 2, 3, 4]);
        // Creature 4 is both the only collected one of epoch 2 and the planet's latest, so both
        // rewards below aim at this full epoch and each logs one refusal.
        for (var i = 0; i < EpochController.MAX_CREATURES; i++)
            GameplaySandbox.Place(4);
        game.SelectedEpochId = 2;

        Assert.True(Of(RewardType.RandomCreatureFromCurrentEpoch).Take("test", game));
        Assert.True(Of(RewardType.MaxCreature).Take("test", game));

        Assert.Equal(EpochController.MAX_CREATURES, game.ShownCount(4));
        Assert.Equal(EpochController.MAX_CREATURES, game.Planet.creatures.Count);
        Assert.Null(game.Planet.creaturesInBox);
        Assert.Equal(2, log.Count(line => line.StartsWith("No room for creature 4", StringComparison.Ordinal)));
    }

    [Fact]
    public void ARandomCreatureOfAnEpochWithNothingCollectedGivesNothing()
    {
        game.Planet.collection.AddRange([1, 2]);
        // Epoch 3 holds only creature 6, which is not collected, so there is no candidate to draw
        // from.
        game.SelectedEpochId = 3;

        Of(RewardType.RandomCreatureFromCurrentEpoch).Take("test", game);

        Assert.Empty(game.Planet.creatures);
    }

    [Fact]
    public void TheBestCreatureIsTheLastPlanetsLatestAndGoesOnTheFieldWhenThatPlanetIsShown()
    {
        game.Planet.collection.AddRange([1, 2, 3, 4, 5]);

        Of(RewardType.MaxCreature).Take("test", game);

        Assert.Equal(1, game.ShownCount(5));
        Assert.Equal([5], game.Planet.creaturesInBox!);
    }

    [Fact]
    public void TheBestCreatureOfAnotherPlanetIsSavedThereBoxedUnlessItsEpochIsFull()
    {
        game.Player.PlanetsSave.AddPlanet(2, false);
        var second = game.Player.PlanetsSave.GetPlanet(2)!;
        second.collection.AddRange([1, 2]);

        Of(RewardType.MaxCreature).Take("test", game);
        Assert.Equal([2], second.creatures);
        Assert.Equal([2], second.creaturesInBox!);
        Assert.Empty(game.Planet.creatures);

        // Bubbles take up room as well. The one creature already there plus MAX_CREATURES - 6 more
        // makes MAX_CREATURES - 5, and the 5 bubbles fill the epoch, so the second reward must
        // leave the count unchanged.
        second.bubbles = 5;
        second.creatures.AddRange(Enumerable.Repeat(1, EpochController.MAX_CREATURES - 6));
        Of(RewardType.MaxCreature).Take("test", game);
        Assert.Equal(EpochController.MAX_CREATURES - 5, second.creatures.Count);
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 1, 99 })]
    public void ABestCreatureRewardWithNoneCollectedOrAnUnknownIdGivesNothing(int[] collection)
    {
        game.Planet.collection.AddRange(collection);

        Assert.True(Of(RewardType.MaxCreature).Take("test", game));

        Assert.Empty(game.Planet.creatures);
        Assert.Single(log, line => line.Contains("best creature reward", StringComparison.Ordinal));
    }

    [Fact]
    public void TheGamesOwnServicesGrantBoosterTimeThroughTheBoosterService()
    {
        // Take without services falls back on the game's own, which reach boosters through Core,
        // so the service has to be set before the call.
        Core.Boosters = new BoostersManager();

        Of(RewardType.BoosterCreaturesDiscount, valueInt: 120).Take("test");

        var timers = game.Player.Timers;
        Assert.Equal(120, timers.GetTimerById(timers.discountBoosterTimerId)!.SecondsLeft);
    }
}
