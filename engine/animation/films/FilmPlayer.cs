using Hearth.Animation.Timeline;
using Hearth.Core;

namespace Hearth.Animation.Films;

/// <summary>
/// Shows a <see cref="Film"/> like a video player: prepare, play, pause, stop, seek, and
/// <see cref="LoopPointReached"/> once each time the film reaches its length (then it loops or holds
/// its last frame). The film's timeline runs on a <see cref="TimelinePlayer"/> on the same object
/// (made when missing), driven by this player's own clock, which is real time unless asked otherwise
/// — films, like videos, keep running while the game is paused.
/// </summary>
public sealed class FilmPlayer : Behaviour, ITickSlot
{
    private Film? _film;
    private TimelinePlayer? _timeline;
    private double _time;
    private bool _playing;
    private bool _paused;
    private bool _prepared;
    private bool _atEnd;

    int ITickSlot.TickSlot { get; set; } = -1;

    public Film? Film
    {
        get => _film;
        set
        {
            if (_film == value) return;
            Stop();
            _film = value;
            _prepared = false;
        }
    }

    public bool PlayOnAwake { get; set; } = true;
    public bool IsLooping { get; set; }
    public bool UseUnscaledTime { get; set; } = true;
    public double PlaybackSpeed { get; set; } = 1;
    /// <summary>Whether <see cref="Skip"/> may cut the film short.</summary>
    public bool CanSkip { get; set; } = true;
    /// <summary>A tap anywhere skips the film (when <see cref="CanSkip"/>).</summary>
    public bool SkipOnTap { get; set; }

    public bool IsPrepared => _prepared;
    public bool IsPlaying => _playing && !_paused;
    public bool IsPaused => _playing && _paused;

    /// <summary>Seconds; 0 without a film.</summary>
    public double Length => _film?.Length ?? 0;
    public float FrameRate => _film?.FrameRate ?? 0f;
    public long FrameCount => _film?.FrameCount ?? 0;
    /// <summary>The frame shown now, counted from 0.</summary>
    public long Frame => _film == null ? 0 : Math.Min((long)(_time * _film.FrameRate), Math.Max(0, FrameCount - 1));

    /// <summary>The timeline player that shows the film's tracks (null until prepared).</summary>
    public TimelinePlayer? Timeline => _timeline;

    public event Action<FilmPlayer>? PrepareCompleted;
    public event Action<FilmPlayer>? PlaybackStarted;
    /// <summary>The film reached its length (once per pass; also when skipped).</summary>
    public event Action<FilmPlayer>? LoopPointReached;

    /// <summary>Seconds into the film. Setting it seeks there.</summary>
    public double Time
    {
        get => _time;
        set
        {
            if (_film == null) return;
            _time = Math.Clamp(double.IsNaN(value) ? 0 : value, 0, Length);
            _atEnd = _time >= Length;
            if (!Prepare()) return;
            _timeline!.Time = _time;
        }
    }

    /// <summary>Binds a track of the film's timeline to an object of the scene.</summary>
    public void SetBinding(TrackAsset track, object? target)
    {
        EnsureTimeline();
        _timeline?.SetBinding(track, target);
    }

    // ---- control --------------------------------------------------------------------------------

    /// <summary>Gets the film ready to show its first frame without delay; false without a film.</summary>
    public bool Prepare()
    {
        if (_film == null) return false;
        if (_prepared && _timeline != null && EngineObject.IsAlive(_timeline)) return true;
        if (!EnsureTimeline()) return false;
        _timeline!.Prepare();
        _prepared = true;
        try { PrepareCompleted?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, $"film prepared handler on '{Name}'"); }
        return true;
    }

    public void Play()
    {
        if (_film == null)
        {
            Log.Warning($"FilmPlayer on '{Name}': no film to play.");
            return;
        }
        if (_playing && _paused)
        {
            _paused = false;
            _timeline?.Resume();
            return;
        }
        if (_playing) return;
        if (!Prepare()) return;
        if (_atEnd) { _time = 0; _atEnd = false; _timeline!.Stop(); _timeline.Prepare(); }
        _playing = true;
        _paused = false;
        if (IsLive) FilmSystem.Get().Live.Add(this);
        _timeline!.Play();
        try { PlaybackStarted?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, $"film started handler on '{Name}'"); }
    }

    public void Pause()
    {
        if (!_playing || _paused) return;
        _paused = true;
        _timeline?.Pause();
    }

    /// <summary>Stops and rewinds to the first frame.</summary>
    public void Stop()
    {
        _playing = false;
        _paused = false;
        _atEnd = false;
        _time = 0;
        _prepared = false;
        if (_timeline != null && EngineObject.IsAlive(_timeline)) _timeline.Stop();
    }

    /// <summary>Cuts the film short as if it had reached its end. False when skipping is not allowed or nothing plays.</summary>
    public bool Skip()
    {
        if (!CanSkip || !_playing || _film == null) return false;
        ReachEnd(0);
        return true;
    }

    // ---- lifecycle ------------------------------------------------------------------------------

    protected override void OnEnable()
    {
        FilmSystem.Get().Live.Add(this);
        if (Started && PlayOnAwake && _film != null) Play();
    }

    protected override void Start()
    {
        if (PlayOnAwake && _film != null && !_playing) Play();
    }

    protected override void OnDisable()
    {
        Engine.GetSystem<FilmSystem>()?.Live.Remove(this);
        Stop();
    }

    internal void TickFrame(float scaledDt, float unscaledDt)
    {
        if (!_playing || _paused || _film == null || _timeline == null) return;
        if (SkipOnTap && CanSkip && Input.PointerDown) { Skip(); return; }
        double step = (UseUnscaledTime ? unscaledDt : scaledDt) * PlaybackSpeed;
        if (!(step >= 0)) return;
        double length = Length;
        double to = _time + step;
        if (to < length)
        {
            _time = to;
            _timeline.Advance(step);
            return;
        }
        _timeline.Advance(length - _time);
        ReachEnd(to - length);
    }

    private void ReachEnd(double overshoot)
    {
        double length = Length;
        _time = length;
        try { LoopPointReached?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, $"film end handler on '{Name}'"); }
        if (!_playing || _timeline == null) return; // a handler stopped or changed the film
        if (IsLooping && length > 0)
        {
            _time = overshoot % length;
            _timeline.Stop();
            _timeline.Play();
            if (_time > 0) _timeline.Advance(_time);
            return;
        }
        // Hold the last frame, as a video does; its sounds stop.
        _timeline.Time = length;
        _timeline.Pause();
        _playing = false;
        _atEnd = true;
    }

    private bool EnsureTimeline()
    {
        if (_timeline != null && EngineObject.IsAlive(_timeline)) { Configure(); return true; }
        if (!IsAttached) return false;
        _timeline = GetComponent<TimelinePlayer>() ?? GameObject.AddComponent<TimelinePlayer>();
        Configure();
        return true;
    }

    private void Configure()
    {
        var t = _timeline!;
        t.PlayOnAwake = false;
        t.UpdateMode = TimelineUpdateMode.Manual;
        t.WrapMode = TimelineWrapMode.Hold;
        t.Speed = 1;
        if (_film != null && t.Asset != _film.Timeline) t.Asset = _film.Timeline;
    }
}
