using System.Text.Json;

namespace MergeEpochs.Consent;

/// <summary>
/// What the consent flow needs to know from the build: the links, the company, the accepted version of the terms, the
/// steps, the countries that need the consent form and the two network addresses (empty: no request is made).
/// Read from Resources/Settings/UserConsentSettings.json, or from the file given with "--consent-settings".
/// </summary>
public sealed class UserConsentSettings
{
    public const string ResourcePath = "Settings/UserConsentSettings";

    /// <summary>The countries that need the consent form when the download gives nothing better.</summary>
    public static readonly IReadOnlyList<string> BuiltInCmpCountries =
    [
        "at", "be", "bg", "hr", "cy", "cz", "dk", "ee", "fi", "fr", "de", "gr", "hu", "ie", "it", "lv", "lt", "lu", "mt",
        "nl", "pl", "pt", "ro", "sk", "si", "es", "se", "uk", "gb", "no", "li", "is", "br", "ch",
    ];

    public string TermsLink { get; init; } = "";
    public string PrivacyLink { get; init; } = "";
    public string CompanyName { get; init; } = "";
    public string CompanyLogo { get; init; } = "";
    public string HeaderLogo { get; init; } = "";
    public Version TermsPrivacyVersion { get; init; } = new(1, 0);
    public string InitStep { get; init; } = nameof(Consent.InitStep);
    public IReadOnlyList<string> Steps { get; init; } = [nameof(GdprStep), nameof(CmpStep), nameof(AttStep)];
    public string SettingsCmpStep { get; init; } = nameof(Consent.SettingsCmpStep);
    public IReadOnlyList<string> CmpCountries { get; init; } = BuiltInCmpCountries;

    /// <summary>HTTPS address answering {"country_code": "xx"}; empty makes no request.</summary>
    public string GeoIpEndpoint { get; init; } = "";

    /// <summary>HTTPS address answering the comma-separated list of countries; empty makes no request.</summary>
    public string CmpCountriesEndpoint { get; init; } = "";

    /// <summary>A PEM file of one more certificate authority to trust besides the system's, for a private server.</summary>
    public string TrustedAuthorityCertificate { get; init; } = "";

    /// <summary>A development build asks the network every time instead of using the answers of the day.</summary>
    public bool DevelopmentBuild { get; init; }

    /// <summary>The settings in a JSON text; a field that is absent keeps its default, a field of the wrong kind is an error.</summary>
    public static UserConsentSettings Parse(string json, string? baseFolder = null)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("the settings are not a JSON object");
        var defaults = new UserConsentSettings();
        var versionText = Text(root, "termsPrivacyVersion", "1.0");
        if (!Version.TryParse(versionText, out var version))
            throw new FormatException("termsPrivacyVersion '" + versionText + "' is not a version such as 1.0");
        var certificate = Text(root, "trustedAuthorityCertificate", "");
        if (certificate.Length > 0 && baseFolder is not null && !Path.IsPathRooted(certificate))
            certificate = Path.GetFullPath(Path.Combine(baseFolder, certificate));
        return new UserConsentSettings
        {
            TermsLink = Text(root, "termsLink", ""),
            PrivacyLink = Text(root, "privacyLink", ""),
            CompanyName = Text(root, "companyName", ""),
            CompanyLogo = Text(root, "companyLogo", ""),
            HeaderLogo = Text(root, "headerLogo", ""),
            TermsPrivacyVersion = version,
            InitStep = Text(root, "initStep", defaults.InitStep),
            Steps = List(root, "steps") ?? defaults.Steps,
            SettingsCmpStep = Text(root, "settingsCmpStep", defaults.SettingsCmpStep),
            CmpCountries = List(root, "cmpCountries")?.Select(c => c.Trim().ToLowerInvariant()).ToArray() ?? defaults.CmpCountries,
            GeoIpEndpoint = Text(root, "geoIpEndpoint", ""),
            CmpCountriesEndpoint = Text(root, "cmpCountriesEndpoint", ""),
            TrustedAuthorityCertificate = certificate,
            DevelopmentBuild = root.TryGetProperty("developmentBuild", out var dev) && dev.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new FormatException("developmentBuild is not true or false"),
            },
        };
    }

    private static string Text(JsonElement root, string name, string fallback)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
            return fallback;
        if (value.ValueKind != JsonValueKind.String)
            throw new FormatException(name + " is not a text");
        return value.GetString()!.Trim();
    }

    private static string[]? List(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
            return null;
        if (value.ValueKind != JsonValueKind.Array || value.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.String))
            throw new FormatException(name + " is not a list of texts");
        return value.EnumerateArray().Select(v => v.GetString()!).ToArray();
    }
}
