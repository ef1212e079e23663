using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Analytics;

/// <summary>Starts the product analytics service: on the desktop, the journal with its settings. A child of Core, it lives as long.</summary>
public class MetricsWrapper : Component
{
    public MetricsSettings? Settings { get; private set; }

    public string UserProfileId { get; private set; } = "";

    public bool Activated { get; private set; }

    public void Init(string userId)
    {
        Settings = MetricsSettings.Load();
        UserProfileId = userId;
        AnalyticsJournal.Open(Settings);
        Activated = true;
        Log.Info("[Metrics] Activated: session timeout " + Settings.sessionTimeoutSec.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " s, statistics " + OnOff(Settings.statisticsSending) + ", location " + OnOff(Settings.locationTracking)
            + ", service logs " + OnOff(Settings.logs) + (Settings.apiKey.Length > 0 ? ", with an API key" : ", without an API key"));
    }

    private static string OnOff(bool value) => value ? "on" : "off";
}
