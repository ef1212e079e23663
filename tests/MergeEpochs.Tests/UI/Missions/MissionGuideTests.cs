/*
 * Boots the game, opens the map for the player by way of the profile, and checks that the mission
 * guide hides while a window that opened unasked is showing and returns once it is closed. Guiding
 * is the condition waited for, both at the start and after each window.
 */
using MergeEpochs.Foundation;
using MergeEpochs.Tests.Foundation;
using MergeEpochs.Tests.Save;
using MergeEpochs.UI.Tutorial;

namespace MergeEpochs.Tests.UI.Missions;

[Collection(CoreStateCollection.Name)]
public sealed class MissionGuideTests : IDisposable
{
    private readonly BootFixture boot = new();

    public void Dispose()
    {
        // The flag is static and would outlive this test, so it is cleared before the canvas and
        // the boot are taken down.
        MissionTutorial.Active = false;
        Core.UI?.Canvas.Close();
        boot.Dispose();
    }

    [Fact]
    public void TheGuideStepsAsideWhileAWindowThatOpenedByItselfShows()
    {
        boot.BootToGame();
        var ui = Core.UI!;
        var mapLock = Core.GameData!.Gameplay.mapCreatureLock;
        // The creature that unlocks the map goes into the shared and the planet's collection by
        // hand, so CallOnChanged is raised afterwards to tell the listeners.
        Core.Player.PlanetsSave.collection.Add(mapLock);
        Core.Player.PlanetsSave.CurrentPlanet!.collection.Add(mapLock);
        Core.Player.CallOnChanged();
        Assert.True(boot.Host.RunUntil(Guiding, 60), "the guide did not start once the map was open");

        // The social offer and the daily gift both open without the player asking.
        foreach (var window in new Action[] { () => ui.socialReward.Show(withCloseBtn: false), () => ui.dailyReward.Show() })
        {
            window();
            boot.Host.RunFrames(2);
            Assert.False(MissionTutorial.Active);
            Assert.False(MissionTutorial.Instance!.tutorialOverlay.ActiveSelf);

            // Both windows are hidden whichever one was opened, so one loop body serves both
            // cases.
            ui.socialReward.Hide();
            ui.dailyReward.Hide();
            Assert.True(boot.Host.RunUntil(Guiding, 60), "the guide did not come back");
        }
    }

    /// <summary>
    /// Active is tested first, so Instance is touched only while the guide is active.
    /// </summary>
    private static bool Guiding() => MissionTutorial.Active && MissionTutorial.Instance!.tutorialOverlay.ActiveSelf;
}
