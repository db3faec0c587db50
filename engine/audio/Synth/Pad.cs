namespace Hearth.Audio.Synth;

/// <summary>
/// A warm pad: three slightly detuned oscillators of a soft, triangle-like wave with a slow swell and a
/// long release, for chords under the melody.
/// </summary>
public sealed class Pad : Instrument
{
    private const int TableSize = 2048;
    private const float Attack = 0.45f;
    private const float Release = 1.1f;
    private static readonly float[] Table = BuildTable();
    private static readonly float[] Detune = { -0.006f, 0f, 0.0065f }; // about ±10 cents

    public override string Name => "pad";
    public override float DefaultFrequency => 220f;
    public override bool UsesHold => true;

    public override int LengthFrames(in Note note) => Frames(MathF.Max(note.Hold, 0.05f) + Release);

    public override void Render(Span<float> dest, in Note note)
    {
        var span = dest[..LengthFrames(note)];
        var hold = Frames(MathF.Max(note.Hold, 0.05f));
        var release = span.Length - hold;
        var rng = new Noise(note.Variant + (int)note.Frequency * 31);

        for (var o = 0; o < Detune.Length; o++)
        {
            var inc = note.Frequency * (1f + Detune[o]) * TableSize / SampleRate;
            var phase = rng.NextUnit() * TableSize;
            for (var i = 0; i < span.Length; i++)
            {
                var p = (int)phase;
                var frac = phase - p;
                var a = Table[p];
                var b = Table[(p + 1) & (TableSize - 1)];
                span[i] += a + (b - a) * frac;
                phase += inc;
                if (phase >= TableSize) phase -= TableSize;
            }
        }

        // Envelope: raised-cosine swell, steady hold, raised-cosine release from the level reached.
        var fullAttack = Frames(Attack);
        var reached = hold < fullAttack ? Swell(hold, fullAttack) : 1f;
        const float level = 0.22f;
        for (var i = 0; i < span.Length; i++)
        {
            var env = i < hold
                ? (i < fullAttack ? Swell(i, fullAttack) : 1f)
                : reached * (0.5f + 0.5f * MathF.Cos(MathF.PI * (i - hold) / release));
            span[i] *= env * level;
        }
    }

    private static float Swell(int i, int frames) => 0.5f - 0.5f * MathF.Cos(MathF.PI * i / frames);

    // One cycle of odd and a few even harmonics falling off steeply: mellow, without buzz.
    private static float[] BuildTable()
    {
        var t = new float[TableSize];
        var harmonics = new (int N, float Level)[] { (1, 1f), (2, 0.18f), (3, 0.12f), (4, 0.05f), (5, 0.04f), (7, 0.015f) };
        var peak = 0f;
        for (var i = 0; i < TableSize; i++)
        {
            var x = 2 * Math.PI * i / TableSize;
            double s = 0;
            foreach (var (n, level) in harmonics) s += level * Math.Sin(n * x);
            t[i] = (float)s;
            peak = MathF.Max(peak, MathF.Abs(t[i]));
        }
        for (var i = 0; i < TableSize; i++) t[i] /= peak;
        return t;
    }
}
