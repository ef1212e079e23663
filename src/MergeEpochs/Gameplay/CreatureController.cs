using MergeEpochs.Data;
using MergeEpochs.Foundation;

namespace MergeEpochs.Gameplay;

/// <summary>One creature placed in an epoch. Several records may share an id; the save keeps only the ids.</summary>
public sealed class CreatureController
{
    public delegate void OnCreatureRemoved();

    public int creatureId;
    public CreatureData creatureData = null!;
    public EpochController epoch = null!;

    private bool removed;

    /// <summary>Raised once, when the creature leaves the simulation; its view listens to it.</summary>
    public event OnCreatureRemoved? onCreatureRemoved;

    public bool IsRemoved => removed;

    public void Init(int creatureId, EpochController epoch)
    {
        this.creatureId = creatureId;
        this.epoch = epoch;
        var config = Core.GameData ?? throw new InvalidOperationException("The game configuration is not loaded.");
        creatureData = config.Creatures.Get(creatureId)
            ?? throw GameDataErrors.NotConfigured("creature", creatureId);
        removed = false;
    }

    public void RemoveCreature()
    {
        // A second removal must not take another occurrence of the id out of the save.
        if (removed)
            return;
        removed = true;
        epoch.RemoveCreature(this);
        var handlers = onCreatureRemoved;
        onCreatureRemoved = null;
        handlers?.Invoke();
    }
}
