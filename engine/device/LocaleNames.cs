namespace Hearth.Device;

/// <summary>
/// Turns locale names ("ru_RU.UTF-8", "pt-BR", "zh_TW", "de") and language names ("Russian") into a
/// <see cref="SystemLanguage"/>. The "C" and "POSIX" locales name no language, so they give
/// <see cref="SystemLanguage.Unknown"/>; the language layer then falls back to its main language.
/// </summary>
public static class LocaleNames
{
    // A switch, not a dictionary: a dictionary of this enum is compiled at run time, and the device's
    // language is read on every start.
    private static SystemLanguage ByCode(string code) => code.ToLowerInvariant() switch
    {
        "af" => SystemLanguage.Afrikaans, "ar" => SystemLanguage.Arabic, "eu" => SystemLanguage.Basque,
        "be" => SystemLanguage.Belarusian, "bg" => SystemLanguage.Bulgarian, "ca" => SystemLanguage.Catalan,
        "cs" => SystemLanguage.Czech, "da" => SystemLanguage.Danish, "nl" => SystemLanguage.Dutch,
        "en" => SystemLanguage.English, "et" => SystemLanguage.Estonian, "fo" => SystemLanguage.Faroese,
        "fi" => SystemLanguage.Finnish, "fr" => SystemLanguage.French, "de" => SystemLanguage.German,
        "el" => SystemLanguage.Greek, "he" => SystemLanguage.Hebrew, "iw" => SystemLanguage.Hebrew,
        "hu" => SystemLanguage.Hungarian, "is" => SystemLanguage.Icelandic, "id" => SystemLanguage.Indonesian,
        "in" => SystemLanguage.Indonesian, "it" => SystemLanguage.Italian, "ja" => SystemLanguage.Japanese,
        "ko" => SystemLanguage.Korean, "lv" => SystemLanguage.Latvian, "lt" => SystemLanguage.Lithuanian,
        "no" => SystemLanguage.Norwegian, "nb" => SystemLanguage.Norwegian, "nn" => SystemLanguage.Norwegian,
        "pl" => SystemLanguage.Polish, "pt" => SystemLanguage.Portuguese, "ro" => SystemLanguage.Romanian,
        "ru" => SystemLanguage.Russian, "sh" => SystemLanguage.SerboCroatian, "sr" => SystemLanguage.SerboCroatian,
        "hr" => SystemLanguage.SerboCroatian, "bs" => SystemLanguage.SerboCroatian, "sk" => SystemLanguage.Slovak,
        "sl" => SystemLanguage.Slovenian, "es" => SystemLanguage.Spanish, "sv" => SystemLanguage.Swedish,
        "th" => SystemLanguage.Thai, "tr" => SystemLanguage.Turkish, "uk" => SystemLanguage.Ukrainian,
        "vi" => SystemLanguage.Vietnamese, "hi" => SystemLanguage.Hindi,
        _ => SystemLanguage.Unknown,
    };

    /// <summary>The variables a Linux desktop names its language in, strongest first.</summary>
    public static readonly string[] EnvironmentVariables = { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" };

    public static SystemLanguage Parse(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return SystemLanguage.Unknown;
        var text = locale.Trim();

        // Drop the encoding and modifier: "sr_RS.UTF-8@latin" -> "sr_RS".
        int cut = text.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) text = text[..cut];
        if (text.Length == 0 || text == "C" || text.Equals("POSIX", StringComparison.OrdinalIgnoreCase))
            return SystemLanguage.Unknown;

        var parts = text.Split('_', '-');
        var code = parts[0];
        if (code.Equals("zh", StringComparison.OrdinalIgnoreCase)) return ChineseScript(parts);
        var language = ByCode(code);
        if (language != SystemLanguage.Unknown) return language;

        // "--lang russian" and culture display names.
        if (parts.Length == 1 && !char.IsDigit(code[0]) && Enum.TryParse<SystemLanguage>(code, ignoreCase: true, out language))
            return language;
        return SystemLanguage.Unknown;
    }

    /// <summary>
    /// The first variable of <see cref="EnvironmentVariables"/> that is set decides; LANGUAGE may hold a
    /// list ("ru:en"), of which the first known language is taken.
    /// </summary>
    public static SystemLanguage FromEnvironment(Func<string, string?> getVariable)
    {
        foreach (var name in EnvironmentVariables)
        {
            var value = getVariable(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            if (name == "LANGUAGE")
            {
                foreach (var entry in value.Split(':', StringSplitOptions.RemoveEmptyEntries))
                {
                    var fromList = Parse(entry);
                    if (fromList != SystemLanguage.Unknown) return fromList;
                }
                continue;
            }
            return Parse(value);
        }
        return SystemLanguage.Unknown;
    }

    private static SystemLanguage ChineseScript(string[] parts)
    {
        for (int i = 1; i < parts.Length; i++)
        {
            var p = parts[i].ToUpperInvariant();
            if (p is "HANT" or "TW" or "HK" or "MO") return SystemLanguage.ChineseTraditional;
        }
        return SystemLanguage.ChineseSimplified;
    }
}
