namespace MergeEpochs.Engine.Text;

/// <summary>
/// The fonts of each language, as fallback chains of shipped font files under Resources/Fonts: a character takes the
/// first font of the chain that has it. Chinese characters are drawn differently in Japanese, simplified and
/// traditional Chinese, so every language has its own chain.
/// </summary>
public static class FontSet
{
    public const string DefaultLocale = "en";

    private const string NunitoBold = "Fonts/Nunito/Nunito-Bold.ttf";
    private const string NunitoExtraBold = "Fonts/Nunito/Nunito-ExtraBold.ttf";
    private const string MPlusRounded = "Fonts/MPLUSRounded1c/MPLUSRounded1c-Bold.ttf";
    private const string Jua = "Fonts/Jua/Jua-Regular.ttf";
    private const string NotoKorean = "Fonts/NotoSansKR/NotoSansKR-Bold.ttf";
    private const string NotoSimplified = "Fonts/NotoSansSC/NotoSansSC-Bold.ttf";
    private const string NotoTraditional = "Fonts/NotoSansTC/NotoSansTC-Bold.ttf";
    private const string Mali = "Fonts/Mali/Mali-SemiBold.ttf";
    private const string NotoThai = "Fonts/NotoSansThai/NotoSansThai-Bold.ttf";

    private static readonly string[] latinBody = [NunitoBold];
    private static readonly string[] latinTitle = [NunitoExtraBold];
    private static readonly string[] japanese = [MPlusRounded, NunitoBold, NotoSimplified];
    // Jua is the rounded display face but lacks some syllables and "·".
    private static readonly string[] korean = [Jua, NotoKorean, NunitoBold];
    private static readonly string[] chineseSimplified = [NotoSimplified, NunitoBold];
    private static readonly string[] chineseTraditional = [NotoTraditional, NunitoBold];
    // Mali's colon reads like a Thai vowel, so body text uses Noto Sans Thai.
    private static readonly string[] thaiBody = [NotoThai, NunitoBold];
    private static readonly string[] thaiTitle = [Mali, NunitoExtraBold];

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
    public static string NumberFont(FontRole role) => role == FontRole.Title ? NunitoExtraBold : NunitoBold;

    /// <summary>Line height in em: Thai stacks marks above and below its letters and needs more room.</summary>
    public static float LineHeight(string localeCode) => localeCode switch
    {
        "th" => 1.7f,
        "ja" or "ko" or "zh-s" or "zh-t" => 1.35f,
        _ => 1.25f,
    };
}
