using System.Numerics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI.Common;

/// <summary>
/// A window's body as a scrolling grid of selling rows that uses the whole width of a wide window, refitted to as many
/// columns as that width holds whenever the window's size or scale changes.
/// </summary>
public sealed class PriceRowList
{
    private readonly float rowHeight;
    private readonly float minRowWidth;
    private int laidOutRevision = -1;
    private float laidOutWidth = -1;

    public PriceRowList(UIElement body, float rowHeight, float minRowWidth)
    {
        this.rowHeight = rowHeight;
        this.minRowWidth = minRowWidth;
        body.AnchorMin = new Vector2(0, 0);
        body.AnchorMax = new Vector2(1, 1);
        body.OffsetMin = new Vector2(30, 230);
        body.OffsetMax = new Vector2(-30, -10);
        Scroll = body.Add(new UIScrollView(ScrollAxis.Vertical, "Scroll")).Stretch();
        Grid = Scroll.SetContent(new UIGridLayout("Rows")
        {
            Spacing = RowColumns.Spacing,
            FitContent = true,
            CellSize = new Vector2(UIScreenWindow.ColumnWidth, rowHeight),
            Padding = new UIPadding(0, 10, 0, 60),
        });
    }

    public UIScrollView Scroll { get; }

    public UIGridLayout Grid { get; }

    public void Refit()
    {
        laidOutRevision = CanvasSpace.Revision;
        laidOutWidth = Scroll.Size.X;
        RowColumns.Fit(Scroll, Grid, minRowWidth, rowHeight);
    }

    /// <summary>Refits only after the window's size or scale changed; cheap enough for every frame.</summary>
    public void RefitIfResized()
    {
        if (laidOutRevision != CanvasSpace.Revision || Scroll.Size.X != laidOutWidth)
            Refit();
    }
}
