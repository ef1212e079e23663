namespace MergeEpochs.UI.Collection;

public enum CollectionRowKind
{
    /// <summary>One creature of each parallel epoch, at the same place in their chains.</summary>
    Creatures = 0,

    /// <summary>The names of the epochs whose creatures follow.</summary>
    Names = 1,

    /// <summary>The lines where the tree splits or joins.</summary>
    Connector = 2,
}
