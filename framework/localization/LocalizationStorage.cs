using Hearth.Audio;
using Hearth.Storage;
using Zel.Core;
using static Zel.Localization.Languages;

namespace Zel.Localization;

/// <summary>The current language and its clip tables: clips of that language next to clips for every language.</summary>
public abstract class LocalizationStorage
{
    public readonly Dictionary<string, AudioClip> language_sounds = new();
    public readonly Dictionary<string, AudioClip> nonlanguage_sounds = new();
    public Language loaded_lang = Language.None;

    /// <summary>Raised whenever a language becomes ready (its text table has been asked for).</summary>
    public static SafeEvent<Action<Language>> OnLanguageLoaded = new();

    public virtual void InitLanguage() => InitLanguage(DetectLanguage(true));

    public abstract void InitLanguage(Language required_lang);

    public virtual Language GetLoadedLang() => loaded_lang != Language.None ? loaded_lang : DetectLanguage(false);

    public virtual bool IsLanguageReady() => loaded_lang != Language.None;

    public virtual bool TryGetSoundLang(string name, out AudioClip? clip) =>
        language_sounds.TryGetValue(name.ToLowerInvariant(), out clip);

    public virtual bool TryGetSoundNonLang(string name, out AudioClip? clip) =>
        nonlanguage_sounds.TryGetValue(name.ToLowerInvariant(), out clip);

    /// <summary>
    /// Makes <paramref name="lang"/> current: asks for its text table, stores the choice when asked, and
    /// announces it (before the table has necessarily arrived).
    /// </summary>
    public void SetReadyLanguage(Language lang, bool save)
    {
        loaded_lang = lang;
        if (lang == Language.None) return;
        LocalizationManager.InitLanguageText(lang);
        if (save)
        {
            StoredSettings.SetInt(CurrentLanguageKey, (int)lang);
            NextFrameCall.SavePrefs();
        }
        OnLanguageLoaded.Invoke(lang);
    }

    /// <summary>Adds a clip under its lower-case name; a second clip of that name is refused and the first stays.</summary>
    public void AddSound(AudioClip clip, Dictionary<string, AudioClip> map)
    {
        var key = clip.Name.ToLowerInvariant();
        if (map.TryAdd(key, clip)) return;
        ZelDebug.Localization.Exception("Can't add sound [" + clip.Name + "]",
            new ArgumentException("A clip with the name " + key + " is already in the table."));
    }
}
