using MergeEpochs.Numbers;

namespace MergeEpochs.UI.Shop;

/// <summary>The two prices a shop row shows, kept so that the row can grey what the wallet cannot pay without asking again.</summary>
public sealed class ShopRowPrices
{
    public BigInt Soft { get; set; } = BigInt.Zero;

    public BigInt Hard { get; set; } = BigInt.Zero;

    /// <summary>False until the row was refreshed once.</summary>
    public bool Known { get; set; }
}
