using System.Globalization;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Numbers;
using MergeEpochs.Save;
using Time = MergeEpochs.Engine.Runtime.Time;

namespace MergeEpochs.Gameplay;

/// <summary>
/// The tap challenge's rules: tap creatures a target number of times before the time runs out. The target grows with
/// every challenge won and shrinks with every one lost; a lost attempt may be played once more from where it stopped.
/// An attempt ends once, as a win or a loss, and the profile's counts change when it ends (never for a second chance).
/// </summary>
public class TapChallengeMode : Component
{
    /// <summary>Seconds of an attempt when the configuration gives none.</summary>
    public const float DefaultDuration = 20;

    private bool isFinished = true;
    private bool isActive;
    private bool isInProgress;
    private float duration = DefaultDuration;
    private bool isReplay;
    private int currentScore;
    private int targetScore;
    private float timeStart;
    private TapChallenge? settings;
    private TapChallengeSave? save;
    // Game time at which the application went to the background during an attempt; negative while it is in front.
    private float pausedAt = -1;

    public event Action<TapChallengeResult>? OnFinished;

    public event Action? OnStarted;

    public event Action<bool>? OnActivated;

    public event Action<BigInt>? OnScoreUpdated;

    /// <summary>The configuration; the game's unless a test gives its own.</summary>
    public TapChallenge Settings
    {
        get => settings ?? Core.GameData?.TapChallenge ?? new TapChallenge();
        set => settings = value;
    }

    /// <summary>Seconds of game time; a test may drive its own clock.</summary>
    public Func<float> Clock { get; set; } = () => Time.GameTime;

    public bool IsFinished => isFinished;

    public bool IsActive => isActive;

    /// <summary>
    /// A start raised while the challenge is inactive does not count as progress until it is
    /// activated.
    /// </summary>
    public bool IsInProgress => isInProgress && isActive;

    /// <summary>True for a second chance bought after a loss.</summary>
    public bool IsReplay => isReplay;

    /// <summary>Seconds the running attempt lasts.</summary>
    public float Duration => duration;

    /// <summary>Seconds left of the running attempt; 0 once it has ended, below 0 when a frame has not yet ended it.</summary>
    public float TimeRemains => isFinished ? 0 : duration - (Now - timeStart);

    /// <summary>The attempt's clock stands still while the game is in the background.</summary>
    public bool IsPaused => pausedAt >= 0;

    public int CurrentScore
    {
        get => currentScore;
        private set
        {
            currentScore = value;
            OnScoreUpdated?.Invoke(value);
        }
    }

    public int TargetScore => targetScore;

    /// <summary>
    /// Taps to reach: the base, plus the taps added per win, minus those removed per loss, kept between the base and
    /// the upper bound (the base wins when the configuration puts the bound below it).
    /// </summary>
    public static int TargetFor(TapChallengeSave save, TapChallenge settings)
    {
        long target = settings.baseClickCount
            + (long)settings.victoryDurationIncrease * save.challengesWinedCount
            - (long)settings.lostDurationDecrease * save.challengesLostCount;
        var low = Math.Max(1, settings.baseClickCount);
        var high = Math.Max(low, settings.maxClickAmount);
        return (int)Math.Clamp(target, low, high);
    }

    public void ActivateChallenge()
    {
        isActive = true;
        OnActivated?.Invoke(true);
    }

    /// <summary>Leaves the challenge; an attempt still under way is dropped without a result.</summary>
    public void DisableChallenge()
    {
        if (!isFinished)
        {
            isInProgress = false;
            isFinished = true;
        }
        isActive = false;
        OnActivated?.Invoke(false);
    }

    /// <summary>A fresh attempt at the target that the counts of <paramref name="record"/> give; counted as started.</summary>
    public void StartChallenge(TapChallengeSave record)
    {
        save = record;
        targetScore = TargetFor(record, Settings);
        Begin(0, false, Settings.duration);
    }

    /// <summary>
    /// The second chance of a lost attempt: its score and target, with the extra time. Refused (false) for a win or for
    /// an attempt that was itself a second chance.
    /// </summary>
    public bool StartChallenge(TapChallengeResult previousResult)
    {
        if (!previousResult.CanRetry)
        {
            Log.Warning("A tap challenge that was " + (previousResult.IsWin ? "won" : "already played again") + " gets no second chance.");
            return false;
        }
        targetScore = Math.Max(1, previousResult.TargetScore);
        Begin(previousResult.Score, true, Settings.additionalTime);
        return true;
    }

    /// <summary>One tap of a creature; a tap once the time has run out ends the attempt instead of counting.</summary>
    public void AddScore(BigInt score)
    {
        if (!IsInProgress)
            return;
        if (TimeRemains <= 0)
        {
            StopChallenge(false);
            return;
        }
        CurrentScore = currentScore + 1;
        if (currentScore >= targetScore)
            StopChallenge(true);
    }

    /// <summary>Ends the attempt once: a second call, or a call after the attempt was dropped, changes nothing.</summary>
    public void StopChallenge(bool isWin)
    {
        isInProgress = false;
        if (isFinished)
            return;
        isFinished = true;
        var record = save ?? Core.Player.TapChallengeSave;
        if (!isReplay)
        {
            if (isWin)
                record.ChallengeWin();
            else
                record.ChallengeLost();
            // The counters raise no change of their own; this one writes them with the save.
            Core.Player.CallOnChanged();
        }
        OnFinished?.Invoke(new TapChallengeResult(isWin, currentScore, targetScore, isReplay));
    }

    /// <summary>The share of the target reached, 0 to 1.</summary>
    public float GetScoreProgress() => BigInt.GetPercentage(currentScore, Math.Max(1, targetScore), 4);

    /// <summary>The share of the time left, 0 to 1; 0 once the attempt has ended.</summary>
    public float GetTimeProgress() => isFinished || duration <= 0 ? 0 : Math.Clamp(TimeRemains / duration, 0, 1);

    protected override void Update()
    {
        if (IsInProgress && TimeRemains <= 0)
            StopChallenge(false);
    }

    // A player called away (the window minimised or left) finds the attempt where it was, not lost.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            if (!isFinished && pausedAt < 0)
                pausedAt = Clock();
            return;
        }
        if (pausedAt < 0)
            return;
        if (!isFinished)
            timeStart += Clock() - pausedAt;
        pausedAt = -1;
    }

    private float Now => pausedAt >= 0 ? pausedAt : Clock();

    private void Begin(int score, bool replay, int seconds)
    {
        if (seconds <= 0)
        {
            Log.Warning("The tap challenge is configured with " + seconds.ToString(CultureInfo.InvariantCulture)
                + " s; it runs for " + DefaultDuration.ToString(CultureInfo.InvariantCulture) + " s.");
        }
        isReplay = replay;
        isInProgress = true;
        isFinished = false;
        duration = seconds > 0 ? seconds : DefaultDuration;
        pausedAt = -1;
        timeStart = Clock();
        CurrentScore = score;
        (save ?? Core.Player.TapChallengeSave).ChallengeStart();
        OnStarted?.Invoke();
    }
}
