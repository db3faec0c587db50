namespace Hearth.Animation.Timeline;

/// <summary>
/// A stretch of a track: from <see cref="Start"/> for <see cref="Duration"/> seconds it plays its asset
/// from <see cref="ClipIn"/> at <see cref="SpeedMultiplier"/>, with optional linear ease-in and
/// ease-out of its weight. Active from its start up to (not including) its end.
/// </summary>
public sealed class TimelineClip
{
    private double _duration;

    public TimelineClip(ClipAsset? asset, double start, double duration)
    {
        Asset = asset;
        Start = Math.Max(0, start);
        Duration = duration;
        DisplayName = asset?.Name ?? "";
    }

    public ClipAsset? Asset { get; set; }
    public TrackAsset? Track { get; internal set; }
    public string DisplayName { get; set; }

    public double Start { get; set; }
    public double Duration
    {
        get => _duration;
        set => _duration = double.IsNaN(value) || value < 0 ? 0 : value;
    }
    public double End => Start + _duration;

    /// <summary>Seconds of the asset skipped at the clip's start.</summary>
    public double ClipIn { get; set; }
    public double SpeedMultiplier { get; set; } = 1;
    public double EaseInDuration { get; set; }
    public double EaseOutDuration { get; set; }

    /// <summary>Asset time at timeline time <paramref name="time"/>.</summary>
    public double ToLocalTime(double time) => ClipIn + (time - Start) * SpeedMultiplier;

    /// <summary>Blend weight at timeline time <paramref name="time"/>: ramps up over the ease-in, down over the ease-out.</summary>
    public float WeightAt(double time)
    {
        double w = 1;
        if (EaseInDuration > 0 && time - Start < EaseInDuration) w = Math.Min(w, (time - Start) / EaseInDuration);
        if (EaseOutDuration > 0 && End - time < EaseOutDuration) w = Math.Min(w, (End - time) / EaseOutDuration);
        return (float)Math.Clamp(w, 0, 1);
    }

    public override string ToString() => $"TimelineClip({DisplayName}, {Start:0.###}–{End:0.###} s)";
}
