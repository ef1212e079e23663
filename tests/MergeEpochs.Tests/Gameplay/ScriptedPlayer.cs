using System.Numerics;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;

namespace MergeEpochs.Tests.Gameplay;

/// <summary>
/// A player who buys nothing: opens every bubble and merges every equal pair it finds, through the simulation the
/// way the creature and bubble views drive it, including the tutorial steps those views report.
/// </summary>
internal static class ScriptedPlayer
{
    public static int OpenBubbles()
    {
        var first = GameManager.gameController.epochsList[0];
        var opened = 0;
        while (first.bubblesNumber > 0)
        {
            GameManager.gameController.AddCreatureFromBubble(Vector3.Zero);
            opened++;
            var state = GameManager.tutorialState;
            if (state is 2 or 4)
                GameManager.tutorialState = state + 1;
        }
        return opened;
    }

    /// <summary>Merges one equal pair if any has room; returns the new creature's id, or −1.</summary>
    public static int MergeOnePair()
    {
        var planet = Core.Player.PlanetsSave.CurrentPlanet!;
        foreach (var epoch in GameManager.gameController.epochsList)
        {
            var creatures = epoch.creatures;
            for (var i = 0; i < creatures.Count; i++)
            {
                for (var j = i + 1; j < creatures.Count; j++)
                {
                    var a = creatures[i];
                    var b = creatures[j];
                    if (a.creatureId != b.creatureId || !NextOf(a.creatureId, out var next, out var newEpoch))
                        continue;
                    if (!GameManager.gameController.EnoughSpaceForCreature(next, a.creatureId))
                        continue;
                    a.RemoveCreature();
                    b.RemoveCreature();
                    GameManager.gameController.AddCreature(next, Vector3.Zero, inBox: false, fromMerge: true);
                    if (newEpoch > 0 && !planet.epochs.Contains(newEpoch))
                    {
                        planet.AddEpoch(newEpoch);
                        Core.Player.CallOnChanged();
                    }
                    planet.AddMergeProgress();
                    if (GameManager.tutorialState == 5)
                        GameManager.tutorialState = 6;
                    return next;
                }
            }
        }
        return -1;
    }

    // The next creature of the chain, or the first of the following epoch (the first one listed) at the chain's end.
    private static bool NextOf(int creatureId, out int next, out int newEpoch)
    {
        var epochs = Core.GameData!.Epochs;
        var epoch = epochs.GetByCreatureId(creatureId);
        var index = epoch.creatures.IndexOf(creatureId);
        newEpoch = 0;
        next = -1;
        if (index < epoch.creatures.Count - 1)
        {
            next = epoch.creatures[index + 1];
            return true;
        }
        if (epoch.nextEpochs.Count == 0)
            return false;
        newEpoch = epoch.nextEpochs[0];
        next = epochs.GetById(newEpoch).creatures[0];
        return true;
    }
}
