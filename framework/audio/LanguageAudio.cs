using Hearth.Audio;

namespace Zel.Audio;

/// <summary>Clip lookup as older callers spell it; the language tables decide which version is found.</summary>
public static class LanguageAudio
{
    public static AudioClip? GetSoundByName(string name, bool multilanguage)
    {
        _ = multilanguage;
        return AudioControllerBase.GetSound(name);
    }
}
