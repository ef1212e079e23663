/*
 * Exercises the rules of the epochs without loading the scene: room for creatures and bubbles,
 * merging, income, and how changes reach the saved planet. GameplaySandbox supplies a small planet
 * and the static shortcuts used here (Place, Epoch, Simulation, Planet, Player). In that planet an
 * epoch has 16 places, creatures 1 to 3 belong to epoch 1, 4 and 5 to epoch 2, and 6 to epoch 3.
 * Expected sums rest on its incomes per second: 1, 2, 4 and 8 for creatures 1 to 4.
 */
using MergeEpochs.Data;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.Tests.Save;
using static MergeEpochs.Tests.Gameplay.GameplaySandbox;

namespace MergeEpochs.Tests.Gameplay;

[Collection(CoreStateCollection.Name)]
public sealed class EpochSimulationTests : IDisposable
{
    private readonly GameplaySandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void AFullEpochRefusesCreaturesAndBubblesButABubbleAlwaysOpens()
    {
        var first = Epoch(1);
        for (var i = 0; i < 15; i++)
            Place(1);
        // The bubble takes the last place: 15 creatures and 1 bubble make 16.
        Assert.True(first.SpawnBubble());

        Assert.False(first.EnoughSpaceForSpawn);
        Assert.Null(Simulation.addCreature(2));
        Assert.False(Simulation.AddCreatureRandomPosition(3));
        Assert.False(first.SpawnBubble());
        Assert.Equal(16, first.creatures.Count + first.bubblesNumber);

        // Opening works in a full epoch because the creature takes over the bubble's place, so the
        // total stays at 16.
        Simulation.AddCreatureFromBubble(default);

        Assert.Equal(0, first.bubblesNumber);
        Assert.Equal(16, first.creatures.Count);
        Assert.Equal(0, Planet.bubbles);
    }

    [Theory]
    // Two 1s merge into a 2 inside a full epoch 1: the two places they free make room.
    [InlineData(2, 1, true)]
    // Two 3s (the end of epoch 1) land in epoch 2, which is full: the places freed in epoch 1 do not help.
    [InlineData(4, 3, false)]
    // Two 5s land in epoch 3, which has room, although epoch 2 (their own) is full.
    [InlineData(6, 5, true)]
    public void MergeRoomCountsOnlyTheEpochTheResultLandsIn(int result, int merged, bool expected)
    {
        // Fills epoch 1 with sixteen 1s; the next loop fills epoch 2 with sixteen 4s and leaves
        // epoch 3 empty.
        for (var i = 0; i < 16; i++)
            Place(1);
        for (var i = 0; i < 16; i++)
            Place(4);

        Assert.Equal(expected, Simulation.EnoughSpaceForCreature(result, merged));
    }

    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(1f, 1)]
    [InlineData(2.5f, 3)]
    public void StepPaysWholeSecondsRoundedUp(float seconds, int paidSeconds)
    {
        Place(1, 2, 3);
        Assert.Equal((BigInt)7, Simulation.MoneySoftSpeed);

        // The income is 1 + 2 + 4 = 7 a second, and a started second is paid in full: 0.2 s pays 7
        // and 2.5 s pays 21.
        Simulation.Step(seconds);

        Assert.Equal((BigInt)(7 * paidSeconds), Player.MoneySoft);
    }

    [Fact]
    public void AnEmptyPlanetEarnsNothingAndStepChangesNothing()
    {
        // An unchanged version shows that the profile was not even marked as changed, which a zero
        // balance alone would not tell.
        var version = Player.Version;

        Simulation.Step(1);

        Assert.Equal(BigInt.Zero, Simulation.MoneySoftSpeed);
        Assert.Equal(BigInt.Zero, Player.MoneySoft);
        Assert.Equal(version, Player.Version);
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 2)]
    [InlineData(true, true, 4)]
    public void IncomeBoostersDoubleEach(bool income, bool income2, int factor)
    {
        using var host = HeadlessHost.Start(0.1f);
        var boosters = new GameObject("Boosters").AddComponent<BoostersManager>();
        Core.Boosters = boosters;
        Place(1, 4);
        boosters.IsIncomeActive = income;
        boosters.IsIncome2Active = income2;

        // The income is recomputed on the profile's next change.
        Player.CallOnChanged();

        // Creatures 1 and 4 earn 1 + 8 = 9. One booster makes that 18, and both together multiply
        // to 36.
        Assert.Equal((BigInt)(9 * factor), Simulation.MoneySoftSpeed);
    }

    [Fact]
    public void IncomeFollowsThePlanetPlayedAndTheIncomeBonus()
    {
        Core.GameData!.AppStore.vip.softMoneyIncomeBonus = 3;
        Player.PlanetsSave.AddPlanet(2, false);
        Player.PlanetsSave.SetCurrentPlanet(2, false);
        Place(1, 2);
        var updates = 0;
        // Subscribed after the creatures are placed, so only the explicit update below is counted.
        Simulation.onMoneySoftSpeedUpdated += () => updates++;

        Simulation.updateMoneySoftSpeed();

        // Creatures 1 and 2 earn 3 on the first planet, the second planet multiplies by 500 and
        // the bonus by 3, which gives 4500.
        Assert.Equal((BigInt)(3 * 500 * 3), Simulation.MoneySoftSpeed);
        Assert.Equal((BigInt)(1 * 500 * 3), Core.GameData!.Creatures.Get(1)!.GetSoftPerSecond());
        Assert.Equal(1, updates);
    }

    [Fact]
    public void ChangesAreWrittenThroughToTheSavedPlanet()
    {
        var first = Epoch(1);
        var a = Simulation.addCreature(2)!;
        var b = Simulation.addCreature(2)!;
        Simulation.addCreature(4);
        first.SpawnBubble();
        first.SpawnBubble();
        first.DespawnBubble();
        var removals = 0;
        a.onCreatureRemoved += () => removals++;

        a.RemoveCreature();
        // Removing the same creature again must do nothing: the event fires once, and the other
        // creature 2 stays in the save.
        a.RemoveCreature();

        Assert.Equal(new[] { 2, 4 }, Planet.creatures);
        Assert.Equal(1, Planet.bubbles);
        Assert.Equal(1, removals);
        Assert.Contains(2, Planet.collection);
        Assert.Contains(4, Player.PlanetsSave.collection);
        Assert.Same(b, Epoch(1).creatures.Single());
        Assert.Equal(Epoch(2), Epoch(2).creatures.Single().epoch);
        // What remains is one creature 2 and one creature 4, so 2 + 8 = 10.
        Assert.Equal((BigInt)(2 + 8), Simulation.MoneySoftSpeed);
    }

    [Fact]
    public void DuringARebuildTheSaveIsLeftAlone()
    {
        Simulation.addCreature(1);
        Epoch(1).SpawnBubble();
        // Copied, because Planet.creatures is the live list and would otherwise be compared with
        // itself.
        var saved = Planet.creatures.ToArray();
        var version = Player.Version;

        // While this static flag is set, additions, removals and bubbles change the simulation
        // only. The field can thus be cleared and filled from the save without overwriting it.
        GameManager.Prespawn = true;
        var extra = Simulation.addCreature(2)!;
        Epoch(1).SpawnBubble();
        Simulation.ClearAll();
        extra.RemoveCreature();
        GameManager.Prespawn = false;

        Assert.Equal(saved, Planet.creatures);
        Assert.Equal(1, Planet.bubbles);
        Assert.Equal(version, Player.Version);
        Assert.All(Simulation.epochsList, epoch => Assert.Equal(0, epoch.creatures.Count + epoch.bubblesNumber));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void ABubbleReleasesTheCreatureTheUpgradeSelects(int level, int creatureId)
    {
        // Each upgrade moves the released creature up by one, so two upgrades give creature 3.
        for (var i = 0; i < level; i++)
            Player.PlanetsSave.Upgrade(UpgradeType.BubbleCreature);
        Epoch(1).SpawnBubble();

        Simulation.AddCreatureFromBubble(default);

        Assert.Equal(creatureId, Epoch(1).creatures.Single().creatureId);
        Assert.Equal(new[] { creatureId }, Planet.creatures);
    }
}
