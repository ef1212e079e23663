/*
 * Builds a scrolling list of package cards from BuiltPackages.All when the window's body is built.
 * BuildBody makes the scroll view and its vertical layout, then Row adds one fixed-size card per
 * package, in the order of the collection. The rows are not refreshed afterwards, so the window
 * shows what the collection held at that moment.
 */
using System.Numerics;
using MergeEpochs.About;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Settings;

/// <summary>The packages built into the game, with their versions and licences, as the build recorded them.</summary>
public class UIPackages : UITitledWindow
{
    private const float rowHeight = 120;

    /// <summary>
    /// Assigned in BuildBody before the first call of Row, which adds its card here.
    /// </summary>
    private UIVerticalLayout list = null!;

    /// <summary>The rows shown, one per package.</summary>
    public int RowCount { get; private set; }

    protected override string TitleKey => "packages_title";

    protected override Vector2 CardSize => new(920, 900);

    protected override void BuildBody(UIElement body)
    {
        var view = body.Add(new UIScrollView(ScrollAxis.Vertical, "Scroll")).Stretch(0, 10, 0, 0);
        list = view.SetContent(new UIVerticalLayout("Packages") { Spacing = 14, FitContent = true });
        var packages = BuiltPackages.All;
        foreach (var package in packages)
            Row(package);
        // The notice for an empty collection is not a package row, so RowCount stays 0 beside it.
        if (packages.Count == 0)
            Translate(UIStyle.Body(list, "", 40), "packages_none").Sized(800, rowHeight);
    }

    private void Row(BuiltPackage package)
    {
        RowCount++;
        var row = list.Add(new UIPanel(UIStyle.Well, "Package") { CornerRadius = 30, BlocksInput = false }).Sized(800, rowHeight);
        // Insets run left, top, right, bottom: in a row 120 high, 8 above and 52 below leave the
        // name 60, and the licence starts at 64 under it.
        row.Add(new UIText(package.Name, "Name")
        {
            FontSize = 40,
            Color = UIStyle.Ink,
            HorizontalAlign = HorizontalAlign.Left,
            Wrap = false,
            ShrinkToFit = true,
            MinFontSize = 28,
        }).Stretch(30, 8, 250, 52);
        row.Add(new UIText(package.Licence.Length > 0 ? package.Licence : "?", "Licence")
        {
            FontSize = 32,
            Color = UIStyle.InkSoft,
            HorizontalAlign = HorizontalAlign.Left,
            Wrap = false,
            ShrinkToFit = true,
            MinFontSize = 28,
        }).Stretch(30, 64, 250, 8);
        // Starts 560 from the left of an 800 wide row, while name and licence end at 800 - 250 =
        // 550, so a long name cannot run into the version.
        row.Add(new UIText(package.Version, "Version")
        {
            Role = FontRole.Title,
            FontSize = 42,
            Color = Color.FromHex("#2C78C4"),
            HorizontalAlign = HorizontalAlign.Right,
            Wrap = false,
            ShrinkToFit = true,
            MinFontSize = 28,
        }).Stretch(560, 10, 30, 10);
    }
}
