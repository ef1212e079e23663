using MergeEpochs.Data;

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

    // Placeholder until the window lands: the answer handler gets the index of the chosen epoch.
    public delegate void EpochSelection(int selectedEpochIndex);

    // Placeholder until the window lands.
    public EpochSelection? onEpochSelected;

    // Placeholder until the window lands.
    public EpochData[] offeredEpochs = [];

    // Placeholder until the window lands.
    public void Show(EpochSelection callback, EpochData[] epochs)
    {
        onEpochSelected = callback;
        offeredEpochs = epochs;
        Show();
    }
}
