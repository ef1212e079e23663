/*
 * Checks the bubble countdown first as the plain calculation in BubbleProgress.Of, then on the HUD
 * gauge, which reads the period and the last spawn time from GameManager's static fields.
 */
using MergeEpochs.Gameplay;
using MergeEpochs.Tests.Save;
using MergeEpochs.UI.Hud;

namespace MergeEpochs.Tests.UI.Hud;

[Collection(CoreStateCollection.Name)]
public class BubbleProgressTests
{
    /// <summary>
    /// The fill is elapsed over period, kept within 0 and 1, and the seconds left are rounded up:
    /// 29.5 of 30 leaves 0.5 and shows "1", 45 shows "0" and -5 shows "30". Without room the times
    /// are ignored, and a period of 0 gives a full gauge.
    /// </summary>
    [Theory]
    [InlineData(true, 10f, 30f, 1f / 3, "20", false)]
    [InlineData(true, 0f, 30f, 0f, "30", false)]
    [InlineData(true, 29.5f, 30f, 29.5f / 30, "1", false)]
    [InlineData(true, 45f, 30f, 1f, "0", false)]
    [InlineData(true, -5f, 30f, 0f, "30", false)]
    [InlineData(false, 10f, 30f, 1f, "", true)]
    [InlineData(false, 0f, 30f, 1f, "", true)]
    [InlineData(true, 3f, 0f, 1f, "0", false)]
    public void TheGaugeFollowsTheTimeSinceTheLastBubbleAndShowsFullWhenTheFirstEpochIsFull(
        bool room, float elapsed, float period, float fill, string seconds, bool full)
    {
        var progress = BubbleProgress.Of(room, elapsed, period);

        Assert.Equal(fill, progress.Fill, 3);
        Assert.Equal(seconds, progress.Seconds);
        Assert.Equal(full, progress.Full);
    }

    [Fact]
    public void TheHudGaugeShowsTheCountdownAndTheFullLabelOnceTheFirstEpochFills()
    {
        using var stage = new HudStage();
        GameManager.bubbleSpawnPeriod = 30;
        // Ten of 30 seconds give a fill of about 0.333. This runs on the real clock, so the range
        // below leaves about half a second for the test itself.
        GameManager.timeOfLastBubbleSpawn = DateTime.Now.AddSeconds(-10).Ticks;
        stage.Root.Host.Step();

        Assert.InRange(stage.Hud.bubbleGauge.bubbleProgressImage.FillAmount, 0.32f, 0.35f);
        Assert.Equal("20", stage.Hud.bubbleGauge.bubbleProgressField.Text);
        Assert.True(stage.Hud.bubbleGauge.bubbleProgressField.ActiveSelf);
        Assert.False(stage.Hud.bubbleGauge.fullField.ActiveSelf);

        // Filling epoch 1 takes away the room for a bubble, so the label replaces the countdown.
        HudStage.Fill(1, 1);
        stage.Root.Host.Step();

        Assert.Equal(1f, stage.Hud.bubbleGauge.bubbleProgressImage.FillAmount);
        Assert.True(stage.Hud.bubbleGauge.fullField.ActiveSelf);
        Assert.False(stage.Hud.bubbleGauge.bubbleProgressField.ActiveSelf);
    }
}
