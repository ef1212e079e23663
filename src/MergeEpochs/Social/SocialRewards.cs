using MergeEpochs.Data;
using MergeEpochs.Save;

namespace MergeEpochs.Social;

/// <summary>
/// The crystals for a visit to the game's pages. Instagram has its own reward; every other network shares one, so a
/// press of any of them takes it. Each is paid once per profile, however often a button is pressed.
/// </summary>
public static class SocialRewards
{
    /// <summary>Crystals a social button pays.</summary>
    public const int Crystals = 10;

    /// <summary>Crystals for looking at the other game.</summary>
    public const int CrossPromoCrystals = 30;

    public static bool IsTaken(PlayerData player, SocialNetworkType network) =>
        network == SocialNetworkType.Instagram ? player.Timers.IsInstagramRewardTaken : player.Timers.IsSocialRewardTaken;

    /// <summary>Marks the reward taken and adds the crystals; false (and nothing paid) when it was taken before or there is nothing to pay.</summary>
    public static bool Grant(PlayerData player, SocialNetworkType network, int crystals)
    {
        if (crystals <= 0 || network == SocialNetworkType.None || IsTaken(player, network))
            return false;
        if (network == SocialNetworkType.Instagram)
            player.Timers.IsInstagramRewardTaken = true;
        else
            player.Timers.IsSocialRewardTaken = true;
        // The crystals raise the change that saves the flag with them.
        player.AddMoney(MoneyType.Hard, crystals);
        return true;
    }

    /// <summary>The cross-promotion's crystals, once.</summary>
    public static bool GrantCrossPromo(PlayerData player)
    {
        if (player.Timers.CrossPromoRewardTaken)
            return false;
        player.Timers.CrossPromoRewardTaken = true;
        player.AddMoney(MoneyType.Hard, CrossPromoCrystals);
        return true;
    }
}
