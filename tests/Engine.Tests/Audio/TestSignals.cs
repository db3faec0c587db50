/*
 * Builds clips of simple shapes and runs them through a mixer for the audio tests. A test takes a
 * clip from here, starts it with Play, renders with Mix and then compares the output or takes its
 * Peak. Nothing is kept between calls: the mixer and the voice belong to the caller.
 */
using Hearth.Audio;

namespace Hearth.Tests.Audio;

/// <summary>Known signals whose mixed output can be worked out by hand.</summary>
internal static class TestSignals
{
    public static AudioClip Dc(float value, int frames, int channels = 1)
    {
        var samples = new float[frames * channels];
        Array.Fill(samples, value);
        return new AudioClip("dc", samples, channels);
    }

    /// <summary>Rises from 0 by <paramref name="perFrame"/> each frame.</summary>
    public static AudioClip Ramp(int frames, float perFrame = 0.0005f)
    {
        // With the default step the level reaches 1 at frame 2000; from there on the 16-bit clip
        // clamps and the ramp turns flat.
        var samples = new float[frames];
        for (var i = 0; i < frames; i++) samples[i] = i * perFrame;
        return new AudioClip("ramp", samples);
    }

    /// <summary>Largest difference between a float signal and its 16-bit clip, with room for float rounding.</summary>
    public const float Pcm16Tolerance = Pcm16.MaxError + 1e-6f;

    public static AudioClip Sine(float frequency, float amplitude, float seconds) =>
        new("sine", SineSamples(frequency, amplitude, seconds));

    /// <summary>
    /// Gives the floats before they are rounded to 16 bits, so a comparison with the clip made by
    /// Sine has to allow Pcm16Tolerance.
    /// </summary>
    public static float[] SineSamples(float frequency, float amplitude, float seconds)
    {
        var frames = (int)(seconds * AudioClip.DefaultSampleRate);
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
            samples[i] = amplitude * MathF.Sin(2 * MathF.PI * frequency * i / AudioClip.DefaultSampleRate);
        return samples;
    }

    public static float[] Mix(AudioMixer mixer, int frames)
    {
        // The output is interleaved stereo, two floats a frame, even when the clip is mono.
        var output = new float[frames * 2];
        mixer.Render(output);
        return output;
    }

    public static AudioVoice Play(AudioMixer mixer, AudioClip clip, float volume = 1f, bool loop = false)
    {
        var voice = mixer.CreateVoice();
        voice.Clip = clip;
        voice.Volume = volume;
        voice.Loop = loop;
        voice.Play();
        return voice;
    }

    /// <summary>
    /// Gives 0 for an empty span, and NaN if any sample is NaN, since MathF.Max passes it on.
    /// </summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }
}
