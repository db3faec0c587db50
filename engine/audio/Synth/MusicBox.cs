namespace Hearth.Audio.Synth;

/// <summary>
/// A music-box tine: a bright ding from the comb's high, inharmonic modes that dies quickly, over a clear
/// fundamental that rings on. Low notes ring longer, as on a real comb.
/// </summary>
public sealed class MusicBox : Instrument
{
    // (frequency ratio, level, ring time relative to the fundamental's)
    private static readonly (float Ratio, float Level, float Ring)[] Modes =
    {
        (1.000f, 1.00f, 1.00f),
        (2.003f, 0.10f, 0.45f),
        (5.930f, 0.22f, 0.12f),
        (11.76f, 0.07f, 0.05f),
    };

    public override string Name => "musicbox";
    public override float DefaultFrequency => 880f;

    public override int LengthFrames(in Note note) => Frames(RingTime(note.Frequency));

    public override void Render(Span<float> dest, in Note note)
    {
        var ring = RingTime(note.Frequency);
        var span = dest[..LengthFrames(note)];
        Span<(float, float, float)> partials = stackalloc (float, float, float)[Modes.Length];
        for (var i = 0; i < Modes.Length; i++)
        {
            var (ratio, level, relRing) = Modes[i];
            partials[i] = (note.Frequency * ratio, level * 0.55f, MathF.Max(0.03f, ring * relRing));
        }
        Partial.AddAll(span, partials, SampleRate);
        FadeIn(span, Frames(0.002f));
        FadeOut(span, Frames(0.05f));
    }

    private static float RingTime(float frequency) => Math.Clamp(2.6f * MathF.Sqrt(523f / frequency), 0.9f, 3.2f);
}
