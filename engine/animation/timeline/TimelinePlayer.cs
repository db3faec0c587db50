using Hearth.Core;

namespace Hearth.Animation.Timeline;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on this object's scene: binds each track to an object, moves the
/// playhead once a frame (game or real time) and runs the clips' behaviours. Play evaluates at once,
/// so what the first moment switches on shows in that frame. Setting <see cref="Time"/> jumps there
/// and evaluates as a scrub (signals and crossed clips are skipped). Disabling the player stops it.
/// </summary>
public sealed class TimelinePlayer : Behaviour, ITickSlot
{
    private readonly Dictionary<TrackAsset, object?> _bindings = new();
    private TimelineAsset? _asset;
    private TimelineGraph? _graph;
    private TimelinePlayState _state;
    private double _time;

    int ITickSlot.TickSlot { get; set; } = -1;

    public TimelineAsset? Asset
    {
        get => _asset;
        set
        {
            if (_asset == value) return;
            Stop();
            _asset = value;
        }
    }

    public bool PlayOnAwake { get; set; } = true;
    public TimelineWrapMode WrapMode { get; set; } = TimelineWrapMode.None;
    public TimelineUpdateMode UpdateMode { get; set; } = TimelineUpdateMode.GameTime;
    /// <summary>Playback rate (1 = real speed).</summary>
    public double Speed { get; set; } = 1;

    public TimelinePlayState State => _state;
    public bool IsPlaying => _state == TimelinePlayState.Playing;
    public double Duration => _asset?.Duration ?? 0;

    /// <summary>True once the tracks' behaviours are made (by <see cref="Prepare"/>, a play or a scrub).</summary>
    public bool IsPrepared => _graph != null;

    /// <summary>Raised when play starts or resumes.</summary>
    public event Action<TimelinePlayer>? Played;
    public event Action<TimelinePlayer>? Paused;
    /// <summary>Raised when a play ends: by <see cref="Stop"/>, by reaching the end without wrapping, or by disabling.</summary>
    public event Action<TimelinePlayer>? Stopped;
    /// <summary>A signal of a signal track was crossed while playing.</summary>
    public event Action<TimelinePlayer, SignalMarker>? Signal;

    /// <summary>The playhead in seconds. Setting it jumps there and evaluates as a scrub.</summary>
    public double Time
    {
        get => _time;
        set
        {
            if (_asset == null) { _time = 0; return; }
            double t = Math.Clamp(double.IsNaN(value) ? 0 : value, 0, Duration);
            _time = t;
            var g = EnsureGraph();
            g?.Evaluate(t, t, false, true, WrapMode == TimelineWrapMode.Hold, Duration);
        }
    }

    // ---- bindings -------------------------------------------------------------------------------

    /// <summary>Binds a track to an object (a game object, an animator, ...) for this player; takes effect at the next play.</summary>
    public void SetBinding(TrackAsset track, object? target)
    {
        ArgumentNullException.ThrowIfNull(track);
        _bindings[track] = target;
    }

    public object? GetBinding(TrackAsset track) => _bindings.TryGetValue(track, out var b) ? b : null;

    public void ClearBindings() => _bindings.Clear();

    // ---- control --------------------------------------------------------------------------------

    /// <summary>Makes the behaviours of every track now, so the first frame of play does no set-up.</summary>
    public void Prepare() => EnsureGraph();

    public void Play(TimelineAsset asset)
    {
        Asset = asset;
        Play();
    }

    /// <summary>Plays from the current time; resumes when paused; does nothing while playing.</summary>
    public void Play()
    {
        if (_state == TimelinePlayState.Paused) { Resume(); return; }
        if (_state == TimelinePlayState.Playing) return;
        if (_asset == null)
        {
            Log.Warning($"TimelinePlayer on '{Name}': nothing to play.");
            return;
        }
        var g = EnsureGraph();
        if (g == null) return;
        _state = TimelinePlayState.Playing;
        if (IsLive) TimelineSystem.Get().Live.Add(this);
        Raise(Played);
        if (_state != TimelinePlayState.Playing || g.IsTorn) return;
        g.Evaluate(_time, _time, true, false, false, Duration);
    }

    public void Pause()
    {
        if (_state != TimelinePlayState.Playing) return;
        _state = TimelinePlayState.Paused;
        _graph?.Pause();
        Raise(Paused);
    }

    public void Resume()
    {
        if (_state != TimelinePlayState.Paused) return;
        _state = TimelinePlayState.Playing;
        _graph?.Resume();
        Raise(Played);
    }

    /// <summary>Ends the play: every clip stops, the time goes back to 0.</summary>
    public void Stop()
    {
        bool wasPlaying = _state != TimelinePlayState.Stopped;
        var g = _graph;
        _graph = null;
        _state = TimelinePlayState.Stopped;
        _time = 0;
        g?.Stop();
        if (wasPlaying) Raise(Stopped);
    }

    /// <summary>Evaluates the current time again as a scrub (after changing bound objects by hand).</summary>
    public void Evaluate() => Time = _time;

    /// <summary>Moves the playhead forward by <paramref name="seconds"/> of playback now (tests, manual mode).</summary>
    public void Advance(double seconds)
    {
        if (_state != TimelinePlayState.Playing || _graph == null || _asset == null || !(seconds >= 0)) return;
        double duration = Duration;
        double from = _time, to = from + seconds * Speed;
        if (to < duration)
        {
            _time = to;
            _graph.Evaluate(from, to, false, false, false, duration);
            return;
        }
        switch (WrapMode)
        {
            case TimelineWrapMode.Hold:
                _time = duration;
                _graph.Evaluate(from, duration, false, false, true, duration);
                break;
            case TimelineWrapMode.Loop:
                if (duration <= 0) { _time = 0; break; }
                if (!_graph.Evaluate(from, duration, false, false, false, duration)) return;
                double wrapped = (to - duration) % duration;
                _time = wrapped;
                _graph.Evaluate(0, wrapped, true, false, false, duration);
                break;
            default:
                _time = duration;
                if (!_graph.Evaluate(from, duration, false, false, false, duration)) return;
                Stop();
                break;
        }
    }

    // ---- signals --------------------------------------------------------------------------------

    internal void RaiseSignal(SignalMarker marker)
    {
        try { marker.Callback?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, $"timeline signal '{marker.Name}' on '{Name}'"); }
        var h = Signal;
        if (h == null) return;
        try { h(this, marker); }
        catch (Exception ex) { Log.Exception(ex, $"timeline signal handler '{marker.Name}' on '{Name}'"); }
    }

    // ---- lifecycle ------------------------------------------------------------------------------

    protected override void OnEnable()
    {
        TimelineSystem.Get().Live.Add(this);
        if (Started && PlayOnAwake && _asset != null) Play();
    }

    protected override void Start()
    {
        if (PlayOnAwake && _asset != null && _state == TimelinePlayState.Stopped) Play();
    }

    protected override void OnDisable()
    {
        Engine.GetSystem<TimelineSystem>()?.Live.Remove(this);
        Stop();
    }

    protected override void OnDestroy() => Stop();

    internal void TickFrame(float scaledDt, float unscaledDt)
    {
        if (_state != TimelinePlayState.Playing) return;
        switch (UpdateMode)
        {
            case TimelineUpdateMode.GameTime: Advance(scaledDt); break;
            case TimelineUpdateMode.UnscaledGameTime: Advance(unscaledDt); break;
        }
    }

    private TimelineGraph? EnsureGraph()
    {
        if (_graph != null) return _graph;
        if (_asset == null) return null;
        var g = new TimelineGraph(this, _asset);
        _graph = g;
        g.Start();
        return _graph;
    }

    private void Raise(Action<TimelinePlayer>? handler)
    {
        if (handler == null) return;
        try { handler(this); }
        catch (Exception ex) { Log.Exception(ex, $"timeline player handler on '{Name}'"); }
    }
}
