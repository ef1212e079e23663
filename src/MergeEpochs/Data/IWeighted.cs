namespace MergeEpochs.Data;

public interface IWeighted
{
    int GetWeight();

    /// <summary>Written by the reverse draw: the largest weight of the list minus this item's weight.</summary>
    int ReverseWeight { get; set; }
}
