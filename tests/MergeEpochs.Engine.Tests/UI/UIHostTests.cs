/*
 * Runs the UI toolkit inside a headless engine host, so presses, clips and drawing go through the
 * real frame loop rather than direct router calls. Each test starts a host, builds canvases,
 * queues input through InputSimulator and steps frames before it asserts, because simulated input
 * is only seen when a frame runs. Canvases, the router and the world are reached through static
 * members. That is why the tests share one xUnit collection, which keeps them from running in
 * parallel with each other, and why they close their canvases at the end.
 */
using System.Numerics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.Engine.Tests.UI;

/// <summary>The toolkit inside the real frame loop: input from the engine, the canvas scaled into the window.</summary>
[Collection(UICollection.Name)]
public class UIHostTests
{
    [Fact]
    public void ClicksArriveThroughTheEngineInputInAWindowOfAnySize()
    {
        // A 9:16 canvas in a 960 pixel high window is 540 wide, which leaves a bar of 90 pixels on
        // each side. Canvas point (100, 100) therefore lands near screen point (140, 50).
        using var host = HeadlessHost.Start(1f / 60, 720, 960);   // wider than 9:16: the canvas is letterboxed
        UIInputRouter.Reset();
        var canvas = new UICanvas();
        try
        {
            var clicks = 0;
            var button = canvas.Add(new UIButton()).Anchored(new Vector2(0, 0), 200, 200).OnClicked(() => clicks++);
            host.RunFrames(2);
            var centre = CanvasSpace.CanvasToScreen(new Vector2(100, 100));
            // The static mapping and the element's own transform must agree to within half a
            // pixel, or presses would miss what is drawn.
            Assert.True(Vector2.Distance(centre, button.LocalToScreen(new Vector2(100, 100))) < 0.5f);

            InputSimulator.Press(centre);
            host.Step();
            Assert.True(button.IsPressed);
            Assert.True(UIInputRouter.IsFingerOnUI(0));
            InputSimulator.Release(centre);
            host.Step();
            Assert.Equal(1, clicks);

            // Outside the canvas the world takes the press.
            InputSimulator.Click(new Vector2(20, 480));
            // x = 20 lies inside the 90 pixel left bar, so the click count must stay at 1.
            host.RunFrames(3);
            Assert.Equal(1, clicks);
            Assert.False(UICanvas.IsPointerOverUI(new Vector2(20, 480)));
        }
        finally
        {
            canvas.Close();
        }
    }

    [Fact]
    public void ClipsAndWheelRunInTheFrameLoop()
    {
        using var host = HeadlessHost.Start(1f / 60);
        UIInputRouter.Reset();
        var canvas = new UICanvas();
        try
        {
            var popup = canvas.Add(new UIGroup());
            var done = false;
            popup.Animator.Play(UIClips.PopupShow, () => done = true);
            var list = canvas.Add(new UIScrollView()).Stretch();
            // Thirty rows of 200 make 6000 units of content, taller than the view, so there is
            // room for the wheel to scroll.
            for (var i = 0; i < 30; i++)
                list.Content.Add(new UIPanel().Sized(0, 200));
            // Thirty frames are half a second, enough for the clip to call its completion callback
            // and leave the scale at 1.
            host.RunFrames(30);
            Assert.True(done);
            Assert.Equal(1f, popup.LocalScale.X, 3);

            InputSimulator.Move(new Vector2(270, 480));
            // A negative wheel step moves towards the end of the list, so one notch raises the
            // offset by exactly WheelStep.
            InputSimulator.Wheel(-1);
            host.RunFrames(2);
            Assert.Equal(list.WheelStep, list.ScrollOffset.Y, 2);
            Assert.True(Graphics.LastFrameDrawCalls > 0);
        }
        finally
        {
            canvas.Close();
        }
    }

    /// <summary>
    /// The answer has three states: true or false when the named element exists and a state word is
    /// given, null when the name is unknown or the word is missing. An element with zero alpha or
    /// an inactive one counts as hidden.
    /// </summary>
    [Theory]
    [InlineData("Popup showing", true)]
    [InlineData("Popup hidden", false)]
    [InlineData("Faded showing", false)]
    [InlineData("Closed hidden", true)]
    [InlineData("Nowhere showing", null)]
    [InlineData("Popup", null)]
    public void ScenarioChecksAskWhetherAnElementShows(string arguments, bool? expected)
    {
        using var host = HeadlessHost.Start(1f / 60);
        UIInputRouter.Reset();
        var canvas = new UICanvas();
        try
        {
            canvas.Add(new UIGroup("Popup"));
            canvas.Add(new UIGroup("Faded") { Alpha = 0 });
            canvas.Add(new UIGroup("Closed")).SetActive(false);
            host.RunFrames(2);

            Assert.True(ScenarioChecks.IsRegistered("ui"));
            Assert.Equal(expected, UICanvas.CheckShowing(arguments));
        }
        finally
        {
            canvas.Close();
        }
    }

    [Fact]
    public void AFreshHostStartsWithoutTheCanvasesOfTheRunBefore()
    {
        var clicks = 0;
        UICanvas old;
        using (var first = HeadlessHost.Start(1f / 60))
        {
            // Deliberately left open when the first host ends, so that the second host has
            // something to forget.
            old = new UICanvas("Old");
            old.Add(new UIButton { Name = "OldButton" }).Stretch().OnClicked(() => clicks++);
            first.RunFrames(2);
            Assert.True(UICanvas.IsPointerOverUI(new Vector2(270, 480)));
        }

        using var second = HeadlessHost.Start(1f / 60);
        second.RunFrames(2);
        Assert.Null(UICanvas.FindElement("OldButton"));
        Assert.False(UICanvas.IsPointerOverUI(new Vector2(270, 480)));
        // Lookup, hit testing and drawing are checked separately, since a canvas left behind in
        // just one of them would still leak into the new run.
        Assert.DoesNotContain(old, RenderQueue.ScreenLayers);
        InputSimulator.Click(new Vector2(270, 480));
        second.RunFrames(3);
        Assert.Equal(0, clicks);

        // Opened again in the new run, the canvas works as a new one would.
        old.Register();
        second.RunFrames(2);
        InputSimulator.Click(new Vector2(270, 480));
        second.RunFrames(3);
        Assert.Equal(1, clicks);
        old.Close();
    }

    [Fact]
    public void TheToolkitsOwnObjectDoesNotTakeTheNameOfTheGamesUIRoot()
    {
        using var host = HeadlessHost.Start(1f / 60);
        var canvas = new UICanvas();
        try
        {
            host.Step();
            var gameUI = new GameObject("UI");
            host.Step();
            // Exactly one object may be called "UI", and it must be the game's. The toolkit's
            // helper object goes by "UIDriver", so a lookup by name cannot return the wrong one.
            Assert.Same(gameUI, Assert.Single(World.Objects, o => o.Name == "UI"));
            Assert.Same(gameUI, GameObject.Find("UI"));
            Assert.NotNull(GameObject.Find("UIDriver"));
        }
        finally
        {
            canvas.Close();
        }
    }
}
