using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Settings;

/// <summary>Sound, music, privacy and the reset of the game.</summary>
public class UISettings : UITitledWindow
{
    protected override string TitleKey => "settings_title";

    protected override string? IconPath => "Sprites/UI/settings";
}
