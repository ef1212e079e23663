using System.Text.Json.Serialization;
using MergeEpochs.Numbers;

namespace MergeEpochs.Data;

public sealed class PlanetData : IJsonOnDeserialized
{
    public int id;

    /// <summary>Localization key; also the item name in analytics when the planet is bought.</summary>
    public string planetName = "";

    public string priceFactorSoftStr = "";

    [JsonIgnore]
    public BigInt pricesFactorSoft;

    public string incomeFactorSoftStr = "";

    [JsonIgnore]
    public BigInt incomeFactorSoft;

    /// <summary>Growth base of the creature soft price per rank.</summary>
    public float evolutionBaseSoft;

    /// <summary>Growth base of the creature soft price per purchase of the same creature.</summary>
    public float purchasesBaseSoft;

    public int creaturePriceIncreaseHard;
    // Kept as written ("Multiplayer"): the shipped planets file names the field so.
    public int tapIncomeMultiplayer;

    [JsonIgnore]
    internal PlanetsData? Owner;

    /// <summary>What buying this planet costs.</summary>
    public Price GetPrice() => new(MoneyType.Soft, RequireOwner().basicPlanetPriceSoft * pricesFactorSoft);

    /// <summary>
    /// Soft price of a creature of <paramref name="creatureRank"/> after <paramref name="softPurchases"/> purchases, before any
    /// discount booster. Each growth factor is a whole number on its own: rank 3 at base 1.5 grows by 3, not 3.375.
    /// </summary>
    public BigInt CreatureSoftPrice(int creatureRank, int softPurchases)
    {
        var evolution = GrowthPercent(evolutionBaseSoft);
        var purchases = GrowthPercent(purchasesBaseSoft);
        return RequireOwner().basicCreaturePriceSoft * pricesFactorSoft
            * (Power(evolution, creatureRank) / Power(100, creatureRank))
            * (Power(purchases, softPurchases) / Power(100, softPurchases));
    }

    /// <summary>Hard price of a creature, before any discount booster: one crystal more every ten hard purchases.</summary>
    public int CreatureHardPrice(int basePriceHard, int hardPurchases) =>
        basePriceHard + hardPurchases / 10 + creaturePriceIncreaseHard;

    public void OnDeserialized()
    {
        pricesFactorSoft = AmountField.Required(priceFactorSoftStr, nameof(priceFactorSoftStr));
        incomeFactorSoft = AmountField.Required(incomeFactorSoftStr, nameof(incomeFactorSoftStr));
    }

    // Rounded to single precision before truncating toward zero, so 1.15 gives 115 whatever precision the product was taken in.
    internal static int GrowthPercent(float growthBase) => (int)(float)(growthBase * 100f);

    private static BigInt Power(int value, int exponent) => BigInt.Pow(value, (uint)Math.Max(0, exponent));

    private PlanetsData RequireOwner() =>
        Owner ?? throw new InvalidOperationException($"planet {id} is not part of a loaded configuration");
}
