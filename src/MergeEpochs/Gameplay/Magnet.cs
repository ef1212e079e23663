using MergeEpochs.Data;
using MergeEpochs.World;

namespace MergeEpochs.Gameplay;

/// <summary>The magnet upgrade: every period it merges the first pair of equal creatures on show.</summary>
public sealed class Magnet
{
    private readonly GameScene scene;

    internal Magnet(GameScene scene) => this.scene = scene;

    public bool isMagnetPurchased { get; private set; }

    public bool isMagnetActive { get; set; } = true;

    /// <summary>Seconds between two magnet merges; 0 without the upgrade.</summary>
    public float magnetPeriod { get; private set; }

    public float timeFromLastMagnet { get; set; }

    /// <summary>Reads the period from the upgrade at the current planet's level.</summary>
    public void updateMagnet()
    {
        var period = GameManager.UpgradeTotalValue(UpgradeType.Magnet, 0);
        isMagnetPurchased = period > 0;
        magnetPeriod = Math.Max(0, period);
    }

    public void Step(float deltaTime)
    {
        if (!isMagnetPurchased || !isMagnetActive || magnetPeriod <= 0 || scene.gameView is not { } view)
            return;
        var state = scene.Tutorial.tutorialState;
        if (state != 0 && state <= 7)
            return;
        timeFromLastMagnet += deltaTime;
        if (timeFromLastMagnet < magnetPeriod)
            return;
        if (MagnetMerge(view))
            timeFromLastMagnet = 0;
    }

    /// <summary>Merges the first pair of equal shown creatures that has room and needs no choice from the player.</summary>
    internal bool MagnetMerge(EpochsView view)
    {
        var simulation = scene.gameController;
        var views = view.creatureViews;
        for (var i = 0; i < views.Count; i++)
        {
            var first = views[i];
            if (!MagnetCandidate(first))
                continue;
            var id = first.creatureController!.creatureId;
            // The magnet never asks the player, and skips a pair without room instead of showing the window.
            var target = simulation.GetMergeTarget(id);
            if (!target.Merges || !simulation.EnoughSpaceForCreature(target.CreatureId, id))
                continue;
            for (var j = i + 1; j < views.Count; j++)
            {
                var second = views[j];
                if (MagnetCandidate(second) && second.creatureController!.creatureId == id && first.tryMerge(second))
                    return true;
            }
        }
        return false;
    }

    // Shown, unboxed and free: not sliding into a merge and not held by the player's finger.
    private static bool MagnetCandidate(CreatureView view) =>
        view.creatureController is not null && !view.inBox && !view.isMerging && !view.followMouse && view.GameObject.ActiveInHierarchy;
}
