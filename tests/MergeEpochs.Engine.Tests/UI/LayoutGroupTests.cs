/*
 * Checks where column, row and grid layouts put their children, and how tall a fitting group
 * becomes. Tests build a small tree on the canvas of a UITestScope and read Rect straight after a
 * change, with no frame in between, so reading must bring the layout up to date. The canvas is
 * 1080 units wide, which the stretched column relies on. AssertRect comes from RectLayoutTests
 * through the static using.
 */
using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.UI;
using static MergeEpochs.Engine.Tests.UI.RectLayoutTests;

namespace MergeEpochs.Engine.Tests.UI;

[Collection(UICollection.Name)]
public class LayoutGroupTests
{
    [Fact]
    public void ColumnStacksActiveChildrenWithPaddingAndSpacing()
    {
        using var scope = new UITestScope();
        // Padding runs left, top, right, bottom: the inside width is 500 - 10 - 30 = 460, and the
        // children are stretched to it in place of their own 100.
        var column = scope.Canvas.Add(new UIVerticalLayout { Padding = new UIPadding(10, 20, 30, 40), Spacing = 8 }).Anchored(Vector2.Zero, 500, 600);
        var a = column.Add(new UIElement().Sized(100, 50));
        var hidden = column.Add(new UIElement().Sized(100, 70));
        var b = column.Add(new UIElement().Sized(100, 60));
        // Left out of the stacking, it keeps its own anchors and sits in the bottom-right corner,
        // at 500 - 10 and 600 - 10.
        var free = column.Add(new UIElement { IgnoreLayout = true }.Anchored(Vector2.One, 10, 10));
        hidden.SetActive(false);

        AssertRect(new RectF(10, 20, 460, 50), a.Rect);
        // The hidden child takes neither height nor spacing: 20 + 50 + 8 = 78.
        AssertRect(new RectF(10, 78, 460, 60), b.Rect);
        AssertRect(new RectF(490, 590, 10, 10), free.Rect);

        // Showing a child again pushes the next one down.
        hidden.SetActive(true);
        // Now the 70 high child and a second gap count: 20 + 50 + 8 + 70 + 8 = 156.
        AssertRect(new RectF(10, 156, 460, 60), b.Rect);
    }

    /// <summary>
    /// Main runs down the column and cross runs over its width, so centring gives x = (500 - 100) /
    /// 2 = 200 and y = (400 - 100) / 2 = 150.
    /// </summary>
    [Theory]
    [InlineData(LayoutAlign.Start, LayoutAlign.Start, 0, 0)]
    [InlineData(LayoutAlign.Center, LayoutAlign.Center, 200, 150)]
    [InlineData(LayoutAlign.End, LayoutAlign.End, 400, 300)]
    public void ColumnAlignsItsChildren(LayoutAlign main, LayoutAlign cross, float x, float y)
    {
        using var scope = new UITestScope();
        var column = scope.Canvas.Add(new UIVerticalLayout { MainAlign = main, CrossAlign = cross }).Anchored(Vector2.Zero, 500, 400);
        var a = column.Add(new UIElement().Sized(100, 100));

        AssertRect(new RectF(x, y, 100, 100), a.Rect);
    }

    [Fact]
    public void RowPlacesChildrenLeftToRightCentredAcross()
    {
        using var scope = new UITestScope();
        var row = scope.Canvas.Add(new UIHorizontalLayout { Spacing = 20, MainAlign = LayoutAlign.Center }).Anchored(Vector2.Zero, 500, 200);
        var a = row.Add(new UIElement().Sized(100, 80));
        var b = row.Add(new UIElement().Sized(200, 120));

        // The block is 100 + 20 + 200 = 320 wide and starts at (500 - 320) / 2 = 90; heights are
        // kept, so y is (200 - 80) / 2 = 60.
        AssertRect(new RectF(90, 60, 100, 80), a.Rect);
        AssertRect(new RectF(210, 40, 200, 120), b.Rect);
    }

    [Fact]
    public void FittingColumnGrowsWithItsChildrenAndNestedGroups()
    {
        using var scope = new UITestScope();
        var column = scope.Canvas.Add(new UIVerticalLayout { FitContent = true, Padding = UIPadding.All(10), Spacing = 5 }).TopStretch(0, 0);
        column.Add(new UIElement().Sized(0, 100));
        var row = column.Add(new UIHorizontalLayout { Padding = UIPadding.All(4) });
        row.Add(new UIElement().Sized(50, 60));
        row.Add(new UIElement().Sized(50, 30));
        var grid = column.Add(new UIGridLayout { CellSize = new Vector2(300, 100), Spacing = 10 });
        for (var i = 0; i < 7; i++)
            grid.Add(new UIElement());

        // 1060 wide inside: 3 columns of 300, so 3 rows; the row is as tall as its tallest child plus padding.
        Assert.Equal(68, row.Rect.Height, 2);
        Assert.Equal(320, grid.Rect.Height, 2);
        Assert.Equal(10 + 100 + 5 + 68 + 5 + 320 + 10, column.Rect.Height, 2);

        // Six cells are left, which need two rows: 2 × 100 + 10 = 210.
        grid.Children[6].SetActive(false);
        Assert.Equal(210, grid.Rect.Height, 2);
    }

    /// <summary>
    /// Three cells and two gaps make 920, so the block starts at (1000 - 920) / 2 = 40; two make
    /// 610 and start at 195.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 3, 40)]   // as many columns as fit, block centred
    [InlineData(2, 1000, 2, 195)]  // fixed columns
    [InlineData(0, 250, 1, -25)]   // narrower than a cell: still one column, centred
    public void GridPlacesCellsInRows(int columns, float width, int expectedColumns, float firstX)
    {
        using var scope = new UITestScope();
        var grid = scope.Canvas.Add(new UIGridLayout { CellSize = new Vector2(300, 100), Spacing = 10, Columns = columns }).Anchored(Vector2.Zero, width, 1000);
        for (var i = 0; i < 5; i++)
            grid.Add(new UIElement());

        var first = grid.Children[0].Rect;
        // Cells fill a row before the next begins, so the child at this index opens the second
        // row, one cell and one gap down.
        var nextRow = grid.Children[expectedColumns].Rect;
        Assert.Equal(firstX, first.X, 2);
        Assert.Equal(first.X, nextRow.X, 2);
        Assert.Equal(110, nextRow.Y, 2);
    }
}
