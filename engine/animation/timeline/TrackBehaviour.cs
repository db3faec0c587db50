namespace Hearth.Animation.Timeline;

/// <summary>The runtime side of a whole track, evaluated after its clips each time the player evaluates.</summary>
public abstract class TrackBehaviour : TimelineBehaviour
{
    public TrackAsset Track { get; internal set; } = null!;

    public virtual void OnFrame(in TrackFrame frame) { }
}
