namespace Hearth.Animation.Timeline;

/// <summary>
/// Calls at moments of the timeline ("the car stops", "show the title"). A signal fires once each time
/// playback crosses it, including one exactly at the start of a play and again on every loop; jumps
/// and scrubbing fire nothing.
/// </summary>
public sealed class SignalTrack : TrackAsset
{
    private readonly List<SignalMarker> _markers = new();

    public SignalTrack(string name = "Signals") : base(name) { }

    /// <summary>Markers in time order.</summary>
    public IReadOnlyList<SignalMarker> Markers => _markers;

    public override double End
    {
        get
        {
            double end = base.End;
            foreach (var m in _markers) end = Math.Max(end, m.Time);
            return end;
        }
    }

    public SignalMarker AddSignal(double time, string name, Action<TimelinePlayer>? callback = null)
    {
        var m = new SignalMarker(Math.Max(0, time), name ?? "", callback);
        int i = _markers.Count;
        while (i > 0 && _markers[i - 1].Time > m.Time) i--;
        _markers.Insert(i, m);
        return m;
    }

    protected internal override TrackBehaviour? CreateTrackBehaviour(TimelinePlayer player, object? binding) => new Runtime(this);

    private sealed class Runtime : TrackBehaviour
    {
        private readonly SignalTrack _track;

        public Runtime(SignalTrack track) => _track = track;

        public override void OnFrame(in TrackFrame frame)
        {
            if (frame.IsScrub) return;
            var ms = _track._markers;
            for (int i = 0; i < ms.Count; i++)
            {
                var m = ms[i];
                if (m.Time > frame.To) break;
                if (m.Time > frame.From || (frame.IncludeFrom && m.Time == frame.From)) Player.RaiseSignal(m);
            }
        }
    }
}
