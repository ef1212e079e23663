/*
 * Plays the evolve offer from end to end: creatures born of merges open it, a click on its button
 * starts the video, and the video's ending decides whether the creature evolves. WorldField
 * supplies the planet with its simulation and windows, while AdWindowsRig supplies a scripted
 * advert screen that the test ends by hand. The outcome is read from the number of creatures 2 and
 * 3 on the field, compared with a count taken just before the step under test.
 */
using System.Numerics;
using MergeEpochs.Ads;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.World;
using MergeEpochs.UI.Ads;

namespace MergeEpochs.Tests.Ads;

/// <summary>The evolve offer on the small planet's field: opened by real merges' creatures, paid by the video.</summary>
[Collection(CoreStateCollection.Name)]
public class AdsEvolveRewardTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WatchingTheVideoToTheEndEvolvesTheNewCreatureAndClosingItEarlyDoesNot(bool watched)
    {
        using var field = new WorldField(withUI: true);
        using var ads = new AdWindowsRig(AdsMode.Ok);
        var planet = Core.Player.PlanetsSave.CurrentPlanet!;
        planet.collection = [1, 2, 3, 4, 5, 6, 7];
        field.Load(2);
        // The video is loaded beforehand, so the click on the offer can present it within a few
        // frames.
        ads.RunUntilReady(field.Host);
        var window = field.UI!.adsEvolve;

        // Creature 2 has five creatures after it in the collection; the sixth creature born of a merge brings the offer.
        for (var i = 0; i < 6; i++)
        {
            // Checked before each addition, so the offer may not come before the sixth creature.
            Assert.False(window.Active);
            Assert.True(WorldField.Simulation.AddCreature(2, new Vector2(-1 + 0.3f * i, -2), inBox: false, fromMerge: true));
            field.Host.RunFrames(2);
        }
        Assert.True(window.Active);
        Assert.Equal(3, window.nextCreatureId);
        var offered = window.requestedCreatureView!;
        // The offer is for the creature that completed the count, the newest view, not for an
        // earlier one of the same kind.
        Assert.Same(WorldField.View.creatureViews[^1], offered);
        var before = (Two: WorldField.Count(2), Three: WorldField.Count(3));
        var start = Clock.UtcNow;

        InputSimulator.Click(window.evolveBtn.ScreenRect.Center);
        field.Host.RunFrames(10);
        Assert.True(ads.Screen.IsPresenting);
        Assert.False(window.Active);
        if (watched)
            ads.Screen.WatchToTheEnd();
        ads.Screen.Close(watched);
        field.Host.RunFrames(10);

        if (watched)
        {
            Assert.Equal((before.Two - 1, before.Three + 1), (WorldField.Count(2), WorldField.Count(3)));
            // A watched video sets a pause of four hours. The start was noted before the click, so
            // the upper bound leaves 0.01 h, or 36 seconds, for the test's own run.
            Assert.InRange(UIAdsEvolve.NextBonusTime - start, TimeSpan.FromHours(4), TimeSpan.FromHours(4.01));
        }
        else
        {
            Assert.Equal(before, (WorldField.Count(2), WorldField.Count(3)));
            // A cancelled video leaves the hour that began when the offer was shown. That was
            // slightly before the start was noted, so the remainder is at most an hour.
            Assert.InRange(UIAdsEvolve.NextBonusTime - start, TimeSpan.FromHours(0.99), TimeSpan.FromHours(1));
        }
        // The evolution is a merge's creature too, but the pause keeps the offer away.
        Assert.False(window.Active);
        Assert.Contains("watch monster_evolve " + (watched ? "watched" : "canceled") + " monster_evolve", ads.Reports.Results);
    }

    [Fact]
    public void ACreatureMergedAwayWhileTheVideoPlaysIsNotEvolved()
    {
        using var field = new WorldField(withUI: true);
        using var ads = new AdWindowsRig(AdsMode.Ok);
        Core.Player.PlanetsSave.CurrentPlanet!.collection = [1, 2, 3, 4, 5, 6, 7];
        field.Load(2);
        ads.RunUntilReady(field.Host);
        var window = field.UI!.adsEvolve;
        for (var i = 0; i < 6; i++)
            WorldField.Simulation.AddCreature(2, new Vector2(-1 + 0.3f * i, -2), inBox: false, fromMerge: true);
        field.Host.RunFrames(3);
        Assert.True(window.Active);

        InputSimulator.Click(window.evolveBtn.ScreenRect.Center);
        field.Host.RunFrames(10);
        // Takes the creature off the field while the window still holds its view, so the reward
        // arrives for something that no longer exists.
        window.requestedCreatureView!.creatureController!.RemoveCreature();
        field.Host.RunFrames(2);
        // Counted after the removal, so any later difference could only come from the reward.
        var before = (WorldField.Count(2), WorldField.Count(3));
        ads.Screen.WatchToTheEnd();
        ads.Screen.Close(watched: true);
        field.Host.RunFrames(10);

        Assert.Equal(before, (WorldField.Count(2), WorldField.Count(3)));
    }
}
