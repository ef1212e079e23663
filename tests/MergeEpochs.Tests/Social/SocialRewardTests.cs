/*
 * Checks the crystals paid for visiting the game's social pages and for the cross promotion. A
 * click closes the window at once; the page opens and the crystals arrive in later frames, so the
 * tests run frames and look in between. RecordingOpener notes the pages, and flags in
 * Core.Player.Timers remember which rewards were taken. The network buttons share one flag, while
 * Instagram and the cross promotion each have their own.
 */
using MergeEpochs.Foundation;
using MergeEpochs.Social;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.UI.Hud;
using MergeEpochs.UI.Social;

namespace MergeEpochs.Tests.Social;

[Collection(CoreStateCollection.Name)]
public class SocialRewardTests
{
    private const int framesPerSecond = 60;

    /// <summary>
    /// Which buttons show depends on the language, so tests take the first visible one. First
    /// throws when none is showing.
    /// </summary>
    private static SocialButton Visible(UISocialReward window) => window.buttons.First(b => b.button.ActiveSelf);

    private static int Crystals => int.Parse(Core.Player.MoneyHard.ToString(), System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void APressClosesTheWindowAtOnceOpensThePageAfterASecondAndPaysAfterTwoOnlyOnce()
    {
        using var opener = new RecordingOpener();
        using var game = new BootedGame();
        var window = game.UI.socialReward;
        window.Show(withCloseBtn: true);
        game.Host.Step();
        var button = Visible(window);

        button.button.Click();
        // A second click in the same frame must start neither a second page nor a second payment;
        // the counts at the end show it.
        button.button.Click();
        Assert.False(window.Active);
        game.Host.RunFrames(framesPerSecond / 2);
        Assert.Empty(opener.Given);
        // That makes 75 frames, or 1.25 seconds: the page is open but nothing is paid yet. The
        // next 60 frames pass the two-second mark.
        game.Host.RunFrames(framesPerSecond * 3 / 4);
        Assert.Equal([SettingsAddresses.ForNetwork(Core.GameSettings!.Links, button.network)], opener.Given);
        Assert.Equal(0, Crystals);
        game.Host.RunFrames(framesPerSecond);

        Assert.Equal(SocialRewards.Crystals, Crystals);
        Assert.True(Core.Player.Timers.IsSocialRewardTaken);
        Assert.Single(opener.Given);
    }

    [Fact]
    public void TheSharedSocialRewardIsNeverPaidTwiceButInstagramPaysItsOwnOnce()
    {
        using var opener = new RecordingOpener();
        using var game = new BootedGame();
        var social = game.UI.socialReward;
        var instagram = game.UI.instagramReward;

        for (var round = 0; round < 2; round++)
        {
            social.Show(withCloseBtn: true);
            game.Host.Step();
            Visible(social).button.Click();
            // Three seconds lets the page open and the payment finish before the next window is
            // used, so rounds do not overlap.
            game.Host.RunFrames(framesPerSecond * 3);
            instagram.Show();
            game.Host.Step();
            instagram.button.button.Click();
            game.Host.RunFrames(framesPerSecond * 3);
        }

        // The pages open every time; the crystals come once for the networks and once for Instagram.
        Assert.Equal(4, opener.Given.Count);
        // The first round pays both rewards, the second neither. Instagram's own reward is the
        // same size as the shared one.
        Assert.Equal(2 * SocialRewards.Crystals, Crystals);
        Assert.True(Core.Player.Timers.IsInstagramRewardTaken);
    }

    [Fact]
    public void ARewardAfterAResetIsNotPaidIntoTheNewProfile()
    {
        using var opener = new RecordingOpener();
        using var game = new BootedGame();
        game.UI.socialReward.Show(withCloseBtn: true);
        game.Host.Step();
        Visible(game.UI.socialReward).button.Click();

        // The reset starts while the reward is still on its way.
        Engine.Runtime.SceneManager.LoadAsync(ScenesLoader.Reset, null);
        // Long enough for the old reward's two seconds to run out. Core.Player is the new profile
        // by then, and neither crystals nor the taken flag may reach it.
        game.Host.RunFrames(framesPerSecond * 3);

        Assert.Equal(0, Crystals);
        Assert.False(Core.Player.Timers.IsSocialRewardTaken);
    }

    [Theory]
    [InlineData(SocialNetworkType.VK, 0)]
    [InlineData(SocialNetworkType.Instagram, -5)]
    [InlineData(SocialNetworkType.None, 10)]
    public void AButtonWithNothingToPayLeavesTheOfferAvailable(SocialNetworkType network, int bonus)
    {
        using var profile = new ProfileSandbox();

        // A zero or negative bonus, or no network, must be refused before the flag is set;
        // otherwise the player would lose the reward without being paid.
        Assert.False(SocialRewards.Grant(Core.Player, network, bonus));

        Assert.False(SocialRewards.IsTaken(Core.Player, network));
        Assert.True(Core.Player.MoneyHard.IsZero);
    }

    [Fact]
    public void TheOfferOpenedByTheGameShowsItsCloseButtonAfterTwoSeconds()
    {
        using var game = new BootedGame();
        var window = game.UI.socialReward;

        window.Show(withCloseBtn: false);
        // 90 frames are 1.5 seconds, still too early; the 60 after them bring it to 2.5, past the
        // two-second wait.
        game.Host.RunFrames(framesPerSecond * 3 / 2);
        Assert.False(window.closeBtn.ActiveSelf);
        game.Host.RunFrames(framesPerSecond);

        Assert.True(window.closeBtn.ActiveSelf);
    }

    [Fact]
    public void AButtonOfAnotherLanguageIsHidden()
    {
        using var game = new BootedGame();
        var window = game.UI.socialReward;
        window.Show(withCloseBtn: true);

        var current = Core.Localizator!.CurrentLang;
        Assert.All(window.buttons, b => Assert.Equal(b.langs.Contains(current), b.button.ActiveSelf));
        // The check above would also pass with all buttons hidden, so at least one has to show in
        // the current language.
        Assert.Contains(window.buttons, b => b.button.ActiveSelf);
        Assert.Equal([MergeEpochs.Translation.PseudoLanguage.Russian], window.vk.langs);
    }

    [Fact]
    public void AcceptingTheCrossPromotionPays30OnceASecondLater()
    {
        using var opener = new RecordingOpener();
        using var game = new BootedGame();
        var window = game.UI.crossPromo;

        window.Show();
        game.Host.Step();
        window.okBtn.Click();
        Assert.False(window.Active);
        game.Host.RunFrames(framesPerSecond / 2);
        Assert.Equal(0, Crystals);
        game.Host.RunFrames(framesPerSecond);
        // Accepting again still opens the page, which makes two entries in the recorder, but the
        // flag from the first time stops a second payment.
        window.Show();
        game.Host.Step();
        window.okBtn.Click();
        game.Host.RunFrames(framesPerSecond * 2);

        Assert.Equal(SocialRewards.CrossPromoCrystals, Crystals);
        Assert.True(Core.Player.Timers.CrossPromoRewardTaken);
        Assert.Equal([Core.GameSettings!.Links.crossPromoAndroid, Core.GameSettings.Links.crossPromoAndroid], opener.Given);
    }
}
