using MergeEpochs.Data;
using MergeEpochs.Foundation;

namespace MergeEpochs.Gameplay;

// Placeholder until the simulation lands: one epoch's occupants and its capacity.
public class EpochController
{
    public const int MAX_CREATURES = 16;

    public EpochsController gameController = null!;
    public int epochId;
    public EpochData epochData = null!;
    public int bubblesNumber;
    public readonly List<CreatureController> creatures = new();

    public bool EnoughSpaceForSpawn => creatures.Count + bubblesNumber < MAX_CREATURES;

    public void Init(int id, EpochsController controller)
    {
        epochId = id;
        gameController = controller;
        epochData = Core.GameData!.Epochs.GetById(id);
    }

    public CreatureController? AddCreature(int creatureId)
    {
        if (!EnoughSpaceForSpawn)
            return null;
        var creature = new CreatureController();
        creature.Init(creatureId, this);
        creatures.Add(creature);
        if (!GameManager.Prespawn)
            Core.Player.PlanetsSave.CurrentPlanet?.AddCreature(creatureId, false);
        return creature;
    }

    public bool SpawnBubble()
    {
        if (!EnoughSpaceForSpawn)
            return false;
        bubblesNumber++;
        if (!GameManager.Prespawn)
            Core.Player.PlanetsSave.AddBubble();
        return true;
    }
}
