namespace Hearth.Audio;

/// <summary>
/// The master-bus limiter: below the knee it does nothing; above it a peak follower with instant attack
/// and a slow release bends the level smoothly towards the ceiling, so a pile of loud sounds never clips.
/// </summary>
internal sealed class SoftLimiter
{
    public const float Knee = 0.8f;
    public const float Ceiling = 0.98f;
    private const float Range = Ceiling - Knee;

    private readonly float _release;
    private float _envelope;

    public SoftLimiter(int sampleRate, float releaseSeconds = 0.15f)
    {
        _release = MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>Limits interleaved stereo <paramref name="input"/> into <paramref name="output"/> (same length).</summary>
    public void Process(ReadOnlySpan<float> input, Span<float> output)
    {
        var env = _envelope;
        for (var i = 0; i + 1 < input.Length; i += 2)
        {
            var l = input[i];
            var r = input[i + 1];
            var peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            if (!(peak < 1e30f)) { l = 0f; r = 0f; peak = 0f; } // NaN or infinity from a broken clip: drop the frame

            env *= _release;
            if (peak > env) env = peak;
            if (env < 1e-7f) env = 0f; // keep the follower out of denormals in long silences

            if (env > Knee)
            {
                // Since env >= |sample|, every output stays below Curve(env) < Ceiling.
                var gain = Curve(env) / env;
                l *= gain;
                r *= gain;
            }
            output[i] = l;
            output[i + 1] = r;
        }
        _envelope = env;
    }

    public void Reset() => _envelope = 0f;

    private static float Curve(float level) => Knee + Range * MathF.Tanh((level - Knee) / Range);
}
