using Hearth.Audio;
using Zel.Core;
using Zel.Localization;

namespace Zel.Timeline;

/// <summary>
/// A timeline clip that plays a voice clip by name in the current language. With stretching, a
/// translation up to 15 % longer or shorter than the reference recording is sped up or slowed down to
/// fit its slot; beyond that it plays at the limit pitch and does not fit.
/// </summary>
public class AudioPlayName : AudioPlayAsset
{
    private const float MinPitch = 0.85f;
    private const float MaxPitch = 1.15f;

    public string clipName = "";

    /// <summary>Seconds the phrase lasts in the reference language.</summary>
    public double standard_duration;

    public bool allow_stretching;

    public override string DisplayName => string.IsNullOrEmpty(clipName) ? "Audio In Resources" : "Res: " + clipName;

    public virtual AudioClip? GetClip(string name) => LocalizationManager.GetSound(name);

    protected override void RefreshState()
    {
        var request = audio.stream;
        request.audio_clips = null;
        if (string.IsNullOrEmpty(clipName)) return;
        var clip = GetClip(clipName);
        if (clip == null) return;
        Stretch(clip);
        request.audio_clips = new AudioClip?[] { clip };
    }

    private void Stretch(AudioClip clip)
    {
        var request = audio.stream;
        double d = CalculateDuration(clip);
        if (!allow_stretching)
        {
            total_duration = d;
            return;
        }
        if (LocalizationManager.GetLanguage() == ZelSettings.settings.audio_standard_lang || standard_duration < 0.1)
        {
            // This recording sets the timing the other languages fit to.
            total_duration = d;
            standard_duration = d / Math.Abs(request.pitch);
            return;
        }
        float pitch = Math.Clamp((float)(d / standard_duration), MinPitch, MaxPitch);
        request.Pitch(pitch);
        total_duration = d / pitch;
    }
}
