namespace Hearth.Animation.Timeline;

/// <summary>
/// A sequence of tracks against one time line (a cut scene, a film). Its duration is the end of its
/// last clip or signal unless fixed. Shared data: players keep their own time and bindings.
/// </summary>
public sealed class TimelineAsset
{
    /// <summary>Length of a clip added without one when neither its asset nor the timeline says.</summary>
    public const double StandardClipDuration = 5.0;

    private readonly List<TrackAsset> _tracks = new();

    public TimelineAsset(string name = "") => Name = name ?? "";

    public string Name { get; }
    public IReadOnlyList<TrackAsset> Tracks => _tracks;

    /// <summary>Seconds; 0 or less means "to the end of the last clip".</summary>
    public double FixedDuration { get; set; }
    public double DefaultClipDuration { get; set; } = StandardClipDuration;

    public double Duration
    {
        get
        {
            if (FixedDuration > 0) return FixedDuration;
            double end = 0;
            foreach (var t in _tracks) end = Math.Max(end, t.End);
            return end;
        }
    }

    public T AddTrack<T>(T track) where T : TrackAsset
    {
        ArgumentNullException.ThrowIfNull(track);
        if (track.Timeline != null && track.Timeline != this) throw new ArgumentException("the track belongs to another timeline", nameof(track));
        if (track.Timeline == this) return track;
        track.Timeline = this;
        _tracks.Add(track);
        return track;
    }

    public bool RemoveTrack(TrackAsset track)
    {
        if (!_tracks.Remove(track)) return false;
        track.Timeline = null;
        return true;
    }

    public override string ToString() => $"TimelineAsset({Name}, {_tracks.Count} tracks, {Duration:0.###} s)";
}
