using System.Globalization;
using System.Text.Json;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Consent;

/// <summary>The player's two-letter country, from the geo-location address of the settings, asked at most once a day.</summary>
public static class RegionCode
{
    public const string CodeKey = "CMP_region_code";
    public const string DateKey = "CMP_date_country_fetched";

    /// <summary>The lower-case code, or what was found instead (possibly empty), which matches no country.</summary>
    public static async Task<string> Get(UserConsentSettings settings, ConsentHttp http, DateTime utcNow)
    {
        var today = LocalDate(utcNow);
        if (!settings.DevelopmentBuild && Prefs.HasKey(CodeKey) && Prefs.GetString(DateKey) == today)
        {
            var cached = Prefs.GetString(CodeKey);
            Log.Info(UserConsentManager.LogPrefix + "Region code was fetched less than a day ago: " + cached);
            return cached;
        }
        var url = settings.GeoIpEndpoint;
        if (url.Length == 0)
        {
            Log.Info(UserConsentManager.LogPrefix + "No geo-location address in the settings; the region is unknown");
            return "";
        }
        var answer = await http.GetAsync(url, http.Limit);
        if (answer.Failure is not null)
        {
            Log.Warning(UserConsentManager.LogPrefix + string.Format(CultureInfo.InvariantCulture,
                "GeoIP failure. reason={0} url={1} http={2} error={3} bodyPreview={4}", answer.Failure, url, answer.Status, answer.Error, answer.BodyPreview));
            return "";
        }
        var code = ReadCountryCode(answer.Body);
        if (code is null)
        {
            Log.Warning(UserConsentManager.LogPrefix + string.Format(CultureInfo.InvariantCulture,
                "GeoIP missing country_code. url={0} http={1} bodyPreview={2}", url, answer.Status, answer.BodyPreview));
            return "";
        }
        code = code.Trim().ToLowerInvariant();
        if (code.Length == 2)
        {
            Prefs.SetString(CodeKey, code);
            Prefs.SetString(DateKey, today);
        }
        return code;
    }

    /// <summary>The day in the player's own time zone, as the caches are dated.</summary>
    public static string LocalDate(DateTime utcNow) =>
        DateTime.SpecifyKind(utcNow, DateTimeKind.Utc).ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    // A body that is not a JSON object, or whose field is not a text, has no code.
    private static string? ReadCountryCode(string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("country_code", out var field)
                && field.ValueKind == JsonValueKind.String
                ? field.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
