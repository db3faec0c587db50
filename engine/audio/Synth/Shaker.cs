/*
 * Band-passes noise seeded by the variant and shapes it with a hold-dependent rise, then a fixed
 * decay; LengthFrames and Render both use Rise, so length and envelope agree.
 */
namespace Hearth.Audio.Synth;

/// <summary>A shaker or brush: a short puff of high, band-passed noise; a longer hold gives a longer shake.</summary>
public sealed class Shaker : Instrument
{
    public override string Name => "shaker";
    public override float DefaultFrequency => 6500f;
    public override int Variants => 4;
    public override bool UsesHold => true;

    public override int LengthFrames(in Note note) => Frames(Rise(note) + 0.12f);

    public override void Render(Span<float> dest, in Note note)
    {
        var span = dest[..LengthFrames(note)];
        var rise = Frames(Rise(note));
        var filter = new StateVariableFilter(Math.Clamp(note.Frequency, 2000f, 12000f), 1.1f, SampleRate);
        var rng = new Noise(note.Variant * 104729 + 3);
        // Per-sample factor taking env from 1 to Partial.Floor in 0.1 s, leaving the last 0.02 s
        // for the fade-out.
        var decay = MathF.Pow(Partial.Floor, 1f / (0.1f * SampleRate));
        var env = 1f;
        for (var i = 0; i < span.Length; i++)
        {
            filter.Process(rng.Next());
            float level;
            if (i < rise) level = (float)i / rise;
            else { level = env; env *= decay; }
            span[i] = filter.Band * level * level * 0.5f;
        }
        FadeOut(span, Frames(0.02f));
    }

    /// <summary>
    /// A 0.1 s hold rises for 0.04 s; holds beyond 0.2 s gain nothing more.
    /// </summary>
    private static float Rise(in Note note) => Math.Clamp(note.Hold * 0.4f, 0.006f, 0.08f);
}
