using System.Globalization;
using System.Numerics;
using MergeEpochs.Ads;
using MergeEpochs.Analytics;
using MergeEpochs.Audio;
using MergeEpochs.Data;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Rewards;
using MergeEpochs.Timing;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Rewards;

/// <summary>
/// The crystals of the day's gift. A new day found by the clock (at the start or on coming back to the game) makes the
/// gift due; it is given, and this window opens, only once the player is free: in the game with no other window up,
/// no advert playing and no tutorial step running. A new player therefore gets the first gift after the tutorial.
/// </summary>
public class UIDailyReward : UITitledWindow
{
    /// <summary>The item id the gift's crystals are reported with.</summary>
    public const string DailyGiftItem = "daily_gift";

    private TimeManager? clock;
    private DailyRewardWatch? watch;

    protected override string TitleKey => "daily_gift_title";

    protected override string? IconPath => "Sprites/UI/gift";

    protected override Vector2 CardSize => new(860, 960);

    public UIText rewardValueField { get; private set; } = null!;

    public UIButton okBtn { get; private set; } = null!;

    /// <summary>True while a due gift waits for the player to be free.</summary>
    public bool Pending { get; private set; }

    public override void Init()
    {
        okBtn.OnClick += Hide;
        rewardValueField.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", Bonus);
        if (clock is not null)
            clock.onTimeLoaded -= Check;
        clock = Core.Time;
        // Every setting of the clock: the first one after the start and each return to the game.
        if (clock is not null)
            clock.onTimeLoaded += Check;
        if (watch is null)
        {
            watch = new GameObject("DailyRewardWatch", GameObject.Parent).AddComponent<DailyRewardWatch>();
            watch.Window = this;
        }
    }

    /// <summary>Makes the gift due when today's has not been taken, and gives it at once if the player is free.</summary>
    public void Check()
    {
        if (!IsDue())
            return;
        Pending = true;
        TryGive();
    }

    /// <summary>Gives a pending gift now if it is still due and the player is free; true when it was given.</summary>
    public bool TryGive()
    {
        if (!Pending)
            return false;
        if (!IsDue())
        {
            Pending = false;
            return false;
        }
        if (Core.UI is not { } ui || !PlayerIsFree(ui))
            return false;
        var player = Core.Player;
        player.AddMoney(MoneyType.Hard, Bonus, GameCategory.empty, GameScreen.game, DailyGiftItem);
        DailyGift.Record(player.Timers, Core.Time!.DayUniqId);
        player.CallOnChanged();
        Pending = false;
        Show();
        Core.Audio?.PlayUI(UISoundType.CrystalOpen);
        return true;
    }

    /// <summary>In the game with nothing over it: no window, no advert, no tutorial step.</summary>
    public static bool PlayerIsFree(UICore ui)
    {
        if (ui.state != UIState.Game || ui.IsSomethingShowing() || ui.tapChallenge is { Active: true })
            return false;
        foreach (var window in ui.backUIs)
        {
            if (window.Active)
                return false;
        }
        // The first mission's guide steps aside for the gift, so it does not hold the gift back.
        if (GameManager.tutorialState > 0)
            return false;
        return Core.Ads is not MediationAdsManager { Presenter.IsPresenting: true };
    }

    protected override void OnDestroy()
    {
        if (clock is not null)
            clock.onTimeLoaded -= Check;
        clock = null;
    }

    private static int Bonus => Core.GameData?.AppStore.vip.hardMoneyDailyBonus ?? 0;

    private static bool IsDue() =>
        Core.Time is { Initialized: true } time && Core.Player.Initialized && Bonus > 0
        && DailyGift.IsDue(Core.Player.Timers.vipDailyRewards, time.DayUniqId);

    protected override void BuildBody(UIElement body)
    {
        Picture?.Parent?.Centered(300, 300, new Vector2(0, -210));
        var amount = body.Add(new UIElement("Amount") { BlocksInput = false }).Centered(560, 130, new Vector2(0, 30));
        UIStyle.Icon(amount, "Sprites/UI/crystal", 120)?.Anchored(new Vector2(0, 0.5f), 120, 120);
        rewardValueField = UIStyle.BigNumber(amount, "RewardValue", "", 104, UIStyle.RibbonText, align: HorizontalAlign.Left).Stretch(140, 0, 0, 0);
        Translate(UIStyle.Body(body, "daily_gift_desc", 42), "daily_gift_desc").Centered(720, 150, new Vector2(0, 170));
        okBtn = UIStyle.Button(body, "", UIStyle.Green, UIStyle.GreenLip, 380, 140).Anchored(new Vector2(0.5f, 1), 380, 140, new Vector2(0, -10));
        okBtn.Name = "TakeButton";
        Translate(okBtn.FindInChildren<UIText>()!, "take");
    }
}
