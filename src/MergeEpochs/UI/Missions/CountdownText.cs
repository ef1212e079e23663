using System.Globalization;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Missions;

/// <summary>
/// A ticking "01h 29m 59s" in three fixed boxes, each showing one of a few cached texts, so that a countdown redrawn
/// every second allocates nothing once its values have come round.
/// </summary>
public sealed class CountdownText
{
    private static readonly string[] hoursTexts = new string[100];
    private static readonly string[] minutesTexts = new string[60];
    private static readonly string[] secondsTexts = new string[60];

    private readonly UIText hours;
    private readonly UIText minutes;
    private readonly UIText seconds;

    public CountdownText(UIElement parent, float fontSize, float slotWidth)
    {
        Root = parent.Add(new UIHorizontalLayout("Countdown") { Spacing = 24, MainAlign = LayoutAlign.Center, BlocksInput = false });
        hours = Slot(fontSize, slotWidth, "Hours");
        minutes = Slot(fontSize, slotWidth, "Minutes");
        seconds = Slot(fontSize, slotWidth, "Seconds");
    }

    public UIHorizontalLayout Root { get; }

    /// <summary>What the countdown reads, as one text.</summary>
    public string Text => string.Concat(hours.Text, " ", minutes.Text, " ", seconds.Text);

    /// <summary>Shows <paramref name="totalSeconds"/> as whole hours, minutes and seconds; below zero as zero.</summary>
    public void Set(int totalSeconds)
    {
        totalSeconds = Math.Max(0, totalSeconds);
        var h = totalSeconds / 3600;
        hours.Text = h < hoursTexts.Length ? hoursTexts[h] ??= Part(h, 'h') : Part(h, 'h');
        minutes.Text = minutesTexts[totalSeconds / 60 % 60] ??= Part(totalSeconds / 60 % 60, 'm');
        seconds.Text = secondsTexts[totalSeconds % 60] ??= Part(totalSeconds % 60, 's');
    }

    // Two digits at least, as the game's other countdowns.
    private static string Part(int value, char unit) => value.ToString("00", CultureInfo.InvariantCulture) + unit;

    private UIText Slot(float fontSize, float width, string name) =>
        Root.Add(new UIText("", name)
        {
            Role = FontRole.Title,
            FontSize = fontSize,
            Color = UIStyle.Ink,
            ShrinkToFit = true,
            MinFontSize = 36,
            Wrap = false,
            BlocksInput = false,
        }).Sized(width, fontSize * 1.4f);
}
