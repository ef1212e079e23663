/*
 * Checks the loading bar, first as the bare LoadingProgress calculation and then inside the
 * loading window. The calculation takes its random numbers from a function, so the tests can fix
 * the draws and predict the speed. The window tests use a whole UIRoot, whose constructor
 * completes the loader before it enters the requested state.
 */
using MergeEpochs.Tests.Save;
using MergeEpochs.UI.Common;
using MergeEpochs.UI.Loading;

namespace MergeEpochs.Tests.UI;

[Collection(CoreStateCollection.Name)]
public class LoadingScreenTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(0.99999f)]
    public void WithoutCompletionTheBarNeverPassesTheHoldPointAndNeverGoesBack(float random)
    {
        var bar = new LoadingProgress(() => random);
        var last = 0f;
        // The steps add up to more than 1300 seconds, far longer than the bar needs to settle
        // under its hold point.
        for (var i = 0; i < 20000; i++)
        {
            // Long frames too: a stalled machine must not push it past the hold point.
            bar.Step(i % 100 == 0 ? 5f : 1f / 60);
            // Using the last value as the lower bound makes this one check cover going backwards
            // as well.
            Assert.InRange(bar.Value, last, LoadingProgress.HoldAt);
            last = bar.Value;
        }
        Assert.True(last > 0.6f);
    }

    [Fact]
    public void TheBarSlowsAsItFillsAndMovesUnevenly()
    {
        // Four draws are all there is: Dequeue throws on an empty queue, so a bar that drew more
        // often would fail here.
        var draws = new Queue<float>([0f, 0.99999f, 0.5f, 0.5f]);
        var bar = new LoadingProgress(() => draws.Dequeue());
        bar.Step(1);
        var slowStep = bar.Value;
        bar.Step(1);
        var fastStep = bar.Value - slowStep;
        // A draw of 0 moves the bar 0.2 * 0.1 = 0.02 in one second. The next draw, close to 1,
        // must move it over 0.2, though the bar is already fuller.
        Assert.Equal(0.2f * 0.1f, slowStep, 4);
        Assert.True(fastStep > 10 * slowStep);

        // Both bars use the same draw and the same 0.1 s step, so only how full they are can make
        // the difference.
        var early = new LoadingProgress(() => 0.5f);
        early.Step(0.1f);
        var late = new LoadingProgress(() => 0.5f);
        late.Step(2);
        var before = late.Value;
        late.Step(0.1f);
        Assert.True(late.Value - before < early.Value);
    }

    [Fact]
    public void AfterCompletionTheBarIsFullAndARestartMayRunAllTheWay()
    {
        var bar = new LoadingProgress(() => 0.9f);
        bar.Step(1);
        bar.SetComplete();
        Assert.Equal(1, bar.Value);
        bar.Step(1);
        Assert.Equal(1, bar.Value);

        bar.Restart();
        Assert.Equal(0, bar.Value);
        for (var i = 0; i < 400; i++)
            bar.Step(1);
        // Completion lifts the hold for later runs too: Restart empties the bar but does not bring
        // the limit back.
        Assert.True(bar.Value > LoadingProgress.HoldAt);
        Assert.True(bar.Value <= 1);
    }

    [Fact]
    public void TheLoadingScreenDrawsItsBarAndStartsAgainFromZeroWhenShownAgain()
    {
        using var root = new UIRoot(UIState.Loading);
        var loader = root.UI.loader;
        // Already complete, although the state is Loading, because UIRoot calls SetComplete while
        // it starts up.
        Assert.True(loader.complete);
        root.UI.SetState(UIState.Game);
        Assert.False(loader.Active);

        // A reset of the game brings the loading screen back.
        root.UI.SetState(UIState.Loading);
        Assert.Equal(0, loader.progressVal);
        root.Host.RunFrames(60);
        Assert.True(loader.progressVal > 0);
        // The bar is drawn by moving its right anchor, so the anchor is the filled share of the
        // width.
        Assert.Equal(loader.progressVal, loader.progress!.AnchorMax.X, 5);
        var value = loader.progressVal;

        // Showing again while showing still restarts the bar.
        loader.Show();
        Assert.Equal(0, loader.progressVal);
        Assert.True(value > 0);
    }

    [Fact]
    public void AConfigurationErrorReplacesTheBarWithTheMessage()
    {
        using var root = new UIRoot(UIState.Loading);
        var loader = root.UI.loader;
        Assert.False(loader.IsShowingError);

        loader.ShowError("Data/Creatures: record 3, field \"epoch\": not a number");

        Assert.True(loader.IsShowingError);
        Assert.False(loader.progress!.ActiveInHierarchy);
        Assert.Contains(UIRoot.Descendants(loader.rt).OfType<MergeEpochs.Engine.UI.UIText>(), t => t.Text.Contains("record 3", StringComparison.Ordinal) && t.ActiveInHierarchy);
        Assert.True(loader.Active);
        // The error leaves the game in the loading state, with the window still open around the
        // message.
        Assert.Equal(UIState.Loading, root.UI.state);
    }
}
