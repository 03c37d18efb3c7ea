/*
 * Ties each device language to one of the codes offered by default. LocalizationSystem starts from
 * this list, and its UseSystemLanguage assigns the result of FromSystemLanguage to
 * CurrentLanguage, which looks the code up among the offered languages.
 */
namespace Engine;

/// <summary>The twelve display languages and how a device language maps onto them.</summary>
public static class LanguageCodes
{
    /// <summary>
    /// Fallback code: AvailableLanguages rejects a list without it, and Get reads its table when
    /// the wanted language lacks a key.
    /// </summary>
    public const string English = "en";

    /// <summary>
    /// Order matters: a new LocalizationSystem takes entry 0 as its current language, before any
    /// device language is applied.
    /// </summary>
    public static readonly IReadOnlyList<LanguageInfo> Default =
    [
        new("en", "English", "English"),
        new("ja", "Japanese", "日本語"),
        new("zh-CN", "Chinese (Simplified)", "简体中文"),
        new("zh-TW", "Chinese (Traditional)", "繁體中文"),
        new("ko", "Korean", "한국어"),
        new("es", "Spanish", "Español"),
        new("de", "German", "Deutsch"),
        new("fr", "French", "Français"),
        new("ru", "Russian", "Русский"),
        new("it", "Italian", "Italiano"),
        new("pt", "Portuguese", "Português"),
        new("ar", "Arabic", "العربية", IsRightToLeft: true),
    ];

    /// <summary>The display language for a device language; English for any language not offered.</summary>
    public static string FromSystemLanguage(SystemLanguage language) => language switch
    {
        SystemLanguage.Japanese => "ja",
        SystemLanguage.ChineseSimplified or SystemLanguage.Chinese => "zh-CN",
        SystemLanguage.ChineseTraditional => "zh-TW",
        SystemLanguage.Korean => "ko",
        SystemLanguage.Spanish => "es",
        SystemLanguage.German => "de",
        SystemLanguage.French => "fr",
        SystemLanguage.Russian => "ru",
        SystemLanguage.Italian => "it",
        SystemLanguage.Portuguese => "pt",
        SystemLanguage.Arabic => "ar",
        _ => English,
    };
}
