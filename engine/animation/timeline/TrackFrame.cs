namespace Hearth.Animation.Timeline;

/// <summary>
/// One evaluation of a track: the playhead moved from <see cref="From"/> to <see cref="To"/> (equal
/// when scrubbing or holding). <see cref="IncludeFrom"/> is set on the first evaluation of a play, so
/// something exactly at the start time counts as crossed.
/// </summary>
public readonly record struct TrackFrame(double From, double To, bool IncludeFrom, bool IsScrub, int ActiveClipCount);
