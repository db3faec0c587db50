using Hearth.Audio;
using Hearth.Core;
using Hearth.Storage;
using Zel.Audio;
using Zel.Localization;
using static Zel.Localization.Languages;

namespace Zel.Services;

// The prompt in the player's language: the text from the table "RateMeText" and the voice clip.
public static partial class RateMeModule
{
    /// <summary>
    /// The prompt of the current language: the first line of the table that starts with the language's
    /// name gives the text after the name and one separator; English stands in for a missing language.
    /// </summary>
    public static string GetLocalisedText()
    {
        var table = Resources.Exists(TextPath) ? Resources.Load<TextAsset>(TextPath) : null;
        if (table == null)
        {
            Log.Error("RateMeText not found in Resources/RateMeModuleRes/ directory.");
            return "";
        }
        var lang = GetLanguage();
        var lines = table.Text.Split('\n');
        var text = Find(lines, lang.ToString());
        if (text == null && lang != Language.English)
        {
            lang = Language.English;
            text = Find(lines, lang.ToString());
        }
        if (text != null) return text;
        Log.Error("RateMeText have no text for " + lang + " language.");
        return "";
    }

    private static string? Find(string[] lines, string name)
    {
        foreach (var raw in lines)
        {
            var line = raw.TrimEnd('\r');
            if (!line.StartsWith(name, StringComparison.Ordinal)) continue;
            return line.Length > name.Length + 1 ? line[(name.Length + 1)..] : "";
        }
        return null;
    }

    /// <summary>The voice prompt of the current language, or the English one.</summary>
    public static AudioClip? GetLocalisedAudio()
    {
        var lang = GetLanguage();
        var path = ResourceFolder + VoicePrefix + lang;
        var clip = Resources.Exists(path) ? Resources.Load<AudioClip>(path) : null;
        if (clip != null) return clip;
        Log.Error("Sound " + VoicePrefix + lang + " not found in Resources/RateMeModuleRes/ directory.");
        var english = ResourceFolder + VoicePrefix + Language.English;
        return Resources.Exists(english) ? Resources.Load<AudioClip>(english) : null;
    }

    /// <summary>Stops the prompt; with <paramref name="play"/> starts it again in the voice group.</summary>
    public static void PlaySound(bool play)
    {
        activeSound.Stop();
        activeSound = PlayingSound.Empty;
        if (!play) return;
        var clip = GetLocalisedAudio();
        if (clip != null) activeSound = AudioController.PlaySound(clip, StreamGroup.VOICE);
    }
}
