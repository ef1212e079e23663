using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Foundation;
using MergeEpochs.Numbers;
using MergeEpochs.Save;

namespace MergeEpochs.Gameplay;

/// <summary>The creatures and bubbles of one epoch of the current planet; every change is written through to the save.</summary>
public sealed class EpochController
{
    /// <summary>Occupants an epoch holds at most: creatures and bubbles together.</summary>
    public const int MAX_CREATURES = 16;

    public EpochsController gameController = null!;
    public int epochId;
    public EpochData epochData = null!;
    public int bubblesNumber;
    public readonly List<CreatureController> creatures = new(MAX_CREATURES);

    public int Occupants => creatures.Count + bubblesNumber;

    public bool EnoughSpaceForSpawn => Occupants < MAX_CREATURES;

    public void Init(int epochId, EpochsController gameController)
    {
        this.epochId = epochId;
        this.gameController = gameController;
        epochData = Config.Epochs.GetById(epochId);
        creatures.Clear();
        bubblesNumber = 0;
    }

    /// <summary>A merge takes its two creatures out before the new one arrives.</summary>
    public bool IsEnoughSpaceForMerge() => Occupants - 2 < MAX_CREATURES;

    /// <summary>Places a creature when there is room; outside a rebuild it is saved, boxed when <paramref name="inBox"/>.</summary>
    public CreatureController? AddCreature(int creatureId, bool inBox = false)
    {
        if (!EnoughSpaceForSpawn)
            return null;
        var creature = new CreatureController();
        creature.Init(creatureId, this);
        creatures.Add(creature);
        if (!GameManager.Prespawn)
        {
            if (CurrentPlanet() is { } planet)
                planet.AddCreature(creatureId, inBox);
        }
        return creature;
    }

    public void RemoveCreature(CreatureController creature)
    {
        if (!creatures.Remove(creature))
            return;
        gameController.updateMoneySoftSpeed();
        if (!GameManager.Prespawn && CurrentPlanet() is not null)
            Core.Player.PlanetsSave.RemoveCreature(creature.creatureId);
    }

    public bool SpawnBubble()
    {
        if (!EnoughSpaceForSpawn)
            return false;
        bubblesNumber++;
        if (!GameManager.Prespawn && CurrentPlanet() is not null)
            Core.Player.PlanetsSave.AddBubble();
        return true;
    }

    public void DespawnBubble()
    {
        if (bubblesNumber <= 0)
            return;
        bubblesNumber--;
        if (!GameManager.Prespawn && CurrentPlanet() is not null)
            Core.Player.PlanetsSave.RemoveBubble();
    }

    public BigInt GetMoneySoftSpeed()
    {
        var sum = BigInt.Zero;
        foreach (var creature in creatures)
            sum += creature.creatureData.GetSoftPerSecond();
        return sum;
    }

    /// <summary>Only used while the planet is rebuilt (<see cref="GameManager.Prespawn"/>), so the save stays as it is.</summary>
    public void ClearAll()
    {
        while (bubblesNumber > 0)
            DespawnBubble();
        for (var i = creatures.Count - 1; i >= 0; i--)
        {
            // Removing may already have dropped more than one record if a listener reacted; stay in range.
            if (i < creatures.Count)
                creatures[i].RemoveCreature();
        }
    }

    private static GameData Config => Core.GameData ?? throw new InvalidOperationException("The game configuration is not loaded.");

    private static PlanetSave? CurrentPlanet()
    {
        var planet = Core.Player.PlanetsSave.CurrentPlanet;
        if (planet is null)
            Log.WarningOnce("epochs-no-planet", "The profile has no current planet; the field is not saved.");
        return planet;
    }
}
