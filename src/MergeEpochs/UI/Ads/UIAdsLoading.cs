using System.Numerics;
using MergeEpochs.Ads;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Ads;

/// <summary>
/// The way every reward screen asks for a rewarded video: one that is ready plays at once; otherwise this window tells
/// the player that no video is there yet and keeps asking twice a second until one is, or until the player closes it,
/// which gives the request up.
/// </summary>
public class UIAdsLoading : UIAdsPopup
{
    /// <summary>Seconds that must pass between two accepted requests: a double tap asks once.</summary>
    public const float REQUEST_TIMEOUT = 0.5f;

    /// <summary>Seconds between two readiness checks while the window waits.</summary>
    public const float CheckInterval = 0.5f;

    // The ring sweeps once round in this many seconds.
    private const float spinSeconds = 1.4f;

    private UIImage? spinner;
    private float spin;

    public AdsPlacement placement { get; private set; }

    public string objectId { get; private set; } = "";

    public Action? callback { get; private set; }

    /// <summary>Game time of the last accepted request; far in the past before the first.</summary>
    public float timeOfPrevRequest { get; private set; } = float.NegativeInfinity;

    /// <summary>Seconds this window has waited for its request.</summary>
    public float waitTime { get; private set; }

    public float checkPeriod { get; private set; }

    /// <summary>The button at the bottom that gives the request up, as the cross does.</summary>
    public UIButton cancelBtn { get; private set; } = null!;

    protected override string TitleKey => "ads_loading_title";

    protected override Vector2 CardSize => new(860, 900);

    public void ShowAds(AdsPlacement placement, string objectId) => ShowAds(placement, objectId, null);

    /// <summary>Asks for a rewarded video; <paramref name="callback"/> runs when its reward is earned.</summary>
    public void ShowAds(AdsPlacement placement, string objectId, Action? callback)
    {
        if (Active)
            return;
        var now = Time.UnscaledTime;
        if (now - timeOfPrevRequest < REQUEST_TIMEOUT)
            return;
        this.placement = placement;
        this.objectId = objectId;
        this.callback = callback;
        timeOfPrevRequest = now;
        if (Core.Ads is not { } ads)
        {
            // Before the consent step there is no facade at all: the window says so and waits like for any advert.
            waitTime = 0;
            checkPeriod = 0;
            Show();
            return;
        }
        if (ads.IsVideoReady(placement))
        {
            ads.ShowRewarded(callback, placement, objectId);
            return;
        }
        ads.RequestAd(placement);
        waitTime = 0;
        checkPeriod = 0;
        Show();
    }

    public override void Init() => cancelBtn.OnClick += Hide;

    protected override void Update()
    {
        if (!Active || Closing)
            return;
        var dt = Time.UnscaledDeltaTime;
        waitTime += dt;
        checkPeriod += dt;
        Spin(dt);
        if (checkPeriod <= CheckInterval)
            return;
        checkPeriod = 0;
        if (Core.Ads is not { } ads || !ads.IsVideoReady(placement))
            return;
        HideNow();
        ads.ShowRewarded(callback, placement, objectId);
    }

    protected override void BuildBody(UIElement body)
    {
        var well = body.Add(new UIPanel(UIStyle.Well, "Well") { CornerRadius = 170, BlocksInput = false }).Centered(340, 340, new Vector2(0, -170));
        // A ring sweeping round the video icon, again and again: the window is waiting, not stuck.
        spinner = well.Add(new UIImage(null, "Spinner")
        {
            Fill = ImageFill.Radial,
            FillAmount = 0,
            Color = UIStyle.Ribbon,
            BlocksInput = false,
        }).Stretch(-14);
        well.Add(new UIPanel(UIStyle.Well, "Face") { CornerRadius = 150, BlocksInput = false }).Centered(300, 300);
        UIStyle.Icon(well, "Sprites/UI/ad", 210);
        Description(body, "ads_loading_desc", 360, 200, 46);
        cancelBtn = UIStyle.Button(body, "", UIStyle.Blue, UIStyle.BlueLip, 420, 140).Anchored(new Vector2(0.5f, 1), 420, 140, new Vector2(0, -10));
        cancelBtn.Name = "CancelButton";
        Translate(cancelBtn.FindInChildren<UIText>()!, "close");
        onShow += () =>
        {
            spin = 0;
            Spin(0);
        };
    }

    private void Spin(float dt)
    {
        if (spinner is null)
            return;
        spin = (spin + dt / spinSeconds) % 1;
        spinner.FillAmount = spin;
    }
}
