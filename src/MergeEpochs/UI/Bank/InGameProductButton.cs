using MergeEpochs.Analytics;
using MergeEpochs.Audio;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.Rewards;

namespace MergeEpochs.UI.Bank;

/// <summary>
/// A pack sold for in-game money: what it gives (a pack worth seconds of income shows its worth at today's income) and
/// what it costs. Buying spends the price and takes every reward of the pack in order.
/// </summary>
public sealed class InGameProductButton
{
    private readonly BankRow row;

    public InGameProductButton(BankRow row, string productId)
    {
        this.row = row;
        this.productId = productId;
        btn.OnClick += buy;
    }

    public string productId { get; }

    public InGameProduct? product { get; private set; }

    public UIButton btn => row.Button;

    public UIText? valueField => row.Value;

    public UIText priceField => row.Price;

    /// <summary>Raised after a successful purchase, with the product bought.</summary>
    public event Action<InGameProduct>? Bought;

    /// <summary>Finds the product in the configuration and shows its price; a missing product disables the button.</summary>
    public void Setup(GameData data)
    {
        product = data.GetInGameProductById(productId);
        if (product is null)
        {
            Log.Error("The bank offers the product \"" + productId + "\", which the configuration does not have.");
            btn.Interactable = false;
            return;
        }
        priceField.Text = NUtils.FormatMoney(product.price.priceValue);
        updateValues();
    }

    /// <summary>Shows what the pack gives now; nothing changes without a product or a value field.</summary>
    public void updateValues()
    {
        if (product is null)
            return;
        btn.Interactable = !GivesNothing(product);
        if (valueField is null || product.rewards.Count == 0)
            return;
        var reward = product.rewards[0];
        switch (reward.type)
        {
            case RewardType.MoneySoft:
            case RewardType.MoneyHard:
                valueField.Text = NUtils.FormatMoney(reward.value);
                break;
            case RewardType.MoneySoftBySoftSpeed:
                valueField.Text = NUtils.FormatMoney(RewardTaking.SoftBySpeed(reward.value, GameManager.gameController.MoneySoftSpeed));
                break;
        }
    }

    private void buy()
    {
        if (product is null || GivesNothing(product))
            return;
        if (NoRoomFor(product) is { } fullEpochId)
        {
            // The crystals would buy nothing: a creature with no room is not placed.
            Core.UI?.noSpace?.Show(fullEpochId);
            return;
        }
        if (!Core.Player.SpendMoney(product.price, GameCategory.coins, GameScreen.boosters, productId))
        {
            Core.UI?.notEnoughHardMoney?.Show();
            return;
        }
        foreach (var reward in product.rewards)
            reward.Take(productId);
        Core.Audio?.PlayUI(UISoundType.Coin);
        Bought?.Invoke(product);
    }

    /// <summary>A creature pack before any creature is collected: there is no best creature to give.</summary>
    public static bool GivesNothing(InGameProduct product) =>
        product.rewards.Exists(r => r.type == RewardType.MaxCreature) && RewardTaking.MaxCreatureId(Core.Player) == 0;

    /// <summary>The epoch that has no room for a creature the product gives on the shown planet, or none.</summary>
    public static int? NoRoomFor(InGameProduct product)
    {
        var player = Core.Player;
        foreach (var reward in product.rewards)
        {
            if (reward.type != RewardType.MaxCreature)
                continue;
            var id = RewardTaking.MaxCreatureId(player);
            var planet = player.PlanetsSave.LastPlanet;
            if (id == 0 || planet is null || planet.planetId != player.PlanetsSave.currentPlanetId || Core.GameData is not { } data)
                continue;
            var epochId = data.Epochs.GetByCreatureId(id).id;
            if (GameManager.gameController.epochById.TryGetValue(epochId, out var epoch) && !epoch.EnoughSpaceForSpawn)
                return epochId;
        }
        return null;
    }
}
