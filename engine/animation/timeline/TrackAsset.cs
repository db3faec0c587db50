namespace Hearth.Animation.Timeline;

/// <summary>
/// A row of clips on a timeline, bound per player to an object. Subclasses decide what their clips do
/// (through the clips' assets or <see cref="CreateClipBehaviour"/>) and may add a track-wide
/// behaviour; the audio of cut scenes is one such kind, added by the layer that owns the sound groups.
/// </summary>
public abstract class TrackAsset
{
    private readonly List<TimelineClip> _clips = new();

    protected TrackAsset(string name) => Name = name ?? "";

    public string Name { get; set; }
    /// <summary>A muted track makes no behaviours and is skipped.</summary>
    public bool Muted { get; set; }
    public TimelineAsset? Timeline { get; internal set; }

    /// <summary>Clips in order of their start.</summary>
    public IReadOnlyList<TimelineClip> Clips => _clips;

    /// <summary>Where the track's last content ends, in seconds.</summary>
    public virtual double End
    {
        get
        {
            double end = 0;
            foreach (var c in _clips) end = Math.Max(end, c.End);
            return end;
        }
    }

    /// <summary>Adds a clip; without a duration it takes the asset's own length, else the timeline's default.</summary>
    public TimelineClip AddClip(ClipAsset? asset, double start, double duration = double.NaN)
    {
        if (double.IsNaN(duration)) duration = asset?.DefaultDuration ?? double.NaN;
        if (double.IsNaN(duration)) duration = Timeline?.DefaultClipDuration ?? TimelineAsset.StandardClipDuration;
        return AddClip(new TimelineClip(asset, start, duration));
    }

    public TimelineClip AddClip(TimelineClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clip.Track = this;
        int i = _clips.Count;
        while (i > 0 && _clips[i - 1].Start > clip.Start) i--;
        _clips.Insert(i, clip);
        return clip;
    }

    public bool RemoveClip(TimelineClip clip)
    {
        if (!_clips.Remove(clip)) return false;
        clip.Track = null;
        return true;
    }

    /// <summary>The runtime side of one clip for one play; by default the clip's asset makes it.</summary>
    protected internal virtual ClipBehaviour? CreateClipBehaviour(TimelinePlayer player, TimelineClip clip, object? binding) =>
        clip.Asset?.CreateBehaviour(player, clip, binding);

    /// <summary>An optional track-wide behaviour for one play.</summary>
    protected internal virtual TrackBehaviour? CreateTrackBehaviour(TimelinePlayer player, object? binding) => null;

    /// <summary>The binding used when the player has none for this track.</summary>
    protected internal virtual object? DefaultBinding(TimelinePlayer player) => null;

    public override string ToString() => $"{GetType().Name}({Name}, {_clips.Count} clips)";
}
