using System.Text.Json.Serialization;
using MergeEpochs.Numbers;

namespace MergeEpochs.Data;

public sealed class CreatureData : IJsonOnDeserialized
{
    public int id;

    /// <summary>Localization key of the name; also the item name in analytics.</summary>
    public string creatureName = "";

    public int creatureRank;
    public int basePriceHard;
    public string basicIncomeSoftStr = "";

    [JsonIgnore]
    public BigInt basicIncomeSoft;

    /// <summary>The one creature of a final epoch; set while the epochs are indexed.</summary>
    [JsonIgnore]
    public bool IsFinalForm { get; internal set; }

    [JsonIgnore]
    internal GameData? Owner;

    /// <summary>Income per second on the current planet.</summary>
    public BigInt GetSoftPerSecond() => GetSoftPerSecond(RequireOwner().CurrentPlanet);

    public BigInt GetSoftPerSecond(PlanetData planet) =>
        basicIncomeSoft * planet.incomeFactorSoft * RequireOwner().AppStore.vip.softMoneyIncomeBonus;

    /// <summary>Resource path of the creature's picture from the settings' creature icons; null when none is configured.</summary>
    public string? CreatureSpritePath => RequireOwner().Settings?.creaturesIcons.GetIcon(id);

    public void OnDeserialized() => basicIncomeSoft = AmountField.Required(basicIncomeSoftStr, nameof(basicIncomeSoftStr));

    private GameData RequireOwner() =>
        Owner ?? throw new InvalidOperationException($"creature {id} is not part of a loaded configuration");
}
