using MergeEpochs.Data;
using MergeEpochs.Foundation;

namespace MergeEpochs.Gameplay;

// Placeholder until the simulation lands.
public class CreatureController
{
    public int creatureId;
    public CreatureData? creatureData;
    public EpochController epoch = null!;

    public void Init(int id, EpochController owner)
    {
        creatureId = id;
        epoch = owner;
        creatureData = Core.GameData?.Creatures.Get(id);
    }
}
