/*
 * Checks the countdown text of Timer against a clock that the test sets through Now; the alias
 * separates it from System.Threading.Timer. Init stores the target and shows the first text at
 * once, then Tick adds up frame time and refreshes after a full second. The time shown comes from
 * Now, not from the amount ticked.
 */
using Timer = MergeEpochs.Timing.Timer;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Timing;

[Collection(CoreStateCollection.Name)]
public sealed class CountdownLabelTests
{
    /// <summary>
    /// Hours appear from 3600 on and do not roll over into days: 90,061 = 25 × 3600 + 60 + 1. A
    /// target in the past shows zero.
    /// </summary>
    [Theory]
    [InlineData(125, "02m 05s")]
    [InlineData(59, "00m 59s")]
    [InlineData(3599, "59m 59s")]
    [InlineData(3600, "01h 00m 00s")]
    [InlineData(3725, "01h 02m 05s")]
    [InlineData(90_061, "25h 01m 01s")]
    [InlineData(0, "00m 00s")]
    [InlineData(-30, "00m 00s")]
    public void ShowsTheAdaptiveCountdown(int seconds, string expected)
    {
        var now = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var label = new Timer { Now = () => now };
        label.Init(now.AddSeconds(seconds), null);
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void RefreshesOncePerSecondAndCallsTheEndActionAtEveryRefreshPastTheTarget()
    {
        var now = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var label = new Timer { Now = () => now };
        var ends = 0;
        var texts = new List<string>();
        label.TextChanged += texts.Add;

        label.Init(now.AddSeconds(2), () => ends++);
        Assert.Equal("00m 02s", label.Text);

        now = now.AddSeconds(1);
        label.Tick(0.5f);
        // Now has moved, but only half a second was ticked, so the old text stays until the second
        // half.
        Assert.Equal("00m 02s", label.Text);
        label.Tick(0.5f);
        Assert.Equal("00m 01s", label.Text);
        Assert.Equal(0, ends);

        now = now.AddSeconds(1);
        label.Tick(1f);
        now = now.AddSeconds(1);
        label.Tick(1f);
        // One refresh falls exactly on the target and one a second past it; both call the action.
        Assert.Equal(2, ends);
        Assert.Equal(new[] { "00m 02s", "00m 01s", "00m 00s", "00m 00s" }, texts);
    }

    [Fact]
    public void DoesNothingUntilInitialized()
    {
        var label = new Timer { Now = () => DateTime.UtcNow };
        label.Tick(5f);
        Assert.Equal("", label.Text);
    }
}
