/*
 * Checks when the HUD shows its social reward and cross-promotion buttons, and when it opens the
 * social offer by itself. The tests set the player's timers through a setup action, replace the
 * device clock with a fixed moment, and then move that clock to reach each deadline. The HUD is
 * refreshed by a change notice, a state change or a host step before it is read.
 */
using MergeEpochs.Numbers;
using MergeEpochs.Save;
using MergeEpochs.Tests.Save;
using MergeEpochs.UI.Common;

namespace MergeEpochs.Tests.UI.Hud;

[Collection(CoreStateCollection.Name)]
public class SocialOfferTests
{
    private static readonly DateTime now = new(2026, 12, 23, 7, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Builds the player's setup: the clock is fixed at now, creatures 1 to count are collected,
    /// and more runs last so that it can set timers relative to the same moment.
    /// </summary>
    private static Action<PlayerData> Collected(int count, Action<PlayerData>? more = null) => player =>
    {
        PlayerData.DeviceUtcNow = () => now;
        player.PlanetsSave.collection.AddRange(Enumerable.Range(1, count));
        more?.Invoke(player);
    };

    [Fact]
    public void TheSocialButtonCountsDownItsDayAndGoesAwayAtTheEndOrOnceTheRewardIsTaken()
    {
        // The test configuration offers the social reward from five collected creatures.
        using var stage = new HudStage(Collected(5, p =>
        {
            p.Timers.SocialButtonStartTimer = now.AddHours(-1).Ticks;
            // A show recorded just now keeps the window from being offered by itself, as a day has
            // to lie between two shows.
            p.Timers.LastSocialsShowTime = now.Ticks;
        }));
        var hud = stage.Hud;

        Assert.True(hud.socials.socialsBtn.ActiveSelf);
        // The day began an hour ago, so 24 - 1 = 23 hours are left.
        Assert.Equal(NUtils.FormatSecondsToTime(23 * 3600), hud.socials.socialsBtnTimer.Text);

        // Exactly 24 hours after the start: the button is already gone when the time left reaches
        // zero.
        PlayerData.DeviceUtcNow = () => now.AddHours(23);
        stage.Changed();
        Assert.False(hud.socials.socialsBtn.ActiveSelf);

        // Turning the clock back brings the button back, so the next disappearance can only come
        // from the taken reward.
        PlayerData.DeviceUtcNow = () => now;
        stage.Changed();
        Assert.True(hud.socials.socialsBtn.ActiveSelf);
        HudStage.Player.Timers.IsSocialRewardTaken = true;
        stage.Changed();
        Assert.False(hud.socials.socialsBtn.ActiveSelf);
    }

    /// <summary>
    /// The refused rows each break one condition: two shows already made, only 20 hours since the
    /// last, or four creatures where five are needed.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 48, true)]
    [InlineData(5, 1, 25, true)]
    [InlineData(5, 2, 48, false)]
    [InlineData(5, 0, 20, false)]
    [InlineData(4, 0, 48, false)]
    public void TheHudOffersTheSocialRewardByItselfAtMostTwiceADayApartAndOncePerRun(int collected, int shows, int hoursSinceLast, bool offered)
    {
        using var stage = new HudStage(Collected(collected, p =>
        {
            p.Timers.SocialShowsNumber = shows;
            p.Timers.LastSocialsShowTime = now.AddHours(-hoursSinceLast).Ticks;
        }));
        stage.UI.SetState(UIState.Game);

        Assert.Equal(offered, stage.UI.socialReward.Active);
        Assert.Equal(offered, stage.Hud.socials.socialsShown);
        Assert.Equal(offered ? shows + 1 : shows, HudStage.Player.Timers.SocialShowsNumber);

        if (!offered)
            return;
        // Not again in the same run, whatever the clock says.
        stage.UI.socialReward.Hide();
        // In the row that starts with no shows, the count is now 1 and three days have passed, so
        // only the once-per-run rule can hold the offer back.
        PlayerData.DeviceUtcNow = () => now.AddDays(3);
        stage.UI.SetState(UIState.Map);
        stage.UI.SetState(UIState.Game);
        Assert.False(stage.UI.socialReward.Active);
    }

    [Fact]
    public void TheCrossPromotionShowsOnTheSecondEpochAndItsTimerRunsAnHourAfterThePress()
    {
        using var stage = new HudStage(Collected(2));
        var hud = stage.Hud;
        Assert.False(hud.crossPromo.CrossPromoButton.ActiveSelf);

        stage.View.SelectEpoch(2, false, 0);
        Assert.True(hud.crossPromo.CrossPromoButton.ActiveSelf);
        stage.View.SelectEpoch(1, false, 0);
        Assert.False(hud.crossPromo.CrossPromoButton.ActiveSelf);

        stage.View.SelectEpoch(2, false, 0);
        hud.crossPromo.CrossPromoButton.Click();
        stage.UI.crossPromo.Hide();
        PlayerData.DeviceUtcNow = () => now.AddSeconds(1);
        stage.Root.Host.Step();
        Assert.False(hud.crossPromo.CrossPromoButton.ActiveSelf);
        Assert.True(hud.crossPromo.CrossPromoTimerButton.ActiveSelf);
        Assert.Equal(NUtils.FormatSecondsToTime(3600 - 1), hud.crossPromo.CrossPromoTimerField.Text);

        // Exactly an hour after the press nothing is left to count, and the timer button goes.
        PlayerData.DeviceUtcNow = () => now.AddHours(1);
        stage.Root.Host.Step();
        Assert.False(hud.crossPromo.CrossPromoTimerButton.ActiveSelf);
    }
}
