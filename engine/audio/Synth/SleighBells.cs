namespace Hearth.Audio.Synth;

/// <summary>
/// One shake of a strap of sleigh bells: a handful of tiny jingles with high, inharmonic partials struck
/// a few milliseconds apart, over a soft breath of band-passed noise. Pitch scales the whole cluster.
/// </summary>
public sealed class SleighBells : Instrument
{
    private const int Jingles = 7;

    public override string Name => "sleighbells";
    public override float DefaultFrequency => 880f;
    public override int Variants => 6;

    public override int LengthFrames(in Note note) => Frames(0.42f);

    public override void Render(Span<float> dest, in Note note)
    {
        var span = dest[..LengthFrames(note)];
        var scale = Math.Clamp(note.Frequency / DefaultFrequency, 0.5f, 2f);
        var rng = new Noise(note.Variant * 7919 + 17);

        for (var j = 0; j < Jingles; j++)
        {
            // Onsets bunch near the start of the shake, as the strap jerks and the bells settle.
            var onset = rng.NextUnit();
            var start = (int)(onset * onset * 0.045f * SampleRate);
            var baseFreq = rng.Range(2600f, 5200f) * scale;
            var level = rng.Range(0.10f, 0.22f);
            var ring = rng.Range(0.08f, 0.22f);
            Partial.Add(span, baseFreq, level, ring, SampleRate, start);
            Partial.Add(span, baseFreq * rng.Range(1.41f, 1.52f), level * 0.6f, ring * 0.7f, SampleRate, start);
            Partial.Add(span, baseFreq * rng.Range(2.15f, 2.4f), level * 0.35f, ring * 0.5f, SampleRate, start);
        }

        var filter = new StateVariableFilter(7500f * scale, 1.4f, SampleRate);
        var decay = MathF.Pow(Partial.Floor, 1f / (0.09f * SampleRate));
        var env = 0.16f;
        var attack = Frames(0.004f);
        for (var i = 0; i < span.Length; i++)
        {
            filter.Process(rng.Next());
            var rise = i < attack ? (float)i / attack : 1f;
            span[i] += filter.Band * env * rise;
            env *= decay;
        }
        FadeIn(span, Frames(0.0015f));
        FadeOut(span, Frames(0.04f));
    }
}
