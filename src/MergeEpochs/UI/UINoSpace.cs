namespace MergeEpochs.UI;

/// <summary>The creature's epoch is full.</summary>
public class UINoSpace : UITitledWindow
{
    protected override string TitleKey => "no_space_title";

    protected override string? IconPath => "Sprites/UI/box";
}
