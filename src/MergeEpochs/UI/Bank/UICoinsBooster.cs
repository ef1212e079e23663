/*
 * Supplies only a title key and an icon path; UITitledWindow does the rest.
 */
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Bank;

/// <summary>Doubled income for a video.</summary>
public class UICoinsBooster : UITitledWindow
{
    protected override string TitleKey => "coins_booster_title";

    protected override string? IconPath => "Sprites/UI/booster";
}
