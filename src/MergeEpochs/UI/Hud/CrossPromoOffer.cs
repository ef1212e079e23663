/*
 * Runs two side buttons from the cross-promo fields in the player's timers. Init wires the
 * presses, and a press on the star records the opening and its start time, which Refresh then
 * turns into which button shows. UpdateCountdown is meant to be called repeatedly: it rewrites the
 * time left and hides the stopwatch once the hour has run out.
 */
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.Save;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Hud;

/// <summary>
/// The side buttons of the invitation to another game: the star shows on the second epoch until it is opened, and
/// the stopwatch then counts down the hour in which the reward can still be taken.
/// </summary>
public sealed class CrossPromoOffer
{
    private const long ticksPerSecond = TimeSpan.TicksPerSecond;
    private const long ticksPerHour = TimeSpan.TicksPerHour;

    /// <summary>
    /// Lies outside the 0 to 3599 seconds a countdown can give, so the first update writes the
    /// text.
    /// </summary>
    private int crossPromoShown = int.MinValue;

    public CrossPromoOffer(UIElement column)
    {
        (CrossPromoButton, _) = HudStyle.SideButton(column, "CrossPromo", "Sprites/UI/star", HudStyle.Purple, HudStyle.PurpleLip, withTimer: false);
        (CrossPromoTimerButton, var timer) = HudStyle.SideButton(column, "CrossPromoTimer", "Sprites/UI/stopwatch", UIStyle.Blue, UIStyle.BlueLip);
        CrossPromoTimerField = timer!;
        CrossPromoButton.SetActive(false);
        CrossPromoTimerButton.SetActive(false);
    }

    public UIButton CrossPromoButton { get; }

    public UIButton CrossPromoTimerButton { get; }

    public UIText CrossPromoTimerField { get; }

    private static long NowTicks => PlayerData.DeviceUtcNow().Ticks;

    /// <summary>
    /// Call once: the handlers are added and not removed, so a second call would double each press.
    /// </summary>
    public void Init()
    {
        CrossPromoButton.OnClick += () =>
        {
            var timers = Core.Player.Timers;
            // Both fields are set before Refresh, which reads them to swap the star for the
            // stopwatch.
            timers.CrossPromoOpened = true;
            timers.CrossPromoStartTime = NowTicks;
            Refresh();
            Core.UI?.crossPromo?.Show();
        };
        CrossPromoTimerButton.OnClick += () => Core.UI?.crossPromo?.Show();
    }

    public void Refresh()
    {
        var timers = Core.Player.Timers;
        CrossPromoButton.SetActive(GameManager.gameView is { } view && view.selectedEpochId == 2
            && !timers.CrossPromoOpened && !timers.CrossPromoRewardTaken);
        // Started at 10:00, it shows until 11:00. A start time of 0 ends far in the past, so the
        // button stays hidden.
        CrossPromoTimerButton.SetActive(!timers.CrossPromoRewardTaken && timers.CrossPromoStartTime + ticksPerHour > NowTicks);
    }

    public void UpdateCountdown()
    {
        if (!CrossPromoTimerButton.ActiveSelf)
            return;
        var remaining = Core.Player.Timers.CrossPromoStartTime + ticksPerHour - NowTicks;
        // A full hour or more left, as after the device clock is set back, hides the button like
        // an expired offer.
        if (remaining > 0 && remaining < ticksPerHour)
        {
            // Whole seconds, rounded down: 90.7 s left gives 90, and the text is rebuilt only when
            // that number changes.
            var seconds = (int)(remaining / ticksPerSecond);
            if (seconds != crossPromoShown)
                CrossPromoTimerField.Text = NUtils.FormatSecondsToTime(seconds);
            crossPromoShown = seconds;
        }
        else
        {
            CrossPromoTimerButton.SetActive(false);
        }
    }
}
