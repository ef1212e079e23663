using System.Text.Json.Serialization;

namespace MergeEpochs.Data;

public sealed class UpgradeStep
{
    public Price price = new();
    public int value;

    [JsonIgnore]
    internal GameData? Owner;

    /// <summary>A copy of the price; a soft amount is scaled by the current planet's price factor.</summary>
    public Price GetPrice()
    {
        var copy = price.Copy();
        if (copy.priceType == MoneyType.Soft && Owner is not null)
            copy.priceValue *= Owner.CurrentPlanet.pricesFactorSoft;
        return copy;
    }

    /// <summary>The price on a given planet, for callers that are not about the current one.</summary>
    public Price GetPrice(PlanetData planet)
    {
        var copy = price.Copy();
        if (copy.priceType == MoneyType.Soft)
            copy.priceValue *= planet.pricesFactorSoft;
        return copy;
    }
}
