using System.Globalization;
using MergeEpochs.Data;
using MergeEpochs.Save;

namespace MergeEpochs.UI.Ads;

/// <summary>Chooses what the next house advert presents: something of the game the player has not reached yet.</summary>
public static class HouseAdSubjects
{
    private static readonly HouseAdKind[] rotation = [HouseAdKind.Creature, HouseAdKind.Epoch, HouseAdKind.Planet];

    /// <summary>
    /// The advert number <paramref name="turn"/> starts from a different kind each time, so that adverts in a row vary;
    /// a kind with nothing left gives way to the next one.
    /// </summary>
    public static HouseAdSubject Pick(GameData? data, PlayerData player, int turn)
    {
        if (data is not null)
        {
            for (var i = 0; i < rotation.Length; i++)
            {
                var kind = rotation[(turn + i) % rotation.Length];
                var subject = kind switch
                {
                    HouseAdKind.Creature => NextCreature(data, player),
                    HouseAdKind.Epoch => NextEpoch(data, player),
                    _ => NextPlanet(data, player),
                };
                if (subject is not null)
                    return subject;
            }
        }
        return new HouseAdSubject(HouseAdKind.Thanks, "Sprites/Creatures/1", "game_title");
    }

    /// <summary>The lowest-ranked creature of the current planet's chain that its collection does not hold.</summary>
    public static HouseAdSubject? NextCreature(GameData data, PlayerData player)
    {
        var collection = player.PlanetsSave.CurrentPlanet?.collection ?? [];
        CreatureData? best = null;
        foreach (var creature in data.Creatures.creatures)
        {
            if (collection.Contains(creature.id) || string.IsNullOrEmpty(creature.creatureName))
                continue;
            if (best is null || creature.creatureRank < best.creatureRank || (creature.creatureRank == best.creatureRank && creature.id < best.id))
                best = creature;
        }
        return best is null ? null : new HouseAdSubject(HouseAdKind.Creature, "Sprites/Creatures/" + Id(best.id), best.creatureName);
    }

    /// <summary>The lowest epoch that the current planet has not opened.</summary>
    public static HouseAdSubject? NextEpoch(GameData data, PlayerData player)
    {
        var opened = player.PlanetsSave.CurrentPlanet?.epochs ?? [1];
        EpochData? best = null;
        foreach (var epoch in data.Epochs.epochs)
        {
            if (opened.Contains(epoch.id) || string.IsNullOrEmpty(epoch.epochName))
                continue;
            if (best is null || epoch.epochLevel < best.epochLevel || (epoch.epochLevel == best.epochLevel && epoch.id < best.id))
                best = epoch;
        }
        return best is null ? null : new HouseAdSubject(HouseAdKind.Epoch, best.EpochIconPath, best.epochName);
    }

    /// <summary>The first planet, in the configuration's order, that the player does not own.</summary>
    public static HouseAdSubject? NextPlanet(GameData data, PlayerData player)
    {
        foreach (var planet in data.Planets.planets)
        {
            if (!player.PlanetsSave.HasPlanet(planet.id) && !string.IsNullOrEmpty(planet.planetName))
                return new HouseAdSubject(HouseAdKind.Planet, "Sprites/Planets/" + Id(planet.id), planet.planetName);
        }
        return null;
    }

    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);
}
