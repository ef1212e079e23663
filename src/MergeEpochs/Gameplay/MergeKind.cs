namespace MergeEpochs.Gameplay;

/// <summary>What two equal creatures become.</summary>
public enum MergeKind
{
    /// <summary>Final forms do not merge.</summary>
    None,

    /// <summary>A known creature: the next of the chain, or the first of a following epoch.</summary>
    Creature,

    /// <summary>The chain ends at a branch none of whose epochs is open yet: the player picks one.</summary>
    ChooseEpoch,
}
