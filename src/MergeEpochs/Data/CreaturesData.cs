/*
 * Indexes the creatures by id for Get, which finds nothing until Init has run. Init also gives
 * each creature its owner, which its income and picture lookups require.
 */
namespace MergeEpochs.Data;

public sealed class CreaturesData
{
    public List<CreatureData> creatures = [];

    private readonly Dictionary<int, CreatureData> creaturesDic = [];

    /// <summary>The creature, or null when the id is not configured.</summary>
    public CreatureData? Get(int id) => creaturesDic.GetValueOrDefault(id);

    internal void Init(GameData owner)
    {
        creaturesDic.Clear();
        for (var i = 0; i < creatures.Count; i++)
        {
            var creature = creatures[i];
            if (!creaturesDic.TryAdd(creature.id, creature))
                throw GameDataErrors.Record(GameData.CreaturesPath, "creature", creature.id, i, "id", "the id is used twice");
            creature.Owner = owner;
            // Cleared here because the indexing of the epochs sets it afterwards.
            creature.IsFinalForm = false;
        }
    }
}
