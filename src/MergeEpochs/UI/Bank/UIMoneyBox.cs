using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Bank;

/// <summary>The coins earned while the player was away.</summary>
public class UIMoneyBox : UITitledWindow
{
    protected override string TitleKey => "money_box_title";

    protected override string? IconPath => "Sprites/UI/moneybox";

    /// <summary>Offers the window when there is something to take; filled in by its own feature.</summary>
    public void Check()
    {
    }
}
