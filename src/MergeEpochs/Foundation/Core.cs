using MergeEpochs.Ads;
using MergeEpochs.Analytics;
using MergeEpochs.Audio;
using MergeEpochs.Data;
using MergeEpochs.Gameplay;
using MergeEpochs.Notifications;
using MergeEpochs.Save;
using MergeEpochs.Settings;
using MergeEpochs.Timing;
using MergeEpochs.Translation;
using MergeEpochs.UI;

namespace MergeEpochs.Foundation;

/// <summary>The service registry: every service, the configuration and the one player profile, reached from anywhere.</summary>
public class Core
{
    public static Core? Instance;
    public static Localization? Localizator;
    public static readonly PlayerData Player = new();
    public static string UserId = "";
    public static IAdsManager? Ads;
    public static AttributionManager? Attribution;
    public static UICore? UI;
    public static GameData? GameData;
    public static GameSettings? GameSettings;
    public static LocalSettings? LocalSettings;
    public static AuthManager? Auth;
    public static AudioManager? Audio;
    public static TimeManager? Time;
    public static TimersManager? Timers;
    public static BoostersManager? Boosters;
    public static AnalyticsManager? Analytics;
    public static NotificationsManager? Notifications;
}
