namespace Hearth.Audio.Synth;

/// <summary>
/// A small room: two input diffusers feeding four damped delay lines mixed by a Hadamard matrix
/// (a feedback delay network). Cheap enough to run over every track at start-up.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] LineLengths = { 1427, 1789, 2131, 2437 };
    private static readonly int[] DiffuserLengths = { 142, 379 };
    private const float DiffuserGain = 0.6f;

    private readonly float[][] _lines;
    private readonly int[] _lineIndex;
    private readonly float[] _feedback;
    private readonly float[] _damp;
    private readonly float[][] _diffusers;
    private readonly int[] _diffIndex;
    private readonly float _damping;

    /// <param name="decaySeconds">Time for the tail to fall by 60 dB.</param>
    /// <param name="damping">0 = bright tail, towards 1 = darker tail.</param>
    public Reverb(float decaySeconds = 2f, float damping = 0.35f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        _damping = Math.Clamp(damping, 0f, 0.95f);
        var scale = sampleRate / 44100f;
        _lines = new float[4][];
        _lineIndex = new int[4];
        _feedback = new float[4];
        _damp = new float[4];
        for (var i = 0; i < 4; i++)
        {
            var length = Math.Max(1, (int)(LineLengths[i] * scale));
            _lines[i] = new float[length];
            _feedback[i] = MathF.Pow(10f, -3f * length / (MathF.Max(0.1f, decaySeconds) * sampleRate));
        }
        _diffusers = new float[2][];
        _diffIndex = new int[2];
        for (var i = 0; i < 2; i++) _diffusers[i] = new float[Math.Max(1, (int)(DiffuserLengths[i] * scale))];
    }

    /// <summary>
    /// Runs frames <paramref name="from"/>..<paramref name="to"/> of an interleaved buffer through the room
    /// and, when <paramref name="wet"/> is above 0, adds the room's sound to them (0 only fills the room,
    /// e.g. with a loop's end before its start). State lives in locals: this loop is a good part of a track's render time.
    /// </summary>
    public void Run(float[] data, int channels, int from, int to, float wet)
    {
        float[] l0 = _lines[0], l1 = _lines[1], l2 = _lines[2], l3 = _lines[3];
        float[] p0 = _diffusers[0], p1 = _diffusers[1];
        int i0 = _lineIndex[0], i1 = _lineIndex[1], i2 = _lineIndex[2], i3 = _lineIndex[3];
        int j0 = _diffIndex[0], j1 = _diffIndex[1];
        float m0 = _damp[0], m1 = _damp[1], m2 = _damp[2], m3 = _damp[3];
        float f0 = _feedback[0], f1 = _feedback[1], f2 = _feedback[2], f3 = _feedback[3];
        var k = 1f - _damping;
        const float g = DiffuserGain;
        var stereo = channels == 2;

        for (var f = from; f < to; f++)
        {
            var x = stereo ? 0.5f * (data[2 * f] + data[2 * f + 1]) : data[f];

            var dl = p0[j0];
            var v = x + g * dl;
            p0[j0] = v;
            x = dl - g * v;
            if (++j0 == p0.Length) j0 = 0;
            dl = p1[j1];
            v = x + g * dl;
            p1[j1] = v;
            x = dl - g * v;
            if (++j1 == p1.Length) j1 = 0;

            var y0 = l0[i0];
            var y1 = l1[i1];
            var y2 = l2[i2];
            var y3 = l3[i3];
            m0 += k * (0.5f * (y0 + y1 + y2 + y3) * f0 - m0);
            m1 += k * (0.5f * (y0 - y1 + y2 - y3) * f1 - m1);
            m2 += k * (0.5f * (y0 + y1 - y2 - y3) * f2 - m2);
            m3 += k * (0.5f * (y0 - y1 - y2 + y3) * f3 - m3);
            l0[i0] = m0 + x;
            l1[i1] = m1 + x;
            l2[i2] = m2 - x;
            l3[i3] = m3 + x;
            if (++i0 == l0.Length) i0 = 0;
            if (++i1 == l1.Length) i1 = 0;
            if (++i2 == l2.Length) i2 = 0;
            if (++i3 == l3.Length) i3 = 0;

            if (wet > 0f)
            {
                var outL = 0.6f * (y0 + y2) * wet;
                var outR = 0.6f * (y1 + y3) * wet;
                if (stereo)
                {
                    data[2 * f] += outL;
                    data[2 * f + 1] += outR;
                }
                else
                {
                    data[f] += 0.5f * (outL + outR);
                }
            }
        }

        _lineIndex[0] = i0; _lineIndex[1] = i1; _lineIndex[2] = i2; _lineIndex[3] = i3;
        _diffIndex[0] = j0; _diffIndex[1] = j1;
        _damp[0] = m0; _damp[1] = m1; _damp[2] = m2; _damp[3] = m3;
    }
}
