using System.Globalization;
using System.Numerics;
using MergeEpochs.Data;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.Rewards;
using MergeEpochs.UI.Common;
using MergeEpochs.World;

namespace MergeEpochs.UI.TapChallenges;

/// <summary>
/// A lost tap challenge: how far the taps got, and a second chance with extra time for a rewarded advert. The second
/// chance is offered once; after it is lost too, the window only closes.
/// </summary>
public class UITapChallengeLost : UITitledWindow
{
    private bool retryAvailable;
    private UIImage? hand;

    public UIText takeMoreText { get; private set; } = null!;

    public UIText scoreField { get; private set; } = null!;

    public UIText descriptionField { get; private set; } = null!;

    public UIButton takeBtn { get; private set; } = null!;

    public UIButton takeMoreBtn { get; private set; } = null!;

    public AntiClick _anticlick { get; private set; } = null!;

    /// <summary>The failed attempt.</summary>
    public TapChallengeResult _results { get; private set; }

    /// <summary>True while the advert would still buy the second chance.</summary>
    public bool RetryAvailable => retryAvailable;

    protected override string TitleKey => "tap_challenge_lost_title";

    protected override string? IconPath => "Sprites/UI/stopwatch";

    protected override Vector2 CardSize => new(900, 960);

    public override void Init()
    {
        takeBtn.OnClick += Hide;
        takeMoreBtn.OnClick += OnClickTakeMore;
    }

    public void Show(TapChallengeResult results)
    {
        if (Active)
            return;
        _results = results;
        retryAvailable = results.CanRetry;
        var settings = GameManager.TapChallengeMode?.Settings ?? Core.GameData?.TapChallenge ?? new TapChallenge();
        takeMoreText.Text = string.Format(CultureInfo.InvariantCulture, UIStyle.Tr("tap_challenge_defeat_second_chance"),
            settings.additionalTime.ToString(CultureInfo.InvariantCulture));
        scoreField.Text = NUtils.FormatMoney(results.Score) + "/" + NUtils.FormatMoney(results.TargetScore);
        IconBesideText.Place(hand, scoreField, 110);
        descriptionField.Text = UIStyle.Tr(retryAvailable ? "tap_challenge_defeat_desc" : "tap_challenge_defeat_final");
        takeMoreBtn.SetActive(retryAvailable);
        // Alone, the close button takes the middle and says so.
        takeBtn.Anchored(retryAvailable ? new Vector2(0, 1) : new Vector2(0.5f, 1), 300, 150, retryAvailable ? new Vector2(10, -20) : new Vector2(0, -20));
        base.Show();
        _anticlick.Activate();
    }

    /// <summary>Opened without an attempt (a debugging path): it shows nothing to buy back.</summary>
    public override void Show() => Show(new TapChallengeResult(false, 0, 0, IsReplay: true));

    public override void Hide()
    {
        base.Hide();
        retryAvailable = false;
    }

    protected override void BuildBody(UIElement body)
    {
        Picture?.Parent?.Centered(300, 300, new Vector2(0, -240));
        Picture?.Centered(210, 210);
        var scoreRow = body.Add(new UIElement("Score") { BlocksInput = false }).Centered(600, 130, new Vector2(0, -10));
        hand = UIStyle.Icon(scoreRow, "Sprites/UI/hand", 110);
        scoreField = UIStyle.BigNumber(scoreRow, "ScoreText", "", 100, UIStyle.RedLip, 7, 48).Stretch(120, 0, 0, 0);
        descriptionField = UIStyle.Body(body, "", 44);
        descriptionField.Centered(780, 150, new Vector2(0, 140));

        (takeBtn, takeMoreBtn, takeMoreText) = TapResultLayout.Buttons(body, "close", "CloseButton", "RetryButton", Translate);

        // Last, so it covers the buttons while the taps of the challenge may still be coming.
        _anticlick = Card!.Add(new AntiClick());
    }

    private void OnClickTakeMore()
    {
        if (!retryAvailable)
            return;
        var results = _results;
        Core.UI?.adsLoading?.ShowAds(TapChallengePrize.RetryPlacement, TapChallengePrize.AdvertItemId, () =>
        {
            // One second chance per lost attempt, however many times the advert's reward arrives.
            if (!retryAvailable || results != _results)
                return;
            // The second chance starts before this window closes, so an attempt waiting for it to close waits on.
            Core.UI?.tapChallenge?.Show(results);
            Hide();
        });
    }
}
