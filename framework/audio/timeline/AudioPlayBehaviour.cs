using Hearth.Animation.Timeline;
using Zel.Audio;

namespace Zel.Timeline;

/// <summary>
/// The sound of one timeline clip for one play: started when the clip starts playing (never while
/// scrubbing), stopped when the clip pauses or ends, its volume following the clip's blend weight.
/// </summary>
public class AudioPlayBehaviour : ClipBehaviour
{
    /// <summary>The play request: clips, group, volume, pitch, loop and start time.</summary>
    public AudioHandler stream = new();

    public PlayingSound? playing;

    /// <summary>A behaviour for one play, with its own copy of the template's request.</summary>
    internal AudioPlayBehaviour CopyFor() => new() { stream = stream.CopyRequest() };

    public override void OnClipStart()
    {
        if (!IsScrubbing) StartSound();
    }

    public override void OnClipUpdate(double localTime, float weight)
    {
        if (IsScrubbing) return;
        if (playing is null) StartSound();
        var volume = stream.Volume();
        if (playing is not null && volume > 0) playing.Volume(weight * volume);
    }

    public override void OnClipStop() => StopSound();

    public override void OnPause() => StopSound();

    /// <summary>A resumed play starts the clip's sound again, as a fresh start of the clip would.</summary>
    public override void OnResume()
    {
        if (IsActive && !IsScrubbing) StartSound();
    }

    public override void OnGraphStop() => StopSound();

    private void StartSound()
    {
        StopSound();
        // Each start needs a request of its own: a request plays once.
        var request = stream.CopyRequest().DisableManagedStopCall();
        playing = request.Start();
        playing.allowWarnings = false;
    }

    private void StopSound()
    {
        var sound = playing;
        playing = null;
        sound?.Stop();
    }
}
