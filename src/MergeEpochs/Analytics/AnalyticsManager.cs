using System.Globalization;
using MergeEpochs.Ads;
using MergeEpochs.Data;
using MergeEpochs.Engine.Platform;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Numbers;

namespace MergeEpochs.Analytics;

/// <summary>
/// The game's event catalogue for the product analytics service: one method per event, each building the event's
/// parameters in their reported order. Some operations are accepted and deliberately report nothing.
/// </summary>
public class AnalyticsManager : Component, IAdsAnalytics
{
    public const string Service = "metrics";

    private AnalyticsJournal? journal;

    /// <summary>Where the events go; the running game's journal unless one is given.</summary>
    public AnalyticsJournal Journal
    {
        get => journal ?? AnalyticsJournal.Shared;
        set => journal = value;
    }

    /// <summary>Whether the device reports a network; read by the advert events. Asking sends nothing anywhere.</summary>
    public Func<bool> Connection { get; set; } = static () => Network.HasNetworkInterface;

    public void SendEvent(string name, AnalyticsParameters parameters) => Journal.Append(Clock.UtcNow, Service, name, parameters);

    public void SendVideoAdsAvailable(AdsPlacement placement, bool isReady, bool isWaited)
    {
        var result = isWaited ? AdsAvailable.waited : isReady ? AdsAvailable.success : AdsAvailable.not_available;
        SendEvent("video_ads_available", new AnalyticsParameters()
            .Add("ad_type", TypeOf(placement))
            .Add("placement", placement)
            .Add("result", result)
            .Add("connection", Connection()));
    }

    public void SendVideoAdsStarted(AdsPlacement placement, bool isAdStarted) =>
        SendEvent("video_ads_started", new AnalyticsParameters()
            .Add("ad_type", TypeOf(placement))
            .Add("placement", placement)
            .Add("result", isAdStarted ? AdsStarted.start : AdsStarted.cancel)
            .Add("connection", Connection()));

    public void SendVideoAdsEvent(AdsPlacement placement, AdsResult result, string objectId) =>
        SendEvent("video_ads_watch", new AnalyticsParameters()
            .Add("ad_type", TypeOf(placement))
            .Add("placement", placement)
            .Add("connection", Connection())
            .Add("result", result)
            .Add("object_id", objectId));

    public void SendPlanetUnlockEvent(int planetId) =>
        SendEvent("planet_unlock", new AnalyticsParameters().Add("planet_id", planetId));

    // The event names "moster_unlock" and "upgrade_purchse" are what the reports are keyed on, misspelt as they are.
    public void SendMonsterUnlockEvent(int monsterId, int planetId, int monsterRank) =>
        SendEvent("moster_unlock", new AnalyticsParameters()
            .Add("monster_id", monsterId)
            .Add("planet_id", planetId)
            .Add("monster_rank", monsterRank));

    public void SendEpochUnlockEvent(int epochId, int planetId) =>
        SendEvent("level_unlock", new AnalyticsParameters().Add("level_id", epochId).Add("planet_id", planetId));

    public void SendUpgradeEvent(UpgradeType type, int level, int planetId) =>
        SendEvent("upgrade_purchse", new AnalyticsParameters()
            .Add("item_id", type)
            .Add("level", level)
            .Add("planet_id", planetId));

    public void SendBoosterEvent(BoosterType type) =>
        SendEvent("booster_purchase", new AnalyticsParameters().Add("booster_id", type));

    public void SendMissionEvent(string missionId, int missionTime, string rewards) =>
        SendEvent("missions", new AnalyticsParameters()
            .Add("mission_id", missionId)
            .Add("mission_time", missionTime)
            .Add("reward", rewards));

    /// <summary>The "reward" of a finished mission: each reward's text, joined with "/".</summary>
    public static string MissionRewardsText(IReadOnlyList<Reward> rewards, BigInt moneySoftSpeed, int maxCreatureId)
    {
        var texts = new string[rewards.Count];
        for (var i = 0; i < rewards.Count; i++)
        {
            var reward = rewards[i];
            texts[i] = reward.type switch
            {
                RewardType.MoneyHard => "MoneyHard" + reward.value.ToString(),
                RewardType.MoneySoftBySoftSpeed => (reward.value * moneySoftSpeed).ToString(),
                RewardType.MaxCreature => "MaxCreature" + maxCreatureId.ToString(CultureInfo.InvariantCulture),
                _ => "",
            };
        }
        return string.Join('/', texts);
    }

    // The operations below are accepted from their callers and report nothing: the reports do not use them.
    public void SendChestEvent(string reason)
    {
    }

    public void SendHardEvent(GameCategory category, GameScreen screen, string itemId, int value)
    {
    }

    public void SendSoftEvent(GameCategory category, GameScreen screen, string itemId, BigInt value)
    {
    }

    public void SendMonsterEvent(MoneyType moneyType, BigInt value, int monsterId, int planetId, int monsterRank)
    {
    }

    public void SendTutorialEvent(int step)
    {
    }

    public void SendInstertialNotReady(int timesPerSession)
    {
    }

    public void SendVideoAdsLoaded(AdsPlacement placement, float seconds)
    {
    }

    public void SendInstagramMapButton()
    {
    }

    public void SendSocialLink(string network, string source)
    {
    }

    public void SendCrossPromoAction(string action)
    {
    }

    private static AdsType TypeOf(AdsPlacement placement) => placement == AdsPlacement.periodic ? AdsType.interstitial : AdsType.rewarded;
}
