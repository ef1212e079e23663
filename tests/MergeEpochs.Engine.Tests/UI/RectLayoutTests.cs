/*
 * Checks how anchors, pivot, position and size become a rectangle, and how that rectangle maps to
 * the screen. Y grows downwards and the test canvas is 1080 × 1920 units. Tests change a property
 * and read Rect or ScreenRect back, mostly without running a frame, so they also check that stale
 * layout is renewed on reading. Some set static values of UICanvas or UISafeArea, which are shared
 * beyond one test. AssertRect is used by the other layout and drawing tests too.
 */
using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.Engine.Tests.UI;

[Collection(UICollection.Name)]
public class RectLayoutTests
{
    // Parent is 400×200. Columns: anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> expected rect.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 150, 75, 100, 50)]      // centred fixed size
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10, 20, 100, 50, 10, 20, 100, 50)]                // top-left corner, moved
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10, -20, 100, 50, 290, 130, 100, 50)]            // bottom-right corner, moved in
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, 0, 0, 0, 0, 400, 200)]                  // stretched
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -40, -20, 20, 10, 360, 180)]            // stretched with a margin
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0, 30, -20, 60, 10, 30, 380, 60)]               // top band
    [InlineData(0.5f, 1f, 0.5f, 1f, 0.5f, 1f, 0, -12, 200, 80, 100, 108, 200, 80)]        // bottom centre
    [InlineData(0.25f, 0f, 0.75f, 1f, 0f, 0f, 5, 0, 0, 0, 105, 0, 200, 200)]              // half width, left pivot
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 0, 0, 100, 50, 200, 50, 100, 50)]         // pivot at bottom-left
    public void AnchorsPivotAndOffsetsPlaceTheRectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        using var scope = new UITestScope();
        var parent = scope.Canvas.Add(new UIElement()).Anchored(Vector2.Zero, 400, 200);
        var child = parent.Add(new UIElement
        {
            AnchorMin = new(minX, minY),
            AnchorMax = new(maxX, maxY),
            Pivot = new(pivotX, pivotY),
            AnchoredPosition = new(posX, posY),
            SizeDelta = new(sizeX, sizeY),
        });

        AssertRect(new RectF(x, y, w, h), child.Rect);
    }

    [Fact]
    public void OffsetsMoveTheCornersAndAgreeWithPositionAndSize()
    {
        using var scope = new UITestScope();
        var parent = scope.Canvas.Add(new UIElement()).Anchored(Vector2.Zero, 400, 200);
        // The uneven pivot matters: setting an offset has to change both position and size, and a
        // mistake there would stay hidden with a pivot at a corner.
        var child = parent.Add(new UIElement { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Pivot = new(0.3f, 0.8f) });

        child.OffsetMin = new Vector2(10, 20);
        // Moves only the bottom-right corner, so the top-left one set before must stay: 400 - 10 -
        // 30 = 360 wide and 200 - 20 - 40 = 140 high.
        child.OffsetMax = new Vector2(-30, -40);

        AssertRect(new RectF(10, 20, 360, 140), child.Rect);
        Assert.True(Vector2.Distance(new Vector2(10, 20), child.OffsetMin) < 1e-3f);
        Assert.True(Vector2.Distance(new Vector2(-30, -40), child.OffsetMax) < 1e-3f);

        // The fill of a progress bar: right anchor moved, right and top offsets kept at zero.
        child.AnchorMax = new Vector2(0.5f, 1);
        child.OffsetMax = Vector2.Zero;
        // The right edge is now at 400 × 0.5 = 200, which leaves 190 from x = 10, and the bottom
        // edge reaches 200, which leaves 180 from y = 20.
        AssertRect(new RectF(10, 20, 190, 180), child.Rect);
    }

    [Fact]
    public void ChangesAreLaidOutAgainWhenRead()
    {
        using var scope = new UITestScope();
        var parent = scope.Canvas.Add(new UIElement()).Anchored(Vector2.Zero, 400, 200);
        // A margin of 10 on both sides takes 20 off the parent's width: 380 here, 580 after the
        // resize, 1060 under the canvas.
        var child = parent.Add(new UIElement()).Stretch(10);
        Assert.Equal(380, child.Rect.Width, 3);

        parent.SizeDelta = new Vector2(600, 200);
        Assert.Equal(580, child.Rect.Width, 3);

        // Anchors and offsets are kept on the move, and only the parent they are measured against
        // changes.
        child.SetParent(scope.Canvas);
        Assert.Equal(1060, child.Rect.Width, 3);
    }

    [Fact]
    public void ScaleAndRotationAroundThePivotMoveWhatTakesPresses()
    {
        using var scope = new UITestScope();
        var box = scope.Canvas.Add(new UIPanel()).Centered(200, 100);   // spans 440..640 × 910..1010
        Assert.True(box.ContainsScreenPoint(new Vector2(445, 960)));

        box.LocalScale = new Vector2(0.5f, 0.5f);                       // now 490..590 × 935..985
        Assert.False(box.ContainsScreenPoint(new Vector2(445, 960)));
        Assert.True(box.ContainsScreenPoint(new Vector2(495, 960)));
        AssertRect(new RectF(490, 935, 100, 50), box.ScreenRect);

        box.LocalScale = Vector2.One;
        // A quarter turn swaps width and height around the centre (540, 960). The second point
        // lies above the unrotated box, so it can only hit if the test follows the rotation.
        box.Rotation = 90;                                              // now 490..590 × 860..1060
        Assert.False(box.ContainsScreenPoint(new Vector2(445, 960)));
        Assert.True(box.ContainsScreenPoint(new Vector2(540, 870)));
    }

    [Fact]
    public void CanvasFollowsTheLetterboxedScreenRectangle()
    {
        using var scope = new UITestScope();
        var corner = scope.Canvas.Add(new UIPanel()).Anchored(Vector2.One, 100, 100);
        // 540 × 960 is half the canvas size, so screen = (100, 0) + canvas × 0.5. The panel's
        // corner at (980, 1820) lands on (590, 910) and its 100 units become 50.
        UICanvas.ScreenRectOverride = new RectF(100, 0, 540, 960);
        scope.Canvas.SyncScreenMapping();

        AssertRect(new RectF(590, 910, 50, 50), corner.ScreenRect);
        Assert.True(Vector2.Distance(new Vector2(100, 0), scope.Canvas.LocalToScreen(Vector2.Zero)) < 0.01f);
    }

    [Fact]
    public void PlacedAtAScreenPointThePivotLandsThere()
    {
        using var scope = new UITestScope();
        UICanvas.ScreenRectOverride = new RectF(100, 0, 540, 960);
        // The parent doubles and the screen mapping halves, so PlaceAtScreen has to undo both,
        // along with the anchors and the shifted origin.
        var parent = scope.Canvas.Add(new UIElement { LocalScale = new Vector2(2, 2) }).Anchored(new Vector2(1, 1), 200, 200);
        var label = parent.Add(new UIElement()).Anchored(new Vector2(0.25f, 0.75f), 40, 20);
        label.Pivot = new Vector2(0.5f, 1);

        label.PlaceAtScreen(new Vector2(300, 700));

        // Local points count from the top-left corner of the 40 × 20 label, so the pivot (0.5, 1)
        // is the point (20, 20).
        var pivotOnScreen = label.LocalToScreen(new Vector2(20, 20));
        Assert.True(Vector2.Distance(new Vector2(300, 700), pivotOnScreen) < 0.01f, pivotOnScreen.ToString());
    }

    [Fact]
    public void SafeAreaKeepsOutOfTheUnsafeMargins()
    {
        using var scope = new UITestScope();
        try
        {
            // Insets run left, top, right, bottom, which leaves a height of 1920 - 90 - 60 = 1770.
            UISafeArea.Insets = new UIPadding(0, 90, 0, 60);
            var safe = scope.Canvas.Add(new UISafeArea());
            AssertRect(new RectF(0, 90, 1080, 1770), safe.Rect);

            UISafeArea.Insets = default;
            // The element takes up changed insets when a frame runs.
            UITestScope.Frames(1);
            AssertRect(new RectF(0, 0, 1080, 1920), safe.Rect);
        }
        finally
        {
            // Insets are static, so a failed check must not leave them set for the next test.
            UISafeArea.Insets = default;
        }
    }

    [Fact]
    public void ClearedChildrenLeaveTheLayoutAndTheCanvas()
    {
        using var scope = new UITestScope();
        var column = scope.Canvas.Add(new UIVerticalLayout { FitContent = true }).TopStretch(0, 0);
        var row = column.Add(new UIPanel().Sized(0, 100));
        column.Add(new UIPanel().Sized(0, 100));
        Assert.Equal(200, column.Rect.Height, 2);

        column.ClearChildren();

        Assert.Equal(0, column.Rect.Height, 2);
        Assert.Null(row.Canvas);
        // The point lies inside the first row's old place, so a row still known to the input
        // router would be hit here.
        Assert.False(UICanvas.IsPointerOverUI(new Vector2(540, 50)));
    }

    /// <summary>
    /// A cycle would leave the tree without a root, so SetParent refuses it by throwing. No canvas
    /// is needed for the check.
    /// </summary>
    [Fact]
    public void AnElementCannotBecomeItsOwnDescendant()
    {
        var a = new UIElement();
        var b = a.Add(new UIElement());
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    /// <summary>
    /// Compares to two decimals, since the rectangles come from float arithmetic; the expected one
    /// goes first so that failures read correctly.
    /// </summary>
    internal static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
