/*
 * Holds the planets and the two base prices they share. While the JSON is read, OnDeserialized
 * parses the base prices; GameData.Init then calls Init, which indexes the planets by id and links
 * each one to this object. Lookups and planet prices work only after both steps.
 */
using System.Text.Json.Serialization;
using MergeEpochs.Numbers;

namespace MergeEpochs.Data;

public sealed class PlanetsData : IJsonOnDeserialized
{
    public string basicPlanetPriceSoftStr = "";

    [JsonIgnore]
    public BigInt basicPlanetPriceSoft;

    public string basicCreaturePriceSoftStr = "";

    [JsonIgnore]
    public BigInt basicCreaturePriceSoft;

    /// <summary>Planet 1 is the starting planet.</summary>
    public List<PlanetData> planets = [];

    private readonly Dictionary<int, PlanetData> planetsDic = [];

    /// <summary>
    /// Throws for an unknown id; ask HasPlanet first when the id may be absent.
    /// </summary>
    public PlanetData GetPlanet(int id) =>
        planetsDic.TryGetValue(id, out var planet) ? planet : throw GameDataErrors.NotConfigured("planet", id);

    public bool HasPlanet(int id) => planetsDic.ContainsKey(id);

    public void OnDeserialized()
    {
        basicPlanetPriceSoft = AmountField.Required(basicPlanetPriceSoftStr, nameof(basicPlanetPriceSoftStr));
        basicCreaturePriceSoft = AmountField.Required(basicCreaturePriceSoftStr, nameof(basicCreaturePriceSoftStr));
    }

    internal void Init()
    {
        planetsDic.Clear();
        for (var i = 0; i < planets.Count; i++)
        {
            var planet = planets[i];
            if (!planetsDic.TryAdd(planet.id, planet))
                throw GameDataErrors.Record(GameData.PlanetsPath, "planet", planet.id, i, "id", "the id is used twice");
            // PlanetData multiplies its factors by the base prices held here and throws without an
            // owner.
            planet.Owner = this;
        }
        if (!planetsDic.ContainsKey(1))
            throw GameDataErrors.File(GameData.PlanetsPath, "planets", "planet 1, the starting planet, is not configured");
    }
}
