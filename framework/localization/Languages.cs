using Hearth.Device;
using Hearth.Storage;
using Zel.Core;

namespace Zel.Localization;

/// <summary>The project's languages: detection from the stored choice or the device, and the choice itself.</summary>
public static class Languages
{
    public const string CurrentLanguageKey = "CurrentLanguage";

    private const ZelDebug Channel = ZelDebug.Localization;

    /// <summary>The numbers are stored; 1..39 follow the engine's numbering of device languages.</summary>
    public enum Language
    {
        None = 0, Arabic = 1, Basque = 2, Belarusian = 3, Bulgarian = 4, Catalan = 5, Chinese = 6, Czech = 7,
        Danish = 8, Dutch = 9, English = 10, Estonian = 11, Faroese = 12, Finnish = 13, French = 14, German = 15,
        Greek = 16, Hebrew = 17, Hungarian = 18, Icelandic = 19, Indonesian = 20, Italian = 21, Japanese = 22,
        Korean = 23, Latvian = 24, Lithuanian = 25, Norwegian = 26, Polish = 27, Portuguese = 28, Romanian = 29,
        Russian = 30, SerboCroatian = 31, Slovak = 32, Slovenian = 33, Spanish = 34, Swedish = 35, Thai = 36,
        Turkish = 37, Ukrainian = 38, Vietnamese = 39, Hindi = 50, Filipino = 51, Kazakh = 52, Taiwanese = 53,
    }

    public static IReadOnlyList<Language> available_languages => ZelSettings.settings.available_languages;

    // Indexed loops over the lists: their enumerators and searches would be compiled at run time on
    // every start (lists of our own enum), and these are asked while the first scene loads.
    public static bool IsAvailable(Language lang) => IndexIn(ZelSettings.settings.available_languages, lang) >= 0;

    public static int IndexOfLocalStorage(Language lang) =>
        lang == Language.None ? -1 : IndexIn(ZelSettings.settings.localized_local_storage, lang);

    private static int IndexIn(List<Language> list, Language lang)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == lang) return i;
        return -1;
    }

    public static bool IsLocalStorage(Language lang) => IndexOfLocalStorage(lang) >= 0;

    public static Language GetLanguage() => LocalizationManager.GetLanguage();

    public static string GetLanguageName() => GetLanguage().ToString();

    /// <summary>English when the list is empty or has it, else the first available language.</summary>
    public static Language GetMainLanguage()
    {
        var list = available_languages;
        if (list.Count == 0 || IsAvailable(Language.English)) return Language.English;
        return list[0];
    }

    /// <summary>The language after the current one in the list, wrapping round; the current one when it is not listed.</summary>
    public static Language GetNextLanguage()
    {
        var current = GetLanguage();
        var list = available_languages;
        for (int i = 0; i < list.Count; i++)
            if (list[i] == current) return list[(i + 1) % list.Count];
        return current;
    }

    /// <summary>The device's language as a <see cref="Language"/> (logged once per call).</summary>
    public static Language GetSystemLanguage()
    {
        var lang = FromDevice(Device.SystemLanguage);
        Channel.Log("Device language is " + lang);
        return lang;
    }

    private static Language FromDevice(SystemLanguage system)
    {
        switch (system)
        {
            case SystemLanguage.Catalan: return Language.Spanish;
            case SystemLanguage.ChineseSimplified:
            case SystemLanguage.ChineseTraditional: return Language.Chinese;
            case SystemLanguage.Unknown:
                return Device.Platform == RuntimePlatform.Android ? FromLocaleName() : (Language)(int)system;
            default: return (Language)(int)system;
        }
    }

    /// <summary>The default locale's language named in US English ("Kazakh") and matched to a language name; English when none matches.</summary>
    private static Language FromLocaleName()
    {
        string name;
        try
        {
            var culture = System.Globalization.CultureInfo.CurrentUICulture;
            while (!culture.IsNeutralCulture && culture.Parent != System.Globalization.CultureInfo.InvariantCulture) culture = culture.Parent;
            name = culture.EnglishName;
        }
        catch (Exception)
        {
            return Language.English;
        }
        foreach (var l in Enum.GetValues<Language>())
            if (l != Language.None && string.Equals(l.ToString(), name, StringComparison.OrdinalIgnoreCase)) return l;
        return Language.English;
    }

    /// <summary>The stored choice when it is still available; else the device language, mapped onto the list when asked.</summary>
    public static Language DetectLanguage(bool checkAvailable)
    {
        var stored = (Language)StoredSettings.GetInt(CurrentLanguageKey, 0);
        if (stored != Language.None && IsAvailable(stored)) return stored;
        var lang = GetSystemLanguage();
        if (checkAvailable && !IsAvailable(lang))
        {
            lang = GetOverrideLanguage(lang);
            if (!IsAvailable(lang)) return GetMainLanguage();
        }
        return lang;
    }

    /// <summary>Belarusian, Latvian, Lithuanian and Ukrainian read Russian; every other language stays.</summary>
    public static Language GetOverrideLanguage(Language target) => target switch
    {
        Language.Belarusian or Language.Latvian or Language.Lithuanian or Language.Ukrainian => Language.Russian,
        _ => target,
    };

    public static bool IsMuslim() => FromDevice(Device.SystemLanguage) is Language.Arabic or Language.Indonesian or Language.Turkish or Language.Kazakh;

    public static void SetLanguage(Language lang)
    {
        Channel.Log("SetLanguage: " + lang);
        LocalizationManager.SetLanguage(lang);
    }

    public static void SetLanguageByName(string lname)
    {
        foreach (var l in available_languages)
            if (l.ToString() == lname)
            {
                SetLanguage(l);
                return;
            }
    }

    /// <summary>The same subscribers as <see cref="LocalizationManager.OnLanguageLoaded"/>.</summary>
    public static event Action<Language> OnLangChange
    {
        add => LocalizationManager.OnLanguageLoaded += value;
        remove => LocalizationManager.OnLanguageLoaded -= value;
    }
}
