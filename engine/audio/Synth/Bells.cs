namespace Hearth.Audio.Synth;

/// <summary>
/// A soft handbell: the hum, fundamental, minor third, fifth and octave partials of a bell, each ringing
/// a little shorter than the one below, with a slow beat on the fundamental for shimmer.
/// </summary>
public sealed class Bells : Instrument
{
    private static readonly (float Ratio, float Level)[] Modes =
    {
        (0.500f, 0.22f), (1.000f, 1.00f), (1.0025f, 0.35f), (1.183f, 0.32f), (1.506f, 0.22f),
        (2.000f, 0.40f), (2.514f, 0.16f), (2.662f, 0.14f), (3.011f, 0.10f), (4.166f, 0.06f),
    };

    public override string Name => "bells";
    public override float DefaultFrequency => 659.25f;

    public override int LengthFrames(in Note note) => Frames(RingTime(note.Frequency));

    public override void Render(Span<float> dest, in Note note)
    {
        var ring = RingTime(note.Frequency);
        var span = dest[..LengthFrames(note)];
        Span<(float, float, float)> partials = stackalloc (float, float, float)[Modes.Length];
        for (var i = 0; i < Modes.Length; i++)
        {
            var (ratio, level) = Modes[i];
            partials[i] = (note.Frequency * ratio, level * 0.4f, ring / MathF.Pow(MathF.Max(ratio, 0.7f), 0.75f));
        }
        Partial.AddAll(span, partials, SampleRate);
        FadeIn(span, Frames(0.002f));
        FadeOut(span, Frames(0.1f));
    }

    private static float RingTime(float frequency) => Math.Clamp(3.6f * MathF.Pow(440f / frequency, 0.4f), 1.2f, 5f);
}
