/*
 * Holds the current text table and the storage, which the rest of the localization reaches through
 * here. Initialize has to come first: without a storage, SetLanguage and the sound methods only
 * log an error, while GetLanguage falls back to detection. Texts take their own path:
 * InitLanguageText starts a LoadableLangText, and its callback ResultLoadTextHandler either swaps
 * in the new table or asks for the main language's. GetString reads whichever table is in place at
 * that moment.
 */
using Hearth.Audio;
using Zel.Core;
using static Zel.Localization.Languages;

namespace Zel.Localization;

/// <summary>The entry point for texts and sounds of the current language.</summary>
public static class LocalizationManager
{
    public const string earlyTryMessage =
        "Resources are still being analyzed. Everything should be ready during the transition from the initialization scene.";

    private const ZelDebug Channel = ZelDebug.Localization;

    public static LocalizationText? localization_text;
    public static LocalizationStorage? storage;

    public static event Action<Language> OnLanguageLoaded
    {
        // The event behind this is static on LocalizationStorage, so components can subscribe
        // before Initialize has set a storage.
        add => LocalizationStorage.OnLanguageLoaded += value;
        remove => LocalizationStorage.OnLanguageLoaded -= value;
    }

    /// <summary>
    /// The language of the table in use, which during a load can still be the previous one.
    /// </summary>
    public static Language loaded_text_lang => localization_text?.loaded_lang ?? Language.None;

    public static void Initialize(LocalizationStorage storage_handler, Language target)
    {
        // Set before InitLanguage, so that anything calling back into this class during it finds
        // the storage.
        storage = storage_handler;
        if (target != Language.None) storage.InitLanguage(target);
        else storage.InitLanguage();
    }

    public static void SetLanguage(Language lang)
    {
        if (storage == null)
        {
            Channel.Error("SetLanguage " + lang + ": " + earlyTryMessage);
            return;
        }
        storage.InitLanguage(lang);
    }

    /// <summary>
    /// Before Initialize this is the stored choice if still available, else the device's language,
    /// even when that is not on the project's list.
    /// </summary>
    public static Language GetLanguage() => storage?.GetLoadedLang() ?? DetectLanguage(false);

    public static string FileExtension(TextFormat format) => format switch
    {
        TextFormat.JsonSingleRoot or TextFormat.JsonSeveralRoot => ".json",
        TextFormat.XmlSingleRoot or TextFormat.XmlSeveralRoot => ".xml",
        _ => "",
    };

    // ---- texts ----------------------------------------------------------------------------------

    public static string GetString(string key) => GetString(key, LocalizationText.empty);

    /// <summary>
    /// With no table yet, the default comes back and an error is logged, unless the format is none,
    /// where no table is ever requested.
    /// </summary>
    public static string GetString(string key, string defValue)
    {
        var table = localization_text;
        if (table == null)
        {
            if (ZelSettings.settings.locale_text_format != TextFormat.none)
                Channel.Error("You try to get the string [" + key + "] " + earlyTryMessage);
            return defValue;
        }
        if (table.TryGet(key, out var text)) return text;
        // A missing key counts as an error only when the caller gave no default to show.
        if (!string.IsNullOrEmpty(defValue)) return defValue;
        Channel.Error("Text with key '" + key + "'  does not exist .");
        return LocalizationText.empty;
    }

    /// <summary>Asks for the language's text table, loaded behind the next transition (or at once after start-up).</summary>
    internal static void InitLanguageText(Language lang)
    {
        var settings = ZelSettings.settings;
        if (settings.locale_text_format == TextFormat.none) return;
        if (localization_text != null && localization_text.loaded_lang == lang) return;
        var path = settings.localized_text_path.PathResource(lang, true, false);
        // A table on a server has a built-in twin under the path's last folder, used when the download fails.
        var builtIn = settings.localized_text_path.PathResource(lang, true, true);
        // The old table keeps serving GetString until the load succeeds and the handler replaces
        // it.
        new LoadableLangText(path, settings.locale_text_format, lang, ResultLoadTextHandler, builtIn).LoadOnZeroScene();
    }

    /// <summary>A table that did not load falls back to the main language's table.</summary>
    internal static void ResultLoadTextHandler(LocalizationText? result, bool successfully, Language lang)
    {
        if (successfully && result != null)
        {
            // Set before the table is published, because loaded_text_lang and the check in
            // InitLanguageText rely on it.
            result.loaded_lang = lang;
            localization_text = result;
            return;
        }
        Channel.Warning("Text file for " + lang + " not found !");
        var main = GetMainLanguage();
        // The comparison ends the retries: if French fails and English is the main language,
        // English is requested; if English fails too, nothing more is tried and the previous
        // table, if any, stays.
        if (lang != main) InitLanguageText(main);
    }

    // ---- sounds ---------------------------------------------------------------------------------

    /// <summary>The clip of that name (any case): the current language's version first, then the shared one.</summary>
    public static AudioClip? GetSound(string name)
    {
        if (storage == null)
        {
            Channel.Error("You try to get the AudioClip [" + name + "] " + earlyTryMessage);
            return null;
        }
        if (storage.TryGetSoundLang(name, out var clip)) return clip;
        // With no shared sounds registered, a miss returns null without an error.
        if (storage.nonlanguage_sounds.Count == 0) return null;
        if (storage.TryGetSoundNonLang(name, out clip)) return clip;
        Channel.Error("Sound [" + name + "] not found!");
        return null;
    }

    public static void AddSound(AudioClip? clip, bool multilanguage)
    {
        if (clip == null)
        {
            Channel.Error("You try to add the NULL AudioClip");
            return;
        }
        if (storage == null)
        {
            Channel.Error("You try to add the AudioClip [" + clip.Name + "] " + earlyTryMessage);
            return;
        }
        // Both lists belong to the storage, which is why sounds cannot be added before Initialize.
        storage.AddSound(clip, multilanguage ? storage.language_sounds : storage.nonlanguage_sounds);
    }

    /// <summary>Back to before start-up (tests).</summary>
    internal static void Forget()
    {
        localization_text = null;
        storage = null;
        // A new event drops all subscribers, so a component enabled before this call hears of no
        // load until it is enabled again.
        LocalizationStorage.OnLanguageLoaded = new SafeEvent<Action<Language>>();
    }
}
