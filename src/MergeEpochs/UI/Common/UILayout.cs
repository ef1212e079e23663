using MergeEpochs.Engine.Runtime;
using MergeEpochs.UI.Ads;
using MergeEpochs.UI.Announcements;
using MergeEpochs.UI.Bank;
using MergeEpochs.UI.Chest;
using MergeEpochs.UI.Collection;
using MergeEpochs.UI.Hud;
using MergeEpochs.UI.Loading;
using MergeEpochs.UI.Map;
using MergeEpochs.UI.Messages;
using MergeEpochs.UI.Missions;
using MergeEpochs.UI.Rewards;
using MergeEpochs.UI.Settings;
using MergeEpochs.UI.Shop;
using MergeEpochs.UI.Social;
using MergeEpochs.UI.TapChallenges;
using MergeEpochs.UI.Tutorial;
using MergeEpochs.UI.Upgrades;

namespace MergeEpochs.UI.Common;

/// <summary>
/// The UI's layout tree, top to bottom in drawing order: the HUD and its overlays, the full screens, the popups
/// opened from them, the loading screen above all of these, and the quit confirmation on top.
/// </summary>
internal static class UILayout
{
    public static void Build(UICore core)
    {
        var root = core.GameObject;
        root.AddComponent<CanvasHelper>().Register(core.Canvas);

        Add<UIGame>(root);
        Add<MergeEpochs.World.ClickBpnusUI>(root);
        Add<TutorialPanel>(root);
        Add<BuyCreatureTutorial>(root);
        Add<UIMoneyButtons>(root);
        Add<HardMoneyBonus>(root);
        Add<UITapChallenge>(root);

        Add<UICreatures>(root);
        Add<UIUpgrades>(root);
        Add<UICollection>(root);
        Add<UIBank>(root);
        Add<UIMap>(root);
        Add<PlanetsTutorial>(root);

        Add<UIMissionEmpty>(root);
        Add<UIMissionsList>(root);
        Add<UIMissionActive>(root);
        Add<UIMissionRewards>(root);
        Add<MissionTutorial>(root);

        Add<UIRewardPopup>(root);
        Add<UIMoneyBox>(root);
        Add<UIDailyReward>(root);
        Add<UICoinsBooster>(root);
        Add<UINotEnoughMoney>(root);
        Add<UINoSpace>(root);
        Add<UINewCreature>(root);
        Add<UINewEpoch>(root);
        Add<UINextEpochChoose>(root);
        Add<LastMonsterAnimation>(root);
        Add<UIAdsEvolve>(root);
        Add<UIChestOpen>(root);
        Add<UIChestReward>(root);
        Add<UITapChallengeVictory>(root);
        Add<UITapChallengeLost>(root);
        Add<UISocialReward>(root);
        Add<UIInstagramReward>(root);
        Add<UICrossPromo>(root);
        Add<UIRateUs>(root);
        Add<UISettings>(root);
        Add<UIPackages>(root);
        Add<UIReset>(root);
        Add<UIAdsLoading>(root);
        Add<UIAdsNotLoaded>(root);
        Add<UIGDPR>(root);

        Add<UILoader>(root);
        // Above the loading screen: a problem with the save is told even when the game cannot get past it.
        Add<UIMessage>(root);
        // Above the loading screen, so the back key's offer to quit shows while the game loads too.
        Add<UIQuit>(root);
    }

    private static void Add<T>(GameObject root) where T : Component, new() =>
        new GameObject(typeof(T).Name, root).AddComponent<T>();
}
