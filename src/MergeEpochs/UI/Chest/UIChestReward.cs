using System.Globalization;
using System.Numerics;
using MergeEpochs.Audio;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Rewards;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Chest;

/// <summary>
/// The prize of an opened chest, revealed by a sliding roulette: a strip of prize cards runs under the pointer, ticking
/// at each card, and slows to a stop on the drawn prize, which pops and glows. The take button then grants it.
/// </summary>
public class UIChestReward : UITitledWindow
{
    /// <summary>Cards kept on the strip: enough to cover its width at any moment of the spin.</summary>
    public const int CardCount = 7;

    /// <summary>Half the strip's visible width in canvas units; cards fade out towards it.</summary>
    private const float stripHalfWidth = 434;

    private const string popClip = "prizePop";
    private const string glowClip = "prizeGlow";

    private static readonly Color glowColor = Color.FromHex("#FFC93CE0");

    private readonly List<PrizeCard> cards = new();
    private readonly List<ChestItem> prizes = new();
    private FlyingChest? chest;
    private IRewardServices services = GameRewardServices.Instance;
    private UIElement strip = null!;
    private UIPanel glow = null!;
    private double elapsed;
    private bool taken;

    public UIChestReward()
    {
        // The prize is the end of the chest: it is taken, not thrown away with the back key.
        HideWithBackButton = false;
    }

    public UIButton spinButton { get; private set; } = null!;

    public UIButton okBtn { get; private set; } = null!;

    /// <summary>The prize won, null when the configuration has none.</summary>
    public ChestItem? targetReward { get; private set; }

    public ChestOpening Opening { get; private set; } = new(GameRewardServices.Instance);

    /// <summary>The spin on show; null until the player spins.</summary>
    public RouletteSpin? Spin { get; private set; }

    public bool IsSpinning { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>Ticks played in this spin, one per card that passed the pointer.</summary>
    public int TicksPlayed { get; private set; }

    public IReadOnlyList<PrizeCard> Cards => cards;

    /// <summary>The prizes along the strip, repeated end to end.</summary>
    public IReadOnlyList<ChestItem> Prizes => prizes;

    /// <summary>The card at the pointer; when the spin has stopped, the won card.</summary>
    public PrizeCard? CardAtPointer
    {
        get
        {
            var slot = Spin is null ? 0 : Spin.TicksAt(elapsed);
            return cards.Find(card => card.Slot == slot);
        }
    }

    protected override string TitleKey => "chest_reward_title";

    protected override Vector2 CardSize => new(900, 900);

    protected override bool HasCloseButton => false;

    /// <summary>Draws the prize of an opened chest and shows the strip at rest, waiting for the spin.</summary>
    public void Open(FlyingChest opened, IRewardServices rewardServices)
    {
        chest = opened;
        services = rewardServices;
        Opening = new ChestOpening(rewardServices);
        Show();
    }

    public override void Init()
    {
        spinButton.OnClick += StartSpin;
        okBtn.OnClick += TakePrize;
    }

    public override void Show()
    {
        if (!Active)
            Prepare();
        base.Show();
    }

    public override void Hide()
    {
        var wasShowing = Active;
        base.Hide();
        if (!wasShowing)
            return;
        IsSpinning = false;
        // However the window goes, the chest it came from is done with.
        chest?.Release();
        chest = null;
    }

    /// <summary>Sets the strip spinning towards the drawn prize.</summary>
    public void StartSpin()
    {
        if (IsSpinning || IsFinished)
            return;
        spinButton.Interactable = false;
        if (targetReward is null || prizes.Count == 0)
        {
            Finish();
            return;
        }
        Spin = RouletteSpin.Create(prizes, targetReward, services.NextDouble);
        elapsed = 0;
        TicksPlayed = 0;
        IsSpinning = true;
    }

    protected override void BuildBody(UIElement body)
    {
        var track = body.Add(new UIPanel(UIStyle.Well, "Track") { CornerRadius = 44, BlocksInput = false }).TopStretch(40, 380, -40);
        strip = track.Add(new UIElement("Strip") { BlocksInput = false }).Stretch();
        glow = strip.Add(new UIPanel(glowColor, "Glow") { CornerRadius = 70, BlocksInput = false }).Centered(PrizeCard.Width + 90, PrizeCard.Height + 90);
        glow.Animator.AddClip(new UIClip(glowClip, 1.2f, loop: true)
            .Alpha(0, 0.55f).Alpha(0.6f, 1f, Ease.InOutQuad).Alpha(1.2f, 0.55f, Ease.InOutQuad)
            .Scale(0, 0.96f).Scale(0.6f, 1.06f, Ease.InOutQuad).Scale(1.2f, 0.96f, Ease.InOutQuad));
        glow.SetActive(false);
        for (var i = 0; i < CardCount; i++)
        {
            var card = new PrizeCard(strip, i);
            card.Root.Animator.AddClip(new UIClip(popClip, 0.4f)
                .Scale(0, 1).Scale(0.15f, 1.2f, Ease.OutQuad).Scale(0.4f, 1.1f, Ease.InOutQuad));
            cards.Add(card);
        }
        // The pointer: two tabs at the strip's edges, aimed at the middle, so the cards stay readable between them.
        foreach (var (anchor, name) in new[] { (new Vector2(0.5f, 0), "PointerTop"), (new Vector2(0.5f, 1), "PointerBottom") })
        {
            track.Add(new UIPanel(UIStyle.Ribbon, name)
            {
                CornerRadius = 14,
                LipHeight = 6,
                LipColor = UIStyle.RibbonLip,
                BorderColor = Color.White,
                BorderWidth = 5,
                BlocksInput = false,
            }).Anchored(anchor, 36, 70, new Vector2(0, anchor.Y == 0 ? -24 : 24));
        }
        spinButton = UIStyle.Button(body, "chest_spin", UIStyle.Green, UIStyle.GreenLip, 520, 150)
            .Anchored(new Vector2(0.5f, 1), 520, 150, new Vector2(0, -40));
        Translate(spinButton.FindInChildren<UIText>()!, "chest_spin");
        okBtn = UIStyle.Button(body, "claim", UIStyle.Blue, UIStyle.BlueLip, 520, 150)
            .Anchored(new Vector2(0.5f, 1), 520, 150, new Vector2(0, -40));
        Translate(okBtn.FindInChildren<UIText>()!, "claim");
    }

    protected override void Update()
    {
        if (IsSpinning && Spin is { } spin)
        {
            var previous = elapsed;
            elapsed += Time.DeltaTime;
            var ticks = spin.TicksBetween(previous, elapsed);
            for (var i = 0; i < ticks; i++)
                Core.Audio?.PlayUI(UISoundType.RouletteTick);
            TicksPlayed += ticks;
            if (spin.IsFinished(elapsed))
                Finish();
        }
        LayOutStrip();
    }

    private void Prepare()
    {
        taken = false;
        IsSpinning = false;
        IsFinished = false;
        Spin = null;
        elapsed = 0;
        TicksPlayed = 0;
        prizes.Clear();
        if (services.GameData is { } config)
            prizes.AddRange(config.Chest.rewards);
        targetReward = Opening.DrawPrize();
        if (targetReward is null)
            Log.Error("The chest has no prizes to draw; the roulette shows nothing.");
        foreach (var card in cards)
        {
            card.Root.Animator.Stop();
            card.Root.LocalScale = Vector2.One;
            card.Root.SetActive(false);
        }
        glow.Animator.Stop();
        glow.SetActive(false);
        spinButton.SetActive(true);
        spinButton.Interactable = true;
        okBtn.SetActive(false);
        LayOutStrip();
    }

    // The cards cover the slots around the strip's position; each moves by the spin and fades towards the edges, since
    // the strip has no mask to cut them off.
    private void LayOutStrip()
    {
        if (prizes.Count == 0)
            return;
        var position = Spin?.PositionAt(elapsed) ?? 0;
        var first = (long)Math.Floor(position) - CardCount / 2;
        for (var i = 0; i < cards.Count; i++)
        {
            var slot = first + i;
            var card = cards[(int)(((slot % CardCount) + CardCount) % CardCount)];
            if (card.Slot != slot)
                card.SetItem(slot, prizes[(int)(((slot % prizes.Count) + prizes.Count) % prizes.Count)]);
            var x = Spin?.SlotX(slot, elapsed) ?? (float)(slot * RouletteSpin.ItemWidth);
            card.Root.AnchoredPosition = new Vector2(x, 0);
            var alpha = Math.Clamp((stripHalfWidth - MathF.Abs(x)) / (PrizeCard.Width / 2), 0f, 1f);
            card.Root.Alpha = alpha;
            card.Root.SetActive(alpha > 0);
            if (IsFinished && ReferenceEquals(card, CardAtPointer))
                glow.AnchoredPosition = new Vector2(x, 0);
        }
    }

    private void Finish()
    {
        IsSpinning = false;
        IsFinished = true;
        spinButton.SetActive(false);
        okBtn.SetActive(true);
        if (targetReward is { } prize)
        {
            Log.Info("taken reward " + prize.id.ToString(CultureInfo.InvariantCulture) + " " + prize.value + " "
                + prize.valueInt.ToString(CultureInfo.InvariantCulture) + " " + prize.type);
        }
        LayOutStrip();
        if (CardAtPointer is { } won)
        {
            won.Root.Animator.Play(popClip);
            glow.SetActive(true);
            glow.AnchoredPosition = won.Root.AnchoredPosition;
            glow.Animator.Play(glowClip);
        }
        Core.Audio?.PlayUI(UISoundType.Coin);
    }

    private void TakePrize()
    {
        if (!IsFinished || taken)
            return;
        taken = true;
        if (!Opening.TakePrize(targetReward))
            Log.Warning("The chest had no prize to take.");
        Hide();
    }
}
