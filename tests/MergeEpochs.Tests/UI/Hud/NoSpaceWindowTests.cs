/*
 * Checks on a fully booted game that OK in the no-space window closes it together with the
 * creature shop and then selects the epoch it was shown for.
 */
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.UI.Hud;

[Collection(CoreStateCollection.Name)]
public class NoSpaceWindowTests
{
    [Fact]
    public void OkClosesTheShopAndThisWindowThenShowsTheFullEpoch()
    {
        using var boot = new BootedGame();
        var ui = boot.UI;
        Core.Player.PlanetsSave.CurrentPlanet!.epochs.Add(2);
        ui.creatures.Show();
        ui.noSpace.Show(2);

        ui.noSpace.okBtn.Click();
        boot.Host.Step();
        // The closing is not immediate: one frame after the click the window is still open.
        Assert.True(ui.noSpace.Active);

        boot.Host.RunFrames(12);
        Assert.False(ui.noSpace.Active);
        Assert.False(ui.creatures.Active);
        Assert.Equal(2, GameManager.gameView!.selectedEpochId);
    }
}
