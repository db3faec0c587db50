using Hearth.Core;

namespace Hearth.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object: one current state (plus the
/// one fading out during a cross-fade), parameters that drive transitions, and events. Advanced once a
/// frame after LateUpdate; a state entered by <see cref="Play"/> is first sampled in that same frame.
/// When enabled again without <see cref="KeepStateOnDisable"/>, it starts over from the default state.
/// </summary>
public sealed class Animator : Behaviour, ITickSlot
{
    private AnimatorController? _controller;
    private float[] _values = Array.Empty<float>();
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new();

    private AnimatorState? _state;
    private float _time;
    private float _eventFrom;
    private bool _fresh;
    private bool _ended;
    private int _serial;

    private AnimatorState? _fromState;
    private float _fromTime;
    private float _fadeElapsed;
    private float _fadeDuration;

    private bool _enabledBefore;

    int ITickSlot.TickSlot { get; set; } = -1;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            Rebind();
        }
    }

    /// <summary>Multiplies every state's speed (1000 finishes whatever plays almost at once).</summary>
    public float Speed { get; set; } = 1f;
    public AnimatorUpdateMode UpdateMode { get; set; }
    /// <summary>Keep the state, time and parameters through a disable; otherwise re-enabling starts over.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>A state began (by Play, CrossFade, a transition or the default entry).</summary>
    public event Action<Animator, string>? StateStarted;
    /// <summary>The current state's clip reached its end (non-looping clips, once per play).</summary>
    public event Action<Animator, string>? StateEnded;
    /// <summary>An event of the playing clip was crossed.</summary>
    public event Action<Animator, AnimationEvent>? EventRaised;

    // ---- what is playing ------------------------------------------------------------------------

    public AnimatorState? CurrentState => _state;
    public string? CurrentStateName => _state?.Name;
    public AnimationClip? CurrentClip => _state?.Clip;

    /// <summary>Length in seconds of the current state's clip (0 without one), not counting speeds.</summary>
    public float CurrentClipLength => _state?.Length ?? 0f;

    /// <summary>Seconds of clip time into the current state, counting on past the end of loops.</summary>
    public float StateTime => _time;

    /// <summary>Time in clip lengths: 0.5 is half way, 2.25 a quarter into the third loop. 1 for a state without a clip.</summary>
    public float NormalizedTime
    {
        get
        {
            float len = CurrentClipLength;
            return len > 0f ? _time / len : (_state != null ? 1f : 0f);
        }
    }

    /// <summary>True while the current state has a clip that has not finished (looping clips never do).</summary>
    public bool IsPlaying =>
        IsActiveAndEnabled && _state?.Clip is { } clip && (clip.WrapMode != AnimationWrapMode.Once || _time < clip.Length);

    public bool IsInTransition => _fromState != null;

    public bool IsInState(string name) => _state != null && _state.Name == name;
    public bool HasState(string name) => _controller?.HasState(name) ?? false;

    /// <summary>Length in seconds of the clip of state <paramref name="stateName"/>; 0 when it has none or is unknown.</summary>
    public float GetClipLength(string stateName) => _controller?.GetState(stateName)?.Length ?? 0f;

    /// <summary>Every clip this animator can play.</summary>
    public IReadOnlyList<AnimationClip> Clips => _controller?.Clips ?? (IReadOnlyList<AnimationClip>)Array.Empty<AnimationClip>();

    /// <summary>Adds a state to this animator's controller, making a controller of its own when it has none.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        _controller ??= new AnimatorController(Name);
        return _controller.AddState(name, clip, speed);
    }

    // ---- control --------------------------------------------------------------------------------

    /// <summary>Jumps to a state at once, at <paramref name="normalizedTime"/> of its clip. False when there is no such state.</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        var s = Find(stateName);
        if (s == null) return false;
        Enter(s, normalizedTime * s.Length, eventsFromStart: false);
        _fromState = null;
        return true;
    }

    /// <summary>Fades from what plays now into a state over <paramref name="durationSeconds"/> of animator time.</summary>
    public bool CrossFade(string stateName, float durationSeconds, float normalizedTime = 0f)
    {
        var s = Find(stateName);
        if (s == null) return false;
        CrossFadeTo(s, durationSeconds, normalizedTime * s.Length, eventsFromStart: false);
        return true;
    }

    /// <summary>Back to the default state at its start, parameters at their defaults, targets looked up again.</summary>
    public void Rebind()
    {
        foreach (var b in _bindings.Values) b.Rebind();
        _bindings.Clear();
        ResetParameters();
        _state = null;
        _fromState = null;
        _time = 0f;
        _ended = false;
        _serial++;
    }

    /// <summary>Advances by <paramref name="seconds"/> of animator time right now (tools, tests, catching up).</summary>
    public void Advance(float seconds) => Tick(seconds);

    // ---- parameters -----------------------------------------------------------------------------

    public void SetFloat(string name, float value) => Set(name, value);
    public void SetInteger(string name, int value) => Set(name, value);
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);
    public void SetTrigger(string name) => Set(name, 1f);
    public void ResetTrigger(string name) => Set(name, 0f);
    public float GetFloat(string name) => Get(name);
    public int GetInteger(string name) => (int)MathF.Round(Get(name));
    public bool GetBool(string name) => Get(name) != 0f;

    private void Set(string name, float value)
    {
        int i = ParameterIndex(name);
        if (i >= 0) _values[i] = value;
    }

    private float Get(string name)
    {
        int i = ParameterIndex(name);
        return i >= 0 ? _values[i] : 0f;
    }

    private int ParameterIndex(string name)
    {
        int i = _controller?.IndexOfParameter(name) ?? -1;
        if (i < 0)
        {
            Log.WarningOnce($"Animator on '{Name}': no parameter '{name}'.");
            return -1;
        }
        if (i >= _values.Length) GrowValues();
        return i;
    }

    private void GrowValues()
    {
        var ps = _controller!.Parameters;
        int old = _values.Length;
        Array.Resize(ref _values, ps.Count);
        for (int i = old; i < ps.Count; i++) _values[i] = ps[i].DefaultValue;
    }

    private void ResetParameters()
    {
        var ps = _controller?.Parameters;
        if (ps == null) { _values = Array.Empty<float>(); return; }
        if (_values.Length != ps.Count) _values = new float[ps.Count];
        for (int i = 0; i < ps.Count; i++) _values[i] = ps[i].DefaultValue;
    }

    // ---- lifecycle ------------------------------------------------------------------------------

    protected override void OnEnable()
    {
        if (_enabledBefore && !KeepStateOnDisable) Rebind();
        _enabledBefore = true;
        AnimatorSystem.Get().Live.Add(this);
    }

    protected override void OnDisable() => Engine.GetSystem<AnimatorSystem>()?.Live.Remove(this);

    // ---- the frame ------------------------------------------------------------------------------

    internal void TickFrame(float dt) => Tick(dt);

    private void Tick(float dt)
    {
        if (_controller == null) return;
        if (_state == null)
        {
            var d = _controller.DefaultState;
            if (d == null) return;
            if (_values.Length != _controller.Parameters.Count) GrowValues();
            Enter(d, 0f, eventsFromStart: true);
        }
        var state = _state!;
        int serial = _serial;
        float step = dt * Speed;

        if (_fromState != null)
        {
            _fromTime += step * _fromState.Speed;
            _fadeElapsed += MathF.Abs(step);
        }
        float prev = _time;
        _time += step * state.Speed;

        if (state.Clip != null)
        {
            bool include = _fresh;
            float from = _fresh ? _eventFrom : prev;
            _fresh = false;
            ClipEvents.Cross(state.Clip, from, _time, include, this);
            if (serial != _serial || !IsLive) return; // an event handler changed what plays
            Sample(state);
        }
        else
        {
            _fresh = false;
            if (_fromState != null && _fadeElapsed >= _fadeDuration) _fromState = null;
        }

        if (!_ended && (state.Clip == null || state.Clip.WrapMode is AnimationWrapMode.Once or AnimationWrapMode.ClampForever)
            && _time >= state.Length)
        {
            _ended = true;
            Raise(StateEnded, state.Name);
            if (serial != _serial || !IsLive) return;
        }

        if (_fromState == null) TryTransitions(state);
    }

    private void Sample(AnimatorState state)
    {
        if (_fromState?.Clip != null)
        {
            float w = _fadeDuration > 0f ? _fadeElapsed / _fadeDuration : 1f;
            if (w >= 1f) _fromState = null;
            else
            {
                Binding(_fromState.Clip).Sample(_fromState.Clip.WrapTime(_fromTime), 1f);
                Binding(state.Clip!).Sample(state.Clip!.WrapTime(_time), w);
                return;
            }
        }
        else _fromState = null;
        Binding(state.Clip!).Sample(state.Clip!.WrapTime(_time), 1f);
    }

    private void TryTransitions(AnimatorState state)
    {
        var ts = state.Transitions;
        for (int i = 0; i < ts.Count; i++)
        {
            var t = ts[i];
            if (t.HasExitTime && NormalizedTime < t.ExitTime) continue;
            if (!ConditionsHold(t)) continue;
            ConsumeTriggers(t);
            // Carry the overshoot past the exit time into the next state, so chained clips keep their timing.
            float start = 0f;
            if (t.HasExitTime && state.Speed != 0f && state.Length > 0f)
                start = MathF.Max(0f, _time - t.ExitTime * state.Length) / state.Speed * t.Target.Speed;
            CrossFadeTo(t.Target, t.Duration, start, eventsFromStart: true);
            if (t.Target.Clip != null) Sample(t.Target);
            return;
        }
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        var cs = t.Conditions;
        for (int i = 0; i < cs.Count; i++)
        {
            var c = cs[i];
            int p = _controller!.IndexOfParameter(c.Parameter);
            if (p < 0) return false;
            if (p >= _values.Length) GrowValues();
            float v = _values[p];
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        var ps = _controller!.Parameters;
        foreach (var c in t.Conditions)
        {
            int p = _controller.IndexOfParameter(c.Parameter);
            if (p >= 0 && ps[p].Type == AnimatorParameterType.Trigger) _values[p] = 0f;
        }
    }

    private void CrossFadeTo(AnimatorState s, float duration, float startTime, bool eventsFromStart)
    {
        var from = _state;
        float fromTime = _time;
        Enter(s, startTime, eventsFromStart);
        if (duration > 0f && from != null && from.Clip != null)
        {
            _fromState = from;
            _fromTime = fromTime;
            _fadeElapsed = 0f;
            _fadeDuration = duration;
        }
        else _fromState = null;
    }

    private void Enter(AnimatorState s, float time, bool eventsFromStart)
    {
        _state = s;
        _time = time;
        _eventFrom = eventsFromStart ? 0f : time;
        _fresh = true;
        _ended = false;
        _serial++;
        Raise(StateStarted, s.Name);
    }

    private AnimatorState? Find(string stateName)
    {
        var s = _controller?.GetState(stateName);
        if (s == null) Log.WarningOnce($"Animator on '{Name}': no state '{stateName}'.");
        return s;
    }

    private ClipBinding Binding(AnimationClip clip)
    {
        if (!_bindings.TryGetValue(clip, out var b))
        {
            b = new ClipBinding(clip, Transform);
            _bindings[clip] = b;
        }
        return b;
    }

    internal void RaiseClipEvent(AnimationEvent e)
    {
        try { e.Callback?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, $"animation event '{e.Name}' on '{Name}'"); }
        var h = EventRaised;
        if (h == null) return;
        try { h(this, e); }
        catch (Exception ex) { Log.Exception(ex, $"animation event handler '{e.Name}' on '{Name}'"); }
    }

    private void Raise(Action<Animator, string>? handler, string state)
    {
        if (handler == null) return;
        try { handler(this, state); }
        catch (Exception ex) { Log.Exception(ex, $"animator state handler '{state}' on '{Name}'"); }
    }
}
