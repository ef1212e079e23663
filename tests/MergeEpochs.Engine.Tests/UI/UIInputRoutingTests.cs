/*
 * Checks which element receives a press, a hover or a click, and what cancels a click, by driving
 * UIInputRouter directly without an engine host. UITestScope fixes the canvas at 1080×1920 with
 * one unit per pixel, so coordinates in the tests are canvas units. Most tests stack buttons over
 * the same point, tap there and compare a log of the names that clicked, whose order shows who won
 * each tap. The scope must be disposed, as it closes the canvases and resets the router's static
 * state.
 */
using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.Engine.Tests.UI;

/// <summary>
/// The router, the canvas registry and the log listener are static, so these tests must not run in
/// parallel with the other classes of this collection.
/// </summary>
[Collection(UICollection.Name)]
public class UIInputRoutingTests
{
    /// <summary>
    /// The centre of the 1080×1920 canvas, where centred elements overlap.
    /// </summary>
    private static readonly Vector2 middle = new(540, 960);

    /// <summary>
    /// Adds a centred square button that appends its name to the log on each click. At the default
    /// size it spans 390 to 690 across and 810 to 1110 down.
    /// </summary>
    private static UIButton CountingButton(UIElement parent, List<string> log, string name, float size = 300)
    {
        var b = parent.Add(new UIButton(Color.White, name)).Centered(size, size);
        b.OnClick += () => log.Add(name);
        return b;
    }

    [Fact]
    public void TopmostCanvasTakesThePressWhateverTheOrderOfCreation()
    {
        using var scope = new UITestScope();
        var log = new List<string>();
        // Created in the order 0, 10, 5, so neither the first nor the last canvas created is the
        // topmost.
        var top = scope.NewCanvas(10);
        var below = scope.NewCanvas(5);
        CountingButton(scope.Canvas, log, "base");
        CountingButton(top, log, "top");
        CountingButton(below, log, "below");

        UITestScope.Tap(middle);
        // With top lowered to 1, the canvas at 5 is the highest and takes the second tap. Changing
        // the order takes effect without recreating anything.
        top.SortingOrder = 1;
        UITestScope.Tap(middle);

        Assert.Equal(["top", "below"], log);
    }

    [Fact]
    public void LaterSiblingDrawnOnTopTakesThePress()
    {
        using var scope = new UITestScope();
        var log = new List<string>();
        var first = CountingButton(scope.Canvas, log, "first");
        CountingButton(scope.Canvas, log, "second");
        UITestScope.Tap(middle);
        // Moving first to the end of the sibling list puts it above second, so the same point now
        // belongs to it.
        first.SetAsLastSibling();
        UITestScope.Tap(middle);

        Assert.Equal(["second", "first"], log);
    }

    [Fact]
    public void HiddenOrRaycastTransparentSubtreesTakeNothing()
    {
        using var scope = new UITestScope();
        var log = new List<string>();
        CountingButton(scope.Canvas, log, "behind");
        var window = scope.Canvas.Add(new UIGroup("Window"));
        window.Add(new UIPanel()).Stretch();        // a full-screen backdrop that blocks
        CountingButton(window, log, "window");

        // Four taps follow but only three are logged. While the window is inactive, and again
        // while it lets raycasts through, the button behind clicks. Once it blocks again its own
        // button clicks, and the last tap is swallowed.
        window.SetActive(false);
        UITestScope.Tap(middle);
        window.SetActive(true);
        window.BlocksRaycasts = false;
        UITestScope.Tap(middle);
        window.BlocksRaycasts = true;
        UITestScope.Tap(middle);
        // Not interactable: the window still blocks what is behind it, but its button does not click.
        window.Interactable = false;
        UITestScope.Tap(middle);

        Assert.Equal(["behind", "behind", "window"], log);
        Assert.True(UICanvas.IsPointerOverUI(middle));
    }

    [Fact]
    public void PointerOverUIOnlyWherePressesStop()
    {
        using var scope = new UITestScope();
        scope.Canvas.Add(new UIPanel()).Anchored(Vector2.Zero, 200, 200);
        scope.Canvas.Add(new UIText("label")).Anchored(new Vector2(1, 0), 200, 200);   // texts let presses through

        Assert.True(UICanvas.IsPointerOverUI(new Vector2(100, 100)));
        // The label is anchored to the top right corner and covers x from 880 to 1080, so (980,
        // 100) is its middle and still does not count as UI.
        Assert.False(UICanvas.IsPointerOverUI(new Vector2(980, 100)));
        Assert.False(UICanvas.IsPointerOverUI(middle));
        UIInputRouter.Press(0, middle);
        Assert.False(UIInputRouter.IsFingerOnUI(0));
    }

    [Theory]
    [InlineData(540, 960, 540, 960, true)]     // press and release inside
    [InlineData(540, 960, 900, 960, false)]    // slid off before releasing
    [InlineData(900, 960, 540, 960, false)]    // pressed outside, released inside
    public void ClickFiresOnReleaseInsideOnly(float pressX, float pressY, float releaseX, float releaseY, bool clicked)
    {
        using var scope = new UITestScope();
        var log = new List<string>();
        var button = CountingButton(scope.Canvas, log, "b");

        UIInputRouter.Press(0, new Vector2(pressX, pressY));
        UITestScope.Frames(1);
        UIInputRouter.Move(0, new Vector2(releaseX, releaseY), 1f / 60);
        UITestScope.Frames(1);
        UIInputRouter.Release(0, new Vector2(releaseX, releaseY));

        // The button's right edge is at 690, so x = 900 is outside it. Both the press and the
        // release must fall inside for the log to hold one entry.
        Assert.Equal(clicked, log.Count == 1);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void PressShrinksTheButtonAndReleaseBouncesItBack()
    {
        using var scope = new UITestScope();
        var button = scope.Canvas.Add(new UIButton()).Centered(300, 300);

        UIInputRouter.Press(0, middle);
        // Ten frames give the shrink animation time to reach its end before the width is measured.
        UITestScope.Frames(10);
        Assert.Equal(300 * UIButton.PressedScale, button.ScreenRect.Width, 1);
        UIInputRouter.Release(0, middle);
        // The overshoot lasts only a few frames, so the widest value is tracked frame by frame.
        // Checking the final width alone would miss it.
        var widest = 0f;
        for (var i = 0; i < 30; i++)
        {
            UITestScope.Frames(1);
            widest = MathF.Max(widest, button.ScreenRect.Width);
        }
        Assert.True(widest > 300.5f, "overshoots while bouncing back");
        Assert.Equal(300, button.ScreenRect.Width, 1);
    }

    [Fact]
    public void PressNearTheEdgeStillClicksThoughTheButtonShrinks()
    {
        using var scope = new UITestScope();
        var log = new List<string>();
        CountingButton(scope.Canvas, log, "b");          // spans 390..690
        // Two units inside the resting left edge of 390, and outside the button once it has
        // shrunk. The finger has not moved, so the release must still count as inside.
        var nearEdge = new Vector2(392, 960);

        UIInputRouter.Press(0, nearEdge);
        UITestScope.Frames(20);                          // fully shrunk: its edge is now at 399
        UIInputRouter.Move(0, nearEdge, 1f / 60);
        UIInputRouter.Release(0, nearEdge);

        Assert.Equal(["b"], log);
    }

    [Fact]
    public void SmallButtonStillTakesAnEightyEightUnitTarget()
    {
        using var scope = new UITestScope();
        var log = new List<string>();
        CountingButton(scope.Canvas, log, "small", size: 40);

        // The target reaches 44 units from the centre each way, although the 40 unit drawing ends
        // at 20. An offset of 40 on both axes hits, and 46 on one axis misses.
        UITestScope.Tap(middle + new Vector2(40, 40));     // outside the drawing, inside the 88×88 target
        UITestScope.Tap(middle + new Vector2(46, 0));      // just beyond it

        Assert.Single(log);
    }

    [Fact]
    public void DisabledButtonDoesNotClickButStillBlocks()
    {
        using var scope = new UITestScope();
        var log = new List<string>();
        CountingButton(scope.Canvas, log, "behind", size: 600);
        var front = CountingButton(scope.Canvas, log, "front");
        front.Interactable = false;

        UITestScope.Tap(middle);
        // Calling Click from code respects Interactable too, so neither the tap nor the call may
        // reach the log. The larger button behind stays silent because the disabled one still
        // blocks.
        front.Click();

        Assert.Empty(log);
        Assert.True(UICanvas.IsPointerOverUI(middle));
    }

    [Fact]
    public void HidingTheButtonDuringAPressCancelsTheClick()
    {
        using var scope = new UITestScope();
        var log = new List<string>();
        var window = scope.Canvas.Add(new UIGroup());
        CountingButton(window, log, "b");

        // The two gestures together must log exactly one click. They differ in that the second
        // sends a Move while the window is hidden, whereas the first hides and shows it with no
        // router call in between.
        UIInputRouter.Press(0, middle);
        window.SetActive(false);
        window.SetActive(true);
        UIInputRouter.Release(0, middle);

        // Deactivation forgets the press state, so the release finds nothing pressed.
        UIInputRouter.Press(0, middle);
        window.SetActive(false);
        UIInputRouter.Move(0, middle, 1f / 60);
        window.SetActive(true);
        UIInputRouter.Release(0, middle);

        Assert.Equal(["b"], log.Take(1));
        Assert.Single(log);
    }

    [Fact]
    public void OverrideLayerDrawsAndTakesInputAtItsOwnOrder()
    {
        using var scope = new UITestScope();
        var log = new List<string>();
        var upper = scope.NewCanvas(5);
        CountingButton(upper, log, "upper canvas");
        // The layer belongs to the canvas at order 0 but sorts at 10 by itself, so it beats the
        // upper canvas at 5.
        var layer = scope.Canvas.Add(new UILayer("Popup layer", sortingOrder: 10));
        CountingButton(layer, log, "layer");

        UITestScope.Tap(middle);
        layer.SortingOrder = 1;
        UITestScope.Tap(middle);
        layer.OverrideSorting = false;   // back in its canvas's order, under the upper canvas
        // With the override off this value has no effect: the layer sorts with its canvas at 0,
        // and the upper canvas still wins.
        layer.SortingOrder = 50;
        UITestScope.Tap(middle);

        Assert.Equal(["layer", "upper canvas", "upper canvas"], log);

        layer.OverrideSorting = true;
        // A layer with its own order is listed separately in the render queue, so closing the
        // canvas must remove it and registering the canvas again must bring it back.
        scope.Canvas.Close();
        Assert.DoesNotContain(layer, RenderQueue.ScreenLayers);
        scope.Canvas.Register();
        Assert.Contains(layer, RenderQueue.ScreenLayers);
    }

    [Fact]
    public void HoverFollowsTheMouse()
    {
        using var scope = new UITestScope();
        var button = scope.Canvas.Add(new UIButton()).Centered(300, 300);

        UIInputRouter.Hover(middle);
        Assert.True(button.IsHovered);
        UIInputRouter.Hover(new Vector2(10, 10));
        Assert.False(button.IsHovered);
    }

    [Fact]
    public void SecondFingerOnAHeldButtonIsIgnored()
    {
        using var scope = new UITestScope();
        var log = new List<string>();
        CountingButton(scope.Canvas, log, "b");

        UIInputRouter.Press(1, middle);
        // The first finger owns the button until it lifts. The second finger's press and release
        // must neither click nor end that hold.
        UIInputRouter.Press(2, middle + new Vector2(10, 0));
        UIInputRouter.Release(2, middle + new Vector2(10, 0));
        Assert.Empty(log);
        Assert.True(UIInputRouter.IsFingerOnUI(1));
        UIInputRouter.Release(1, middle);

        Assert.Equal(["b"], log);
    }

    [Fact]
    public void BrokenClickHandlerIsLoggedAndTheUIGoesOn()
    {
        using var scope = new UITestScope();
        var errors = new List<string>();
        // The listener is static, so the previous one is kept and put back in the finally block
        // even when an assertion fails.
        var previous = MergeEpochs.Engine.Diagnostics.Log.Listener;
        MergeEpochs.Engine.Diagnostics.Log.Listener = (level, line) =>
        {
            if (level == MergeEpochs.Engine.Diagnostics.LogLevel.Error)
                errors.Add(line);
        };
        try
        {
            var clicks = 0;
            var button = scope.Canvas.Add(new UIButton(Color.White, "Broken")).Centered(300, 300);
            button.OnClick += () =>
            {
                clicks++;
                throw new InvalidOperationException("boom");
            };

            UITestScope.Tap(middle);
            UITestScope.Tap(middle);

            // Two clicks and two errors show that the throwing handler stays subscribed and that
            // the exception does not leave the router stuck. The message must carry the element's
            // name so that the culprit can be found.
            Assert.Equal(2, clicks);
            Assert.Equal(2, errors.Count);
            Assert.Contains("Broken", errors[0]);
        }
        finally
        {
            MergeEpochs.Engine.Diagnostics.Log.Listener = previous;
        }
    }
}
