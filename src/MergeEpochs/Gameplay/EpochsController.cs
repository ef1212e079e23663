using MergeEpochs.Foundation;
using MergeEpochs.Numbers;

namespace MergeEpochs.Gameplay;

// Placeholder until the simulation lands: the epochs, their occupants and the income the HUD shows.
public class EpochsController
{
    public delegate void OnMoneySoftSpeedUpdated();

    public readonly Dictionary<int, EpochController> epochById = new();
    public readonly List<EpochController> epochsList = new();

    public event OnMoneySoftSpeedUpdated? onMoneySoftSpeedUpdated;

    public BigInt MoneySoftSpeed { get; private set; } = BigInt.Zero;

    public void Init()
    {
        epochById.Clear();
        epochsList.Clear();
        foreach (var epoch in Core.GameData!.Epochs.epochs)
        {
            var controller = new EpochController();
            controller.Init(epoch.id, this);
            epochById[epoch.id] = controller;
            epochsList.Add(controller);
        }
    }

    public CreatureController? addCreature(int creatureId)
    {
        var epoch = Core.GameData!.Epochs.GetByCreatureId(creatureId);
        if (!epochById.TryGetValue(epoch.id, out var controller))
            return null;
        var creature = controller.AddCreature(creatureId);
        if (creature is not null)
            updateMoneySoftSpeed();
        return creature;
    }

    public void updateMoneySoftSpeed()
    {
        var sum = BigInt.Zero;
        foreach (var epoch in epochsList)
        {
            foreach (var creature in epoch.creatures)
                sum += creature.creatureData?.GetSoftPerSecond() ?? BigInt.Zero;
        }
        MoneySoftSpeed = sum;
        onMoneySoftSpeedUpdated?.Invoke();
    }
}
