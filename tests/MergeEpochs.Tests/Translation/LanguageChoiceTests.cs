/*
 * Checks how the current language is chosen from the device language, the command-line override
 * and the locale environment variables, and how languages map to table columns and locale codes.
 * Most tests create a Localization, initialise it and read CurrentLang. The override and the
 * environment variables are shared by the whole process, so tests that change them put them back
 * before they end.
 */
using MergeEpochs.Engine.Platform;
using MergeEpochs.Translation;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Translation;

[Collection(CoreStateCollection.Name)]
public class LanguageChoiceTests
{
    /// <summary>
    /// Device languages without a column of their own, here Italian, Ukrainian and Unknown, fall
    /// back to English. Where the device names no variety, plain Spanish and Portuguese take the
    /// European column and plain Chinese the simplified one.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Russian, PseudoLanguage.Russian)]
    [InlineData(SystemLanguage.English, PseudoLanguage.English)]
    [InlineData(SystemLanguage.Spanish, PseudoLanguage.SpanishUA)]
    [InlineData(SystemLanguage.Portuguese, PseudoLanguage.PortugueseEU)]
    [InlineData(SystemLanguage.French, PseudoLanguage.French)]
    [InlineData(SystemLanguage.German, PseudoLanguage.German)]
    [InlineData(SystemLanguage.Japanese, PseudoLanguage.Japanese)]
    [InlineData(SystemLanguage.Korean, PseudoLanguage.Korean)]
    [InlineData(SystemLanguage.Chinese, PseudoLanguage.ChineseCN)]
    [InlineData(SystemLanguage.ChineseSimplified, PseudoLanguage.ChineseCN)]
    [InlineData(SystemLanguage.ChineseTraditional, PseudoLanguage.ChineseTW)]
    [InlineData(SystemLanguage.Turkish, PseudoLanguage.Turkish)]
    [InlineData(SystemLanguage.Thai, PseudoLanguage.Thai)]
    [InlineData(SystemLanguage.Italian, PseudoLanguage.English)]
    [InlineData(SystemLanguage.Ukrainian, PseudoLanguage.English)]
    [InlineData(SystemLanguage.Unknown, PseudoLanguage.English)]
    public void TheDeviceLanguageChoosesTheTable(SystemLanguage device, PseudoLanguage expected)
    {
        var localization = Initialised();
        localization.InitLang(device);
        Assert.Equal(expected, localization.CurrentLang);
        Assert.Equal(expected, localization.GetLanguage());
    }

    [Fact]
    public void EveryLanguageKnowsItsColumnAndLocale()
    {
        var localization = Initialised();
        // The order must equal the column order of the table, because the loop uses the position
        // as the expected index: "pt-br" at position 5 must be Languages[5] and give GetIndex 5.
        // The same codes are then turned back into languages, so both directions of the mapping
        // are held together.
        string[] codes = ["ru", "en", "es-eu", "es-la", "pt-eu", "pt-br", "fr", "de", "ja", "ko", "zh-s", "zh-t", "tr", "th"];
        for (var i = 0; i < codes.Length; i++)
        {
            var language = localization.Languages[i];
            Assert.Equal(i, localization.GetIndex(language));
            Assert.Equal(codes[i], localization.GetLocale(language));
            Assert.Equal(language, Localization.LanguageOfLocale(codes[i]));
        }
        // Unknown has no column, so choosing it must end at English instead of leaving the last
        // language in place.
        localization.InitLang(PseudoLanguage.Unknown);
        Assert.Equal(PseudoLanguage.English, localization.CurrentLang);
    }

    [Fact]
    public void TheCommandLineLanguageWinsOverTheDeviceAndUnknownCodesAreRefused()
    {
        try
        {
            // A refused code returns false and an accepted one returns true; the accepted "pt-br"
            // is the one Init must follow.
            Assert.False(Localization.SetLocaleOverride("it"));
            Assert.True(Localization.SetLocaleOverride("pt-br"));
            var localization = new Localization();
            var changes = 0;
            // Subscribed before Init, so the count of 1 proves that Init itself announces the
            // language, and does so once.
            localization.OnLanguageChanged += () => changes++;
            localization.Init();
            Assert.Equal(PseudoLanguage.PortugueseBR, localization.CurrentLang);
            Assert.Equal(1, changes);
            // Reading a text shows that Init also loaded the tables and selected the Portuguese
            // column, not only the enum value.
            Assert.Equal("Carregando...", localization.Get("loading"));
        }
        finally
        {
            Localization.SetLocaleOverride(null);
        }
    }

    // The desktop's locale sources in order: --lang, LC_ALL, LC_MESSAGES, LANG; a region picks the column of its
    // variety of the language, a locale without one keeps the plain language's column.
    [Theory]
    [InlineData(null, null, null, "pt_BR.UTF-8", PseudoLanguage.PortugueseBR)]
    [InlineData(null, null, null, "pt_PT.UTF-8", PseudoLanguage.PortugueseEU)]
    [InlineData(null, null, null, "pt", PseudoLanguage.PortugueseEU)]
    [InlineData(null, null, null, "es_MX.UTF-8", PseudoLanguage.SpanishLAT)]
    [InlineData(null, null, null, "es_AR", PseudoLanguage.SpanishLAT)]
    [InlineData(null, null, null, "es_CO.UTF-8", PseudoLanguage.SpanishLAT)]
    [InlineData(null, null, null, "es_ES.UTF-8", PseudoLanguage.SpanishUA)]
    [InlineData(null, null, null, "es", PseudoLanguage.SpanishUA)]
    [InlineData(null, null, null, "zh_TW.UTF-8", PseudoLanguage.ChineseTW)]
    [InlineData(null, null, null, "zh_HK.UTF-8", PseudoLanguage.ChineseTW)]
    [InlineData(null, null, null, "zh_CN.UTF-8", PseudoLanguage.ChineseCN)]
    [InlineData(null, null, null, "zh", PseudoLanguage.ChineseCN)]
    [InlineData(null, null, null, "it_IT.UTF-8", PseudoLanguage.English)]
    [InlineData(null, "de_DE.UTF-8", "fr_FR.UTF-8", "ja_JP.UTF-8", PseudoLanguage.German)]
    [InlineData(null, "C", "fr_FR.UTF-8", "ja_JP.UTF-8", PseudoLanguage.French)]
    [InlineData(null, null, "pt_BR.UTF-8", "ja_JP.UTF-8", PseudoLanguage.PortugueseBR)]
    [InlineData("ko", "de_DE.UTF-8", "fr_FR.UTF-8", "ja_JP.UTF-8", PseudoLanguage.Korean)]
    [InlineData("pt-BR", "de_DE.UTF-8", null, null, PseudoLanguage.PortugueseBR)]
    [InlineData("es-419", null, null, "de_DE.UTF-8", PseudoLanguage.SpanishLAT)]
    [InlineData("es-la", null, null, null, PseudoLanguage.SpanishLAT)]
    [InlineData("es-eu", null, null, "es_MX.UTF-8", PseudoLanguage.SpanishUA)]
    [InlineData("zh-Hans", null, null, "zh_TW.UTF-8", PseudoLanguage.ChineseCN)]
    [InlineData("zh-Hant", null, null, null, PseudoLanguage.ChineseTW)]
    [InlineData("zh-CN", null, null, null, PseudoLanguage.ChineseCN)]
    [InlineData("zh-TW", null, null, null, PseudoLanguage.ChineseTW)]
    [InlineData("zh-t", null, null, null, PseudoLanguage.ChineseTW)]
    [InlineData("th", null, null, null, PseudoLanguage.Thai)]
    public void TheLanguageComesFromTheCommandLineThenTheLocaleVariables(string? option, string? lcAll, string? lcMessages, string? lang, PseudoLanguage expected)
    {
        // Saved in the order of the variables array, because the finally block restores them by
        // index. A variable that was unset is saved as null, and writing null back removes it
        // again.
        var saved = variables.Select(Environment.GetEnvironmentVariable).ToArray();
        try
        {
            // Null removes a variable, so a null in a data row means that source is absent. A
            // value of "C" names no language and is passed over: with LC_ALL "C" and LC_MESSAGES
            // "fr_FR.UTF-8" the result is French.
            Environment.SetEnvironmentVariable("LC_ALL", lcAll);
            Environment.SetEnvironmentVariable("LC_MESSAGES", lcMessages);
            Environment.SetEnvironmentVariable("LANG", lang);
            // Cleared before Init, so that the variables set above decide the device's language.
            DeviceLanguage.Override(null);
            // A null option is accepted too and means no command-line choice, which lets the
            // locale variables decide. Options may be table codes such as "es-la" or tags such as
            // "es-419" and "zh-Hans".
            Assert.True(Localization.SetLocaleOverride(option));
            var localization = new Localization();
            localization.Init();
            Assert.Equal(expected, localization.CurrentLang);
        }
        finally
        {
            // Runs even when an assertion fails; otherwise one row's locale would leak into the
            // next row and into other tests of the process.
            for (var i = 0; i < variables.Length; i++)
                Environment.SetEnvironmentVariable(variables[i], saved[i]);
            DeviceLanguage.Override(null);
            Localization.SetLocaleOverride(null);
        }
    }

    [Theory]
    [InlineData("it")]
    [InlineData("it-IT")]
    [InlineData("xx-YY")]
    [InlineData("")]
    public void ACommandLineLanguageTheTableLacksIsRefused(string option)
    {
        Assert.False(Localization.SetLocaleOverride(option));
        // The override is static, so it is cleared here to keep later tests on their own language.
        Localization.SetLocaleOverride(null);
    }

    /// <summary>
    /// The locale variables a test row overwrites; the one list serves both saving and restoring,
    /// which keeps the indexes in step.
    /// </summary>
    private static readonly string[] variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>
    /// Gives a Localization that has been through Init, so its tables and language list are ready
    /// before a test picks a language.
    /// </summary>
    private static Localization Initialised()
    {
        var localization = new Localization();
        localization.Init();
        return localization;
    }
}
