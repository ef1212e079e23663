/*
 * Shows one countdown chip per booster, both hidden at first. Refresh looks up the timers in the
 * player's data and shows the chips whose timers still run. Update then rewrites the texts and
 * hides a chip when its timer is missing or finished. Update never shows a chip, so a booster
 * started later appears only after another Refresh.
 */
using MergeEpochs.Engine.UI;
using MergeEpochs.Numbers;
using MergeEpochs.Save;
using MergeEpochs.Timing;

namespace MergeEpochs.UI.Hud;

/// <summary>The chips of the side column that count down the running shop discount and bubble boosters.</summary>
public sealed class BoosterChips
{
    /// <summary>
    /// int.MinValue means that no second is on display, so the first real count differs from it and
    /// gets written.
    /// </summary>
    private int creaturesBoosterShown = int.MinValue;
    private int bubbleBoosterShown = int.MinValue;

    public BoosterChips(UIElement column)
    {
        UIPanel chip;
        (chip, creaturesBonusTimerField) = HudStyle.TimerChip(column, "CreaturesBooster", "Sprites/UI/discount", 270);
        creaturesBonusObject = chip;
        chip.SetActive(false);
        (chip, bubbleBonusTimerField) = HudStyle.TimerChip(column, "BubbleBooster", "Sprites/UI/bubble", 270);
        bubbleBonusObject = chip;
        chip.SetActive(false);
    }

    public UIElement creaturesBonusObject { get; }

    public UIText creaturesBonusTimerField { get; }

    public UIElement bubbleBonusObject { get; }

    public UIText bubbleBonusTimerField { get; }

    public PlayerTimer? creaturesBoosterTimer { get; private set; }

    public PlayerTimer? bubbleBoosterTimer { get; private set; }

    /// <summary>Finds the boosters' timers again after the profile changed.</summary>
    public void Refresh(PlayerData player)
    {
        var timers = player.Timers;
        creaturesBoosterTimer = timers.GetTimerById(timers.discountBoosterTimerId);
        bubbleBoosterTimer = timers.GetTimerById(timers.bubbleBoosterTimerId);
        // The pattern also fails for null, so a timer that was not found hides its chip.
        creaturesBonusObject.SetActive(creaturesBoosterTimer is { IsFinished: false });
        bubbleBonusObject.SetActive(bubbleBoosterTimer is { IsFinished: false });
    }

    public void Update()
    {
        // The result is kept for the next call: with 90 stored, calls that still read 90 leave the
        // text alone, and the first to read 89 writes it.
        creaturesBoosterShown = updateCountdown(creaturesBoosterTimer, creaturesBonusObject, creaturesBonusTimerField, creaturesBoosterShown);
        bubbleBoosterShown = updateCountdown(bubbleBoosterTimer, bubbleBonusObject, bubbleBonusTimerField, bubbleBoosterShown);
    }

    // Formats only when the whole second changes, so a running countdown does not allocate every frame.
    private static int updateCountdown(PlayerTimer? timer, UIElement indicator, UIText field, int shownSeconds)
    {
        if (timer is null || timer.IsFinished)
        {
            indicator.SetActive(false);
            // Forgetting the last second makes the next run write its text even if it starts at
            // the same number.
            return int.MinValue;
        }
        var seconds = timer.SecondsLeft;
        if (seconds != shownSeconds)
            field.Text = NUtils.FormatMinutesSeconds(seconds);
        return seconds;
    }
}
