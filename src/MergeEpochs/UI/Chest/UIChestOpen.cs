using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Chest;

/// <summary>The caught chest, opened with a roulette.</summary>
public class UIChestOpen : UITitledWindow
{
    public UIChestOpen()
    {
        HideWithBackButton = false;
    }

    protected override string TitleKey => "chest_title";

    protected override string? IconPath => "Sprites/UI/chest";

    protected override bool HasCloseButton => false;
}
