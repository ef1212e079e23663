using System.Globalization;
using MergeEpochs.Data;
using MergeEpochs.Engine.UI;
using MergeEpochs.Timing;

namespace MergeEpochs.UI.Bank;

/// <summary>A booster on sale in the bank: its buy button, its price and how long it lasts.</summary>
public sealed class BoosterItemUI
{
    public BoosterItemUI(BoosterType type, BankRow row)
    {
        boosterType = type;
        Row = row;
    }

    public BoosterType boosterType { get; }

    public BankRow Row { get; }

    public UIButton btn => Row.Button;

    public UIText priceField => Row.Price;

    public UIText durationField => Row.Value;

    /// <summary>The seconds the countdown shows; 0 while the booster does not run.</summary>
    public int shownSeconds { get; private set; }

    /// <summary>Shows what is left of the booster while it runs; formats only when the second changes.</summary>
    public void ShowRunning(PlayerTimer? timer)
    {
        var seconds = timer is { IsRunning: true } ? timer.SecondsLeft : 0;
        if (seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        Row.Countdown.SetActive(seconds > 0);
        if (seconds > 0)
            Row.CountdownText.Text = CountdownText(seconds);
    }

    /// <summary>"3h 05m" while hours are left (all of them, past a day too), then "4m 09s".</summary>
    public static string CountdownText(int seconds) => seconds >= 3600
        ? string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600}h {seconds / 60 % 60:00}m")
        : string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}m {seconds % 60:00}s");
}
