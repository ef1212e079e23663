using MergeEpochs.Engine.Platform;
using MergeEpochs.Translation;

namespace MergeEpochs.Tests.Translation;

[Collection("Localization")]
public class LanguageChoiceTests
{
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
        string[] codes = ["ru", "en", "es-eu", "es-la", "pt-eu", "pt-br", "fr", "de", "ja", "ko", "zh-s", "zh-t", "tr", "th"];
        for (var i = 0; i < codes.Length; i++)
        {
            var language = localization.Languages[i];
            Assert.Equal(i, localization.GetIndex(language));
            Assert.Equal(codes[i], localization.GetLocale(language));
            Assert.Equal(language, Localization.LanguageOfLocale(codes[i]));
        }
        localization.InitLang(PseudoLanguage.Unknown);
        Assert.Equal(PseudoLanguage.English, localization.CurrentLang);
    }

    [Fact]
    public void TheCommandLineLanguageWinsOverTheDeviceAndUnknownCodesAreRefused()
    {
        try
        {
            Assert.False(Localization.SetLocaleOverride("it"));
            Assert.True(Localization.SetLocaleOverride("pt-br"));
            var localization = new Localization();
            var changes = 0;
            localization.OnLanguageChanged += () => changes++;
            localization.Init();
            Assert.Equal(PseudoLanguage.PortugueseBR, localization.CurrentLang);
            Assert.Equal(1, changes);
            Assert.Equal("Carregando...", localization.Get("loading"));
        }
        finally
        {
            Localization.SetLocaleOverride(null);
        }
    }

    private static Localization Initialised()
    {
        var localization = new Localization();
        localization.Init();
        return localization;
    }
}
