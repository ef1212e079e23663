using System.Globalization;
using MergeEpochs.Ads;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Foundation;

namespace MergeEpochs.Analytics;

/// <summary>
/// The install-attribution service: started with the player's id once consent is settled, it reports adverts
/// watched and a start on the second day after the first.
/// </summary>
public class AttributionManager : Component, IAdWatchTracker
{
    public const string Service = "attribution";
    public const string FirstStartKey = "woiryfc3n4tyc74n5tvm";
    public const string SecondDaySentKey = "sdficurnewyfr8n7cyf7rm";

    private static readonly TimeSpan secondDayFrom = TimeSpan.FromHours(24);
    private static readonly TimeSpan secondDayTo = TimeSpan.FromHours(48);

    private AnalyticsJournal? journal;

    public string CustomerUserId { get; private set; } = "";

    public bool IsDebug { get; private set; }

    public bool Started { get; private set; }

    /// <summary>Where the events go; the running game's journal unless one is given.</summary>
    public AnalyticsJournal Journal
    {
        get => journal ?? AnalyticsJournal.Shared;
        set => journal = value;
    }

    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    public void Init(string userId)
    {
        CustomerUserId = userId;
#if DEBUG
        IsDebug = true;
#endif
        var settings = AttributionSettings.Load();
        Started = true;
        Log.Info("[Attribution] Started for app " + (settings.appId.Length > 0 ? settings.appId : "(no app id)")
            + (settings.devKey.Length > 0 ? " with a developer key" : " without a developer key"));
        Core.WaitBefore(1, () => SecondDayCheck(Clock.UtcNow));
    }

    /// <summary>Stores the first start; sends "session_start_d2" once for a start 24 to 48 hours after it.</summary>
    public void SecondDayCheck(DateTime utcNow)
    {
        var stored = Prefs.GetString(FirstStartKey);
        if (!long.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out var firstTicks) || firstTicks <= 0)
        {
            Prefs.SetString(FirstStartKey, utcNow.Ticks.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (Prefs.HasKey(SecondDaySentKey))
            return;
        var since = utcNow - new DateTime(Math.Min(firstTicks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
        if (since < secondDayFrom || since > secondDayTo)
            return;
        TrackEvent(new Dictionary<string, object>(), "session_start_d2");
        Prefs.SetString(SecondDaySentKey, "1");
    }

    public void TrackAdWatched() => TrackEvent(new Dictionary<string, object>(), "ad_watched");

    public void TrackEvent(IReadOnlyDictionary<string, object> values, string eventName)
    {
        var parameters = new AnalyticsParameters();
        foreach (var (key, value) in values)
            parameters.Add(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
        Log.Info("[Attribution] Event " + eventName + " with " + values.Count.ToString(CultureInfo.InvariantCulture) + " values");
        Journal.Append(Clock.UtcNow, Service, eventName, parameters);
    }

    /// <summary>For a messaging token; the desktop has no push messaging that would deliver one.</summary>
    public void OnTokenReceived(string token)
    {
        // The token itself is handed on, never written to the log.
        Log.Info("[Attribution] Uninstall token updated");
        Journal.Append(Clock.UtcNow, Service, "uninstall_token", new AnalyticsParameters());
    }
}
