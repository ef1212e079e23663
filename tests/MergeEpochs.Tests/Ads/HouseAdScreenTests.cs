/*
 * Tests the game's own advert screen, HouseAdScreen, and HouseAdSubjects, which picks what it
 * advertises. The screen tests show an advert through the facade of an AdsRig, let its two-second
 * countdown run or cut it short with simulated clicks, and read the reward, the sound and the
 * reported result. The subject tests need no screen: they build a PlayerData and call Pick with a
 * turn number.
 */
using MergeEpochs.Ads;
using MergeEpochs.Data;
using MergeEpochs.Engine.Audio;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Save;
using MergeEpochs.Tests.Save;
using MergeEpochs.UI.Ads;

namespace MergeEpochs.Tests.Ads;

[Collection(CoreStateCollection.Name)]
public class HouseAdScreenTests
{
    private static readonly GameData data = LoadShipped();

    [Fact]
    public void AnAdvertWatchedPastItsCountdownAndClosedWithItsButtonGivesTheReward()
    {
        using var rig = ScreenRig(out var screen);
        var rewards = 0;
        rig.Facade.ShowRewarded(() => rewards++, AdsPlacement.gold_booster, "gold_booster");
        rig.Host.RunFrames(2);

        Assert.True(screen.IsPresenting);
        Assert.Equal(0, AudioDevice.MasterVolume);
        // The two buttons exclude each other: skip during the countdown, close after it.
        Assert.True(screen.SkipButton!.ActiveInHierarchy);
        Assert.False(screen.CloseButton!.ActiveInHierarchy);
        Assert.Equal(HouseAdKind.Creature, screen.Subject!.Kind);

        // With the two frames above this makes 2.4 s, past the two-second countdown.
        rig.RunSeconds(2.2);
        Assert.True(screen.CloseButton.ActiveInHierarchy);
        Assert.False(screen.SkipButton.ActiveInHierarchy);
        Click(rig, screen.CloseButton);
        rig.Host.RunFrames(3);

        Assert.False(screen.IsPresenting);
        Assert.Equal(1, rewards);
        Assert.Equal(1, AudioDevice.MasterVolume);
        Assert.Equal(["watch gold_booster watched gold_booster"], rig.Reports.Results);
    }

    [Theory]
    [InlineData(false, "canceled")]
    [InlineData(true, "clicked")]
    public void ClosingBeforeTheEndGivesNoRewardAndATapOnTheCardCountsAsClicked(bool tapCard, string result)
    {
        using var rig = ScreenRig(out var screen);
        var rewards = 0;
        rig.Facade.ShowRewarded(() => rewards++, AdsPlacement.mission, "mission");
        rig.Host.RunFrames(2);
        if (tapCard)
        {
            Click(rig, screen.Card!);
            // A tap on the card is only noted for the result; the advert stays open.
            Assert.True(screen.IsPresenting);
        }
        // With the tap about 1.5 s have passed by the end of this wait, and 1.2 s without it, so
        // the skip button is still there.
        rig.RunSeconds(1);
        Click(rig, screen.SkipButton!);
        rig.Host.RunFrames(3);

        Assert.False(screen.IsPresenting);
        Assert.Equal(0, rewards);
        Assert.Equal(1, AudioDevice.MasterVolume);
        Assert.Equal(["watch mission " + result + " mission"], rig.Reports.Results);
    }

    /// <summary>
    /// The turn chooses the kind, and the picture is the first thing not yet reached: with
    /// creatures 1 to 3 collected it is creature 4, and with only planet 1 owned it is planet 2.
    /// </summary>
    [Theory]
    [InlineData(0, HouseAdKind.Creature, "Sprites/Creatures/4")]
    [InlineData(1, HouseAdKind.Epoch, "EpochIcons/2")]
    [InlineData(2, HouseAdKind.Planet, "Sprites/Planets/2")]
    public void TheAdvertPresentsWhatThePlayerHasNotReachedAndTakesTurnsBetweenKinds(int turn, HouseAdKind kind, string picture)
    {
        var player = new PlayerData();
        player.PlanetsSave.planets.Add(new PlanetSave(1) { collection = [1, 2, 3] });
        player.PlanetsSave.currentPlanetId = 1;

        var subject = HouseAdSubjects.Pick(data, player, turn);

        Assert.Equal(kind, subject.Kind);
        Assert.Equal(picture, subject.PicturePath);
        Assert.True(File.Exists(MergeEpochs.Engine.Storage.Resources.FullPath(picture + ".png")), picture);
    }

    [Fact]
    public void WithEverythingReachedTheAdvertGivesWayToTheNextKindAndFinallyThanksThePlayer()
    {
        var player = new PlayerData();
        foreach (var planet in data.Planets.planets)
            player.PlanetsSave.planets.Add(new PlanetSave(planet.id));
        player.PlanetsSave.currentPlanetId = 1;
        // Turn 2 would be a planet's, but all are owned, so the choice wraps round to the
        // creatures.
        Assert.Equal(HouseAdKind.Creature, HouseAdSubjects.Pick(data, player, 2).Kind);

        var current = player.PlanetsSave.CurrentPlanet!;
        current.collection = data.Creatures.creatures.Select(c => c.id).ToList();
        current.epochs = data.Epochs.epochs.Select(e => e.id).ToList();
        // Nothing is left in any of the three kinds, so the turn no longer matters.
        Assert.Equal(HouseAdKind.Thanks, HouseAdSubjects.Pick(data, player, 0).Kind);
    }

    private static AdsRig ScreenRig(out HouseAdScreen screen)
    {
        // The screen is made inside the host, so it is created after the engine's reset.
        HouseAdScreen? made = null;
        // The rig wants its presenter in the constructor, which is also where the host starts. The
        // lazy presenter breaks that circle by looking the screen up when it is used, so the
        // screen must be assigned before the first advert is shown.
        var rig = new AdsRig(AdsMode.Ok, new LazyPresenter(() => made!), initSeconds: 0.3f, loadSeconds: 0.3f, advertSeconds: 2f);
        made = HouseAdScreen.Create();
        var (dataBefore, planetsBefore) = (Core.GameData, Core.Player.PlanetsSave);
        Core.GameData = data;
        // An empty save makes the advert's subject independent of what earlier tests left behind.
        Core.Player.PlanetsSave = new PlanetsSave();
        // Runs after the host has been disposed of, and puts back both values together.
        rig.OnDispose += () => (Core.GameData, Core.Player.PlanetsSave) = (dataBefore, planetsBefore);
        rig.RunUntilReady();
        screen = made;
        return rig;
    }

    private static void Click(AdsRig rig, UIElement element)
    {
        InputSimulator.Click(element.ScreenRect.Center);
        // Three frames are 0.3 s on this host, which also count towards the advert's countdown.
        rig.Host.RunFrames(3);
    }

    private static GameData LoadShipped()
    {
        var loaded = new GameData();
        loaded.Init();
        return loaded;
    }

    private sealed class LazyPresenter(Func<IAdPresenter> inner) : IAdPresenter
    {
        public bool IsPresenting => inner().IsPresenting;

        public bool Present(AdPresentation advert) => inner().Present(advert);
    }
}
