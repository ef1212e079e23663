/*
 * Checks what the creature and epoch announcements display over the small test configuration that
 * HudStage loads. Most tests call Show on a window and read its slots, markers and colours
 * straight away, without stepping a frame. The arrays are compared by position: an index is a
 * creature's place in its epoch, or an epoch's place on the path.
 */
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Foundation;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.UI.Hud;

[Collection(CoreStateCollection.Name)]
public class AnnouncementContentTests
{
    [Fact]
    public void TheCreatureRowShowsTheEarlierOnesUnlockedTheNewOneMarkedAndTheLaterOnesAsSilhouettes()
    {
        using var stage = new HudStage();
        var window = stage.UI.newCreature;

        // Epoch 1 chains creatures 1 to 6; creature 3 is its third.
        window.Show(3);

        Assert.True(window.Active);
        Assert.True(window.epochProgress.ActiveSelf);
        Assert.True(window.creatureNameField.ActiveSelf);
        Assert.False(window.creatureNameSingleField.ActiveSelf);
        // Creature 3 sits at index 2, where the new marker takes the place of the simple one. The
        // unlocked marker covers only indexes 0 and 1, so the new creature does not count as an
        // earlier one.
        Assert.Equal(new[] { true, true, false, true, true, true }, window.markersSimple.Take(6).Select(m => m.ActiveSelf));
        Assert.Equal(new[] { false, false, true, false, false, false }, window.markersNew.Take(6).Select(m => m.ActiveSelf));
        Assert.Equal(new[] { true, true, false, false, false, false }, window.markersUnlocked.Take(6).Select(m => m.ActiveSelf));
        // White leaves an icon in its own colours and black makes it a silhouette; the new
        // creature is already shown in colour.
        Assert.Equal(new[] { Color.White, Color.White, Color.White, Color.Black, Color.Black, Color.Black },
            window.creatureIconsImages.Take(6).Select(i => i.Color));
        Assert.All(window.creatureIconsImages.Skip(6), slot => Assert.False(slot.Parent!.ActiveSelf));
    }

    [Fact]
    public void AFinalFormShowsOnlyItsNameAndANewerCreatureReplacesTheShownOne()
    {
        using var stage = new HudStage();
        var window = stage.UI.newCreature;
        // The window is left open with epoch 1's row on it, so the next Show has to clear that row
        // as well as set the new name.
        window.Show(2);

        // Creature 8 is the only creature of epoch 3, which nothing follows.
        window.Show(8);

        Assert.Equal(8, window.creatureId);
        Assert.True(window.creatureNameSingleField.ActiveSelf);
        Assert.False(window.creatureNameField.ActiveSelf);
        Assert.False(window.epochProgress.ActiveSelf);
    }

    [Fact]
    public void TheShareButtonPaysOneCrystalOncePerShow()
    {
        using var stage = new HudStage();
        var window = stage.UI.newCreature;
        window.Show(2);

        window.shareBtn.Click();
        // The second click must add nothing: the balance ends at 1, not 2, and the button stays
        // locked until the next Show.
        window.shareBtn.Click();

        Assert.Equal(1, (int)HudStage.Player.MoneyHard);
        Assert.False(window.shareBtn.Interactable);
        window.Show(3);
        Assert.True(window.shareBtn.Interactable);
    }

    [Theory]
    // Epoch 2 holds one creature: the big middle slot. Epoch 1 holds six: the first three.
    [InlineData(2, new[] { false, false, false, true })]
    [InlineData(1, new[] { true, true, true, false })]
    public void TheNewEpochShowsItsFirstCreaturesOrItsOnlyOneInTheMiddle(int epochId, bool[] slots)
    {
        using var stage = new HudStage();

        stage.UI.newEpoch.Show(epochId);

        Assert.Equal(slots, stage.UI.newEpoch.creaturesImages.Select(i => i.ActiveSelf));
    }

    [Fact]
    public void ThePathLightsTheEpochsReachedAndMarksTheNewOne()
    {
        using var stage = new HudStage();
        var window = stage.UI.newEpoch;
        var path = Core.GameData!.Epochs.GetEpochsList(2);
        // Epoch 1 leads to 2 and 3, and 2 leads to 4, so the path through 2 leaves the side branch
        // 3 out.
        Assert.Equal(new[] { 1, 2, 4 }, path);

        window.Show(2);

        // The path has three epochs, so the fourth node is hidden.
        Assert.Equal(new[] { true, true, true, false }, window.PathNodes.Take(4).Select(n => n.ActiveSelf));
        // Epoch 2 is at index 1: it alone has the active marker and the light, it shares the
        // unlocked marker and the image with epoch 1, and only epoch 4, still ahead, keeps the
        // simple marker.
        Assert.Equal(new[] { false, false, true }, window.markersSimple.Take(3).Select(m => m.ActiveSelf));
        Assert.Equal(new[] { false, true, false }, window.markersActive.Take(3).Select(m => m.ActiveSelf));
        Assert.Equal(new[] { false, true, false }, window.epochLights.Take(3).Select(m => m.ActiveSelf));
        Assert.Equal(new[] { true, true, false }, window.markersUnlocked.Take(3).Select(m => m.ActiveSelf));
        Assert.Equal(new[] { true, true, false }, window.epochImages.Take(3).Select(m => m.ActiveSelf));
    }

    [Fact]
    public void TheInitialHideOfTheUiPaysAndAnnouncesNothing()
    {
        using var stage = new HudStage();
        // Closing an announcement acts after a delay, so frames have to run before the absence of
        // a payment means anything.
        stage.Root.Host.RunFrames(90);

        Assert.Equal(0, (int)HudStage.Player.MoneyHard);
        Assert.False(stage.UI.newEpoch.Active);
        Assert.False(stage.UI.socialReward.Active);
    }
}
