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
        for (var i = 0; i < level; i++)
            Core.Player.PlanetsSave.Upgrade(UpgradeType.Magnet);
        field.Load();
        // Far apart, so only the magnet can bring them together; the 3 has no partner.
        field.Spawn(1, new Vector2(-3, -2));
        field.Spawn(3, new Vector2(0, 3));
        field.Spawn(1, new Vector2(3, 1));

        field.Host.RunFrames(250);

        Assert.Equal(level > 0, GameManager.isMagnetPurchased);
        Assert.Equal(merged, Count(2));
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

        Assert.Equal(2, Count(3));
        Assert.Equal(1, Count(2));
        Assert.False(Core.UI!.noSpace.Active);
    }

    [Fact]
    public void ThePeriodFollowsTheUpgradeBoughtDuringPlay()
    {
        field.Load();
        Assert.False(GameManager.isMagnetPurchased);

        Core.Player.PlanetsSave.Upgrade(UpgradeType.Magnet);

        Assert.True(GameManager.isMagnetPurchased);
        Assert.Equal(10f, GameManager.magnetPeriod);
    }
}
