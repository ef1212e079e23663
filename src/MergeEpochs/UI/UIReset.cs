namespace MergeEpochs.UI;

/// <summary>Confirms the reset of the game.</summary>
public class UIReset : UITitledWindow
{
    protected override string TitleKey => "reset_title";

    protected override string? IconPath => "Sprites/UI/question";
}
