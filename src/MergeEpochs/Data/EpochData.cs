using System.Globalization;
using System.Text.Json.Serialization;

namespace MergeEpochs.Data;

public sealed class EpochData
{
    public int id;
    public string epochName = "";

    /// <summary>Epochs that can follow this one; the first is the main line; empty for a final epoch.</summary>
    public List<int> nextEpochs = [];

    /// <summary>Creature ids of this epoch in merge order.</summary>
    public List<int> creatures = [];

    public int epochLevel;

    /// <summary>The epoch of the level above that leads here; 0 for the root level. Set while indexing.</summary>
    [JsonIgnore]
    public int PrevEpochId { get; internal set; }

    [JsonIgnore]
    public bool IsFinal => nextEpochs.Count == 0;

    public string EpochSpritePath(int planetId) =>
        string.Create(CultureInfo.InvariantCulture, $"EpochSprites/planet{planetId}/{id}");

    public string EpochIconPath => string.Create(CultureInfo.InvariantCulture, $"EpochIcons/{id}");
}
