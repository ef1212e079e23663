namespace MergeEpochs.Engine.Text;

/// <summary>
/// The fonts of each language, as fallback chains of shipped font files under Resources/Fonts: a character takes the
/// first font of the chain that has it. Chinese characters are drawn differently in Japanese, simplified and
/// traditional Chinese, so every language has its own chain.
/// </summary>
public static class FontSet
{
    public const string DefaultLocale = "en";

    private const string nunitoBold = "Fonts/Nunito/Nunito-Bold.ttf";
    private const string nunitoExtraBold = "Fonts/Nunito/Nunito-ExtraBold.ttf";
    private const string mPlusRounded = "Fonts/MPLUSRounded1c/MPLUSRounded1c-Bold.ttf";
    private const string jua = "Fonts/Jua/Jua-Regular.ttf";
    private const string notoKorean = "Fonts/NotoSansKR/NotoSansKR-Bold.ttf";
    private const string notoSimplified = "Fonts/NotoSansSC/NotoSansSC-Bold.ttf";
    private const string notoTraditional = "Fonts/NotoSansTC/NotoSansTC-Bold.ttf";
    private const string mali = "Fonts/Mali/Mali-SemiBold.ttf";
    private const string notoThai = "Fonts/NotoSansThai/NotoSansThai-Bold.ttf";

    private static readonly string[] latinBody = [nunitoBold];
    private static readonly string[] latinTitle = [nunitoExtraBold];
    private static readonly string[] japanese = [mPlusRounded, nunitoBold, notoSimplified];
    // jua is the rounded display face but lacks some syllables and "·".
    private static readonly string[] korean = [jua, notoKorean, nunitoBold];
    private static readonly string[] chineseSimplified = [notoSimplified, nunitoBold];
    private static readonly string[] chineseTraditional = [notoTraditional, nunitoBold];
    // mali's colon reads like a Thai vowel, so body text uses Noto Sans Thai.
    private static readonly string[] thaiBody = [notoThai, nunitoBold];
    private static readonly string[] thaiTitle = [mali, nunitoExtraBold];

    /// <summary>The locale codes that have chains of their own; every other code uses the Latin chain.</summary>
    public static IReadOnlyList<string> Locales { get; } =
        ["ru", "en", "es-eu", "es-la", "pt-eu", "pt-br", "fr", "de", "ja", "ko", "zh-s", "zh-t", "tr", "th"];

    /// <summary>The font files (resource paths with extension) of the language's chain, first choice first.</summary>
    public static IReadOnlyList<string> Chain(string localeCode, FontRole role) => localeCode switch
    {
        "ja" => japanese,
        "ko" => korean,
        "zh-s" => chineseSimplified,
        "zh-t" => chineseTraditional,
        "th" => role == FontRole.Title ? thaiTitle : thaiBody,
        _ => role == FontRole.Title ? latinTitle : latinBody,
    };

    /// <summary>
    /// The font of digits and of the signs and suffixes around them ("1,234.5K", "+12%", "01:59") in every language,
    /// so amounts and timers look the same whatever the language: the Latin primary font of the role.
    /// </summary>
    public static string NumberFont(FontRole role) => role == FontRole.Title ? nunitoExtraBold : nunitoBold;

    /// <summary>Line height in em: Thai stacks marks above and below its letters and needs more room.</summary>
    public static float LineHeight(string localeCode) => localeCode switch
    {
        "th" => 1.7f,
        "ja" or "ko" or "zh-s" or "zh-t" => 1.35f,
        _ => 1.25f,
    };
}
