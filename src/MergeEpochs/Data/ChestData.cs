using System.Text.Json.Serialization;

namespace MergeEpochs.Data;

/// <summary>The prizes of the flying chest and its roulette, drawn by weight; the list is small and searched in order.</summary>
public sealed class ChestData
{
    public List<ChestItem> rewards = [];

    /// <summary>A uniform integer in [0, n); replaced by tests to script the draws.</summary>
    [JsonIgnore]
    public Func<int, int> NextInt = Random.Shared.Next;

    private ChestItem? lastItem;

    public ChestItem? Get(int id) => rewards.Find(item => item.id == id);

    public List<ChestItem> GetItemsByType(RewardType type) => rewards.FindAll(item => item.type == type);

    /// <summary>A weighted draw that avoids repeating the previous prize, trying at most five more times.</summary>
    public ChestItem? GetRandom()
    {
        var item = WeightedRandomization.Choose(rewards, NextInt);
        for (var retry = 0; retry < 5 && item is not null && ReferenceEquals(item, lastItem); retry++)
            item = WeightedRandomization.Choose(rewards, NextInt);
        lastItem = item;
        return item;
    }

    /// <summary>The rarest prizes become the likeliest; does not count as the previous prize.</summary>
    public ChestItem? GetRandomReverse() => WeightedRandomization.ChooseReverse(rewards, NextInt);

    internal void Init()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < rewards.Count; i++)
        {
            if (!seen.Add(rewards[i].id))
                throw GameDataErrors.Record(GameData.ChestPath, "reward", rewards[i].id, i, "id", "the id is used twice");
        }
    }
}
