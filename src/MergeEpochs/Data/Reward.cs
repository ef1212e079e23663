using System.Text.Json.Serialization;
using MergeEpochs.Numbers;

namespace MergeEpochs.Data;

/// <summary>A typed amount; granting it belongs to the rewards of the gameplay.</summary>
public class Reward : IJsonOnDeserialized, IJsonOnSerializing
{
    public RewardType type;
    public string valueStr = "";

    [JsonIgnore]
    public BigInt value;

    /// <summary>Seconds of booster time for the booster rewards.</summary>
    public int valueInt;

    public void OnDeserialized() => value = AmountField.Optional(valueStr, nameof(valueStr));

    public void OnSerializing() => valueStr = value.ToString();
}
