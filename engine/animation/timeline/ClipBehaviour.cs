namespace Hearth.Animation.Timeline;

/// <summary>
/// What one clip does while the playhead is inside it: start, an update every evaluation with the
/// clip's local time and blend weight, stop. A clip crossed within a single frame still gets all three.
/// A behaviour that ignores scrubbing should start its effect on its first update that is not a scrub.
/// </summary>
public abstract class ClipBehaviour : TimelineBehaviour
{
    public TimelineClip Clip { get; internal set; } = null!;

    /// <summary>Between OnClipStart and OnClipStop.</summary>
    public bool IsActive { get; internal set; }

    public virtual void OnClipStart() { }

    /// <summary><paramref name="localTime"/> is the asset's time (clip-in and speed applied), <paramref name="weight"/> 0..1.</summary>
    public virtual void OnClipUpdate(double localTime, float weight) { }

    public virtual void OnClipStop() { }
}
