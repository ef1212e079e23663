/*
 * Fixes the texts NUtils makes from durations. The countdown forms accept seconds or a TimeSpan
 * and must agree, so each row goes through both; FormatSecondsToTime has its own looser layout.
 */
using MergeEpochs.Numbers;

namespace MergeEpochs.Tests.Numbers;

public class DurationFormattingTests
{
    /// <summary>
    /// Without hours the text keeps a leading space, and on a whole hour the zero seconds are left
    /// out but the space before them stays. A day is dropped: 86400 + 3725 reads like 3725.
    /// </summary>
    [Theory]
    [InlineData(0, " 0m 0s")]
    [InlineData(59, " 0m 59s")]
    [InlineData(125, " 2m 5s")]
    [InlineData(3600, "1h 0m ")]
    [InlineData(3601, "1h 0m 1s")]
    [InlineData(3725, "1h 2m 5s")]
    [InlineData(7200, "2h 0m ")]
    [InlineData(86400 + 3725, "1h 2m 5s")]
    [InlineData(86400 + 60, " 1m 0s")]
    public void SecondsToTimeIsUnpaddedAndDropsDays(int seconds, string text) =>
        Assert.Equal(text, NUtils.FormatSecondsToTime(seconds));

    // Seconds, hours-minutes-seconds, adaptive, minutes-seconds.
    [Theory]
    [InlineData(0, "00h 00m 00s", "00m 00s", "00m 00s")]
    [InlineData(9, "00h 00m 09s", "00m 09s", "00m 09s")]
    [InlineData(125, "00h 02m 05s", "02m 05s", "02m 05s")]
    [InlineData(3599, "00h 59m 59s", "59m 59s", "59m 59s")]
    [InlineData(3600, "01h 00m 00s", "01h 00m 00s", "60m 00s")]
    [InlineData(3725, "01h 02m 05s", "01h 02m 05s", "62m 05s")]
    [InlineData(100 * 3600 + 61, "100h 01m 01s", "100h 01m 01s", "6001m 01s")]
    public void CountdownsPadEveryNumberToTwoDigits(int seconds, string hms, string adaptive, string minutesSeconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        Assert.Equal(hms, NUtils.FormatHoursMinutesSeconds(seconds));
        Assert.Equal(hms, NUtils.FormatHoursMinutesSeconds(span));
        // Hours appear from 3600 seconds on: 3599 is "59m 59s", 3600 is "01h 00m 00s".
        Assert.Equal(adaptive, NUtils.FormatAdaptiveCountdown(seconds));
        Assert.Equal(adaptive, NUtils.FormatAdaptiveCountdown(span));
        // Minutes absorb the hours: 360061 seconds are 6001 minutes and 1 second.
        Assert.Equal(minutesSeconds, NUtils.FormatMinutesSeconds(seconds));
        Assert.Equal(minutesSeconds, NUtils.FormatMinutesSeconds(span));
    }

    /// <summary>
    /// TimeSpan would split -3725 seconds into -1, -2 and -5, so the form has to stop at zero
    /// before it formats.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(-30)]
    [InlineData(-3725)]
    public void AnAdaptiveCountdownPastItsTargetShowsZeros(int seconds)
    {
        Assert.Equal("00m 00s", NUtils.FormatAdaptiveCountdown(seconds));
        Assert.Equal("00m 00s", NUtils.FormatAdaptiveCountdown(TimeSpan.FromSeconds(seconds)));
    }

    /// <summary>
    /// The fraction is cut, not rounded: 3660 would read "01h 01m 00s".
    /// </summary>
    [Fact]
    public void CountdownOfAFractionalSpanCountsWholeSeconds() =>
        Assert.Equal("01h 00m 59s", NUtils.FormatHoursMinutesSeconds(TimeSpan.FromSeconds(3659.99)));
}
