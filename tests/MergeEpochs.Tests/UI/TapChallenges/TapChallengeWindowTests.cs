/*
 * Plays the tap challenge in a booted game, from the merge bonus that starts an attempt to the
 * window that ends it. A raised bonus opens the challenge, Tap reports creature clicks to the
 * mode, and running frames lets the time expire; the victory or lost window then takes real
 * pointer clicks through Click. Videos go through the advert rig, where WatchTheAdvert plays one
 * to its end. The mode, the save and the wallet are static state that the tests read after each
 * step.
 */
using MergeEpochs.Ads;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.Rewards;
using MergeEpochs.Tests.Ads;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.UI.Hud;
using MergeEpochs.UI.TapChallenges;

namespace MergeEpochs.Tests.UI.TapChallenges;

// The booted game with the shipped challenge (15 s, a target of 30, 7 s more for a video, the prize times 3).
[Collection(CoreStateCollection.Name)]
public sealed class TapChallengeWindowTests : IDisposable
{
    /// <summary>
    /// Fields are initialised in order, so the game is booted before the advert rig is set up;
    /// Dispose takes them down in reverse. xUnit creates an instance per test, which gives each one
    /// its own game.
    /// </summary>
    private readonly BootedGame boot = new();
    private readonly AdWindowsRig ads = new(AdsMode.Ok, advertSeconds: 0.5f);

    public void Dispose()
    {
        ads.Dispose();
        boot.Dispose();
    }

    private static TapChallengeMode Mode => GameManager.TapChallengeMode!;

    /// <summary>
    /// Raises the click event directly, without pointer input, so many taps fit into one frame. The
    /// creature comes from the first epoch, and an empty epoch throws here instead of failing later
    /// on a score of 0.
    /// </summary>
    private void Tap(int times)
    {
        var creature = GameManager.gameController.epochsList[0].creatures.FirstOrDefault()
            ?? throw new InvalidOperationException("no creature to tap");
        for (var i = 0; i < times; i++)
            GameManager.OnCreatureClick?.Invoke(creature, BigInt.One);
    }

    /// <summary>
    /// Press and release lie in separate frames, so the game's input sees the button go down and
    /// then up at the centre of the element.
    /// </summary>
    private void Click(UIElement button)
    {
        var centre = button.LocalToScreen(button.Size / 2);
        InputSimulator.Press(centre);
        boot.Host.Step();
        InputSimulator.Release(centre);
        boot.Host.Step();
    }

    /// <summary>
    /// Waits at most 600 frames, ten seconds, for the advert to appear. The frames after closing
    /// let the reward reach its window.
    /// </summary>
    private void WatchTheAdvert()
    {
        Assert.True(boot.Host.RunUntil(() => ads.Screen.IsPresenting, 600), "no advert started");
        ads.Screen.WatchToTheEnd();
        ads.Screen.Close(watched: true);
        boot.Host.RunFrames(3);
    }

    [Fact]
    public void TheMergeBonusStartsAnAttemptUnderAHiddenHudAndAWinPaysThePrizeOnceTimesTheAdvert()
    {
        var ui = boot.UI;
        var config = Core.GameData!.TapChallenge;
        Core.Player.CallOnMergeBonus();
        boot.Host.Step();

        Assert.True(ui.tapChallenge.Active);
        Assert.False(ui.game.Active || ui.moneyButtons.Active);
        Assert.True(Mode.IsInProgress);
        Assert.Equal(config.baseClickCount, Mode.TargetScore);
        Assert.Equal("0/" + config.baseClickCount, ui.tapChallenge._scoreField.Text);
        Tap(5);
        Assert.Equal("5/" + config.baseClickCount, ui.tapChallenge._scoreField.Text);
        // Opening it again (the C key, a second bonus) leaves the attempt alone.
        ui.tapChallenge.Show();
        // The score is still 5 and only one attempt has been counted, so the second Show started
        // nothing.
        Assert.Equal((5, 1), (Mode.CurrentScore, Core.Player.TapChallengeSave.challengesStarted));

        // Taken before the win, because the prize is scaled by the income.
        var income = GameManager.gameController.MoneySoftSpeed;
        Tap(config.baseClickCount - 5);
        boot.Host.Step();

        var victory = ui.tapChallengeVictory;
        Assert.False(ui.tapChallenge.Active);
        Assert.True(ui.game.Active && ui.moneyButtons.Active);
        Assert.True(victory.Active);
        var prize = TapChallengePrize.Scaled(config.reward, income).value;
        Assert.Equal(NUtils.FormatMoney(prize), victory.totalRewardField.Text);
        Assert.Equal((1, 0, 1), (Core.Player.TapChallengeSave.challengesWinedCount, Core.Player.TapChallengeSave.challengesLostCount, Core.Player.TapChallengeSave.challengesStarted));

        // The last taps of the challenge do not press the buttons of the window that opens under them.
        Click(victory.takeBtn);
        Assert.True(victory.Active);
        // A second later the window accepts clicks. Wallet and clock are read only now, so the
        // payment is measured from just before the click.
        boot.Host.RunFrames(60);
        var before = Core.Player.MoneySoft;
        var seconds = Time.GameTime;
        Click(victory.takeMoreBtn);
        WatchTheAdvert();

        // The planet's income goes on meanwhile: at most a coin more per second and per coin of income.
        Assert.False(victory.Active);
        var paid = Core.Player.MoneySoft - before;
        // An upper bound on the income: after 0.4 s this is ceil(1.4) = 2 seconds' worth.
        var earned = income * (long)MathF.Ceiling(Time.GameTime - seconds + 1);
        var multiplied = prize * config.rewardMultiplyRate;
        Assert.True(paid >= multiplied && paid <= multiplied + earned, "paid " + paid + " for a prize of " + multiplied);
        // The prize has already been taken, so a second attempt is refused.
        Assert.False(victory.Prize.Take());
    }

    [Fact]
    public void ALostAttemptIsBoughtBackOnceAndTheNextTargetIsLower()
    {
        var ui = boot.UI;
        var config = Core.GameData!.TapChallenge;
        var save = Core.Player.TapChallengeSave;
        // Set before the bonus, as the target is fixed when the attempt starts: each win adds
        // victoryDurationIncrease to the base of 30.
        save.challengesWinedCount = 2;
        var target = config.baseClickCount + 2 * config.victoryDurationIncrease;
        Core.Player.CallOnMergeBonus();
        boot.Host.Step();
        Tap(4);
        // 60 * 15 + 5 = 905 frames, just past the end of the attempt.
        boot.Host.RunFrames(60 * config.duration + 5);

        var lost = ui.tapChallengeLost;
        Assert.True(lost.Active);
        Assert.True(lost.takeMoreBtn.ActiveInHierarchy);
        Assert.Equal("4/" + target, lost.scoreField.Text);
        Assert.Equal((2, 1, 1), (save.challengesWinedCount, save.challengesLostCount, save.challengesStarted));
        boot.Host.RunFrames(60);
        Click(lost.takeMoreBtn);
        WatchTheAdvert();

        Assert.False(lost.Active);
        Assert.True(ui.tapChallenge.Active);
        Assert.True(Mode.IsReplay);
        Assert.Equal((4, target), (Mode.CurrentScore, Mode.TargetScore));
        // The replay begins with the 7 extra seconds alone; the half second allows for the frames
        // run after the advert.
        Assert.InRange(Mode.TimeRemains, config.additionalTime - 0.5f, config.additionalTime);
        Tap(1);
        boot.Host.RunFrames(60 * config.additionalTime + 5);

        // The second chance is lost too: nothing more to buy, and the counts are those of the first attempt.
        Assert.True(lost.Active);
        Assert.False(lost.takeMoreBtn.ActiveInHierarchy);
        Assert.Equal("5/" + target, lost.scoreField.Text);
        // The replay raises challengesStarted to 2, but its loss is not added to the one already
        // counted.
        Assert.Equal((2, 1, 2), (save.challengesWinedCount, save.challengesLostCount, save.challengesStarted));
        boot.Host.RunFrames(60);
        Click(lost.takeBtn);
        Assert.False(lost.Active);
        Assert.True(ui.game.Active);

        Core.Player.CallOnMergeBonus();
        boot.Host.Step();
        // Two wins and one loss now: the earlier target less one lostDurationDecrease.
        Assert.Equal(target - config.lostDurationDecrease, Mode.TargetScore);
    }

    [Fact]
    public void ABonusThatComesWhileTheVictoryShowsStartsItsAttemptOnceTheWindowCloses()
    {
        var ui = boot.UI;
        Core.Player.CallOnMergeBonus();
        boot.Host.Step();
        Tap(Mode.TargetScore);
        boot.Host.Step();
        Assert.True(ui.tapChallengeVictory.Active);

        Core.Player.CallOnMergeBonus();
        boot.Host.Step();
        Assert.False(ui.tapChallenge.Active);
        // The bonus is remembered instead of opening a challenge over the victory window.
        Assert.True(ui.tapChallenge.StartQueued);
        Assert.True(ui.game.Active);

        // A little over a second, so that the window no longer ignores clicks.
        boot.Host.RunFrames(65);
        Click(ui.tapChallengeVictory.takeBtn);

        Assert.False(ui.tapChallengeVictory.Active);
        Assert.True(ui.tapChallenge.Active);
        Assert.True(Mode.IsInProgress);
        Assert.Equal(2, Core.Player.TapChallengeSave.challengesStarted);
    }

    [Fact]
    public void APlayersTapCountsAndSparklesWhileTheCreaturesOwnTapsDoNot()
    {
        var ui = boot.UI;
        Core.Player.CallOnMergeBonus();
        boot.Host.Step();
        // Boxed creatures are passed over; the click goes through the view, which tells automatic
        // clicks from the player's.
        var creature = GameManager.gameView!.creatureViews.First(view => !view.inBox);

        creature.click(autoClick: true, default);
        Assert.Equal(0, Mode.CurrentScore);
        Assert.Equal(0, ui.tapChallenge._tapParticles.Alive);

        creature.click(autoClick: false, default);
        Assert.Equal(1, Mode.CurrentScore);
        Assert.Equal(TapSparks.SparksPerTap, ui.tapChallenge._tapParticles.Alive);
        // After a second the sparks of the tap have all died out.
        boot.Host.RunFrames(60);
        Assert.Equal(0, ui.tapChallenge._tapParticles.Alive);
    }
}
