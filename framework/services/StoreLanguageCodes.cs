/*
 * Maps a device language to a pair of store codes through one switch, which Android and Ios each
 * read one half of, so both codes of a language are kept together.
 */
using Hearth.Device;

namespace Zel.Services;

/// <summary>The store's codes for a device language: the Android language code and the iOS country code.</summary>
public static class StoreLanguageCodes
{
    /// <summary>
    /// The halves differ where language and country codes do: Swedish gives "sv" and "se", Japanese
    /// "ja" and "jp". The three Chinese values share one pair, and a language without its own arm
    /// gets "en" and "us", so the result is never empty.
    /// </summary>
    public static (string android, string ios) Of(SystemLanguage lang) => lang switch
    {
        SystemLanguage.Arabic => ("ar", "bh"),
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => ("zh", "hk"),
        SystemLanguage.Czech => ("cs", "cz"),
        SystemLanguage.Danish => ("da", "dk"),
        SystemLanguage.Dutch => ("nl", "nl"),
        SystemLanguage.English => ("en", "us"),
        SystemLanguage.Finnish => ("fi", "fi"),
        SystemLanguage.French => ("fr", "fr"),
        SystemLanguage.German => ("de", "de"),
        SystemLanguage.Greek => ("el", "gr"),
        SystemLanguage.Italian => ("it", "it"),
        SystemLanguage.Japanese => ("ja", "jp"),
        SystemLanguage.Korean => ("ko", "kr"),
        SystemLanguage.Norwegian => ("no", "no"),
        SystemLanguage.Polish => ("pl", "pl"),
        SystemLanguage.Portuguese => ("pt", "pt"),
        SystemLanguage.Romanian => ("ro", "ro"),
        SystemLanguage.Russian => ("ru", "ru"),
        SystemLanguage.Spanish => ("es", "es"),
        SystemLanguage.Swedish => ("sv", "se"),
        SystemLanguage.Thai => ("th", "th"),
        SystemLanguage.Turkish => ("tr", "tr"),
        _ => ("en", "us"),
    };

    public static string Android(SystemLanguage lang) => Of(lang).android;

    public static string Ios(SystemLanguage lang) => Of(lang).ios;
}
