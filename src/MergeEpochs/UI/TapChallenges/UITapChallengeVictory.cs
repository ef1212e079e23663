using System.Globalization;
using System.Numerics;
using MergeEpochs.Audio;
using MergeEpochs.Data;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.Rewards;
using MergeEpochs.UI.Announcements;
using MergeEpochs.UI.Common;
using MergeEpochs.World;

namespace MergeEpochs.UI.TapChallenges;

/// <summary>
/// A won tap challenge: the trophy in a burst of stars and the prize, worth some seconds of the planet's income, to
/// take as it is or multiplied for a rewarded advert. It is paid once, whichever button is pressed.
/// </summary>
public class UITapChallengeVictory : UITitledWindow
{
    private TapChallengePrize? prize;
    private UIImage? coin;

    public UITapChallengeVictory()
    {
        // The prize is the end of the challenge: it is taken, not thrown away with the back key.
        HideWithBackButton = false;
    }

    public UIText totalRewardField { get; private set; } = null!;

    public UIText takeMoreText { get; private set; } = null!;

    public UIText descriptionField { get; private set; } = null!;

    public UIButton takeBtn { get; private set; } = null!;

    public UIButton takeMoreBtn { get; private set; } = null!;

    public AntiClick _anticlick { get; private set; } = null!;

    public CelebrationBurst Celebration { get; private set; } = null!;

    /// <summary>The prize on offer; null once taken.</summary>
    public Reward? _reward => Prize.Offer;

    public TapChallengePrize Prize => prize ??= new TapChallengePrize(GameRewardServices.Instance);

    protected override string TitleKey => "tap_challenge_victory_title";

    protected override string? IconPath => "Sprites/UI/trophy";

    protected override bool HasCloseButton => false;

    protected override Vector2 CardSize => new(900, 1000);

    public override void Init()
    {
        takeBtn.OnClick += OnClickTake;
        takeMoreBtn.OnClick += OnClickTakeMore;
    }

    /// <summary>Offers the configured prize scaled by the income of this moment.</summary>
    public void Show(Reward reward)
    {
        if (Active)
            return;
        var settings = GameManager.TapChallengeMode?.Settings ?? Core.GameData?.TapChallenge ?? new TapChallenge();
        var offer = Prize.Prepare(reward, settings.rewardMultiplyRate);
        totalRewardField.Text = NUtils.FormatMoney(offer.value);
        IconBesideText.Place(coin, totalRewardField, 116);
        takeMoreText.Text = string.Format(CultureInfo.InvariantCulture, UIStyle.Tr("take_x"), Prize.MultiplyRate.ToString(CultureInfo.InvariantCulture));
        var target = GameManager.TapChallengeMode?.TargetScore ?? 0;
        descriptionField.Text = string.Format(CultureInfo.InvariantCulture, UIStyle.Tr("tap_challenge_victory_desc"), NUtils.FormatMoney(target));
        base.Show();
        _anticlick.Activate();
        Celebration.Play();
    }

    public override void Show() => Show(Core.GameData?.TapChallenge.reward ?? new Reward());

    protected override void BuildBody(UIElement body)
    {
        // The stars burst behind the trophy.
        Celebration = body.Add(new CelebrationBurst(560, Color.FromHex("#FFE07A"))).Centered(560, 560, new Vector2(0, -250));
        Celebration.SetSiblingIndex(0);
        Picture?.Parent?.Centered(320, 320, new Vector2(0, -250));
        Picture?.Centered(230, 230);
        descriptionField = UIStyle.Body(body, "", 44);
        descriptionField.Centered(780, 110, new Vector2(0, -40));
        var amountRow = body.Add(new UIElement("Amount") { BlocksInput = false }).Centered(680, 130, new Vector2(0, 90));
        coin = UIStyle.Icon(amountRow, "Sprites/UI/coin", 116);
        totalRewardField = UIStyle.BigNumber(amountRow, "TotalReward", "0", 104, UIStyle.RibbonText, 7, 48).Stretch(140, 0, 0, 0);

        (takeBtn, takeMoreBtn, takeMoreText) = TapResultLayout.Buttons(body, "take", "TakeButton", "TakeMoreButton", Translate);

        // Last, so it covers the buttons while the taps of the challenge may still be coming.
        _anticlick = Card!.Add(new AntiClick());
    }

    private void OnClickTake()
    {
        if (Prize.Take())
            Core.Audio?.PlayUI(UISoundType.Coin);
        Hide();
    }

    private void OnClickTakeMore()
    {
        Core.UI?.adsLoading?.ShowAds(TapChallengePrize.MultiplyPlacement, TapChallengePrize.AdvertItemId, () =>
        {
            // Paid once: a prize already taken (the plain button, a second callback) pays nothing more.
            if (Prize.TakeMultiplied())
                Core.Audio?.PlayUI(UISoundType.Coin);
            Hide();
        });
    }
}
