namespace MergeEpochs.UI.Collection;

/// <summary>
/// One row of the collection, as the epoch tree gives it: for a creature row, the creature of each slot (0 for a slot
/// whose epoch has no creature at that place); for a names row, the epochs; for a connector, how many slots it joins.
/// </summary>
public sealed record CollectionRow(CollectionRowKind Kind, int[] EpochIds, int[] CreatureIds, int FromCount, int ToCount)
{
    /// <summary>Per slot: the epoch's chain goes on below this row (a line leads down from the slot).</summary>
    public bool[] ContinuesBelow { get; init; } = [];

    /// <summary>For a connector: which slot of the row above leads to which slot of the row below.</summary>
    public (int From, int To)[] Edges { get; init; } = [];

    public int SlotCount => Kind == CollectionRowKind.Connector ? Math.Max(FromCount, ToCount) : EpochIds.Length;
}
