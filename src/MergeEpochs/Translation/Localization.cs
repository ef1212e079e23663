using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Platform;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Engine.Text;

namespace MergeEpochs.Translation;

/// <summary>
/// Every text the player reads, in 14 languages, from the tab-separated table "Localizations/localization".
/// The language is chosen once at start from the device's language (or the --lang override) and kept for the run.
/// </summary>
public class Localization : Component
{
    public const string TAG = "%tag";
    public const string ResourcePath = "Localizations/localization";

    public delegate void LocalizationHandler();

    private static readonly char[] lineTrim = [' ', '\t', '\r', '\n'];
    private static string? localeOverride;

    private static readonly List<string> locales = ["ru", "en", "es-eu", "es-la", "pt-eu", "pt-br", "fr", "de", "ja", "ko", "zh-s", "zh-t", "tr", "th"];
    private static readonly List<PseudoLanguage> languages =
    [
        PseudoLanguage.Russian, PseudoLanguage.English, PseudoLanguage.SpanishUA, PseudoLanguage.SpanishLAT,
        PseudoLanguage.PortugueseEU, PseudoLanguage.PortugueseBR, PseudoLanguage.French, PseudoLanguage.German,
        PseudoLanguage.Japanese, PseudoLanguage.Korean, PseudoLanguage.ChineseCN, PseudoLanguage.ChineseTW,
        PseudoLanguage.Turkish, PseudoLanguage.Thai,
    ];

    // Spanish of these regions (419: Latin America and the Caribbean) reads the Latin American column.
    private static readonly HashSet<string> latinAmerica = new(StringComparer.Ordinal)
    {
        "419", "MX", "AR", "BO", "CL", "CO", "CR", "CU", "DO", "EC", "GT", "HN", "NI", "PA", "PE", "PR", "PY", "SV",
        "US", "UY", "VE",
    };

    private readonly Dictionary<PseudoLanguage, LangData> langs = new();
    private PseudoLanguage currentLang;
    private LangData lang;
    private LocalizationHandler? onLanguageChanged = delegate { };

    public Localization()
    {
        // Empty tables until a file is read, so a missing file shows keys instead of failing lookups.
        ResetTables();
        lang = langs[PseudoLanguage.Russian];
    }

    public event LocalizationHandler OnLanguageChanged
    {
        add => onLanguageChanged += value;
        remove => onLanguageChanged -= value;
    }

    public IReadOnlyList<PseudoLanguage> Languages => languages;

    public PseudoLanguage CurrentLang => currentLang;

    /// <summary>
    /// The language given on the command line ("--lang CODE": a code of the table such as "pt-br", or a usual tag
    /// such as "pt-BR", "es-419", "zh-Hant"), used by <see cref="Init"/> instead of the device's language.
    /// Returns false (and changes nothing) for a language the table does not have.
    /// </summary>
    public static bool SetLocaleOverride(string? localeCode)
    {
        if (localeCode is null)
        {
            localeOverride = null;
            return true;
        }
        if (LanguageOfTag(localeCode) is null)
            return false;
        localeOverride = localeCode;
        return true;
    }

    /// <summary>The language whose locale code is given ("en", "zh-t" ...), or null for an unknown code.</summary>
    public static PseudoLanguage? LanguageOfLocale(string localeCode)
    {
        var at = locales.IndexOf(localeCode.Trim().ToLowerInvariant());
        return at < 0 ? null : languages[at];
    }

    /// <summary>A locale code of the table, else the table's language for a language tag or POSIX locale
    /// ("pt-BR", "es_MX.UTF-8", "zh-Hans"); null when the table has no such language.</summary>
    public static PseudoLanguage? LanguageOfTag(string tag)
    {
        if (LanguageOfLocale(tag) is { } code)
            return code;
        var (language, region) = DeviceLanguage.Read(tag);
        return ForSystem(language, region);
    }

    /// <summary>The table's language for a system language and its region (null: none); null when the table lacks it.</summary>
    public static PseudoLanguage? ForSystem(SystemLanguage language, string? region)
    {
        return language switch
        {
            SystemLanguage.Russian => PseudoLanguage.Russian,
            SystemLanguage.English => PseudoLanguage.English,
            SystemLanguage.Spanish => region is not null && latinAmerica.Contains(region) ? PseudoLanguage.SpanishLAT : PseudoLanguage.SpanishUA,
            SystemLanguage.Portuguese => region == "BR" ? PseudoLanguage.PortugueseBR : PseudoLanguage.PortugueseEU,
            SystemLanguage.French => PseudoLanguage.French,
            SystemLanguage.German => PseudoLanguage.German,
            SystemLanguage.Japanese => PseudoLanguage.Japanese,
            SystemLanguage.Korean => PseudoLanguage.Korean,
            SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => PseudoLanguage.ChineseCN,
            SystemLanguage.ChineseTraditional => PseudoLanguage.ChineseTW,
            SystemLanguage.Turkish => PseudoLanguage.Turkish,
            SystemLanguage.Thai => PseudoLanguage.Thai,
            _ => null,
        };
    }

    public void Init()
    {
        Load(ResourcePath, () => { });
        var forced = localeOverride is null ? null : LanguageOfTag(localeOverride);
        if (forced is { } language)
            InitLang(language);
        else
            InitLang(ForSystem(DeviceLanguage.Current, DeviceLanguage.Region) ?? PseudoLanguage.English);
    }

    public void Load(string locPath, Action callback)
    {
        var text = Resources.LoadText(locPath);
        if (text is null)
        {
            Log.Error("Localization Load Failed :: can't load file " + locPath);
            callback();
            return;
        }
        LoadFromText(text);
        callback();
    }

    /// <summary>Reads a whole table (header line first) into the language tables, replacing what they held.</summary>
    public void LoadFromText(string text)
    {
        ResetTables();
        lang = langs[languages[0]];
        var lines = text.Split('\n');
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].Replace("<newline>", "\n").Trim(lineTrim);
            var cells = line.Split('\t');
            var count = Math.Min(cells.Length, languages.Count + 1);
            if (count < 2)
                continue;
            var key = cells[0];
            for (var k = 1; k < count; k++)
            {
                var cues = langs[languages[k - 1]].cues;
                // A key on two lines keeps its first texts: the later line is a mistake in the file.
                if (!cues.TryAdd(key, new CueData(key, cells[k])))
                    Log.WarningOnce("localization-duplicate-" + key, "Localization: key " + key + " stands on more than one line; the first is kept");
            }
        }
        // A table read again after the language was chosen keeps answering in that language.
        if (currentLang != PseudoLanguage.Unknown && langs.TryGetValue(currentLang, out var current))
            lang = current;
    }

    public void InitLang(SystemLanguage deviceLanguage)
    {
        InitLang(ForSystem(deviceLanguage, null) ?? PseudoLanguage.English);
    }

    public void InitLang(PseudoLanguage language)
    {
        SetLanguage(languages.Contains(language) ? language : PseudoLanguage.English);
    }

    public void SetLanguage(PseudoLanguage newLang)
    {
        currentLang = newLang;
        if (!langs.TryGetValue(newLang, out var table))
        {
            table = new LangData(-1, newLang);
            langs[newLang] = table;
        }
        lang = table;
        if (languages.Contains(newLang))
            TextRenderer.SetLanguage(GetLocale(newLang));
        onLanguageChanged?.Invoke();
    }

    public string Get(string key)
    {
        if (lang.cues.TryGetValue(key, out var cue))
            return cue.value;
        Log.Error("Get key 1" + key);
        Log.Error("Localization.Get: not found value for key=" + key);
        return key;
    }

    /// <summary>The key's text with "%tag" filled by the first tag, "%tag2" by the second, and so on.</summary>
    public string Get(string key, string[] tags)
    {
        var text = lang.cues[key].value;
        for (var i = tags.Length - 1; i >= 0; i--)
        {
            var placeholder = i == 0 ? TAG : TAG + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            text = text.Replace(placeholder, tags[i], StringComparison.Ordinal);
        }
        return text;
    }

    public List<string> GetArray(string[] keys)
    {
        var texts = new List<string>(keys.Length);
        foreach (var key in keys)
            texts.Add(Get(key));
        return texts;
    }

    public bool Has(string key) => lang.cues.ContainsKey(key);

    public PseudoLanguage GetLanguage() => lang.sysLang;

    public int GetIndex(PseudoLanguage language) => langs.TryGetValue(language, out var table) ? table.index : languages.IndexOf(language);

    /// <summary>The language's locale code; English's for a language outside the table (<see cref="PseudoLanguage.Unknown"/>).</summary>
    public string GetLocale(PseudoLanguage language)
    {
        var at = languages.IndexOf(language);
        return locales[at < 0 ? languages.IndexOf(PseudoLanguage.English) : at];
    }

    private void ResetTables()
    {
        langs.Clear();
        for (var i = 0; i < languages.Count; i++)
            langs[languages[i]] = new LangData(i, languages[i]);
    }
}
