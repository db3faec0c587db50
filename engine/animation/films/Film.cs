using Hearth.Animation.Timeline;

namespace Hearth.Animation.Films;

/// <summary>
/// An animated sequence of known length that a <see cref="FilmPlayer"/> shows like a video: a timeline
/// (or a single animation clip, played on the film player's own object), a length in seconds and a
/// frame rate. Without a length the film lasts as long as its timeline.
/// </summary>
public sealed class Film
{
    private readonly double _length;

    public Film(string name, TimelineAsset timeline, double length = 0, float frameRate = 30f)
    {
        Name = name ?? "";
        Timeline = timeline ?? throw new ArgumentNullException(nameof(timeline));
        _length = length;
        FrameRate = frameRate > 0 ? frameRate : 30f;
    }

    /// <summary>A film of one animation clip, animating the film player's own object.</summary>
    public Film(string name, AnimationClip clip, double length = 0, float frameRate = 30f)
        : this(name, WrapClip(clip), length > 0 ? length : clip.Length, frameRate) { }

    public string Name { get; }
    public TimelineAsset Timeline { get; }
    public float FrameRate { get; }

    /// <summary>Seconds from the first frame to the end.</summary>
    public double Length => _length > 0 ? _length : Timeline.Duration;

    public long FrameCount => (long)Math.Round(Length * FrameRate);

    private static TimelineAsset WrapClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var t = new TimelineAsset(clip.Name);
        t.AddTrack(new AnimationTrack(clip.Name)).AddClip(clip, 0);
        return t;
    }

    public override string ToString() => $"Film({Name}, {Length:0.###} s at {FrameRate:0.##} fps)";
}
