using System.Globalization;

namespace MergeEpochs.Engine.Platform;

/// <summary>
/// The language the player's system is set to: LC_ALL, then LC_MESSAGES, then LANG (the first one set and not
/// "C"/"POSIX" decides), else the UI culture. The build runs with invariant globalization, so on Linux and macOS the
/// environment is the real source.
/// </summary>
public static class DeviceLanguage
{
    private static readonly string[] variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private static readonly Dictionary<string, SystemLanguage> byCode = new(StringComparer.Ordinal)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese, ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch, ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese, ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German, ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew, ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian, ["in"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian, ["no"] = SystemLanguage.Norwegian, ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian, ["sh"] = SystemLanguage.SerboCroatian,
        ["sr"] = SystemLanguage.SerboCroatian, ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak, ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese, ["hi"] = SystemLanguage.Hindi,
    };

    private static (SystemLanguage Language, string Tag)? current;

    public static SystemLanguage Current => Resolved.Language;

    /// <summary>The language tag, such as "pt-BR" or "ja"; empty when the system names no language.</summary>
    public static string Tag => Resolved.Tag;

    private static (SystemLanguage Language, string Tag) Resolved =>
        current ??= Resolve(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture.Name);

    /// <summary>The region of the system's language ("BR", "419"), or null when it names none.</summary>
    public static string? Region => RegionOf(Resolved.Tag);

    /// <summary>The language and region of a POSIX locale ("pt_BR.UTF-8") or a language tag ("es-419", "zh-Hant").</summary>
    public static (SystemLanguage Language, string? Region) Read(string locale)
    {
        var (language, tag) = Parse(locale);
        return (language, RegionOf(tag));
    }

    // Parse writes the region last, as two capitals or three digits.
    private static string? RegionOf(string tag)
    {
        var dash = tag.LastIndexOf('-');
        if (dash < 0)
            return null;
        var last = tag[(dash + 1)..];
        return last.Length == 2 && last.All(char.IsAsciiLetterUpper) || last.Length == 3 && last.All(char.IsAsciiDigit) ? last : null;
    }

    /// <summary>Sets the language from a tag instead of the system (the command line's --lang); null goes back to the system's.</summary>
    public static void Override(string? tag) => current = tag is null ? null : Parse(tag);

    internal static (SystemLanguage Language, string Tag) Resolve(Func<string, string?> environment, string cultureName)
    {
        foreach (var name in variables)
        {
            var value = environment(name);
            if (string.IsNullOrWhiteSpace(value) || IsPlainCLocale(value))
                continue;
            return Parse(value);
        }
        return Parse(cultureName);
    }

    /// <summary>Reads a POSIX locale ("pt_BR.UTF-8", "sr_RS@latin") or a language tag ("zh-Hant-TW").</summary>
    internal static (SystemLanguage Language, string Tag) Parse(string locale)
    {
        var text = locale.Trim();
        var cut = text.IndexOfAny(['.', '@']);
        if (cut >= 0)
            text = text[..cut];
        var parts = text.Split(['_', '-'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || !parts[0].All(char.IsAsciiLetter))
            return (SystemLanguage.Unknown, "");

        var language = parts[0].ToLowerInvariant();
        string? script = null;
        string? region = null;
        foreach (var part in parts.Skip(1))
        {
            if (part.Length == 4 && part.All(char.IsAsciiLetter))
                script ??= char.ToUpperInvariant(part[0]) + part[1..].ToLowerInvariant();
            else if ((part.Length == 2 && part.All(char.IsAsciiLetter)) || (part.Length == 3 && part.All(char.IsAsciiDigit)))
                region ??= part.ToUpperInvariant();
        }

        var tag = language + (script is null ? "" : "-" + script) + (region is null ? "" : "-" + region);
        var systemLanguage = byCode.GetValueOrDefault(language, SystemLanguage.Unknown);
        if (systemLanguage == SystemLanguage.Chinese)
            systemLanguage = ChineseVariant(script, region);
        return (systemLanguage, tag);
    }

    private static SystemLanguage ChineseVariant(string? script, string? region) => (script, region) switch
    {
        ("Hans", _) => SystemLanguage.ChineseSimplified,
        ("Hant", _) => SystemLanguage.ChineseTraditional,
        (_, "CN" or "SG") => SystemLanguage.ChineseSimplified,
        (_, "TW" or "HK" or "MO") => SystemLanguage.ChineseTraditional,
        _ => SystemLanguage.Chinese,
    };

    private static bool IsPlainCLocale(string value)
    {
        var name = value.Trim();
        var dot = name.IndexOf('.');
        if (dot >= 0)
            name = name[..dot];
        return name is "C" or "POSIX";
    }
}
