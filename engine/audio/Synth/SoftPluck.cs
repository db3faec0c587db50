namespace Hearth.Audio.Synth;

/// <summary>
/// A soft plucked string (harp or nylon guitar): a Karplus-Strong delay loop excited by darkened noise,
/// tuned exactly with an all-pass; after the hold it is damped like a hand on the strings.
/// </summary>
public sealed class SoftPluck : Instrument
{
    private const float DampAfterHold = 0.35f;

    public override string Name => "pluck";
    public override float DefaultFrequency => 220f;
    public override bool UsesHold => true;

    public override int LengthFrames(in Note note) => Frames(MathF.Min(RingTime(note.Frequency), note.Hold + DampAfterHold));

    public override void Render(Span<float> dest, in Note note)
    {
        var span = dest[..LengthFrames(note)];
        var f = Math.Clamp(note.Frequency, 30f, 2000f);

        // Loop delay: the two-point average adds half a sample; the all-pass supplies the fraction.
        var period = SampleRate / f - 0.5f;
        var delay = (int)MathF.Floor(period);
        var frac = period - delay;
        if (frac < 0.1f) { delay--; frac += 1f; }
        var apC = (1f - frac) / (1f + frac);

        var loop = new float[delay + 1];
        var rng = new Noise(note.Variant + (int)f);
        var lp = 0f;
        for (var i = 0; i < loop.Length; i++)
        {
            lp += 0.2f * (rng.Next() - lp); // a darker excitation gives the soft, thumb-plucked tone
            loop[i] = lp;
        }
        RemoveDc(loop);

        var ring = RingTime(f);
        var gain = MathF.Pow(Partial.Floor, 1f / (ring * f));
        var dampGain = MathF.Pow(Partial.Floor, 1f / (0.25f * f));
        var holdFrames = (int)(note.Hold * SampleRate);
        // A low-pass after the string rounds off the pluck without touching its tuning.
        var tone = new StateVariableFilter(MathF.Min(6f * f, 3200f), 0.6f, SampleRate);
        float prev = 0f, apX1 = 0f, apY1 = 0f;
        var index = 0;
        for (var i = 0; i < span.Length; i++)
        {
            var x = loop[index];
            var avg = 0.5f * (x + prev);
            prev = x;
            var ap = apC * avg + apX1 - apC * apY1; // first-order all-pass for the fractional delay
            apX1 = avg;
            apY1 = ap;
            loop[index] = ap * (i < holdFrames ? gain : dampGain);
            index = index + 1 == loop.Length ? 0 : index + 1;
            tone.Process(x);
            span[i] = tone.Low * 1.8f;
        }
        FadeIn(span, Frames(0.001f));
        FadeOut(span, Frames(0.06f));
    }

    private static float RingTime(float frequency) => Math.Clamp(2.2f * MathF.Pow(196f / frequency, 0.35f), 0.6f, 3f);

    private static void RemoveDc(float[] samples)
    {
        var mean = 0f;
        foreach (var s in samples) mean += s;
        mean /= samples.Length;
        for (var i = 0; i < samples.Length; i++) samples[i] -= mean;
    }
}
