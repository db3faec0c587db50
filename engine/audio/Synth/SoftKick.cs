/*
 * Shapes a sine of falling frequency with attack and decay envelopes; the note's hold is not read,
 * so the length is fixed.
 */
namespace Hearth.Audio.Synth;

/// <summary>A soft, round kick: a sine gliding down to its pitch with a gentle attack and no click.</summary>
public sealed class SoftKick : Instrument
{
    public override string Name => "kick";
    public override float DefaultFrequency => 55f;

    public override int LengthFrames(in Note note) => Frames(0.45f);

    public override void Render(Span<float> dest, in Note note)
    {
        var span = dest[..LengthFrames(note)];
        var f0 = Math.Clamp(note.Frequency, 30f, 200f);
        var sweep = Frames(0.05f);
        var attack = Frames(0.004f);
        var decay = MathF.Pow(Partial.Floor, 1f / (0.38f * SampleRate));
        double phase = 0;
        var env = 1f;
        for (var i = 0; i < span.Length; i++)
        {
            // Falls from 1 to about 0.018 over the sweep, then stays there: a 55 Hz note starts at
            // 143 Hz and settles near 56.6.
            var glide = i < sweep ? MathF.Exp(-4f * i / sweep) : MathF.Exp(-4f);
            var f = f0 * (1f + 1.6f * glide);
            // Accumulating phase keeps the wave continuous while f changes.
            phase += 2 * Math.PI * f / SampleRate;
            var rise = i < attack ? (float)i / attack : 1f;
            span[i] = (float)Math.Sin(phase) * env * rise * 0.8f;
            env *= decay;
        }
        FadeOut(span, Frames(0.03f));
    }
}
