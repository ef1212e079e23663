/*
 * Turns game state into reminders and passes them to the notification service. StartRoutine opens
 * the service, withdraws what the last run left and then fetches the translated texts. While the
 * game runs, Update ticks the service each frame and refreshes the mission and money box figures
 * at intervals. Pausing or quitting builds a plan from the last figures read, and resuming clears
 * everything. Until notificationsInitialized is set, scheduling and clearing do nothing.
 */
using System.Collections;
using System.Globalization;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Foundation;
using MergeEpochs.Rewards;

namespace MergeEpochs.Notifications;

/// <summary>
/// Schedules the game's reminders (money box full, mission finished, comebacks after one and two days) when the game
/// leaves the front or quits, and withdraws them all when the player returns.
/// </summary>
public class NotificationsManager : Component
{
    public const string channelId = "game_reminders";
    public const string channelName = "Reminders";
    public const string channelDescription = "Missions, money box and daily rewards reminders";
    /// <summary>
    /// Added to each wait before scheduling, so a reminder planned for 09:00:00 fires at 09:00:40.
    /// </summary>
    public const int extraDelaySeconds = 40;
    private const float refreshSeconds = 2f;

    public bool notificationsInitialized;
    public bool timeWasFixed;
    public bool isMissionInProgress;
    public int missionSecondsLeft;
    public int moneyBoxStoredSeconds;
    /// <summary>
    /// These four hold text keys until StartRoutine replaces them with translations; a reminder
    /// scheduled before then shows the key itself.
    /// </summary>
    public string pushMissions = "push_mission";
    public string pushMoneyBox = "push_fullbank";
    public string pushDay1 = "push_24h";
    public string pushDay2 = "push_48h";
    public float updateTimer;

    private LocalNotificationService? service;
    private MoneyBox? moneyBox;
    private string title = "Merge Epochs";

    /// <summary>The desktop service; made in the data folder with notify-send unless one is given before the start.</summary>
    public LocalNotificationService Service
    {
        // Created on first use, so a service assigned earlier prevents the default one from being
        // made.
        get => service ??= new LocalNotificationService(DataFolder.FileInFolder(LocalNotificationService.FileName), new NotifySendPresenter());
        set => service = value;
    }

    protected override void Start() => StartCoroutine(StartRoutine());

    protected override void Update()
    {
        // A reminder shows only while the game runs behind other windows; in front it is dropped.
        if (notificationsInitialized)
            Service.Tick(Clock.UtcNow, !GameHost.IsPaused);
        // Unscaled time keeps the refresh going when the game's time scale changes. The tick above
        // stands before this throttle, so due reminders do not wait for it.
        updateTimer += Time.UnscaledDeltaTime;
        if (updateTimer < refreshSeconds)
            return;
        updateTimer = 0;
        Refresh();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            UpdateNotifications();
        else
            ClearAll();
    }

    protected override void OnApplicationQuit() => UpdateNotifications();

    /// <summary>Reads what the reminders need: the running mission and the money box's capacity.</summary>
    public void Refresh()
    {
        // Until the configuration and player are ready, the previous figures stay as they are.
        if (Core.GameData is not { } config || !Core.Player.Initialized)
            return;
        var missions = Core.Player.Missions;
        isMissionInProgress = missions.IsInProgress();
        // A running mission that the configuration does not know is treated as none, so no
        // reminder is planned for it.
        if (isMissionInProgress && config.Missions.GetMission(missions.missionInProgress!.missionId) is null)
            isMissionInProgress = false;
        else if (isMissionInProgress)
            missionSecondsLeft = Core.Player.Timers.GetTimerById(missions.missionInProgress!.timerId)?.SecondsLeft ?? 0;
        // The clamp keeps the cast within int, and a negative limit becomes 0.
        moneyBoxStoredSeconds = (int)Math.Clamp((moneyBox ??= new MoneyBox(GameRewardServices.Instance)).LimitSeconds(), 0, int.MaxValue);
    }

    /// <summary>Schedules the reminders afresh from the last refresh.</summary>
    public void UpdateNotifications()
    {
        // Clearing first prevents duplicates when a pause is followed by a quit, as both come
        // through here.
        ClearAll();
        Log.Info("NotificationsManager: Clear all notifications");
        var now = Clock.Now;
        // Leaving at 22:00 with 7200 seconds stored gives midnight, which the night rule moves to
        // 09:00. The wait is then 39600 seconds, and the plan ends with that one reminder.
        foreach (var reminder in ReminderPlan.Build(now, moneyBoxStoredSeconds, isMissionInProgress, missionSecondsLeft))
        {
            // The last reminder decides the value. A plan with a moved time also ends with one, so
            // true means the night rule applied.
            timeWasFixed = reminder.MovedOutOfNight;
            // The last arm serves the second comeback; its empty stage suppresses the "Update" log
            // line below.
            var (stage, name, body) = reminder.Kind switch
            {
                ReminderKind.MoneyBox => ("Money Box", "moneybox", pushMoneyBox),
                ReminderKind.Mission => ("Mission", "mission", pushMissions),
                ReminderKind.Comeback1 => ("Comeback", "comeback1", pushDay1),
                _ => ("", "comeback2", pushDay2),
            };
            if (reminder.Kind == ReminderKind.Comeback1 && !isMissionInProgress)
                Log.Info("NotificationsManager: Update Mission Notifications");
            if (stage.Length > 0)
                Log.Info("NotificationsManager: Update " + stage + " Notifications");
            var wait = (int)Math.Round(reminder.WaitSeconds);
            Log.Info("NotificationsManager: Set " + name + " notification to " + reminder.FireAtLocal.ToString("d", CultureInfo.InvariantCulture)
                + " " + reminder.FireAtLocal.ToString("t", CultureInfo.InvariantCulture) + " " + wait.ToString(CultureInfo.InvariantCulture));
            SendNotification(wait, title, body);
        }
    }

    public void SendNotification(int wait, string title, string body)
    {
        // Widened to long because a wait of int.MaxValue plus the extra seconds would wrap to a
        // negative number.
        var delay = (long)wait + extraDelaySeconds;
        // A wait of -40 or less is dropped, while -39 still schedules a reminder one second ahead.
        if (delay <= 0 || !notificationsInitialized)
            return;
        Service.Schedule(title, body, TimeSpan.FromSeconds(delay), Clock.UtcNow);
    }

    public void ClearAll()
    {
        if (!notificationsInitialized)
            return;
        // The two cancels together empty the list. The badge needs its own call because neither of
        // them changes it.
        Service.CancelAllScheduled();
        Service.CancelAllDelivered();
        Service.ClearBadge();
    }

    private IEnumerator StartRoutine()
    {
        Service.Initialize(channelId, channelName, channelDescription);
        // Must be set before the ClearAll below, which would otherwise return without withdrawing
        // the reminders loaded from the last run.
        notificationsInitialized = true;
        var permission = Service.RequestPermission();
        while (permission == NotificationPermission.Pending)
        {
            yield return null;
            permission = Service.RequestPermission();
        }
        Log.Info("NotificationsManager: Permission status " + permission);
        ClearAll();
        // Waits frame by frame for the translations; Update already ticks the service meanwhile.
        while (Core.Localizator is null)
            yield return null;
        var texts = Core.Localizator;
        pushMissions = texts.Get("push_mission");
        pushMoneyBox = texts.Get("push_fullbank");
        pushDay1 = texts.Get("push_24h");
        pushDay2 = texts.Get("push_48h");
        title = texts.Get("game_title");
        Service.AppName = title;
    }
}
