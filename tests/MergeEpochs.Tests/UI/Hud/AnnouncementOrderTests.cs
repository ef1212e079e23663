/*
 * Checks the order and the delays of the announcements in a booted game that advances 1/60 second
 * a frame. A new epoch waits in the creature window's newEpochId until that window is closed. Each
 * delay is checked from both sides, with a frame count just short of it and then one past it.
 */
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.UI.Hud;

/// <summary>The announcements in the booted game, where the delayed steps run on the game's clock.</summary>
[Collection(CoreStateCollection.Name)]
public class AnnouncementOrderTests
{
    [Fact]
    public void TheCreatureIsAnnouncedFirstAndItsEpochAQuarterSecondAfterItCloses()
    {
        using var boot = new BootedGame();
        var ui = boot.UI;
        var planet = Core.Player.PlanetsSave.CurrentPlanet!;

        // The merge of epoch 1's last creature: the first creature of epoch 2 arrives, then the epoch opens.
        planet.AddCreature(7, false);
        planet.AddEpoch(2);
        Core.Player.CallOnChanged();
        boot.Host.Step();

        Assert.True(ui.newCreature.Active);
        Assert.False(ui.newEpoch.Active);

        ui.newCreature.okBtn.Click();
        // Ten frames are about 0.17 seconds, short of the quarter second; the next ten bring it to
        // about 0.33.
        boot.Host.RunFrames(10);
        Assert.False(ui.newCreature.Active);
        Assert.False(ui.newEpoch.Active);

        boot.Host.RunFrames(10);
        Assert.True(ui.newEpoch.Active);
        Assert.Equal(2, ui.newEpoch.epochId);
        Assert.Equal(2, GameManager.gameView!.selectedEpochId);
        // The waiting epoch is cleared back to 0 once it has been announced.
        Assert.Equal(0, ui.newCreature.newEpochId);
    }

    [Fact]
    public void ClosingTheAnnouncementPaysOneCrystalASecondLater()
    {
        using var boot = new BootedGame();
        var ui = boot.UI;
        var before = (int)Core.Player.MoneyHard;

        ui.ShowNewCreature(7);
        ui.newCreature.okBtn.Click();
        // Fifty frames are about 0.83 seconds, too early for the crystal; twenty more make about
        // 1.17.
        boot.Host.RunFrames(50);
        Assert.Equal(before, (int)Core.Player.MoneyHard);

        boot.Host.RunFrames(20);
        Assert.Equal(before + 1, (int)Core.Player.MoneyHard);
        Assert.False(ui.newEpoch.Active);
    }
}
