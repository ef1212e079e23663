/*
 * Places children in equal cells by handing each a driven rectangle, which the layout pass uses
 * instead of the child's anchors. ArrangeChildren runs once the grid's own rectangle is known,
 * while GetPreferredSize and AdjustSize derive a height from a width alone. Both paths share
 * ColumnCount and CountLaidOut, so measured and placed rows agree for the same width.
 */
using System.Numerics;
using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.Engine.UI;

/// <summary>
/// Cells of one size in rows, left to right then top to bottom. <see cref="Columns"/> 0 fits as many columns as the
/// width allows; the block of cells is placed across by <see cref="UILayoutGroup.CrossAlign"/> (centred by default).
/// </summary>
public class UIGridLayout : UILayoutGroup
{
    private Vector2 cellSize = new(200, 200);
    private int columns;

    public UIGridLayout(string? name = null)
        : base(name)
    {
        CrossAlign = LayoutAlign.Center;
    }

    public Vector2 CellSize
    {
        get => cellSize;
        set
        {
            cellSize = value;
            MarkLayoutDirty();
        }
    }

    public int Columns
    {
        get => columns;
        set
        {
            columns = Math.Max(0, value);
            MarkLayoutDirty();
        }
    }

    private protected override bool IsVertical => true;

    public override Vector2 GetPreferredSize(Vector2 available)
    {
        var width = PreferredWidth ?? (available.X > 0 ? available.X : SizeDelta.X);
        return new Vector2(width, PreferredHeight ?? ContentHeight(width - Padding.Horizontal) + Padding.Vertical);
    }

    protected override Vector2 AdjustSize(Vector2 size) =>
        FitContent ? new Vector2(size.X, ContentHeight(size.X - Padding.Horizontal) + Padding.Vertical) : size;

    protected override void ArrangeChildren()
    {
        var box = LocalRect;
        var innerWidth = box.Width - Padding.Horizontal;
        var cols = ColumnCount(innerWidth);
        var count = CountLaidOut();
        // Only occupied columns count, so two children in four columns are aligned as a block of
        // two. The minimum of 1 keeps an empty grid from subtracting a spacing.
        var usedCols = Math.Min(cols, Math.Max(count, 1));
        var blockWidth = usedCols * cellSize.X + (usedCols - 1) * Spacing;
        // Cells keep their fixed width, so Stretch is treated as Start.
        var x0 = Padding.Left + AlignOffset(CrossAlign == LayoutAlign.Stretch ? LayoutAlign.Start : CrossAlign, innerWidth - blockWidth);
        var index = 0;
        var children = Children;
        // Indexed: a foreach over the read-only list would box its enumerator on every layout pass.
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // A skipped child takes no cell, and releasing it lets its own anchors apply again.
            if (!child.ActiveSelf || child.IgnoreLayout)
            {
                child.ReleaseDriven();
                continue;
            }
            var col = index % cols;
            var row = index / cols;
            child.SetDrivenRect(new RectF(x0 + col * (cellSize.X + Spacing), Padding.Top + row * (cellSize.Y + Spacing), cellSize.X, cellSize.Y));
            index++;
        }
    }

    private int ColumnCount(float innerWidth)
    {
        if (columns > 0)
            return columns;
        // The extra Spacing offsets the gap the last cell lacks: width 620, cells of 200 and
        // spacing 10 give 630 / 210 = 3. At least one column is returned because callers divide by
        // it.
        return Math.Max(1, (int)MathF.Floor((innerWidth + Spacing) / (cellSize.X + Spacing)));
    }

    private float ContentHeight(float innerWidth)
    {
        var count = CountLaidOut();
        if (count == 0)
            return 0;
        // Integer division rounded up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
        var rows = (count + ColumnCount(innerWidth) - 1) / ColumnCount(innerWidth);
        return rows * cellSize.Y + (rows - 1) * Spacing;
    }

    private int CountLaidOut()
    {
        var n = 0;
        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IgnoreLayout)
                n++;
        }
        return n;
    }
}
