/*
 * Pins how DeviceLanguage turns a locale name into a language and a tag, and how it chooses which
 * locale to use. Parse is tested on names alone. Resolve gets a lookup function and a culture name
 * as arguments, so the tests neither read nor change the real environment variables.
 */
using System.Globalization;
using MergeEpochs.Engine.Platform;

namespace MergeEpochs.Engine.Tests.Services;

public sealed class DeviceLanguageTests
{
    /// <summary>
    /// The encoding after a dot and the modifier after @ are dropped, underscores become hyphens
    /// and letter case is normalised, so EN_gb gives en-GB. For Chinese, a script in the name beats
    /// the region: zh-Hans-HK is simplified although zh_HK is traditional. A language without a
    /// match, such as sw_KE, keeps its tag, but 1234 gives an empty one.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", SystemLanguage.English, "en-US")]
    [InlineData("pt_BR.UTF-8", SystemLanguage.Portuguese, "pt-BR")]
    [InlineData("ru_RU.KOI8-R", SystemLanguage.Russian, "ru-RU")]
    [InlineData("de_DE@euro", SystemLanguage.German, "de-DE")]
    [InlineData("es_419", SystemLanguage.Spanish, "es-419")]
    [InlineData("ja", SystemLanguage.Japanese, "ja")]
    [InlineData("ko-KR", SystemLanguage.Korean, "ko-KR")]
    [InlineData("tr_TR.utf8", SystemLanguage.Turkish, "tr-TR")]
    [InlineData("th_TH", SystemLanguage.Thai, "th-TH")]
    [InlineData("fr_CA", SystemLanguage.French, "fr-CA")]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified, "zh-CN")]
    [InlineData("zh_SG", SystemLanguage.ChineseSimplified, "zh-SG")]
    [InlineData("zh_TW.Big5", SystemLanguage.ChineseTraditional, "zh-TW")]
    [InlineData("zh_HK", SystemLanguage.ChineseTraditional, "zh-HK")]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional, "zh-Hant")]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified, "zh-Hans-HK")]
    [InlineData("zh", SystemLanguage.Chinese, "zh")]
    [InlineData("nb_NO", SystemLanguage.Norwegian, "nb-NO")]
    [InlineData("sr_RS@latin", SystemLanguage.SerboCroatian, "sr-RS")]
    [InlineData("EN_gb", SystemLanguage.English, "en-GB")]
    [InlineData("sw_KE", SystemLanguage.Unknown, "sw-KE")]
    [InlineData("", SystemLanguage.Unknown, "")]
    [InlineData("1234", SystemLanguage.Unknown, "")]
    public void LocaleNamesMapToLanguageAndTag(string locale, SystemLanguage language, string tag) =>
        Assert.Equal((language, tag), DeviceLanguage.Parse(locale));

    /// <summary>
    /// The columns are LC_ALL, LC_MESSAGES and LANG, in order of priority. Null, empty, C, C.UTF-8
    /// and POSIX are passed over; when that leaves none, the culture th-TH gives Thai.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "de_DE", "ja_JP", SystemLanguage.French)]
    [InlineData(null, "de_DE", "ja_JP", SystemLanguage.German)]
    [InlineData("", "", "ja_JP", SystemLanguage.Japanese)]
    [InlineData("C", "POSIX", "ko_KR", SystemLanguage.Korean)]
    [InlineData("C.UTF-8", null, "tr_TR", SystemLanguage.Turkish)]
    [InlineData("C", null, "POSIX", SystemLanguage.Thai)]
    [InlineData(null, null, null, SystemLanguage.Thai)]
    public void TheFirstRealLocaleOfTheEnvironmentWinsThenTheCulture(string? lcAll, string? lcMessages, string? lang, SystemLanguage expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, DeviceLanguage.Resolve(name => environment.GetValueOrDefault(name), "th-TH").Language);
    }

    [Fact]
    public void WithNothingSetTheLanguageIsUnknown() =>
        Assert.Equal((SystemLanguage.Unknown, ""), DeviceLanguage.Resolve(_ => null, CultureInfo.InvariantCulture.Name));
}
