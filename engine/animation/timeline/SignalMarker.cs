namespace Hearth.Animation.Timeline;

/// <summary>A moment on a signal track: the player calls back (and raises its Signal event) when playback crosses it.</summary>
public sealed record SignalMarker(double Time, string Name, Action<TimelinePlayer>? Callback = null);
