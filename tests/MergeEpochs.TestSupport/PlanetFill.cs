using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;

namespace MergeEpochs.TestSupport;

/// <summary>The current planet filled to the brim: the first epochs opened, each at its full count of occupants
/// (two bubbles among the first epoch's), every creature on the field in the collection.</summary>
public static class PlanetFill
{
    public const int Bubbles = 2;

    public static void Fill(int openedEpochs)
    {
        var config = Core.GameData!;
        var planet = Core.Player.PlanetsSave.CurrentPlanet!;
        planet.creatures.Clear();
        planet.epochs.Clear();
        planet.bubbles = Bubbles;
        for (var e = 1; e <= openedEpochs; e++)
        {
            planet.epochs.Add(e);
            var chain = config.Epochs.GetById(e).creatures;
            var count = e == 1 ? EpochController.MAX_CREATURES - planet.bubbles : EpochController.MAX_CREATURES;
            for (var i = 0; i < count; i++)
                planet.creatures.Add(chain[i % chain.Count]);
        }
        foreach (var id in planet.creatures)
        {
            if (!planet.collection.Contains(id))
                planet.collection.Add(id);
        }
    }
}
