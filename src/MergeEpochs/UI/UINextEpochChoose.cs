namespace MergeEpochs.UI;

/// <summary>The choice of the epoch that opens next where the tree branches.</summary>
public class UINextEpochChoose : UITitledWindow
{
    public UINextEpochChoose()
    {
        HideWithBackButton = false;
    }

    protected override string TitleKey => "next_epoch_title";

    protected override string? IconPath => "Sprites/UI/question";

    protected override bool HasCloseButton => false;
}
