using System.Numerics;
using Hearth.Core;

namespace Hearth.Animation.Particles;

/// <summary>
/// Emits and moves particles (drawing is the <see cref="ParticleRenderer"/>'s job). A cycle lasts
/// <see cref="Duration"/>: particles come out at <see cref="RateOverTime"/> per second plus the bursts,
/// then the cycle repeats when looping. Particles live in a fixed pool of <see cref="MaxParticles"/>,
/// so a running system allocates nothing. With <see cref="UseRandomSeed"/> off, every play from
/// <see cref="Seed"/> gives the same particles.
/// </summary>
public sealed class ParticleSystem : Behaviour, ITickSlot
{
    private readonly List<ParticleBurst> _bursts = new();
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private ParticlePlayState _state;
    private bool _emitting;
    private float _cycleTime;
    private float _delayLeft;
    private float _rateDebt;
    private ParticleRandom _random;
    private Vector2 _lastEmitterPos;
    private int _maxParticles = 1000;
    private static uint _autoSeed = 0x2545F491u;

    int ITickSlot.TickSlot { get; set; } = -1;

    // ---- main settings --------------------------------------------------------------------------

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    /// <summary>Seconds between Play and the first particle.</summary>
    public float StartDelay { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Run on real frame time, so the effect goes on while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }
    public float SimulationSpeed { get; set; } = 1f;
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    public MinMaxFloat StartLifetime { get; set; } = 5f;
    /// <summary>World units per second along the shape's direction.</summary>
    public MinMaxFloat StartSpeed { get; set; } = 5f;
    /// <summary>Width of a particle in world units.</summary>
    public MinMaxFloat StartSize { get; set; } = 1f;
    /// <summary>Degrees about z.</summary>
    public MinMaxFloat StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public MinMaxFloat AngularVelocity { get; set; } = 0f;
    public MinMaxColor StartColor { get; set; } = Color.White;
    /// <summary>Acceleration in the simulation space, world units per second squared (down is −y).</summary>
    public Vector2 Gravity { get; set; }

    // ---- emission and life ----------------------------------------------------------------------

    public bool EmissionEnabled { get; set; } = true;
    public float RateOverTime { get; set; } = 10f;
    public IReadOnlyList<ParticleBurst> Bursts => _bursts;
    public ParticleShape Shape { get; set; } = new();
    /// <summary>Multiplies the start size over the particle's life (curve over 0..1).</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }
    /// <summary>Multiplies the start colour over the particle's life.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    public bool UseRandomSeed { get; set; } = true;
    public uint Seed { get; set; } = 1;

    /// <summary>The pool's size; emission beyond it is dropped. Changing it clears the particles.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            value = Math.Max(0, value);
            if (value == _maxParticles) return;
            _maxParticles = value;
            if (_particles.Length != 0) { _particles = new Particle[value]; _count = 0; }
        }
    }

    public ParticleSystem AddBurst(float time, int count)
    {
        _bursts.Add(new ParticleBurst(time, count));
        _bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public void ClearBursts() => _bursts.Clear();

    // ---- state ----------------------------------------------------------------------------------

    public ParticlePlayState State => _state;
    public bool IsPlaying => _state == ParticlePlayState.Playing;
    public bool IsPaused => _state == ParticlePlayState.Paused;
    public bool IsStopped => _state == ParticlePlayState.Stopped;
    public bool IsEmitting => _state == ParticlePlayState.Playing && _emitting;
    public int ParticleCount => _count;
    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => _cycleTime;

    /// <summary>The live particles, oldest first (tools and the renderer).</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Still emitting or with particles out (here or, with children, below).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsEmitting || _count > 0) return true;
        if (!withChildren) return false;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (AliveBelow(t.GetChild(i))) return true;
        return false;
    }

    private static bool AliveBelow(Transform t)
    {
        var ps = t.GameObject.GetComponent<ParticleSystem>();
        if (ps != null && ps.IsAlive(false)) return true;
        for (int i = 0; i < t.ChildCount; i++)
            if (AliveBelow(t.GetChild(i))) return true;
        return false;
    }

    // ---- control --------------------------------------------------------------------------------

    /// <summary>Starts a new cycle (or resumes when paused); already playing, it changes nothing.</summary>
    public void Play(bool withChildren = true) => Apply(Op.Play, withChildren, false);

    /// <summary>Stops emitting; particles already out live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false) => Apply(Op.Stop, withChildren, clear);

    /// <summary>Removes every particle now; emission goes on if playing.</summary>
    public void Clear(bool withChildren = true) => Apply(Op.Clear, withChildren, false);

    /// <summary>Freezes emission and motion until <see cref="Play"/>.</summary>
    public void Pause(bool withChildren = true) => Apply(Op.Pause, withChildren, false);

    /// <summary>Runs the simulation forward by <paramref name="seconds"/> now, in steps of at most 1/30 s.</summary>
    public void Advance(float seconds)
    {
        while (seconds > 0f)
        {
            float step = MathF.Min(seconds, 1f / 30f);
            Step(step);
            seconds -= step;
        }
    }

    private enum Op : byte { Play, Stop, Clear, Pause }

    private void Apply(Op op, bool withChildren, bool clear)
    {
        ApplySelf(op, clear);
        if (!withChildren) return;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) ApplyBelow(t.GetChild(i), op, clear);
    }

    private static void ApplyBelow(Transform t, Op op, bool clear)
    {
        t.GameObject.GetComponent<ParticleSystem>()?.ApplySelf(op, clear);
        for (int i = 0; i < t.ChildCount; i++) ApplyBelow(t.GetChild(i), op, clear);
    }

    private void ApplySelf(Op op, bool clear)
    {
        switch (op)
        {
            case Op.Play:
                if (_state == ParticlePlayState.Paused) { _state = ParticlePlayState.Playing; break; }
                if (_state == ParticlePlayState.Playing && _emitting) break;
                Restart();
                break;
            case Op.Stop:
                _emitting = false;
                _state = ParticlePlayState.Stopped;
                if (clear) _count = 0;
                break;
            case Op.Clear:
                _count = 0;
                break;
            case Op.Pause:
                if (_state == ParticlePlayState.Playing || _count > 0) _state = ParticlePlayState.Paused;
                break;
        }
    }

    private void Restart()
    {
        if (_particles.Length != _maxParticles) { _particles = new Particle[_maxParticles]; _count = 0; }
        _random = new ParticleRandom(UseRandomSeed ? NextAutoSeed() : Seed);
        _cycleTime = 0f;
        _rateDebt = 0f;
        _delayLeft = StartDelay;
        _emitting = true;
        _state = ParticlePlayState.Playing;
        _lastEmitterPos = EmitterPosition();
    }

    private static uint NextAutoSeed()
    {
        _autoSeed = (_autoSeed * 1664525u + 1013904223u) ^ (uint)Environment.TickCount;
        return _autoSeed;
    }

    // ---- lifecycle ------------------------------------------------------------------------------

    protected override void OnEnable()
    {
        ParticleSimulation.Get().Live.Add(this);
        if (Started && PlayOnAwake) Play(false);
    }

    protected override void Start()
    {
        if (PlayOnAwake && _state == ParticlePlayState.Stopped && !_emitting && _count == 0) Play(false);
    }

    protected override void OnDisable()
    {
        // A switched-off effect is gone; switched on again it starts afresh.
        _emitting = false;
        _state = ParticlePlayState.Stopped;
        _count = 0;
        Engine.GetSystem<ParticleSimulation>()?.Live.Remove(this);
    }

    // ---- simulation -----------------------------------------------------------------------------

    internal void TickFrame(float scaledDt, float unscaledDt) => Step(UseUnscaledTime ? unscaledDt : scaledDt);

    private void Step(float dt)
    {
        if (_state == ParticlePlayState.Paused) return;
        if (_state == ParticlePlayState.Stopped && _count == 0) return;
        dt *= SimulationSpeed;
        if (dt <= 0f) return;

        Move(dt);
        if (_emitting && _state == ParticlePlayState.Playing) Emit(dt);
        _lastEmitterPos = EmitterPosition();
        if (!_emitting && _count == 0) _state = ParticlePlayState.Stopped;
    }

    private void Move(float dt)
    {
        var g = Gravity;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            ref var p = ref _particles[r];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            if (w != r) _particles[w] = p;
            w++;
        }
        _count = w;
    }

    // Walks the step through the cycle: the rate's share and the bursts whose time falls in [t0, t1).
    private void Emit(float dt)
    {
        if (_delayLeft > 0f)
        {
            if (dt <= _delayLeft) { _delayLeft -= dt; return; }
            dt -= _delayLeft;
            _delayLeft = 0f;
        }
        float duration = MathF.Max(Duration, 0.0001f);
        float remaining = dt; // also how long ago the start of the part still to walk was
        int guard = 0;
        while (remaining > 0f && guard++ < 64)
        {
            float t0 = _cycleTime;
            float span = MathF.Min(remaining, duration - t0);
            float t1 = t0 + span;
            EmitSpan(t0, t1, remaining, dt);
            remaining -= span;
            _cycleTime = t1;
            if (_cycleTime >= duration - 1e-6f)
            {
                if (!Looping) { _emitting = false; _cycleTime = duration; return; }
                _cycleTime = 0f;
            }
        }
    }

    private void EmitSpan(float t0, float t1, float ageAtT0, float stepDt)
    {
        if (!EmissionEnabled) return;
        for (int i = 0; i < _bursts.Count; i++)
        {
            var b = _bursts[i];
            if (b.Time < t0 || b.Time >= t1) continue;
            float age = ageAtT0 - (b.Time - t0);
            for (int n = 0; n < b.Count; n++) EmitOne(age, stepDt);
        }
        if (RateOverTime <= 0f) return;
        float span = t1 - t0;
        _rateDebt += RateOverTime * span;
        int count = (int)_rateDebt;
        _rateDebt -= count;
        // Spread over the span, so a moving emitter leaves an even trail.
        for (int n = 0; n < count; n++)
        {
            float at = span * (n + 1) / (count + 1);
            EmitOne(ageAtT0 - at, stepDt);
        }
    }

    private void EmitOne(float age, float stepDt)
    {
        if (_count >= _particles.Length) return;
        ref var rnd = ref _random;
        Shape.Sample(ref rnd, out var pos, out var dir);
        float speed = StartSpeed.Sample(ref rnd);
        float life = StartLifetime.Sample(ref rnd);
        float size = StartSize.Sample(ref rnd);
        float rot = StartRotation.Sample(ref rnd);
        float spin = AngularVelocity.Sample(ref rnd);
        var color = StartColor.Sample(ref rnd);
        if (age < 0f) age = 0f;
        if (life <= 0f || age >= life) return;

        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            var m = Transform.LocalToWorldMatrix;
            var now = new Vector2(m.M41, m.M42);
            // Born where the emitter was at that moment of the step.
            float back = stepDt > 0f ? Math.Clamp(age / stepDt, 0f, 1f) : 0f;
            var origin = Vector2.Lerp(now, _lastEmitterPos, back);
            pos = origin + new Vector2(pos.X * m.M11 + pos.Y * m.M21, pos.X * m.M12 + pos.Y * m.M22);
            float z = Transform.EulerAngles.Z * (MathF.PI / 180f);
            float c = MathF.Cos(z), s = MathF.Sin(z);
            dir = new Vector2(dir.X * c - dir.Y * s, dir.X * s + dir.Y * c);
            rot += Transform.EulerAngles.Z;
        }
        var v = dir * speed;
        ref var p = ref _particles[_count++];
        p.Velocity = v + Gravity * age;
        p.Position = pos + v * age + 0.5f * age * age * Gravity;
        p.Rotation = rot + spin * age;
        p.AngularVelocity = spin;
        p.StartSize = size;
        p.StartColor = color;
        p.Age = age;
        p.Lifetime = life;
    }

    private Vector2 EmitterPosition()
    {
        if (!IsAttached) return Vector2.Zero;
        var m = Transform.LocalToWorldMatrix;
        return new Vector2(m.M41, m.M42);
    }

    // ---- what the renderer reads ----------------------------------------------------------------

    /// <summary>Size of a particle now, after the size-over-life curve.</summary>
    public float SizeOf(in Particle p) => SizeOverLifetime == null ? p.StartSize : p.StartSize * SizeOverLifetime.Evaluate(p.NormalizedAge);

    /// <summary>Colour of a particle now, after the colour-over-life gradient.</summary>
    public Color ColorOf(in Particle p) => ColorOverLifetime == null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(p.NormalizedAge);
}
