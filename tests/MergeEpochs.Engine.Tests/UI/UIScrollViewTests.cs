/*
 * Checks how a scroll view shares gestures with the buttons inside it, and how it clamps, coasts
 * and springs back. Most tests build the same list of numbered rows in a UITestScope, then send
 * drags, taps or wheel steps through UIInputRouter and read the scroll offset and the clicked
 * rows. Offsets grow as the content moves up, so a finger moving up by 300 gives a positive
 * offset. Coasting and springing advance only when frames are stepped, so tests of motion call
 * Frames after the release.
 */
using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.Engine.Tests.UI;

[Collection(UICollection.Name)]
public class UIScrollViewTests
{
    private static readonly Vector2 middle = new(540, 960);

    /// <summary>A 1000-unit viewport over twenty 200-unit rows (content 4000 tall), each row a button.</summary>
    private static (UIScrollView View, List<int> Clicks) List(UITestScope scope)
    {
        var view = scope.Canvas.Add(new UIScrollView()).Centered(800, 1000);
        var clicks = new List<int>();
        for (var i = 0; i < 20; i++)
        {
            // A copy for each pass, because the handler would otherwise capture the shared loop
            // variable and report 20 for every row.
            var row = i;
            view.Content.Add(new UIButton(Color.White, "Row" + i).Sized(0, 200)).OnClick += () => clicks.Add(row);
        }
        return (view, clicks);
    }

    [Fact]
    public void ContentFitsItsRowsAndBoundsTheScroll()
    {
        using var scope = new UITestScope();
        var (view, _) = List(scope);

        Assert.Equal(4000, view.Content.Rect.Height, 2);
        // The scroll range is the content less the viewport: 4000 - 1000 = 3000. Larger offsets
        // are clamped to it.
        Assert.Equal(3000, view.MaxScroll.Y, 2);
        view.ScrollOffset = new Vector2(0, 99999);
        Assert.Equal(3000, view.ScrollOffset.Y, 2);
        view.ScrollTo(view.Content.Children[5]);
        // Row 5 starts at 5 × 200 = 1000, and scrolling to it puts its top at the top of the
        // viewport.
        Assert.Equal(1000, view.ScrollOffset.Y, 2);
    }

    [Fact]
    public void DragBeyondTheThresholdScrollsAndCancelsTheClick()
    {
        using var scope = new UITestScope();
        var (view, clicks) = List(scope);

        UITestScope.Tap(middle);                                                   // row 2 spans 860..1060 on screen
        UITestScope.Drag(middle, middle + new Vector2(0, -UIScrollView.DragThreshold / 2)); // a wobble still clicks
        UITestScope.Drag(middle, middle + new Vector2(0, -300));

        // The tap and the wobble each click row 2. The long drag adds nothing, since crossing the
        // threshold takes the press away from the button.
        Assert.Equal([2, 2], clicks);
        Assert.True(view.ScrollOffset.Y > 250, "content followed the finger");
        Assert.False(((UIButton)view.Content.Children[2]).IsPressed);
    }

    [Fact]
    public void SidewaysDragOnAVerticalListStaysWithTheButton()
    {
        using var scope = new UITestScope();
        var (view, clicks) = List(scope);

        // 60 units sideways keeps the finger on the same row, and a vertical list does not claim
        // horizontal movement, so the release is an ordinary click.
        UITestScope.Drag(middle, middle + new Vector2(60, 0));

        Assert.Equal(0, view.ScrollOffset.Y, 2);
        Assert.Equal([2], clicks);
    }

    [Fact]
    public void FlickCoastsThenStops()
    {
        using var scope = new UITestScope();
        var (view, _) = List(scope);

        // 400 units in four frames is 100 units a frame, fast enough to leave speed at the
        // release.
        UITestScope.Drag(middle, middle + new Vector2(0, -400), steps: 4);
        var atRelease = view.ScrollOffset.Y;
        UITestScope.Frames(1);
        Assert.True(view.ScrollOffset.Y > atRelease, "keeps moving after release");
        // Ten seconds of frames, after which the view must be fully at rest: zero velocity and an
        // offset that no longer changes at all.
        UITestScope.Frames(600);

        Assert.False(view.IsMoving);
        Assert.Equal(Vector2.Zero, view.Velocity);
        var rest = view.ScrollOffset.Y;
        UITestScope.Frames(10);
        Assert.Equal(rest, view.ScrollOffset.Y);
        Assert.InRange(rest, atRelease, view.MaxScroll.Y);
    }

    [Fact]
    public void TapOnACoastingListStopsItWithoutClicking()
    {
        using var scope = new UITestScope();
        var (view, clicks) = List(scope);
        UITestScope.Drag(middle, middle + new Vector2(0, -400), steps: 4);
        UITestScope.Frames(2);
        Assert.True(view.IsCoasting);

        // This tap is used up by stopping the list. Only the next one, on a list at rest, reaches
        // a row.
        UITestScope.Tap(middle);
        Assert.Empty(clicks);
        Assert.False(view.IsCoasting);
        UITestScope.Tap(middle);
        Assert.Single(clicks);
    }

    [Fact]
    public void PulledPastTheTopItResistsAndSpringsBack()
    {
        using var scope = new UITestScope();
        var (view, _) = List(scope);

        UIInputRouter.Press(0, middle);
        UIInputRouter.Move(0, middle + new Vector2(0, 400), 1f / 60);
        // Past the top the offset is negative, hence the sign change. A 400 unit pull must show,
        // yet by less than 400.
        Assert.InRange(-view.ScrollOffset.Y, 50, 399);   // follows, but less than the finger
        UIInputRouter.Release(0, middle + new Vector2(0, 400));
        UITestScope.Frames(120);

        Assert.Equal(0, view.ScrollOffset.Y, 2);
        Assert.False(view.IsMoving);
    }

    [Fact]
    public void WheelScrollsTheViewUnderThePointerOnly()
    {
        using var scope = new UITestScope();
        var (view, _) = List(scope);

        Assert.False(UIInputRouter.Wheel(new Vector2(20, 20), -1));
        Assert.True(UIInputRouter.Wheel(middle, -2));
        Assert.Equal(2 * view.WheelStep, view.ScrollOffset.Y, 2);
        // Ten notches back is more than the two scrolled, so the offset stops at 0 and does not
        // overshoot as a finger pull does.
        UIInputRouter.Wheel(middle, 10);
        Assert.Equal(0, view.ScrollOffset.Y, 2);
    }

    [Fact]
    public void RowsScrolledOutOfTheViewportTakeNoPresses()
    {
        using var scope = new UITestScope();
        var (view, clicks) = List(scope);
        // The viewport's top is at y = 460, so an offset of 1000 puts row 0 at -540 to -340, and
        // the tap goes to y = -440.
        view.ScrollOffset = new Vector2(0, 1000);       // row 0 now sits above the viewport, under the screen's top area

        var row0 = view.Content.Children[0];
        var above = row0.ScreenRect;
        UITestScope.Tap(new Vector2(540, above.Y + above.Height / 2));

        Assert.Empty(clicks);
    }

    [Fact]
    public void SidewaysDragsGoToTheHorizontalPagerAroundAVerticalList()
    {
        using var scope = new UITestScope();
        var pager = scope.Canvas.Add(new UIScrollView(ScrollAxis.Horizontal)).Centered(800, 1000);
        var page = pager.Content.Add(new UIElement("Page").Sized(800, 1000));
        pager.Content.Add(new UIElement("Page2").Sized(800, 1000));
        var list = page.Add(new UIScrollView()).Stretch();
        var clicks = 0;
        for (var i = 0; i < 20; i++)
            list.Content.Add(new UIButton().Sized(0, 200)).OnClick += () => clicks++;

        // The press starts on a row of the inner list, but the direction of movement decides who
        // scrolls: sideways goes to the pager, while the list stays at 0.
        UITestScope.Drag(middle, middle + new Vector2(-300, 0));
        Assert.True(pager.ScrollOffset.X > 250);
        Assert.Equal(0, list.ScrollOffset.Y, 2);

        // Brings the first page back under the finger, so that the vertical drag starts on the
        // list again.
        pager.ScrollOffset = Vector2.Zero;
        UITestScope.Drag(middle, middle + new Vector2(0, -300));
        Assert.Equal(0, pager.ScrollOffset.X, 2);
        Assert.True(list.ScrollOffset.Y > 250);
        // Both drags crossed the threshold, so neither may click the row it began on.
        Assert.Equal(0, clicks);
    }
}
