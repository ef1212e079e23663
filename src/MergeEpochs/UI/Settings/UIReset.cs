using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Settings;

/// <summary>Confirms the reset of the game.</summary>
public class UIReset : UITitledWindow
{
    protected override string TitleKey => "reset_title";

    protected override string? IconPath => "Sprites/UI/question";
}
