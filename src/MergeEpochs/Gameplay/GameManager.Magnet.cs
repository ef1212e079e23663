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
            var next = MagnetTarget(id);
            if (next < 0 || !gameController.EnoughSpaceForCreature(next, id))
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

    // What two creatures of this id become, or −1 when they do not merge or the player would have to choose the epoch.
    private static int MagnetTarget(int creatureId)
    {
        var epochs = Core.GameData!.Epochs;
        var epoch = epochs.GetByCreatureId(creatureId);
        var chain = epoch.creatures;
        var index = chain.IndexOf(creatureId);
        if (index < chain.Count - 1)
            return chain[index + 1];
        var next = epoch.nextEpochs;
        if (next.Count == 0)
            return -1;
        if (next.Count == 1)
            return epochs.GetById(next[0]).creatures[0];
        var opened = Core.Player.PlanetsSave.CurrentPlanet?.epochs;
        foreach (var candidate in next)
        {
            if (opened is not null && opened.Contains(candidate))
                return epochs.GetById(candidate).creatures[0];
        }
        return -1;
    }
}
