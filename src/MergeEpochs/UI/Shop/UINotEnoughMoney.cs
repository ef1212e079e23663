using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Shop;

/// <summary>Too few crystals: offers some for a video.</summary>
public class UINotEnoughMoney : UITitledWindow
{
    protected override string TitleKey => "not_enough_money_title";

    protected override string? IconPath => "Sprites/UI/crystal";
}
