using MergeEpochs.Ads;
using MergeEpochs.Analytics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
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
/// The root of the UI: it builds the canvas and every window when it is created, holds a reference to each window,
/// keeps the UI state, answers the back key and tells the game whether something covers the play field.
/// Windows are never created or destroyed after that; they are only shown and hidden.
/// </summary>
public class UICore : Component, IUIContainer
{
    public delegate void OnUIStateChanged(UIState state);

    public UILoader loader = null!;
    public UIGame game = null!;
    public UIBank bank = null!;
    public UISettings settings = null!;
    public UIMoneyButtons moneyButtons = null!;
    public UITapChallenge tapChallenge = null!;
    public UITapChallengeVictory tapChallengeVictory = null!;
    public UITapChallengeLost tapChallengeLost = null!;
    public UIRewardPopup rewardPopup = null!;
    public UIMoneyBox moneyBox = null!;
    public UICreatures creatures = null!;
    public UIUpgrades upgrades = null!;
    public UIMap map = null!;
    public UICollection collection = null!;
    public UINextEpochChoose nextEpochSelection = null!;
    public UINotEnoughMoney notEnoughHardMoney = null!;
    public UINewCreature newCreature = null!;
    public UIMissionEmpty missionEmpty = null!;
    public UIMissionActive missionActive = null!;
    public UIMissionRewards missionRewards = null!;
    public UIMissionsList missionsList = null!;
    public UINewEpoch newEpoch = null!;
    public HardMoneyBonus hardMoneyBonus = null!;
    public TutorialPanel tutorial = null!;
    public UINoSpace noSpace = null!;
    public UIRateUs rateus = null!;
    public UIDailyReward dailyReward = null!;
    public LastMonsterAnimation lastMonsterAnimation = null!;
    public UICoinsBooster coinsBooster = null!;
    public UIGDPR gdpr = null!;
    public UIAdsEvolve adsEvolve = null!;
    public UIChestOpen chestOpen = null!;
    public UIChestReward chestReward = null!;
    public UIQuit quit = null!;
    public UIMessage message = null!;
    public UISocialReward socialReward = null!;
    public UIReset reset = null!;
    public UIAdsLoading adsLoading = null!;
    public UIAdsNotLoaded adsNotLoaded = null!;
    public UIInstagramReward instagramReward = null!;
    public UICrossPromo crossPromo = null!;
    public UIPackages packages = null!;

    /// <summary>Every window under the UI root, in layout order (later ones draw above earlier ones).</summary>
    public readonly List<UIBase> allUI = new();

    /// <summary>The windows the back key may close, in layout order.</summary>
    public readonly List<UIBase> backUIs = new();

    public const int CanvasSortingOrder = 100;

    private OnUIStateChanged? stateHandlers;
    private UICanvas? canvas;
    private UIElement? safeArea;

    public event OnUIStateChanged onStateChanged
    {
        add => stateHandlers += value;
        remove => stateHandlers -= value;
    }

    public UIState state { get; private set; }

    public UICanvas Canvas => canvas ??= BuildCanvas();

    /// <summary>The part of the canvas that notches and system bars leave free; windows live under it.</summary>
    public UIElement ContentRoot
    {
        get
        {
            _ = Canvas;
            return safeArea!;
        }
    }

    /// <summary>The map covers the whole play field.</summary>
    public bool IsSomethingFullScreenOpened => map is { Active: true };

    /// <summary>True while the loading screen's state holds.</summary>
    public virtual bool IsLoading => state == UIState.Loading;

    /// <summary>The money box offers itself when the player comes back.</summary>
    public virtual void CheckMoneyBox() => moneyBox?.Check();

    /// <summary>Announces a creature discovered on a planet.</summary>
    public virtual void ShowNewCreature(int creatureId) => newCreature?.Show(creatureId);

    /// <summary>An epoch opened by the same merge, announced after the creature.</summary>
    public virtual void SetNewEpochId(int epochId)
    {
        if (newCreature is not null)
            newCreature.newEpochId = epochId;
    }

    /// <summary>The social reward is offered when the new-creature window next closes.</summary>
    public virtual void RequestSocialsPopup()
    {
        if (newCreature is not null)
            newCreature.socialsPopupRequest = true;
    }

    /// <summary>Makes the UI survive scene loads and finds every window under it; it initialises none.</summary>
    public void PreInit()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        loader = Find<UILoader>();
        game = Find<UIGame>();
        bank = Find<UIBank>();
        settings = Find<UISettings>();
        moneyButtons = Find<UIMoneyButtons>();
        tapChallenge = Find<UITapChallenge>();
        tapChallengeVictory = Find<UITapChallengeVictory>();
        tapChallengeLost = Find<UITapChallengeLost>();
        rewardPopup = Find<UIRewardPopup>();
        moneyBox = Find<UIMoneyBox>();
        creatures = Find<UICreatures>();
        upgrades = Find<UIUpgrades>();
        map = Find<UIMap>();
        collection = Find<UICollection>();
        nextEpochSelection = Find<UINextEpochChoose>();
        notEnoughHardMoney = Find<UINotEnoughMoney>();
        newCreature = Find<UINewCreature>();
        missionEmpty = Find<UIMissionEmpty>();
        missionActive = Find<UIMissionActive>();
        missionRewards = Find<UIMissionRewards>();
        missionsList = Find<UIMissionsList>();
        newEpoch = Find<UINewEpoch>();
        hardMoneyBonus = Find<HardMoneyBonus>();
        tutorial = Find<TutorialPanel>();
        noSpace = Find<UINoSpace>();
        rateus = Find<UIRateUs>();
        dailyReward = Find<UIDailyReward>();
        lastMonsterAnimation = GameObject.FindObjectOfType<LastMonsterAnimation>(includeInactive: true)!;
        coinsBooster = Find<UICoinsBooster>();
        gdpr = Find<UIGDPR>();
        adsEvolve = Find<UIAdsEvolve>();
        chestOpen = Find<UIChestOpen>();
        chestReward = Find<UIChestReward>();
        quit = Find<UIQuit>();
        message = Find<UIMessage>();
        socialReward = Find<UISocialReward>();
        reset = Find<UIReset>();
        adsLoading = Find<UIAdsLoading>();
        adsNotLoaded = Find<UIAdsNotLoaded>();
        instagramReward = Find<UIInstagramReward>();
        crossPromo = Find<UICrossPromo>();
        packages = Find<UIPackages>();
    }

    /// <summary>Runs every window's Init once the services exist, and notes which windows the back key may close.</summary>
    public void Init()
    {
        allUI.Clear();
        GameObject.GetComponentsInChildren(allUI, includeInactive: true);
        foreach (var window in allUI)
            window.Init();
        backUIs.Clear();
        foreach (var window in allUI)
        {
            if (window.HideWithBackButton)
                backUIs.Add(window);
        }
    }

    public void SetState(UIState newState)
    {
        state = newState;
        var withHud = newState is UIState.Game or UIState.BankSoft or UIState.BankHard or UIState.Boosters;
        loader?.SetActive(newState == UIState.Loading);
        game?.SetActive(withHud);
        moneyButtons?.SetActive(newState != UIState.Loading);
        bank?.SetActive(newState is UIState.BankSoft or UIState.BankHard or UIState.Boosters);
        map?.SetActive(newState == UIState.Map);
        stateHandlers?.Invoke(newState);
    }

    /// <summary>True while a window is up that the play field must not take touches under.</summary>
    public bool IsSomethingShowing() =>
        Showing(noSpace) || Showing(newCreature) || Showing(newEpoch) || Showing(bank) || Showing(creatures)
        || Showing(upgrades) || Showing(map) || Showing(collection) || Showing(settings) || Showing(moneyBox)
        || Showing(gdpr) || Showing(dailyReward) || Showing(rateus) || Showing(loader) || Showing(coinsBooster)
        || Showing(nextEpochSelection) || Showing(adsEvolve) || Showing(chestOpen) || Showing(chestReward)
        || Showing(quit) || Showing(message) || Showing(adsLoading) || Showing(adsNotLoaded) || Showing(instagramReward)
        || Showing(crossPromo) || Showing(tapChallengeLost) || Showing(tapChallengeVictory) || Showing(packages);

    /// <summary>The screen the player is on, as money changes report it.</summary>
    public GameScreen GetGameScreen()
    {
        if (state is UIState.BankSoft or UIState.BankHard or UIState.Boosters)
            return GameScreen.boosters;
        if (state == UIState.Map)
            return GameScreen.map;
        if (Showing(creatures))
            return GameScreen.monsters;
        if (Showing(collection))
            return GameScreen.collection;
        if (Showing(missionActive) || Showing(missionsList) || Showing(missionRewards))
            return GameScreen.missions;
        return GameScreen.empty;
    }

    protected override void Awake() => UILayout.Build(this);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
            backAction();
    }

    protected override void OnDestroy() => canvas?.Close();

    /// <summary>Closes the topmost closable window; the map and the bank leave by returning to the game; else offers to quit.</summary>
    private void backAction()
    {
        // An advert on screen owns the back key: it has its own close once its countdown ends.
        if (AdvertShowing)
            return;
        for (var i = backUIs.Count - 1; i >= 0; i--)
        {
            var window = backUIs[i];
            if (!window.Active)
                continue;
            // The first mission's guide leads through the map and the mission windows: the back key keeps to its path there.
            if (MissionTutorial.Active && window is UIMap or Missions.UIMissionEmpty or Missions.UIMissionsList)
                return;
            if (window is UIMap or UIBank)
                SetState(UIState.Game);
            else
                window.Hide();
            return;
        }
        quit?.Show();
    }

    private static bool AdvertShowing => Core.Ads is MediationAdsManager { Presenter.IsPresenting: true };

    private static bool Showing(UIBase? window) => window is { Active: true };

    private T Find<T>() where T : class => GameObject.GetComponentInChildren<T>(includeInactive: true)!;

    private UICanvas BuildCanvas()
    {
        var c = new UICanvas("UI", CanvasSortingOrder);
        safeArea = c.Add(new UISafeArea("SafeArea"));
        return c;
    }
}
