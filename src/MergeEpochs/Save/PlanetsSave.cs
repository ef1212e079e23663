/*
 * Holds the owned planets and forwards bubble, creature and upgrade operations to the one
 * currentPlanetId selects. The list is the data; the dictionary is an index over it, filled by
 * AddPlanet and rebuilt by Init once a profile is loaded. Operations on the current planet throw
 * when no owned planet has the selected id.
 */
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Foundation;

namespace MergeEpochs.Save;

/// <summary>The owned planets, the global collection of every creature ever discovered, and the planet being played.</summary>
public class PlanetsSave
{
    public List<PlanetSave> planets = new();
    public List<int> collection = new();
    public int currentPlanetId = 1;

    private readonly Dictionary<int, PlanetSave> planetsDic = new();

    public PlanetSave? CurrentPlanet => GetPlanet(currentPlanetId);

    public PlanetSave? LastPlanet => planets.Count == 0 ? null : planets[^1];

    public PlanetSave? GetPlanet(int id)
    {
        if (planetsDic.TryGetValue(id, out var planet))
            return planet;
        // Covers ids missing from the index, as before Init has run; like the index, it yields the
        // first of duplicate records.
        foreach (var record in planets)
        {
            if (record.planetId == id)
                return record;
        }
        return null;
    }

    public bool HasPlanet(int id)
    {
        foreach (var record in planets)
        {
            if (record.planetId == id)
                return true;
        }
        return false;
    }

    public void AddPlanet(int id, bool callEvent)
    {
        if (planetsDic.ContainsKey(id) || HasPlanet(id))
            return;
        // The constructor reports epoch 1, so that event precedes the planet's own, and both go
        // out even when callEvent is false.
        var planet = new PlanetSave(id);
        planets.Add(planet);
        planetsDic[id] = planet;
        Core.Analytics?.SendPlanetUnlockEvent(id);
        if (callEvent)
            Core.Player.CallOnChanged();
    }

    public void SetCurrentPlanet(int id, bool callEvent)
    {
        // Ownership is not checked: DefaultStart selects planet 1 before adding it.
        currentPlanetId = id;
        if (callEvent)
            Core.Player.CallOnChanged();
    }

    public void AddBubble()
    {
        RequireCurrent().bubbles++;
        Core.Player.CallOnChanged();
    }

    public void RemoveBubble()
    {
        RequireCurrent().bubbles--;
        Core.Player.CallOnChanged();
    }

    public void RemoveCreature(int id)
    {
        // Takes out one occurrence: removing 3 from 3, 3, 5 leaves 3, 5. The collections keep the
        // id as discovered.
        RequireCurrent().creatures.Remove(id);
        Core.Player.CallOnChanged();
    }

    /// <summary>
    /// Can change the profile: a missing record is added at level 0 and raises a change.
    /// </summary>
    public UpgradeProgressData GetUpgradeProgress(UpgradeType type) => RequireCurrent().GetUpgradeProgress(type);

    public void Upgrade(UpgradeType type) => RequireCurrent().Upgrade(type);

    /// <summary>Rebuilds the index by planet id and lets every planet check its upgrades.</summary>
    public void Init()
    {
        planetsDic.Clear();
        foreach (var planet in planets)
        {
            if (!planetsDic.TryAdd(planet.planetId, planet))
                Log.Error("The profile holds planet " + planet.planetId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " twice; the first record is used.");
        }
        // Runs after indexing because a planet's Init may upgrade and raise a change, whose
        // listeners can look planets up.
        foreach (var planet in planets)
            planet.Init();
    }

    private PlanetSave RequireCurrent() => CurrentPlanet
        ?? throw new InvalidOperationException("The profile has no planet " + currentPlanetId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".");
}
