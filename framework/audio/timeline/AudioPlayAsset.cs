using Hearth.Animation.Timeline;
using Hearth.Audio;

namespace Zel.Timeline;

/// <summary>
/// A timeline clip that plays its sound through the framework's audio groups, so volumes, mutes and
/// pause handling apply to cut scenes as to everything else.
/// </summary>
public abstract class AudioPlayAsset : ClipAsset
{
    public AudioPlayBehaviour audio = new();

    /// <summary>Seconds the sound lasts at the pitch it will play at.</summary>
    public double total_duration;

    /// <summary>Lets a clip of this asset loop when its request loops.</summary>
    public bool CanLoop => audio.stream.loop;

    /// <summary>The sound's length, or the timeline's default clip length when there is no sound.</summary>
    public double duration(TimelineAsset? timeline = null) =>
        audio.stream.HasClips ? total_duration : timeline?.DefaultClipDuration ?? TimelineAsset.StandardClipDuration;

    public override double DefaultDuration => audio.stream.HasClips ? total_duration : double.NaN;

    /// <summary>The name an editor would show for the clip.</summary>
    public abstract string DisplayName { get; }

    /// <summary>Decides the request's clip (and timing) before a play is built.</summary>
    protected abstract void RefreshState();

    public override ClipBehaviour? CreateBehaviour(TimelinePlayer player, TimelineClip clip, object? binding) =>
        CreatePlayable(player);

    /// <summary>No sound, no playable; a timeline running on real time plays its sound through pauses.</summary>
    public ClipBehaviour? CreatePlayable(TimelinePlayer player)
    {
        RefreshState();
        var request = audio.stream;
        if (!request.HasClips) return null;
        request.IgnorePause(player.UpdateMode == TimelineUpdateMode.UnscaledGameTime);
        return audio.CopyFor();
    }

    public static double CalculateDuration(AudioClip clip) => (double)clip.LengthSamples / clip.SampleRate;

    public static double CalculatePitch(AudioClip clip, double required_duration) => CalculateDuration(clip) / required_duration;
}
