/*
 * Hands its fixed clip to the inherited request whenever CreatePlayable refreshes state; a null
 * clip clears the request, while 88,200 samples at 44,100 Hz give two seconds.
 */
using Hearth.Audio;

namespace Zel.Timeline;

/// <summary>A timeline clip that plays one fixed sound.</summary>
public class AudioPlayClip : AudioPlayAsset
{
    public AudioClip? clip;

    public override string DisplayName => clip == null ? "Audio Clip" : "Clip: " + clip.Name;

    protected override void RefreshState()
    {
        if (clip == null)
        {
            audio.stream.audio_clips = null;
            return;
        }
        total_duration = CalculateDuration(clip);
        audio.stream.audio_clips = new AudioClip?[] { clip };
    }
}
