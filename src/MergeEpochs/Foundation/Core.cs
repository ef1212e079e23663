using MergeEpochs.Ads;
using MergeEpochs.Analytics;
using MergeEpochs.Audio;
using MergeEpochs.Data;
using MergeEpochs.Engine.Storage;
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

    /// <summary>Set when the scene "Game" has loaded; the game timers run from then on.</summary>
    public static bool Initialized;

    // The game's own keys; the device settings, the one-time timer repair, attribution and consent survive.
    private static readonly string[] gamePreferenceKeys =
    {
        "wuyfn283rtycn83etfc3rt4c", "ueicyn5784t35yc83457cty", "ruy3n874xz3948rymx34r", "o54iubym4u59846vm345",
        "43v89netyc8nert3cn834crt", "eruycberuwtfxb832tb46tr384", "rateus", "gdpr", "rateusgood",
        "eruicty8n574t6yvn34yxt23", "uewytn86b382txr7b2z23ex23", "timeOfLastBubbleSpawn", "ruetvhnruivghrnite",
        "cr2tbct34bc72tbx32dx56v3r", "2ctynyv5vb4n572c4334",
    };

    /// <summary>Deletes the game's preference keys: a new profile and a reset start without them.</summary>
    public static void DeleteAllPreferences()
    {
        foreach (var key in gamePreferenceKeys)
            Prefs.DeleteKey(key);
    }
}
