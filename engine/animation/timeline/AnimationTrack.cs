using Hearth.Core;

namespace Hearth.Animation.Timeline;

/// <summary>
/// Poses its bound object (a game object, or the object of a bound animator; the player's own object
/// when nothing is bound) with the animation clips placed on it. Overlapping clips blend by weight in
/// track order. It runs after the object's own animator, so inside a clip the timeline wins.
/// </summary>
public sealed class AnimationTrack : TrackAsset
{
    public AnimationTrack(string name = "Animation") : base(name) { }

    /// <summary>Places a clip; without a duration it lasts one play of the clip.</summary>
    public TimelineClip AddClip(AnimationClip clip, double start, double duration = double.NaN) =>
        AddClip(new AnimationClipAsset(clip), start, duration);

    protected internal override object? DefaultBinding(TimelinePlayer player) => player.GameObject;

    protected internal override ClipBehaviour? CreateClipBehaviour(TimelinePlayer player, TimelineClip clip, object? binding)
    {
        if (clip.Asset is not AnimationClipAsset)
        {
            Log.WarningOnce($"Animation track '{Name}' holds '{clip.DisplayName}', which is not an animation clip; it is skipped.");
            return null;
        }
        return base.CreateClipBehaviour(player, clip, binding is Animator a ? a.GameObject : binding);
    }
}
