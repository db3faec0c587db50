namespace Hearth.Animation.Timeline;

/// <summary>
/// The runtime side of a clip or track, made fresh for each play of a timeline. The player calls the
/// hooks; exceptions in them are logged and the rest of the timeline goes on.
/// </summary>
public abstract class TimelineBehaviour
{
    public TimelinePlayer Player { get; internal set; } = null!;

    /// <summary>The object the track is bound to on this player (may be null).</summary>
    public object? Binding { get; internal set; }

    /// <summary>True while the player evaluates because its time was set (scrubbing), not because it plays.</summary>
    public bool IsScrubbing { get; internal set; }

    /// <summary>The player was built for a play (or a scrub while stopped).</summary>
    public virtual void OnGraphStart() { }

    /// <summary>The player stopped; everything this behaviour started should end now.</summary>
    public virtual void OnGraphStop() { }

    public virtual void OnPause() { }
    public virtual void OnResume() { }
}
