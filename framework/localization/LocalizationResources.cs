/*
 * Fills the clip tables that LocalizationStorage looks names up in: the language-neutral clips
 * once, in the constructor, and the clips of one language whenever InitLanguage switches to
 * another.
 */
using Hearth.Audio;
using Hearth.Storage;
using Zel.Core;
using static Zel.Localization.Languages;

namespace Zel.Localization;

/// <summary>The storage the game uses: clips come from the build's resource folders.</summary>
public sealed class LocalizationResources : LocalizationStorage
{
    public const string multilanguage_path = "Sounds/MultiLanguage/";
    public const string nonlanguage_path = "Sounds/NonLanguage/";

    public LocalizationResources()
    {
        foreach (var clip in Resources.LoadAll<AudioClip>(nonlanguage_path)) AddSound(clip, nonlanguage_sounds);
    }

    public override void InitLanguage(Language required_lang)
    {
        if (required_lang == loaded_lang) return;
        if (!IsAvailable(required_lang))
        {
            ZelDebug.Localization.Error("Language are not available for project " + required_lang);
            // Keeps the language in use and announces it again without storing it; with None
            // loaded, SetReadyLanguage returns before the announcement.
            SetReadyLanguage(loaded_lang, false);
            return;
        }
        // AddSound refuses a name already in the table, so without clearing first the old
        // language's clips would stay.
        language_sounds.Clear();
        var clips = Resources.LoadAll<AudioClip>(multilanguage_path + required_lang + "/");
        ZelDebug.Localization.Log("Initialization resources for " + required_lang);
        foreach (var clip in clips) AddSound(clip, language_sounds);
        SetReadyLanguage(required_lang, true);
    }
}
