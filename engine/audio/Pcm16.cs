namespace Hearth.Audio;

/// <summary>
/// The 16-bit sample format clips are held in: a float sample s is stored as round(s × 32768), clamped to
/// the short range, and read back as n / 32768. Dyadic levels such as 0.5 or 0.25 survive exactly.
/// </summary>
public static class Pcm16
{
    public const float Scale = 32768f;

    /// <summary>Largest round-trip error for samples inside ±32767/32768 (half a step).</summary>
    public const float MaxError = 0.5f / Scale;

    public const float ToFloatFactor = 1f / Scale;

    public static short FromFloat(float sample)
    {
        if (float.IsNaN(sample)) return 0; // a broken recipe reads as silence, not as full scale
        var scaled = MathF.Round(sample * Scale);
        if (scaled >= short.MaxValue) return short.MaxValue;
        if (scaled <= short.MinValue) return short.MinValue;
        return (short)scaled;
    }

    public static float ToFloat(short sample) => sample * ToFloatFactor;

    public static short[] Encode(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        Encode(samples, pcm);
        return pcm;
    }

    public static void Encode(ReadOnlySpan<float> samples, Span<short> destination)
    {
        if (destination.Length < samples.Length)
            throw new ArgumentException($"{destination.Length} shorts cannot hold {samples.Length} samples", nameof(destination));
        for (var i = 0; i < samples.Length; i++) destination[i] = FromFloat(samples[i]);
    }

    public static void Decode(ReadOnlySpan<short> pcm, Span<float> destination)
    {
        if (destination.Length < pcm.Length)
            throw new ArgumentException($"{destination.Length} floats cannot hold {pcm.Length} samples", nameof(destination));
        for (var i = 0; i < pcm.Length; i++) destination[i] = pcm[i] * ToFloatFactor;
    }
}
