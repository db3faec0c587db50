namespace Hearth.Audio.Synth;

/// <summary>
/// A two-pole state-variable filter (trapezoidal form, stable up to near Nyquist) giving low-, band- and
/// high-pass at once; used to colour noise into shakers, whooshes and crackles.
/// </summary>
public struct StateVariableFilter
{
    private float _g, _k, _a1, _a2, _a3;
    private float _ic1, _ic2;

    public StateVariableFilter(float cutoff, float q, int sampleRate) : this()
    {
        Set(cutoff, q, sampleRate);
    }

    public float Low { get; private set; }
    public float Band { get; private set; }
    public float High { get; private set; }

    /// <summary>Moves the cutoff (sweeps keep the filter's state).</summary>
    public void Set(float cutoff, float q, int sampleRate)
    {
        cutoff = Math.Clamp(cutoff, 10f, 0.49f * sampleRate);
        _g = MathF.Tan(MathF.PI * cutoff / sampleRate);
        _k = 1f / MathF.Max(0.05f, q);
        _a1 = 1f / (1f + _g * (_g + _k));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    public void Process(float x)
    {
        var v3 = x - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - _k * v1 - v2;
    }
}
