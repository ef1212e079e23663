using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Collection;

/// <summary>Every creature of the game, the discovered ones pictured.</summary>
public class UICollection : UIScreenWindow
{
    protected override string TitleKey => "collection_title";

    protected override string? IconPath => "Sprites/UI/collection";
}
