/*
 * Shows the player's money and income at the top of the screen and pays the merge bonus. Build
 * makes the pieces and has to run before Init, which hooks up the clicks and the events of the
 * player and GameManager. A profile change only sets new targets on the two MoneyCounters and
 * refreshes the booster timers and flags; Update then rolls the amounts and prints the countdown
 * frame by frame. Income speed comes by its own event, and a merge bonus either opens the tap
 * challenge or sends a crystal flying and adds it later.
 */
using System.Numerics;
using MergeEpochs.Analytics;
using MergeEpochs.Audio;
using MergeEpochs.Data;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.Timing;
using MergeEpochs.World;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Hud;

/// <summary>
/// The money bar at the top: coins and crystals (each opens the bank), the planet's income per second, the income
/// booster's countdown, the collection button and the merge-bonus chest that pays a crystal.
/// </summary>
public class UIMoneyButtons : UIBase
{
    // Part of the HUD, which comes back with every change of state.
    protected override bool PlaysPopupSound => false;

    private static readonly Color plusColor = Color.FromHex("#5BC44B");

    /// <summary>
    /// Set while the event handlers are attached: Init does not attach them twice, and OnDestroy
    /// does nothing for a bar that never attached them.
    /// </summary>
    private bool subscribed;
    /// <summary>
    /// The seconds last written to the countdown. int.MinValue stands for "nothing written yet", so
    /// the first real reading differs and gets printed.
    /// </summary>
    private int incomeShownSeconds = int.MinValue;
    private UIText? incomeBonusLabel;
    /// <summary>
    /// Null until a speed has been printed, so the first one is written even when it is zero.
    /// </summary>
    private BigInt? shownSpeed;

    public UIMoneyButtons()
    {
        animType = AnimationType.Simple;
        instaShow = true;
    }

    public UIButton softBtn { get; private set; } = null!;

    public UIButton hardBtn { get; private set; } = null!;

    public UIButton collectionBtn { get; private set; } = null!;

    public UIText softBalanceField { get; private set; } = null!;

    public UIText hardBalanceField { get; private set; } = null!;

    public UIText softSpeedField { get; private set; } = null!;

    public UIElement incomeBonusObject { get; private set; } = null!;

    public UIText incomeBonusTimerField { get; private set; } = null!;

    public MergeBonusChest mergeBonusChest { get; private set; } = null!;

    /// <summary>Start and end of the merge bonus's flying crystal.</summary>
    public UIElement hardMoneyFromBonus { get; private set; } = null!;

    public UIElement hardMoneyObject { get; private set; } = null!;

    public PlayerTimer? incomeBonusTimer { get; private set; }

    public PlayerTimer? incomeX4BonustTimer { get; private set; }

    /// <summary>
    /// This flag and its x4 twin change only in onPlayerDataChanged, while the countdown reads
    /// SecondsLeft from the timers each frame.
    /// </summary>
    public bool incomeX2Active { get; private set; }

    public bool incomeX4Active { get; private set; }

    public MoneyCounter SoftCounter { get; private set; } = null!;

    public MoneyCounter HardCounter { get; private set; } = null!;

    public override void Init()
    {
        // Core.UI is looked up at the press, not here, so the click goes to whichever UI root is
        // current by then.
        softBtn.OnClick += () => Core.UI?.SetState(UIState.BankSoft);
        hardBtn.OnClick += () => Core.UI?.SetState(UIState.BankHard);
        collectionBtn.OnClick += () => Core.UI?.collection?.Show();
        if (!subscribed)
        {
            subscribed = true;
            Core.Player.OnMergeBonus += onMergeBonus;
            Core.Player.OnChanged += onPlayerDataChanged;
            GameManager.onMoneySoftSpeedUpdated += onMoneySoftSpeedUpdated;
        }
        mergeBonusChest.Init();
    }

    public override void Show()
    {
        // Read before base.Show, so it tells whether the bar was up before this call.
        var wasShowing = Active;
        base.Show();
        // On a bar already up, changed amounts roll from here; on a hidden one the snaps below end
        // any roll this starts.
        onPlayerDataChanged();
        // A bar that was hidden shows today's amounts at once instead of rolling up to them.
        if (!wasShowing && Core.Player.Initialized)
        {
            SoftCounter.Snap(Core.Player.MoneySoft);
            HardCounter.Snap(Core.Player.MoneyHard);
        }
        onMoneySoftSpeedUpdated();
        mergeBonusChest.updateUI();
    }

    protected override void Update()
    {
        if (DeveloperKeys.Enabled && Input.GetKeyDown(Key.C))
            Core.UI?.tapChallenge?.Show();
        // Unscaled time keeps the length of a roll independent of the game's time scale.
        var dt = Time.UnscaledDeltaTime;
        SoftCounter.Update(dt);
        HardCounter.Update(dt);
        updateIncomeCountdown();
    }

    protected override void OnDestroy()
    {
        if (!subscribed)
            return;
        // These events outlive the bar: a handler left attached would keep a destroyed bar
        // reachable and still called.
        subscribed = false;
        Core.Player.OnMergeBonus -= onMergeBonus;
        Core.Player.OnChanged -= onPlayerDataChanged;
        GameManager.onMoneySoftSpeedUpdated -= onMoneySoftSpeedUpdated;
        mergeBonusChest.Release();
    }

    protected override void Build(UIGroup windowRoot)
    {
        windowRoot.BlocksInput = false;
        var bar = windowRoot.Add(new UIElement("TopBar") { BlocksInput = false }).TopStretch(30, 250, 30);

        (softBtn, softBalanceField, var coin) = Counter(bar, "Soft", "Sprites/UI/coin", new Vector2(0, 0), 500);
        // The speed is asked for at each gain, so the hop's threshold follows the income. At 50
        // per second a gain of 50 rolls quietly and one of 51 makes the coin hop.
        SoftCounter = new MoneyCounter(softBalanceField, coin, () => GameManager.gameController.MoneySoftSpeed);
        (hardBtn, hardBalanceField, var crystal) = Counter(bar, "Hard", "Sprites/UI/crystal", new Vector2(1, 0), 350);
        // No quiet gain here: once a first amount is set, any growth in crystals makes the icon
        // hop.
        HardCounter = new MoneyCounter(hardBalanceField, crystal);
        // Without a crystal picture the whole counter serves as the end of the bonus flight.
        hardMoneyObject = crystal ?? hardBtn;

        // Second row: the counters are 116 high, so 134 leaves a gap of 18. This pill ends at 70 +
        // 300 = 370, 14 short of the booster chip at 384.
        var speed = HudStyle.Pill(bar, "SoftSpeed").Anchored(new Vector2(0, 0), 300, 68, new Vector2(70, 134));
        UIStyle.Icon(speed, "Sprites/UI/income", 70)?.Anchored(new Vector2(0, 0.5f), 70, 70, new Vector2(-6, 0));
        softSpeedField = HudStyle.Number(speed, "Speed", 38).Stretch(68, 6, 18, 8);
        softSpeedField.Color = HudStyle.Gold;

        var bonus = bar.Add(new UIPanel(UIStyle.Ribbon, "IncomeBonus")
        {
            CornerRadius = 34,
            LipHeight = 6,
            LipColor = UIStyle.RibbonLip,
            HighlightColor = UIStyle.Gloss,
            BorderColor = Color.White,
            BorderWidth = 4,
            BlocksInput = false,
        }).Anchored(new Vector2(0, 0), 240, 68, new Vector2(384, 134));
        incomeBonusLabel = HudStyle.Number(bonus, "Multiplier", 40, HorizontalAlign.Left).Stretch(16, 4, 150, 8);
        incomeBonusLabel.Text = "x2";
        incomeBonusTimerField = HudStyle.Number(bonus, "Timer", 34, HorizontalAlign.Right).Stretch(80, 4, 16, 8);
        incomeBonusObject = bonus;
        bonus.SetActive(false);

        collectionBtn = UIStyle.IconButton(bar, "Sprites/UI/collection", UIStyle.Ribbon, UIStyle.RibbonLip, 116).Named("CollectionButton");
        collectionBtn.Anchored(new Vector2(1, 0), 116, 116, new Vector2(-10, 134));

        mergeBonusChest = windowRoot.Add(new MergeBonusChest()).Anchored(new Vector2(0, 0), 300, 110, new Vector2(40, 270));
        mergeBonusChest.SetActive(false);
        hardMoneyFromBonus = mergeBonusChest;
    }

    private void onPlayerDataChanged()
    {
        var player = Core.Player;
        // Before the profile is initialized the counters keep their built-in "0", and their first
        // SetTarget, still to come, snaps instead of rolling.
        if (!player.Initialized)
            return;
        SoftCounter.SetTarget(player.MoneySoft);
        HardCounter.SetTarget(player.MoneyHard);
        var timers = player.Timers;
        incomeBonusTimer = timers.GetTimerById(timers.incomeBoosterTimerId);
        incomeX4BonustTimer = timers.GetTimerById(timers.incomeX4BoosterTimerId);
        // False both for a missing timer and for a finished one.
        incomeX2Active = incomeBonusTimer is { IsFinished: false };
        incomeX4Active = incomeX4BonustTimer is { IsFinished: false };
        incomeBonusObject.SetActive(incomeX2Active || incomeX4Active);
    }

    private void onMoneySoftSpeedUpdated()
    {
        var speed = GameManager.gameController.MoneySoftSpeed;
        if (shownSpeed == speed)
            return;
        shownSpeed = speed;
        softSpeedField.Text = "+" + NUtils.FormatMoney(speed) + "/s";
    }

    private void updateIncomeCountdown()
    {
        // x4 wins when both boosters run: with x4 at 30 s and x2 at 300 s the chip reads "x4" and
        // 30 s, and x2 takes over once a profile change clears the x4 flag.
        PlayerTimer? timer = null;
        var label = "x2";
        if (incomeX4Active && incomeX4BonustTimer is not null)
        {
            timer = incomeX4BonustTimer;
            label = "x4";
        }
        else if (incomeX2Active && incomeBonusTimer is not null)
        {
            timer = incomeBonusTimer;
        }
        if (timer is null)
        {
            incomeBonusObject.SetActive(false);
            return;
        }
        incomeBonusLabel!.Text = label;
        // The text is formatted only when the second changes, not every frame. The clamp keeps a
        // timer that has run out at zero until the next profile change clears its flag.
        var seconds = timer.SecondsLeft;
        if (seconds != incomeShownSeconds)
            incomeBonusTimerField.Text = NUtils.FormatMinutesSeconds(Math.Max(0, seconds));
        incomeShownSeconds = seconds;
    }

    private void onMergeBonus()
    {
        // A bar of a UI root that has been replaced must not pay a second time.
        if (Core.UI is { } current && current.moneyButtons != this)
            return;
        // While the tap challenge is active, its window opens instead and this method adds no
        // crystal.
        if (Core.GameData?.TapChallenge.isActive == true)
        {
            Core.UI?.tapChallenge?.Show();
            return;
        }
        Core.UI?.hardMoneyBonus?.Show(hardMoneyFromBonus, hardMoneyObject);
        // The crystal is added after a delay that lets the flight play first. It does not depend
        // on the window: without one, the money still comes.
        Core.WaitBefore(1, () => Core.Player.AddMoney(MoneyType.Hard, 1, GameCategory.empty, GameScreen.game, "merge_booster_reward"));
    }

    /// <summary>
    /// Builds one counter and hands back its button, amount text and icon; the icon is null when
    /// UIStyle.Icon gives none, so callers must allow for that.
    /// </summary>
    private static (UIButton, UIText, UIElement?) Counter(UIElement bar, string name, string icon, Vector2 anchor, float width)
    {
        var pill = bar.Add(new UIButton(HudStyle.PillFill, name + "Counter")
        {
            CornerRadius = 58,
            BorderColor = HudStyle.PillEdge,
            BorderWidth = 4,
            ShadowColor = UIStyle.Shadow,
            ShadowSpread = 8,
            ShadowOffset = new Vector2(0, 8),
        }).Anchored(anchor, width, 116);
        ClickSound.Attach(pill);
        var picture = UIStyle.Icon(pill, icon, 128)?.Anchored(new Vector2(0, 0.5f), 128, 128, new Vector2(-18, 0));
        // The side margins clear the pictures: the icon ends at 128 - 18 = 110, before the text's
        // 124, and the plus takes 64 + 14 = 78 of the 86 on the right.
        var text = pill.Add(new UIText("0", "Amount")
        {
            Role = FontRole.Title,
            FontSize = 62,
            Color = Color.White,
            OutlineColor = HudStyle.TextOutline,
            OutlineWidth = 5,
            HorizontalAlign = HorizontalAlign.Left,
            Wrap = false,
            ShrinkToFit = true,
            MinFontSize = 34,
        }).Stretch(124, 8, 86, 12);
        // Only a picture: it does not block input, so a press on it reaches the counter's button.
        var plus = pill.Add(new UIPanel(plusColor, "Plus")
        {
            CornerRadius = 30,
            LipHeight = 6,
            LipColor = UIStyle.GreenLip,
            HighlightColor = UIStyle.Gloss,
            BorderColor = Color.White,
            BorderWidth = 4,
            BlocksInput = false,
        }).Anchored(new Vector2(1, 0.5f), 64, 64, new Vector2(-14, 0));
        plus.Add(new UIText("+", "Sign") { Role = FontRole.Title, FontSize = 52, Color = Color.White, Wrap = false }).Stretch(0, 0, 0, 8);
        return (pill, text, picture);
    }
}
