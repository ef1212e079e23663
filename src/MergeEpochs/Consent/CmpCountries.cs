/*
 * Picks the list in order of preference: a stored one dated today, a fresh download, the stored
 * one of an older date, then the one in the settings. Parse vets the downloaded text and, through
 * Stored, the saved text too. Prefs is written only after a download that parses, so a failed one
 * leaves the old list and date and is tried again at the next call.
 */
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Consent;

/// <summary>The countries that need the consent form: downloaded at most once a day, else the stored or the built-in list.</summary>
public static class CmpCountries
{
    public const string ListKey = "CMP_CountryCodes";
    public const string DateKey = "CMP_CountryCodesDate";

    public static async Task<IReadOnlyList<string>> Update(UserConsentSettings settings, ConsentHttp http, DateTime utcNow, Func<bool> internetReachable)
    {
        var today = RegionCode.LocalDate(utcNow);
        var stored = Stored();
        // A development build skips this shortcut, so it can download again on the same day.
        if (!settings.DevelopmentBuild && stored is not null && Prefs.GetString(DateKey) == today)
        {
            Log.Info(UserConsentManager.LogPrefix + "Using cached CMP countries list, since last update was today");
            return stored;
        }
        var fallback = stored ?? settings.CmpCountries;
        var url = settings.CmpCountriesEndpoint;
        if (url.Length == 0 || !internetReachable())
            return fallback;
        var answer = await http.GetAsync(url, http.Limit);
        var downloaded = answer.Failure is null ? Parse(answer.Body) : null;
        if (downloaded is null)
        {
            Log.Warning(UserConsentManager.LogPrefix + "CMP countries list not updated (" + (answer.Failure ?? "malformed_body") + " " + answer.Error
                + ", body " + answer.BodyPreview + "); using the " + (stored is null ? "built-in" : "stored") + " list");
            return fallback;
        }
        Prefs.SetString(ListKey, string.Join(',', downloaded));
        Prefs.SetString(DateKey, today);
        return downloaded;
    }

    /// <summary>Comma-separated two-letter codes; anything else in the text makes the whole answer unusable.</summary>
    public static string[]? Parse(string text)
    {
        var codes = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(c => c.ToLowerInvariant()).ToArray();
        // "US, de," passes as us and de, while "us,usa" or a blank text gives null, which keeps an
        // error page out of Prefs.
        if (codes.Length == 0 || codes.Any(c => c.Length != 2 || !c.All(char.IsAsciiLetterLower)))
            return null;
        return codes;
    }

    /// <summary>
    /// A saved text that no longer parses counts as none, which also forces a download.
    /// </summary>
    private static string[]? Stored() => Prefs.HasKey(ListKey) ? Parse(Prefs.GetString(ListKey)) : null;
}
