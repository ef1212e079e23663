using System.Globalization;
using System.Numerics;
using MergeEpochs.Audio;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.UI.Common;
using MergeEpochs.UI.Hud;

namespace MergeEpochs.UI.TapChallenges;

/// <summary>
/// The tap challenge under way: a banner at the top with a big countdown that pops in its last seconds, the taps
/// counted towards the target, a bar for each, and a burst of sparks at every tapped creature. It leaves the play field
/// free, since the player taps the creatures below it. Opening it starts an attempt; the attempt's end closes it and
/// opens the victory or the defeat window.
/// </summary>
public class UITapChallenge : UIBase
{
    /// <summary>Under this many seconds left the countdown turns red and pops every second.</summary>
    public const int HurrySeconds = 5;

    // Countdown texts kept for attempts up to an hour and a bit; a longer one formats its seconds as they come.
    private const int maxCachedSeconds = 3700;
    private const int maxMeasuredSeconds = 600;

    private const string startClip = "Start";
    private const string tickClip = "TapChallengeTick";
    private const string bumpClip = "TapChallengeBump";

    private static readonly Color hurryColor = Color.FromHex("#FF5A4E");
    private static readonly Color timeColor = Color.FromHex("#FFB13D");

    private string[] timerTexts = [];
    private string[] scoreTexts = [];
    private string targetText = "";
    private int shownSeconds = -1;
    private UIElement banner = null!;
    private UIElement frame = null!;
    private UIText startText = null!;
    private int fittedRevision = -1;
    private bool startQueued;

    public UITapChallenge()
    {
        animType = AnimationType.Popup;
        // The attempt ends by itself in seconds; the back key offers to quit the game as it does on the field.
        HideWithBackButton = false;
    }

    public UIText _scoreField { get; private set; } = null!;

    public UIText _timerField { get; private set; } = null!;

    public FillBar _progressBarTime { get; private set; } = null!;

    public FillBar _progressBarScore { get; private set; } = null!;

    public UIText _textInfo { get; private set; } = null!;

    /// <summary>The sparks of the taps.</summary>
    public TapSparks _tapParticles { get; private set; } = null!;

    /// <summary>Plays the "Start" clip: the word that sends the player off.</summary>
    public UIAnimator _animator => startText.Animator;

    /// <summary>The challenge this window follows; the scene's, subscribed when the window first opens on it.</summary>
    public TapChallengeMode? _tapChallengeMode { get; private set; }

    /// <summary>True while a fresh attempt waits for the victory or defeat window to close.</summary>
    public bool StartQueued => startQueued;

    public override void Init()
    {
        if (Core.UI is not { } ui)
            return;
        ui.tapChallengeVictory.onHide += StartQueuedAttempt;
        ui.tapChallengeLost.onHide += StartQueuedAttempt;
    }

    /// <summary>
    /// Opens the window on a fresh attempt; an attempt already under way goes on untouched, and one that comes while the
    /// last attempt's victory or defeat window is open (a merge of the magnet) starts once that window closes.
    /// </summary>
    public override void Show()
    {
        if (Active && _tapChallengeMode is { IsInProgress: true })
            return;
        if (ResultShowing)
        {
            startQueued = true;
            return;
        }
        startQueued = false;
        if (Bind() is not { } mode)
            return;
        base.Show();
        mode.ActivateChallenge();
        mode.StartChallenge(Core.Player.TapChallengeSave);
        Refresh(mode);
    }

    /// <summary>The second chance of a lost attempt, from its score, with the extra time; only once.</summary>
    public void Show(TapChallengeResult results)
    {
        if (Active && _tapChallengeMode is { IsInProgress: true })
            return;
        if (!results.CanRetry || Bind() is not { } mode)
            return;
        base.Show();
        mode.ActivateChallenge();
        if (!mode.StartChallenge(results))
        {
            Hide();
            return;
        }
        Refresh(mode);
    }

    /// <summary>Closing the window leaves the challenge: the HUD comes back and taps count no more.</summary>
    public override void Hide()
    {
        var wasShowing = Active;
        base.Hide();
        if (wasShowing && _tapChallengeMode is { IsActive: true } mode)
            mode.DisableChallenge();
    }

    /// <summary>A burst of sparks at a tapped creature, given by its point on the screen.</summary>
    public void RunTapParticles(Vector2 screenPosition)
    {
        if (!Active)
            return;
        _tapParticles.Burst(screenPosition);
    }

    public void UpdateScore(BigInt newValue)
    {
        if (_tapChallengeMode is not { } mode)
            return;
        _scoreField.Text = ScoreText(mode.CurrentScore);
        _progressBarScore.FillAmount = mode.GetScoreProgress();
        if (mode.IsInProgress && mode.CurrentScore > 0)
            _scoreField.Animator.Play(bumpClip);
    }

    protected override void Build(UIGroup windowRoot)
    {
        windowRoot.BlocksRaycasts = false;
        UIClips.Register(new UIClip(tickClip, 0.35f).Scale(0, 1.45f).Scale(0.35f, 1f, Ease.OutBack));
        UIClips.Register(new UIClip(bumpClip, 0.22f).Scale(0, 1.3f).Scale(0.22f, 1f, Ease.OutQuad));

        // The frame carries the fitting scale; the banner's own scale stays free for its pop-in.
        frame = windowRoot.Add(new UIElement("Fit") { BlocksInput = false }).Anchored(new Vector2(0.5f, 0), 960, 420, new Vector2(0, 70));
        frame.Pivot = new Vector2(0.5f, 0);
        banner = frame.Add(new UIElement("Banner") { BlocksInput = false }).Stretch();
        var card = UIStyle.Card(banner, 960, 280, new Vector2(0, -70));
        card.BlocksInput = false;
        Translate(UIStyle.TitleRibbon(card, "tap_challenge_title", 640, UIStyle.Blue, UIStyle.BlueLip, UIStyle.BlueLip), "tap_challenge_title");

        // The countdown takes the wider left part; the taps counted stand on the right.
        var time = card.Add(new UIElement("Time") { BlocksInput = false }).Stretch(30, 84, 400, 26);
        UIStyle.Icon(time, "Sprites/UI/stopwatch", 104)?.Anchored(new Vector2(0, 0), 104, 104, new Vector2(0, -6));
        _timerField = time.Add(Big("Timer", UIStyle.RibbonText, 116)).Stretch(104, -22, 0, 48);
        _progressBarTime = time.Add(new FillBar(UIStyle.CreamEdge, timeColor, 20, 5, "TimeBar")).BottomStretch(0, 40);

        var score = card.Add(new UIElement("Score") { BlocksInput = false }).Stretch(590, 84, 30, 26);
        UIStyle.Icon(score, "Sprites/UI/hand", 92)?.Anchored(new Vector2(0, 0), 92, 92, new Vector2(0, 0));
        _scoreField = score.Add(Big("Score", UIStyle.GreenLip, 84)).Stretch(100, -10, 0, 48);
        _progressBarScore = score.Add(new FillBar(UIStyle.CreamEdge, UIStyle.Green, 20, 5, "ScoreBar")).BottomStretch(0, 40);

        var info = HudStyle.Pill(banner, "Info").Anchored(new Vector2(0.5f, 1), 900, 96, new Vector2(0, -14));
        _textInfo = info.Add(new UIText("", "InfoText")
        {
            Role = FontRole.Title,
            FontSize = 42,
            Color = Color.White,
            OutlineColor = HudStyle.TextOutline,
            OutlineWidth = 4,
            Wrap = false,
            ShrinkToFit = true,
            MinFontSize = 28,
            BlocksInput = false,
        }).Stretch(30, 6, 30, 10);

        _tapParticles = windowRoot.Add(new TapSparks()).Stretch();

        startText = windowRoot.Add(new UIText("", "Go")
        {
            Role = FontRole.Title,
            FontSize = 150,
            Color = Color.FromHex("#FFD34D"),
            OutlineColor = HudStyle.TextOutline,
            OutlineWidth = 9,
            Wrap = false,
            ShrinkToFit = true,
            MinFontSize = 80,
            BlocksInput = false,
        }).Centered(900, 220, new Vector2(0, -80));
        Translate(startText, "tap_challenge_go");
        startText.Animator.AddClip(new UIClip(startClip, 1.1f)
            .Scale(0, 0.3f).Scale(0.25f, 1.25f, Ease.OutBack).Scale(0.7f, 1.1f).Scale(1.1f, 1.4f)
            .Alpha(0, 0).Alpha(0.15f, 1).Alpha(0.7f, 1).Alpha(1.1f, 0, Ease.InQuad));
        startText.Alpha = 0;

        windowRoot.Animator.AddClip(new UIClip(UIClips.PopupShow, 0.2f).Alpha(0, 0).Alpha(0.2f, 1, Ease.OutQuad));
        onShow += () =>
        {
            Fit();
            banner.Animator.Play(UIClips.PopupShow);
        };
    }

    protected override void Update()
    {
        if (_tapChallengeMode is not { } mode)
            return;
        var seconds = (int)MathF.Max(0, mode.TimeRemains);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            _timerField.Text = TimerText(seconds);
            var hurry = mode.IsInProgress && seconds < HurrySeconds;
            _timerField.Color = hurry ? hurryColor : Color.White;
            if (hurry)
                _timerField.Animator.Play(tickClip);
        }
        _progressBarTime.FillAmount = 1 - mode.GetTimeProgress();
    }

    protected override void LateUpdate()
    {
        if (fittedRevision != CanvasSpace.Revision)
            Fit();
    }

    protected override void OnDestroy()
    {
        if (_tapChallengeMode is { } mode)
            Unsubscribe(mode);
    }

    // The banner keeps to the top of a short landscape window so the field below stays in sight.
    private void Fit()
    {
        fittedRevision = CanvasSpace.Revision;
        var canvas = UICanvas.CurrentSize;
        var scale = Math.Clamp(MathF.Min(canvas.Y / 1500f, canvas.X / 1080f), 0.6f, 1f);
        frame.LocalScale = new Vector2(scale, scale);
    }

    private TapChallengeMode? Bind()
    {
        var mode = GameManager.TapChallengeMode;
        if (mode is null)
        {
            Log.Warning("No game scene holds a tap challenge; the window stays closed.");
            return null;
        }
        if (!ReferenceEquals(mode, _tapChallengeMode))
        {
            if (_tapChallengeMode is { } previous)
                Unsubscribe(previous);
            _tapChallengeMode = mode;
            mode.OnScoreUpdated += UpdateScore;
            mode.OnFinished += OnChallengeFinished;
            mode.OnStarted += OnChallengeStarted;
        }
        return mode;
    }

    private void Unsubscribe(TapChallengeMode mode)
    {
        mode.OnScoreUpdated -= UpdateScore;
        mode.OnFinished -= OnChallengeFinished;
        mode.OnStarted -= OnChallengeStarted;
    }

    // Every text the attempt can show is made and laid out now, so its frames format and measure nothing.
    private void OnChallengeStarted()
    {
        if (_tapChallengeMode is not { } mode)
            return;
        var seconds = (int)MathF.Ceiling(mode.Duration);
        if (timerTexts.Length != Math.Min(seconds, maxCachedSeconds) + 1)
        {
            timerTexts = new string[Math.Min(seconds, maxCachedSeconds) + 1];
            for (var i = 0; i < timerTexts.Length; i++)
                timerTexts[i] = NUtils.FormatAdaptiveCountdown(i);
        }
        // Laid out ahead for the attempts of a game (seconds long); a very long one lays out each second as it comes.
        if (timerTexts.Length <= maxMeasuredSeconds)
        {
            foreach (var text in timerTexts)
            {
                _timerField.Text = text;
                _ = _timerField.TextSize;
            }
        }
        targetText = NUtils.FormatMoney(mode.TargetScore);
        if (scoreTexts.Length != mode.TargetScore + 1 || !scoreTexts[^1].EndsWith("/" + targetText, StringComparison.Ordinal))
        {
            scoreTexts = new string[mode.TargetScore + 1];
            for (var i = 0; i < scoreTexts.Length; i++)
                scoreTexts[i] = NUtils.FormatMoney(i) + "/" + targetText;
        }
        _textInfo.Text = string.Format(CultureInfo.InvariantCulture, UIStyle.Tr("tap_challenge_info"), targetText);
        shownSeconds = -1;
    }

    private void Refresh(TapChallengeMode mode)
    {
        UpdateScore(mode.CurrentScore);
        Update();
        _animator.Play(startClip);
    }

    private static bool ResultShowing => Core.UI is { } ui && (ui.tapChallengeVictory is { Active: true } || ui.tapChallengeLost is { Active: true });

    private void StartQueuedAttempt()
    {
        if (startQueued && !Active && !ResultShowing)
            Show();
    }

    private void OnChallengeFinished(TapChallengeResult result)
    {
        Hide();
        if (Core.UI is not { } ui)
            return;
        if (result.IsWin)
        {
            Core.Audio?.PlayUI(UISoundType.TapChallengeWin);
            ui.tapChallengeVictory?.Show(_tapChallengeMode?.Settings.reward ?? new Data.Reward());
        }
        else
        {
            ui.tapChallengeLost?.Show(result);
        }
    }

    private string TimerText(int seconds) =>
        seconds < timerTexts.Length ? timerTexts[seconds] : NUtils.FormatAdaptiveCountdown(seconds);

    private string ScoreText(int score) =>
        (uint)score < (uint)scoreTexts.Length ? scoreTexts[score] : NUtils.FormatMoney(score) + "/" + targetText;

    private static UIText Big(string name, Color outline, float size) => new(name: name)
    {
        Role = FontRole.Title,
        FontSize = size,
        Color = Color.White,
        OutlineColor = outline,
        OutlineWidth = 6,
        Wrap = false,
        ShrinkToFit = true,
        MinFontSize = size / 2,
        HorizontalAlign = HorizontalAlign.Center,
        BlocksInput = false,
    };
}
