/*
 * Holds the shop configuration: products, boosters, the advert reward and the VIP terms. Booster
 * lookups go through a dictionary that InitBoosters builds from the list, so it has to run before
 * GetBooster; an unlisted type throws.
 */
namespace MergeEpochs.Data;

public sealed class AppStoreData
{
    public List<InGameProduct> inGameProducts = [];

    /// <summary>The hard money granted for watching an advert from the hard-money screens.</summary>
    public Reward hardAdsBonusReward = new();

    public List<BoosterData> boosters = [];
    public VipData vip = new();

    private readonly Dictionary<BoosterType, BoosterData> boostersDic = [];

    public BoosterData GetBooster(BoosterType type) =>
        boostersDic.TryGetValue(type, out var booster) ? booster : throw GameDataErrors.NotConfigured("booster", type);

    /// <summary>
    /// Clearing first lets the index be rebuilt; a repeated type is refused with its position in
    /// the list.
    /// </summary>
    internal void InitBoosters()
    {
        boostersDic.Clear();
        for (var i = 0; i < boosters.Count; i++)
        {
            if (!boostersDic.TryAdd(boosters[i].boosterType, boosters[i]))
                throw GameDataErrors.Record(GameData.AppStorePath, "booster", boosters[i].boosterType, i, "boosterType", "the type is used twice");
        }
    }

    /// <summary>
    /// Only checks uniqueness and keeps no index; ids differing in case alone count as different.
    /// </summary>
    internal void CheckProducts()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < inGameProducts.Count; i++)
        {
            if (!seen.Add(inGameProducts[i].id))
                throw GameDataErrors.Record(GameData.AppStorePath, "product", inGameProducts[i].id, i, "id", "the id is used twice");
        }
    }
}
