namespace Hearth.Audio.Synth;

/// <summary>
/// A synthesised instrument: renders one note, at unit loudness, into a mono buffer. Notes of the same
/// pitch, hold and variant are identical, which lets a renderer synthesise each one once and reuse it.
/// </summary>
public abstract class Instrument
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>The name scores use ("musicbox", "bells", ...).</summary>
    public abstract string Name { get; }

    /// <summary>The pitch of an unpitched hit ("x" in a score).</summary>
    public virtual float DefaultFrequency => 440f;

    /// <summary>How many noisy variants exist; pitched instruments have one.</summary>
    public virtual int Variants => 1;

    /// <summary>Does the hold time change the sound? Struck instruments ring the same however long the key is held.</summary>
    public virtual bool UsesHold => false;

    /// <summary>Frames the note sounds for, ring-out included.</summary>
    public abstract int LengthFrames(in Note note);

    /// <summary>Renders the note into <paramref name="dest"/>, which the caller passes cleared and at least <see cref="LengthFrames"/> long.</summary>
    public abstract void Render(Span<float> dest, in Note note);

    /// <summary>Convenience for effects: a fresh buffer with the note in it.</summary>
    public float[] Render(in Note note)
    {
        var buffer = new float[LengthFrames(note)];
        Render(buffer, note);
        return buffer;
    }

    protected static int Frames(float seconds) => Math.Max(1, (int)MathF.Ceiling(seconds * SampleRate));

    /// <summary>A short linear rise at the start, so no note begins with a click.</summary>
    protected static void FadeIn(Span<float> dest, int frames)
    {
        frames = Math.Min(frames, dest.Length);
        for (var i = 0; i < frames; i++) dest[i] *= (float)i / frames;
    }

    /// <summary>A raised-cosine fall over the last frames, so a truncated ring-out does not click.</summary>
    protected static void FadeOut(Span<float> dest, int frames)
    {
        frames = Math.Min(frames, dest.Length);
        var start = dest.Length - frames;
        for (var i = 0; i < frames; i++)
            dest[start + i] *= 0.5f + 0.5f * MathF.Cos(MathF.PI * (i + 1) / frames);
    }
}
