/*
 * Gives the screen window it extends a title key and icon path.
 */
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Shop;

/// <summary>The creature shop.</summary>
public class UICreatures : UIScreenWindow
{
    protected override string TitleKey => "shop_title";

    protected override string? IconPath => "Sprites/UI/shop";
}
