using System.Globalization;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Consent;

/// <summary>
/// The state of one consent flow. The answers themselves live in the preferences, so they outlast the run and a
/// reset of the game.
/// </summary>
public sealed class UserConsentContext(string managerVersion)
{
    public const string GdprConsentKey = "cons";
    public const string AcceptedVersionKey = "constpver";
    public const string CmpAnsweredKey = "conscmp";
    public const string ManagerVersionKey = "consver";
    public const string TrackingAnsweredKey = "consatt";

    /// <summary>A consent form answer counts for this long.</summary>
    public static readonly TimeSpan CmpAnswerLifetime = TimeSpan.FromDays(30);

    public string ManagerVersion { get; } = managerVersion;

    public CmpConsentStatus CmpConsentStatus { get; set; }

    public bool CmpInitializationError { get; set; }

    public bool IsGpp { get; set; }

    public static bool GdprConsent => Prefs.GetInt(GdprConsentKey) == 1;

    /// <summary>The version of the terms the player accepted, or null.</summary>
    public static Version? AcceptedVersion =>
        Version.TryParse(Prefs.GetString(AcceptedVersionKey), out var version) ? version : null;

    /// <summary>When the consent form was last answered (UTC), or null.</summary>
    public static DateTime? CmpAnsweredAt
    {
        get
        {
            var text = Prefs.GetString(CmpAnsweredKey);
            return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var at)
                ? at
                : null;
        }
    }

    /// <summary>The consent form was answered less than 30 days before <paramref name="utcNow"/>.</summary>
    public static bool CmpEverShown(DateTime utcNow) =>
        CmpAnsweredAt is { } at && utcNow - at < CmpAnswerLifetime && at <= utcNow + TimeSpan.FromDays(1);

    public static void StoreCmpAnswered(DateTime utcNow) =>
        Prefs.SetString(CmpAnsweredKey, utcNow.ToString(CultureInfo.InvariantCulture));
}
