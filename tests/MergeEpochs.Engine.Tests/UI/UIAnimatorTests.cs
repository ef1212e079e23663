/*
 * Checks that clips played on an element's animator set the right values, and when their callbacks
 * run. Play applies the clip's first values at once, and UITestScope.Frames then moves time on, so
 * tests look either right after Play or after enough frames for the clip to end. Clips are found
 * by name, first among those added to the animator and then in UIClips. The last test checks the
 * easing curves on their own, without a canvas.
 */
using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.Engine.Tests.UI;

[Collection(UICollection.Name)]
public class UIAnimatorTests
{
    [Theory]
    [InlineData(UIClips.SimpleShow, 1f, 1f)]
    [InlineData(UIClips.SimpleShowInsta, 1f, 1f)]
    [InlineData(UIClips.PopupShow, 1f, 1f)]
    [InlineData(UIClips.PopupHide, 0f, 0.8f)]
    [InlineData(UIClips.Bounce, 0.5f, 1f)]      // alpha untouched
    [InlineData(UIClips.FadeIn, 1f, 0.5f)]      // scale untouched
    [InlineData(UIClips.FadeOut, 0f, 0.5f)]
    public void ClipPlayedByNameEndsAtItsFinalValuesAndCallsBackOnce(string clip, float alpha, float scale)
    {
        using var scope = new UITestScope();
        // Alpha, scale and offset start away from their resting values, so a clip that leaves one
        // of them alone can be told from one that sets it.
        var e = scope.Canvas.Add(new UIGroup { Alpha = 0.5f, LocalScale = new Vector2(0.5f), MotionOffset = new Vector2(7, 7) });
        if (clip is UIClips.Bounce)
            e.LocalScale = Vector2.One;
        if (clip is UIClips.FadeIn or UIClips.FadeOut)
            e.LocalScale = new Vector2(0.5f);
        var completed = 0;

        Assert.True(e.Animator.Play(clip, () => completed++));
        // Runs well past the end of the clips, so a callback repeated on later frames would show
        // in the count.
        UITestScope.Frames(120);

        Assert.Equal(1, completed);
        Assert.False(e.Animator.IsPlaying);
        Assert.Equal(alpha, e.Alpha, 3);
        Assert.Equal(scale, e.LocalScale.X, 3);
        Assert.Equal(scale, e.LocalScale.Y, 3);
        // Bounce moves the element and must bring the offset back to zero; the other clips leave
        // the 7, 7 as it was.
        Assert.Equal(clip is UIClips.Bounce ? Vector2.Zero : new Vector2(7, 7), e.MotionOffset);
    }

    [Fact]
    public void PopupShowOvershootsBeforeSettling()
    {
        using var scope = new UITestScope();
        var e = scope.Canvas.Add(new UIGroup());
        e.Animator.Play(UIClips.PopupShow);

        // Read before any frame has run: the starting pose has to be there already, or the popup
        // would show at full size first.
        Assert.Equal(0.7f, e.LocalScale.X, 3);
        Assert.Equal(0f, e.Alpha, 3);
        var peak = 0f;
        for (var i = 0; i < 30; i++)
        {
            UITestScope.Frames(1);
            // Sampled after each frame, because the overshoot to about 1.05 is gone again by the
            // end.
            peak = MathF.Max(peak, e.LocalScale.X);
        }
        Assert.InRange(peak, 1.04f, 1.06f);
        Assert.Equal(1f, e.LocalScale.X, 3);
    }

    /// <summary>
    /// With no time to wait for, the callback runs inside Play, so a caller must have its state
    /// ready before calling it.
    /// </summary>
    [Fact]
    public void InstantClipCompletesDuringPlay()
    {
        using var scope = new UITestScope();
        var e = scope.Canvas.Add(new UIGroup { Alpha = 0 });
        var done = false;
        e.Animator.Play(UIClips.SimpleShowInsta, () => done = true);

        Assert.True(done);
        Assert.Equal(1f, e.Alpha);
    }

    [Fact]
    public void PlayingAnotherClipStopsTheFirstWithoutItsCallback()
    {
        using var scope = new UITestScope();
        var e = scope.Canvas.Add(new UIGroup());
        var log = new List<string>();
        e.Animator.Play(UIClips.FadeOut, () => log.Add("out"));
        // Few enough frames that the fade out is still running when the next clip replaces it.
        UITestScope.Frames(5);
        e.Animator.Play(UIClips.FadeIn, () => log.Add("in"));
        UITestScope.Frames(60);

        // A replaced clip drops its callback, so code that waits for one must not count on it
        // after another Play on the same element.
        Assert.Equal(["in"], log);
        Assert.Equal(1f, e.Alpha);
    }

    [Fact]
    public void LoopingPulseNeverCompletesAndStaysGentle()
    {
        using var scope = new UITestScope();
        var e = scope.Canvas.Add(new UIGroup());
        var completed = false;
        e.Animator.Play(UIClips.Pulse, () => completed = true);
        // Starting from the opposite extremes lets the first sample set both bounds.
        var min = float.MaxValue;
        var max = float.MinValue;
        for (var i = 0; i < 600; i++)
        {
            UITestScope.Frames(1);
            min = MathF.Min(min, e.LocalScale.X);
            max = MathF.Max(max, e.LocalScale.X);
        }

        Assert.False(completed);
        Assert.True(e.Animator.IsPlaying);
        Assert.InRange(min, 0.99f, 1.01f);
        Assert.InRange(max, 1.09f, 1.11f);
        Assert.True(UIClips.Get(UIClips.Pulse)!.Duration >= 1f / 3, "no more than three pulses a second");
    }

    /// <summary>
    /// Play returns false for an unknown name but still runs the callback, or a window waiting for
    /// its hide clip would stay stuck.
    /// </summary>
    [Fact]
    public void UnknownClipLogsAndCallsBackSoWaitersGoOn()
    {
        using var scope = new UITestScope();
        var e = scope.Canvas.Add(new UIGroup());
        var done = false;

        Assert.False(e.Animator.Play("NoSuchClip", () => done = true));
        Assert.True(done);
    }

    [Fact]
    public void InactiveElementsDoNotAnimate()
    {
        using var scope = new UITestScope();
        var e = scope.Canvas.Add(new UIGroup());
        e.Animator.Play(UIClips.FadeIn);
        // Play has already set alpha to 0, and time stands still while the element is inactive, so
        // the clip is held at its start and goes on once it is active again.
        e.SetActive(false);
        UITestScope.Frames(60);

        Assert.Equal(0f, e.Alpha);
        e.SetActive(true);
        UITestScope.Frames(60);
        Assert.Equal(1f, e.Alpha);
    }

    [Fact]
    public void OwnClipsAnimateTintAndRotationAndShadowTheLibrary()
    {
        using var scope = new UITestScope();
        var e = scope.Canvas.Add(new UIImage());
        // The added clip has the same name as a library one and no alpha keys. Red tint and a
        // quarter turn can therefore only come from it, and OutBack may pass 90 on the way but
        // must end there.
        e.Animator.AddClip(new UIClip(UIClips.FadeIn, 0.5f).Tint(0, Color.White).Tint(0.5f, new Color(255, 0, 0)).Rotation(0, 0).Rotation(0.5f, 90, Ease.OutBack));
        e.Animator.Play(UIClips.FadeIn);
        UITestScope.Frames(60);

        Assert.Equal(new Color(255, 0, 0), e.Tint);
        Assert.Equal(90f, e.Rotation, 3);
        Assert.Equal(1f, e.Alpha);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.OutBounce)]
    public void EveryEaseRunsFromZeroToOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Apply(ease, 0), 4);
        Assert.Equal(1f, Easing.Apply(ease, 1), 4);
        // Progress beyond 1 is held at the end value, so a long frame cannot carry a clip past its
        // last key.
        Assert.Equal(1f, Easing.Apply(ease, 7), 4);
    }
}
