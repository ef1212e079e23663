/*
 * Opens the map in windows of several shapes, from tall and narrow to wide, and checks its layout
 * by screen rectangles. Planets must stay between the left and right edges of the scroll view and
 * clear of one another, and three buttons must lie inside the window. The comparisons allow one
 * unit of slack for rounding.
 */
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.UI.Hud;
using MergeEpochs.UI.Common;

namespace MergeEpochs.Tests.UI.Map;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the stage
/// replaces the static Core state.
/// </summary>
[Collection(CoreStateCollection.Name)]
public sealed class MapShapeTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(300, 900)]
    [InlineData(1080, 1920)]
    public void EveryPlanetStandsInsideTheMapWithoutTouchingAnother(int width, int height)
    {
        using var stage = new HudStage(windowSize: (width, height));
        stage.UI.SetState(UIState.Map);
        stage.Root.Host.RunFrames(2);
        var map = stage.UI.map;
        var view = map.scrollRect.ScreenRect;
        var boxes = map.planetItems.Select(p => p.Root.ScreenRect).ToArray();
        Assert.NotEmpty(boxes);
        // Only the sides are checked; a planet may lie above or below the visible part of the
        // view.
        foreach (var box in boxes)
            Assert.True(box.X >= view.X - 1 && box.X + box.Width <= view.X + view.Width + 1, "a planet sticks out sideways: " + box);
        for (var i = 0; i < boxes.Length; i++)
        {
            // Starting at i + 1 compares each pair once and never a box with itself.
            for (var j = i + 1; j < boxes.Length; j++)
                Assert.False(Overlap(boxes[i], boxes[j]), $"planets {i + 1} and {j + 1} overlap");
        }
        // The bar's buttons stay in the window.
        var window = new RectF(0, 0, width, height);
        Assert.True(Inside(map.missionsBtn.ScreenRect, window) && Inside(map.instagramButton.ScreenRect, window) && Inside(map.closeBtn.ScreenRect, window));
    }

    /// <summary>
    /// Width and height serve as the right and bottom edges, so the window has to start at 0,0, as
    /// it does here.
    /// </summary>
    private static bool Inside(RectF box, RectF window) =>
        box.X >= window.X - 1 && box.Y >= window.Y - 1 && box.X + box.Width <= window.Width + 1 && box.Y + box.Height <= window.Height + 1;

    /// <summary>
    /// Boxes must overlap by more than one unit on both axes. If a spans 0 to 100, b starting at 99
    /// is not an overlap on that axis, since 99 &lt; 99 is false, while b starting at 98 is.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width - 1 && b.X < a.X + a.Width - 1 && a.Y < b.Y + b.Height - 1 && b.Y < a.Y + a.Height - 1;
}
