namespace MergeEpochs.UI;

/// <summary>Every creature of the game, the discovered ones pictured.</summary>
public class UICollection : UIScreenWindow
{
    protected override string TitleKey => "collection_title";

    protected override string? IconPath => "Sprites/UI/collection";
}
