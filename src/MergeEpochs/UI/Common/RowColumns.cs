using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI.Common;

/// <summary>
/// Lays the rows of a list screen in as many columns as the window's width holds: one in a portrait window, two in a
/// landscape one, each row at most the design's column wide.
/// </summary>
public static class RowColumns
{
    public const float Spacing = 28;

    /// <summary>The columns and the row width for a list of <paramref name="width"/> canvas units.</summary>
    public static (int Columns, float RowWidth) For(float width, float minRowWidth)
    {
        var columns = Math.Max(1, (int)MathF.Floor((width + Spacing) / (minRowWidth + Spacing)));
        var rowWidth = MathF.Min(UIScreenWindow.ColumnWidth, (width - (columns - 1) * Spacing) / columns);
        return (columns, rowWidth);
    }

    /// <summary>Sets the grid to the columns its scroll view's width holds; false while the view has no size yet.</summary>
    public static bool Fit(UIScrollView scroll, UIGridLayout grid, float minRowWidth, float rowHeight)
    {
        var width = scroll.Size.X;
        if (width <= 0)
            return false;
        var (columns, rowWidth) = For(width, minRowWidth);
        grid.Columns = columns;
        grid.CellSize = new System.Numerics.Vector2(rowWidth, rowHeight);
        return true;
    }
}
