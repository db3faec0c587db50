using System.Numerics;

namespace Hearth.Animation;

/// <summary>
/// A keyframed animation: tracks of properties addressed by child paths, events at times, a length and
/// what happens past the end. Clips are shared data; what is playing where lives in the player.
/// The builder methods return the clip so a scene can write one in a single expression.
/// </summary>
public sealed partial class AnimationClip
{
    private readonly List<ClipTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length = -1f;

    public AnimationClip(string name, float length = -1f, AnimationWrapMode wrapMode = AnimationWrapMode.Once)
    {
        Name = name ?? "";
        _length = length;
        WrapMode = wrapMode;
    }

    public string Name { get; }
    public AnimationWrapMode WrapMode { get; set; }

    /// <summary>Loops (plain or back and forth).</summary>
    public bool Loop
    {
        get => WrapMode is AnimationWrapMode.Loop or AnimationWrapMode.PingPong;
        set => WrapMode = value ? AnimationWrapMode.Loop : AnimationWrapMode.Once;
    }

    /// <summary>Seconds; when not given, the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (_length > 0f) return _length;
            float l = 0f;
            foreach (var t in _tracks) l = MathF.Max(l, t.Duration);
            foreach (var e in _events) l = MathF.Max(l, e.Time);
            return l;
        }
        set => _length = value;
    }

    public IReadOnlyList<ClipTrack> Tracks => _tracks;

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Moves on whenever tracks are added, so players rebind.</summary>
    public int Version { get; private set; }

    /// <summary>The clip time shown at <paramref name="time"/> seconds of playback (wrapped or clamped).</summary>
    public float WrapTime(float time)
    {
        float len = Length;
        if (len <= 0f) return 0f;
        switch (WrapMode)
        {
            case AnimationWrapMode.Loop:
                float m = time % len;
                return m < 0 ? m + len : m;
            case AnimationWrapMode.PingPong:
                float p = time % (2f * len);
                if (p < 0) p += 2f * len;
                return p <= len ? p : 2f * len - p;
            default:
                return Math.Clamp(time, 0f, len);
        }
    }

    // ---- building -------------------------------------------------------------------------------

    public AnimationClip AddTrack(ClipTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
        Version++;
        return this;
    }

    public AnimationClip AddEvent(float time, string name, Action<Animator>? callback = null)
    {
        var e = new AnimationEvent(time, name, callback);
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
        return this;
    }

    public AnimationClip Position(string path, params (float time, Vector3 value)[] keys) =>
        Position(path, KeyInterpolation.Smooth, keys);

    public AnimationClip Position(string path, KeyInterpolation interpolation, params (float time, Vector3 value)[] keys) =>
        AddVector(path, TransformProperty.LocalPosition, interpolation, keys);

    public AnimationClip Scale(string path, params (float time, Vector3 value)[] keys) =>
        Scale(path, KeyInterpolation.Smooth, keys);

    public AnimationClip Scale(string path, KeyInterpolation interpolation, params (float time, Vector3 value)[] keys) =>
        AddVector(path, TransformProperty.LocalScale, interpolation, keys);

    public AnimationClip RotationZ(string path, params (float time, float degrees)[] keys) =>
        RotationZ(path, KeyInterpolation.Smooth, keys);

    public AnimationClip RotationZ(string path, KeyInterpolation interpolation, params (float time, float degrees)[] keys) =>
        AddTrack(new RotationTrack(path, Curve(keys, interpolation, static v => v)));

    public AnimationClip Active(string path, params (float time, bool active)[] keys)
    {
        var k = new StepKey<bool>[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new StepKey<bool>(keys[i].time, keys[i].active);
        return AddTrack(new ActiveTrack(path, k));
    }

    /// <summary>Any float property through a setter (and a getter for cross-fades).</summary>
    public AnimationClip Float<T>(string path, string propertyName, Action<T, float> set, Func<T, float>? get,
        KeyInterpolation interpolation, params (float time, float value)[] keys) where T : class =>
        AddTrack(new FloatTrack<T>(path, propertyName, Curve(keys, interpolation, static v => v), set, get));

    private AnimationClip AddVector(string path, TransformProperty property, KeyInterpolation interpolation, (float time, Vector3 value)[] keys) =>
        AddTrack(new Vector3Track(path, property,
            Curve(keys, interpolation, static v => v.X), Curve(keys, interpolation, static v => v.Y),
            Curve(keys, interpolation, static v => v.Z)));

    internal static AnimationCurve Curve<TV>((float time, TV value)[] keys, KeyInterpolation interpolation, Func<TV, float> pick)
    {
        var k = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new Keyframe(keys[i].time, pick(keys[i].value), interpolation);
        return new AnimationCurve(k);
    }

    public override string ToString() => $"AnimationClip({Name}, {Length:0.###} s, {WrapMode})";
}
