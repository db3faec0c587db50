namespace Hearth.Animation;

/// <summary>
/// A float over time given by keys. Before the first key it holds the first value, after the last the
/// last. Automatic tangents are the slope through the two neighbours, flattened at the ends and at
/// local peaks and dips so a smooth curve never overshoots its keys.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;
    private float[] _in = Array.Empty<float>();
    private float[] _out = Array.Empty<float>();

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = keys ?? Array.Empty<Keyframe>();
        Prepare();
    }

    public IReadOnlyList<Keyframe> Keys => _keys;
    public int Length => _keys.Length;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float Duration => _keys.Length == 0 ? 0f : _keys[^1].Time;

    public static AnimationCurve Constant(float value) => new(new Keyframe(0, value));

    public static AnimationCurve Linear(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0, KeyInterpolation.Linear), new Keyframe(t1, v1, KeyInterpolation.Linear));

    /// <summary>Flat at both ends: the classic ease in and out between two values.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public void SetKeys(params Keyframe[] keys)
    {
        _keys = keys ?? Array.Empty<Keyframe>();
        Prepare();
    }

    public float Evaluate(float time)
    {
        var keys = _keys;
        int n = keys.Length;
        if (n == 0) return 0f;
        if (n == 1 || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;

        int i = SegmentAt(time);
        ref readonly var a = ref keys[i];
        ref readonly var b = ref keys[i + 1];
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        float u = (time - a.Time) / dt;
        switch (a.Interpolation)
        {
            case KeyInterpolation.Step:
                return a.Value;
            case KeyInterpolation.Linear:
                return a.Value + (b.Value - a.Value) * u;
            default:
                float u2 = u * u, u3 = u2 * u;
                float h00 = 2 * u3 - 3 * u2 + 1, h10 = u3 - 2 * u2 + u, h01 = -2 * u3 + 3 * u2, h11 = u3 - u2;
                return h00 * a.Value + h10 * dt * _out[i] + h01 * b.Value + h11 * dt * _in[i + 1];
        }
    }

    // Index of the key that starts the segment holding time (keys[0].Time < time < keys[^1].Time).
    private int SegmentAt(float time)
    {
        int lo = 0, hi = _keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        return lo;
    }

    private void Prepare()
    {
        var keys = _keys;
        for (int i = 1; i < keys.Length; i++)
            if (keys[i].Time < keys[i - 1].Time)
            {
                keys = (Keyframe[])keys.Clone();
                Array.Sort(keys, static (x, y) => x.Time.CompareTo(y.Time));
                _keys = keys;
                break;
            }
        int n = keys.Length;
        _in = new float[n];
        _out = new float[n];
        for (int i = 0; i < n; i++)
        {
            float auto = AutoTangent(keys, i);
            _in[i] = float.IsNaN(keys[i].InTangent) ? auto : keys[i].InTangent;
            _out[i] = float.IsNaN(keys[i].OutTangent) ? auto : keys[i].OutTangent;
        }
    }

    private static float AutoTangent(Keyframe[] keys, int i)
    {
        if (i == 0 || i == keys.Length - 1) return 0f;
        var p = keys[i - 1];
        var k = keys[i];
        var q = keys[i + 1];
        bool peak = (k.Value >= p.Value && k.Value >= q.Value) || (k.Value <= p.Value && k.Value <= q.Value);
        if (peak || q.Time <= p.Time) return 0f;
        return (q.Value - p.Value) / (q.Time - p.Time);
    }
}
