/*
 * Checks that changing the current planet rebuilds the field from that planet's save. Planet 1
 * gets two creatures in different epochs and a bubble, planet 2 gets creatures written straight
 * into its save, and the test goes there and back. Views must match the save each time, and planet
 * 1's save must survive the trip.
 */
using System.Numerics;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.World;
using static MergeEpochs.Tests.World.WorldField;

namespace MergeEpochs.Tests.Gameplay;

[Collection(CoreStateCollection.Name)]
public sealed class PlanetRebuildViewTests : IDisposable
{
    private readonly WorldField field = new();

    public void Dispose() => field.Dispose();

    [Fact]
    public void ChangingPlanetsReplacesEveryViewAndComesBackToTheSameField()
    {
        field.Load(2);
        field.Spawn(1, new Vector2(-2, -2));
        field.Spawn(4, new Vector2(2, -2));
        Assert.True(GameManager.spawnBubble());
        // Leaving epoch 1 here gives the later check meaning: the new planet has to reset the
        // selection to 1.
        View.SelectNextEpoch();
        var players = Core.Player.PlanetsSave;
        players.AddPlanet(2, false);
        players.GetPlanet(2)!.creatures.AddRange([2, 2, 3]);

        players.SetCurrentPlanet(2, true);
        field.Host.RunFrames(2);

        Assert.Equal(new[] { 2, 2, 3 }, View.creatureViews.Select(v => v.creatureController!.creatureId));
        Assert.Empty(View.bubbleViews);
        Assert.Equal(1, View.selectedEpochId);
        Assert.All(View.creatureViews, v => Assert.True(v.GameObject.ActiveInHierarchy));

        players.SetCurrentPlanet(1, true);
        field.Host.RunFrames(2);

        Assert.Equal(new[] { 1, 4 }, View.creatureViews.Select(v => v.creatureController!.creatureId));
        Assert.Single(View.bubbleViews);
        Assert.Equal(new[] { 1, 4 }, players.GetPlanet(1)!.creatures);
        Assert.Equal(1, players.GetPlanet(1)!.bubbles);
    }
}
