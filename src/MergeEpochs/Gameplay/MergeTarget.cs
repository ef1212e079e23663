namespace MergeEpochs.Gameplay;

/// <summary>
/// The result of merging two creatures of one id. <see cref="EpochId"/> is the following epoch the result opens
/// (0 when it stays in its own epoch); <see cref="EpochChoices"/> are the epochs offered when the player must choose.
/// </summary>
public readonly record struct MergeTarget(MergeKind Kind, int CreatureId, int EpochId, IReadOnlyList<int> EpochChoices)
{
    public static readonly MergeTarget FinalForm = new(MergeKind.None, 0, 0, []);

    public bool Merges => Kind == MergeKind.Creature;

    public static MergeTarget Next(int creatureId) => new(MergeKind.Creature, creatureId, 0, []);

    public static MergeTarget IntoEpoch(int creatureId, int epochId) => new(MergeKind.Creature, creatureId, epochId, []);

    public static MergeTarget Choose(IReadOnlyList<int> epochIds) => new(MergeKind.ChooseEpoch, 0, 0, epochIds);
}
