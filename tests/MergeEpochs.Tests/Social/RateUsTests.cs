/*
 * Checks when the rating window appears and what its answer does. Trigger asks for the window,
 * which opens about a second later if RateUsRecord still allows it; Show opens it directly. A star
 * button sets the rating and okBtn closes the window, opening the store page after five stars but
 * not after three. The counts live in Prefs, so they outlast a restart, and the reset scene clears
 * them.
 */
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Foundation;
using MergeEpochs.Social;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.UI.Hud;

namespace MergeEpochs.Tests.Social;

[Collection(CoreStateCollection.Name)]
public class RateUsTests
{
    private const int framesPerSecond = 60;

    [Fact]
    public void TheRatingIsAskedASecondAfterTheFirstAndSecondEpochAndNeverAThirdTimeEvenAfterARestart()
    {
        using var game = new BootedGame();
        var window = game.UI.rateus;

        // After half a second the window must still be closed, and after one and a half it must be
        // open. Closing it without choosing a star still counts as shown.
        for (var epoch = 1; epoch <= 2; epoch++)
        {
            window.Trigger();
            game.Host.RunFrames(framesPerSecond / 2);
            Assert.False(window.Active);
            game.Host.RunFrames(framesPerSecond);
            Assert.True(window.Active);
            window.okBtn.Click();
            Assert.False(window.Active);
        }
        Assert.Equal(2, RateUsRecord.TimesShown);

        // What a restart reads: the file on disk, not the memory of this run.
        Prefs.Reload();
        window.Trigger();
        // Two seconds is longer than the delay, so a window still closed now was refused and is
        // not merely late.
        game.Host.RunFrames(framesPerSecond * 2);

        Assert.False(window.Active);
        Assert.Equal(2, RateUsRecord.TimesShown);
    }

    [Fact]
    public void ThreeStarsLightTheFirstThreeAndCloseWithoutTheStore()
    {
        // Made before the game, so the game finds the recorder as the desktop opener. Disposal
        // runs in reverse: the game goes first, then the real opener returns.
        using var opener = new RecordingOpener();
        using var game = new BootedGame();
        var window = game.UI.rateus;
        window.Show();

        window.starsBtn[2].Click();

        var dimmed = Color.White.WithAlpha(0.3f);
        for (var j = 0; j < 5; j++)
        {
            if (j <= 2)
            {
                Assert.Same(window.enabledStarSprite, window.stars[j].Texture);
                Assert.Equal(Color.White, window.stars[j].Color);
            }
            else
            {
                Assert.NotSame(window.enabledStarSprite, window.stars[j].Texture);
                Assert.Equal(dimmed, window.stars[j].Color);
            }
        }
        // The rating is the index of the star, so the third star gives 2 and stars 0 to 2 are lit.
        Assert.Equal(2, window.selectedRating);
        window.okBtn.Click();

        Assert.False(window.Active);
        Assert.Empty(opener.Given);
        Assert.False(RateUsRecord.RatedWell);
    }

    [Fact]
    public void FiveStarsOpenTheStorePageFromTheSettingsAndTheWindowNeverComesAgain()
    {
        using var opener = new RecordingOpener();
        using var game = new BootedGame();
        var window = game.UI.rateus;
        window.Show();

        window.starsBtn[4].Click();
        window.okBtn.Click();
        window.Trigger();
        game.Host.RunFrames(framesPerSecond * 2);

        Assert.Equal([Core.GameSettings!.Links.store], opener.Given);
        Assert.True(RateUsRecord.RatedWell);
        Assert.Equal(1, RateUsRecord.TimesShown);
        Assert.False(window.Active);
    }

    [Fact]
    public void AResetAllowsTheRatingToBeAskedAgain()
    {
        using var game = new BootedGame();
        // Either value is meant to stop the question: two showings, or a good rating. The reset
        // has to clear both.
        Prefs.SetInt(RateUsRecord.ShownKey, 2);
        Prefs.SetInt(RateUsRecord.RatedKey, 1);

        Engine.Runtime.SceneManager.LoadAsync(ScenesLoader.Reset, null);
        game.Host.RunFrames(framesPerSecond * 3);

        Assert.True(RateUsRecord.MayAsk);
        Assert.Equal(0, RateUsRecord.TimesShown);
    }
}
