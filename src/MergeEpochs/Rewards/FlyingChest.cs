using System.Globalization;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Rewards;

/// <summary>
/// The chest that crosses the game screen now and then. Its place along the path is computed from the moment it
/// set off, so a view only asks where it is; the pause before the next one is kept in the preferences.
/// </summary>
public sealed class FlyingChest : IDisposable
{
    public const float Speed = 50f;
    public const float MinX = -800f;
    public const float MaxX = 800f;
    public const float MinAnchorY = 0.4f;
    public const float MaxAnchorY = 0.7f;

    /// <summary>Seconds from one edge to the other.</summary>
    public const float FlightSeconds = (MaxX - MinX) / Speed;

    public const int CaughtPauseMinutes = 60;
    public const int ClosedPauseMinutes = 30;
    public const int MissedPauseMinutes = 5;
    public const int OftenMissedPauseMinutes = 60;

    /// <summary>From this many skipped chests on, a missed one waits the long pause.</summary>
    public const int SkipsBeforeLongPause = 3;

    /// <summary>The preference that keeps the pause, in local ticks.</summary>
    public const string PauseKey = "cr2tbct34bc72tbx32dx56v3r";
    private const string skipKey = "wuyfn283rtycn83etfc3rt4c";
    private const double secondsAfterEpochSelection = 5;
    private const int changesBeforeLaunch = 10;
    private const int creaturesBeforeLaunch = 4;

    private readonly IRewardServices services;
    private DateTime timeOfEpochSelection;
    private DateTime flightStart;
    private bool attached;

    public FlyingChest(IRewardServices services)
    {
        this.services = services;
        timeOfEpochSelection = services.LocalNow;
    }

    public FlyingChestState State { get; private set; }

    public bool IsFlying => State == FlyingChestState.Flying;

    /// <summary>Profile changes counted since the last launch attempt.</summary>
    public int CheckIndex { get; private set; }

    /// <summary>Height of the path as a fraction of the screen height, drawn at each launch.</summary>
    public float AnchorY { get; private set; } = MinAnchorY;

    /// <summary>Raised when a chest sets off and when it leaves the screen (missed, skipped, caught or released).</summary>
    public event Action? StateChanged;

    /// <summary>Chests that flew away because the player changed epoch; never decreases.</summary>
    public int SkipCount => Prefs.GetInt(skipKey);

    /// <summary>The local time before which no chest sets off.</summary>
    public DateTime PausedUntil
    {
        get
        {
            var text = Prefs.GetString(PauseKey, "0");
            if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
                || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
            {
                Log.Warning("The flying chest's pause \"" + text + "\" is unreadable; the chest may come now.");
                return DateTime.MinValue;
            }
            return new DateTime(ticks, DateTimeKind.Local);
        }
    }

    /// <summary>Long enough since the last epoch change and past the pause.</summary>
    public bool IsReady
    {
        get
        {
            var now = Now();
            return (now - timeOfEpochSelection).TotalSeconds >= secondsAfterEpochSelection && PausedUntil <= now;
        }
    }

    /// <summary>How far along its path the flying chest is, 0 at the left edge to 1 at the right.</summary>
    public float Progress
    {
        get
        {
            if (!IsFlying)
                return 0f;
            var elapsed = (Now() - flightStart).TotalSeconds;
            return (float)Math.Clamp(elapsed / FlightSeconds, 0, 1);
        }
    }

    /// <summary>Horizontal place of the chest in canvas units, from <see cref="MinX"/> to <see cref="MaxX"/>.</summary>
    public float X => MinX + Progress * (MaxX - MinX);

    /// <summary>Follows the profile's changes and the epoch changes, as the chest button does while it exists.</summary>
    public void Attach()
    {
        if (attached)
            return;
        attached = true;
        services.Player.OnChanged += OnProfileChanged;
        services.EpochSelected += OnEpochSelected;
        timeOfEpochSelection = Now();
        Hide();
    }

    public void Dispose()
    {
        if (!attached)
            return;
        attached = false;
        services.Player.OnChanged -= OnProfileChanged;
        services.EpochSelected -= OnEpochSelected;
    }

    /// <summary>Each frame: a chest that has crossed the screen is missed.</summary>
    public void Update()
    {
        if (!IsFlying)
            return;
        var elapsed = (Now() - flightStart).TotalSeconds;
        if (elapsed > FlightSeconds)
        {
            Hide();
            PauseAfterMiss();
        }
    }

    /// <summary>Play goes on: after enough changes a ready chest sets off, once the player owns a few creatures.</summary>
    public void OnProfileChanged()
    {
        if (State != FlyingChestState.Hidden)
            return;
        CheckIndex++;
        if (CheckIndex > changesBeforeLaunch && IsReady && services.Player.PlanetsSave.collection.Count > creaturesBeforeLaunch)
        {
            CheckIndex = 0;
            Go();
        }
    }

    /// <summary>Changing epoch sends a flying chest away and counts it as skipped.</summary>
    public void OnEpochSelected()
    {
        timeOfEpochSelection = Now();
        if (!IsFlying)
            return;
        Prefs.SetInt(skipKey, SkipCount + 1);
        Hide();
        PauseAfterMiss();
    }

    /// <summary>Sets a chest off from the left edge at a random height.</summary>
    public void Go()
    {
        AnchorY = MinAnchorY + (float)services.NextDouble() * (MaxAnchorY - MinAnchorY);
        flightStart = Now();
        State = FlyingChestState.Flying;
        StateChanged?.Invoke();
    }

    /// <summary>The player caught the chest: it leaves the screen while its windows are open; false when none flies.</summary>
    public bool Catch()
    {
        if (!IsFlying)
            return false;
        State = FlyingChestState.Caught;
        ShowAfterNMinutes(CaughtPauseMinutes);
        timeOfEpochSelection = Now();
        StateChanged?.Invoke();
        return true;
    }

    /// <summary>The chest window was closed without opening the chest.</summary>
    public void CloseWithoutOpening()
    {
        Hide();
        ShowAfterNMinutes(ClosedPauseMinutes);
    }

    /// <summary>The prize has been spun: the chest is done with.</summary>
    public void Release() => Hide();

    public void ShowAfterNMinutes(long minutes)
    {
        Prefs.SetString(PauseKey, Now().AddMinutes(minutes).Ticks.ToString(CultureInfo.InvariantCulture));
        Log.Info("Chest pause " + minutes.ToString(CultureInfo.InvariantCulture) + " minutes");
    }

    private void PauseAfterMiss() =>
        ShowAfterNMinutes(SkipCount < SkipsBeforeLongPause ? MissedPauseMinutes : OftenMissedPauseMinutes);

    private void Hide()
    {
        if (State == FlyingChestState.Hidden)
            return;
        State = FlyingChestState.Hidden;
        StateChanged?.Invoke();
    }

    // A clock set back must not freeze the chest: moments stamped in its future are brought back to now, and a pause
    // longer than any the chest sets is cut to the longest.
    private DateTime Now()
    {
        var now = services.LocalNow;
        if (timeOfEpochSelection > now)
            timeOfEpochSelection = now;
        if (IsFlying && flightStart > now)
            flightStart = now;
        var longest = now.AddMinutes(Math.Max(CaughtPauseMinutes, OftenMissedPauseMinutes));
        if (PausedUntilRaw() > longest.Ticks)
            Prefs.SetString(PauseKey, longest.Ticks.ToString(CultureInfo.InvariantCulture));
        return now;
    }

    private long PausedUntilRaw() =>
        long.TryParse(Prefs.GetString(PauseKey, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks) ? ticks : 0;
}
