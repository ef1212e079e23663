namespace MergeEpochs.Data;

/// <summary>A pack bought with in-game money.</summary>
public sealed class InGameProduct
{
    public string id = "";
    public Price price = new();
    public List<Reward> rewards = [];
}
