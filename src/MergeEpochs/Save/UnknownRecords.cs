using System.Globalization;
using MergeEpochs.Data;

namespace MergeEpochs.Save;

/// <summary>
/// What a profile holds that the configuration does not know: planets, epochs and creatures of another version of
/// the game, or of a hand-edited file. The field cannot place them, so they are taken out before play.
/// </summary>
public sealed class UnknownRecords
{
    private readonly SortedSet<int> planets = new();
    private readonly SortedSet<int> epochs = new();
    private readonly SortedSet<int> creatures = new();

    public int Count => planets.Count + epochs.Count + creatures.Count;

    /// <summary>For the log: "planets 9; creatures 500, 501".</summary>
    public string Summary
    {
        get
        {
            var parts = new List<string>(3);
            Add(parts, "planets", planets);
            Add(parts, "epochs", epochs);
            Add(parts, "creatures", creatures);
            return string.Join("; ", parts);
        }
    }

    /// <summary>Removes the unknown records from the profile and says which they were.</summary>
    public static UnknownRecords Drop(PlayerData record, GameData config)
    {
        var found = new UnknownRecords();
        var save = record.PlanetsSave;
        save.planets.RemoveAll(p =>
        {
            if (config.Planets.HasPlanet(p.planetId))
                return false;
            found.planets.Add(p.planetId);
            return true;
        });
        if (!config.Planets.HasPlanet(save.currentPlanetId))
        {
            found.planets.Add(save.currentPlanetId);
            save.currentPlanetId = save.planets.Count > 0 ? save.planets[0].planetId : 1;
        }
        if (save.planets.Count == 0)
            save.planets.Add(new PlanetSave { planetId = save.currentPlanetId });
        found.DropCreatures(save.collection, config);
        foreach (var planet in save.planets)
        {
            found.DropCreatures(planet.creatures, config);
            if (planet.creaturesInBox is not null)
                found.DropCreatures(planet.creaturesInBox, config);
            found.DropCreatures(planet.collection, config);
            planet.creaturePurchases.RemoveAll(p => found.IsUnknownCreature(p.id, config));
            planet.epochs.RemoveAll(id =>
            {
                if (config.Epochs.TryGetById(id, out _))
                    return false;
                found.epochs.Add(id);
                return true;
            });
            // The first epoch is always open; a planet whose every epoch was unknown starts there again.
            if (planet.epochs.Count == 0)
                planet.epochs.Add(1);
        }
        return found;
    }

    private void DropCreatures(List<int> ids, GameData config) => ids.RemoveAll(id => IsUnknownCreature(id, config));

    private bool IsUnknownCreature(int id, GameData config)
    {
        if (config.Creatures.Get(id) is not null)
            return false;
        creatures.Add(id);
        return true;
    }

    private static void Add(List<string> parts, string name, SortedSet<int> ids)
    {
        if (ids.Count == 0)
            return;
        var list = new List<string>(ids.Count);
        foreach (var id in ids)
            list.Add(id.ToString(CultureInfo.InvariantCulture));
        parts.Add(name + " " + string.Join(", ", list));
    }
}
