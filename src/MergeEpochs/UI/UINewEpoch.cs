namespace MergeEpochs.UI;

/// <summary>A newly opened epoch and its place on the path of epochs.</summary>
public class UINewEpoch : UITitledWindow
{
    protected override string TitleKey => "new_epoch_title";

    protected override string? IconPath => "Sprites/UI/sparkles";
}
