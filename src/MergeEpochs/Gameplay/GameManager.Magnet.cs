using MergeEpochs.Data;
using MergeEpochs.Foundation;
using MergeEpochs.World;

namespace MergeEpochs.Gameplay;

// The magnet upgrade: every period it merges the first pair of equal creatures on show.
public sealed partial class GameManager
{
    private static void updateMagnet()
    {
        var period = UpgradeTotalValue(UpgradeType.Magnet, 0);
        isMagnetPurchased = period > 0;
        magnetPeriod = Math.Max(0, period);
    }

    private void updateMagnetStep(float deltaTime)
    {
        if (!isMagnetPurchased || !isMagnetActive || magnetPeriod <= 0 || gameView is null)
            return;
        var state = tutorialState;
        if (state != 0 && state <= 7)
            return;
        timeFromLastMagnet += deltaTime;
        if (timeFromLastMagnet < magnetPeriod)
            return;
        if (MagnetMerge(gameView))
            timeFromLastMagnet = 0;
    }

    /// <summary>Merges the first pair of equal shown creatures that has room and needs no choice from the player.</summary>
    internal static bool MagnetMerge(EpochsView view)
    {
        var views = view.creatureViews;
        for (var i = 0; i < views.Count; i++)
        {
            var first = views[i];
            if (!MagnetCandidate(first))
                continue;
            var id = first.creatureController!.creatureId;
            // The magnet never asks the player, and skips a pair without room instead of showing the window.
            var target = gameController.GetMergeTarget(id);
            if (!target.Merges || !gameController.EnoughSpaceForCreature(target.CreatureId, id))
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
