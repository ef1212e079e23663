/*
 * Pairs a currency with an amount kept twice: as text for JSON and as a BigInt for arithmetic. The
 * text is rewritten just before saving, so code may change priceValue alone.
 */
using System.Text.Json.Serialization;
using MergeEpochs.Numbers;

namespace MergeEpochs.Data;

public sealed class Price : IJsonOnDeserialized, IJsonOnSerializing
{
    public MoneyType priceType;
    public string priceValueStr = "";

    [JsonIgnore]
    public BigInt priceValue;

    public Price()
    {
    }

    public Price(MoneyType type, BigInt value)
    {
        priceType = type;
        priceValue = value;
        priceValueStr = value.ToString();
    }

    /// <summary>
    /// UpgradeStep.GetPrice scales such a copy, leaving the configured price unchanged.
    /// </summary>
    public Price Copy() => new(priceType, priceValue);

    public void OnDeserialized() => priceValue = AmountField.Required(priceValueStr, nameof(priceValueStr));

    public void OnSerializing() => priceValueStr = priceValue.ToString();

    public override string ToString() => $"{priceValue} {priceType}";
}
