/*
 * A reward that can be drawn by weight; ReverseWeight stays out of the JSON.
 */
using System.Text.Json.Serialization;

namespace MergeEpochs.Data;

public sealed class ChestItem : Reward, IWeighted
{
    public int id;
    public int weight;

    [JsonIgnore]
    public int ReverseWeight { get; set; }

    public int GetWeight() => weight;
}
