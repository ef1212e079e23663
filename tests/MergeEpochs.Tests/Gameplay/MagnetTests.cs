/*
 * Exercises the magnet upgrade in a running field, where it merges equal pairs by itself once per
 * period. The tests place creatures too far apart to meet, run enough frames for a period to pass
 * and count what is left by creature id. Pairs without room, the events a merge raises and an
 * upgrade bought during play are covered as well. Upgrades go into the current planet's save, from
 * which the magnet takes its level.
 */
using System.Numerics;
using MergeEpochs.Data;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.World;
using static MergeEpochs.Tests.World.WorldField;

namespace MergeEpochs.Tests.Gameplay;

// The magnet upgrade of the small planet: off at level 0, a merge every 10 s from level 1.
[Collection(CoreStateCollection.Name)]
public sealed class MagnetTests : IDisposable
{
    private readonly WorldField field = new(withUI: true);

    public void Dispose() => field.Dispose();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void TheMagnetMergesTheFirstEqualPairOnItsPeriod(int level, int merged)
    {
        // Bought before the load, so the scene starts with the level in place; level 0 skips the
        // loop and leaves the magnet off.
        for (var i = 0; i < level; i++)
            Core.Player.PlanetsSave.Upgrade(UpgradeType.Magnet);
        field.Load();
        // Far apart, so only the magnet can bring them together; the 3 has no partner.
        field.Spawn(1, new Vector2(-3, -2));
        field.Spawn(3, new Vector2(0, 3));
        field.Spawn(1, new Vector2(3, 1));

        field.Host.RunFrames(250);

        Assert.Equal(level > 0, GameManager.Scene.Magnet.isMagnetPurchased);
        Assert.Equal(merged, Count(2));
        // A merge uses up both 1s: 2 - 2 * 1 = 0 at level 1, and 2 - 0 = 2 at level 0.
        Assert.Equal(2 - 2 * merged, Count(1));
        Assert.Equal(1, Count(3));
    }

    [Fact]
    public void TheMagnetSkipsPairsWhoseMergeHasNoRoomAndTakesTheNextPair()
    {
        Core.Player.PlanetsSave.Upgrade(UpgradeType.Magnet);
        field.Load(2);
        // Epoch 2 is full, so the two 3s (the end of epoch 1) cannot merge; the two 1s can.
        for (var i = 0; i < 16; i++)
            Assert.True(Simulation.AddCreature(4, new Vector2(0, 0), false, false));
        field.Spawn(3, new Vector2(-3, -2));
        field.Spawn(3, new Vector2(3, -2));
        field.Spawn(1, new Vector2(-3, 2));
        field.Spawn(1, new Vector2(3, 2));

        field.Host.RunFrames(250);

        // The 3s were placed first and are still there, so the magnet passed over them and did not
        // wait for room.
        Assert.Equal(2, Count(3));
        Assert.Equal(1, Count(2));
        // A pair that the magnet skips must not bring up the window about missing space.
        Assert.False(Core.UI!.noSpace.Active);
    }

    [Fact]
    public void TheMagnetsMergeRaisesWhatADropRaises()
    {
        var planet = Core.Player.PlanetsSave.CurrentPlanet!;
        // Known creatures: no announcement comes up to take the drag.
        planet.collection.AddRange([1, 2, 3, 4]);
        planet.Upgrade(UpgradeType.Magnet);
        field.Load();
        var raised = new List<string>();
        // Both handlers are kept in variables because the finally block has to remove the very
        // same delegates.
        EpochsController.OnCreatureAdded added = (creature, _, inBox, fromMerge) => raised.Add($"added {creature.creatureId} box {inBox} merge {fromMerge}");
        EpochsController.OnCreaturesMerged merged = (result, from, _, evolved) => raised.Add($"merged {from} into {result.creatureId} evolved {evolved}");
        Simulation.onCreatureAdded += added;
        Simulation.onCreaturesMerged += merged;
        try
        {
            field.Spawn(3, new Vector2(-3, -2));
            field.Spawn(3, new Vector2(3, 1));
            // Spawning can raise events too, so the list is emptied before the part that is
            // measured.
            raised.Clear();
            field.Host.RunFrames(250);
            // A copy, since the list is cleared and used again for the drop.
            var byMagnet = raised.ToList();
            raised.Clear();

            // Within the magnet's period, so only the drop brings this pair together.
            var spot = new Vector2(0, -2);
            field.Spawn(3, spot);
            var carried = field.Spawn(3, spot + new Vector2(3, 0));
            raised.Clear();
            // The creature starts 3 units from its partner and is dropped 0.5 away, near enough to
            // merge.
            field.Drag(carried, spot + new Vector2(0.5f, 0));

            Assert.Equal(["added 4 box False merge True", "merged 3 into 4 evolved False"], byMagnet);
            Assert.Equal(byMagnet, raised);
            Assert.Equal(2, Count(4));
            // Creature 4 belongs to epoch 2, so merging the last creatures of epoch 1 has opened
            // that epoch in the save.
            Assert.Contains(2, planet.epochs);
        }
        finally
        {
            Simulation.onCreatureAdded -= added;
            Simulation.onCreaturesMerged -= merged;
        }
    }

    [Fact]
    public void ThePeriodFollowsTheUpgradeBoughtDuringPlay()
    {
        field.Load();
        Assert.False(GameManager.Scene.Magnet.isMagnetPurchased);

        Core.Player.PlanetsSave.Upgrade(UpgradeType.Magnet);

        // No reload happens in between: the magnet has to notice the new level in the save while
        // the scene runs.
        Assert.True(GameManager.Scene.Magnet.isMagnetPurchased);
        Assert.Equal(10f, GameManager.Scene.Magnet.magnetPeriod);
    }
}
