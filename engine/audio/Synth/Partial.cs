namespace Hearth.Audio.Synth;

/// <summary>
/// An exponentially decaying sine, run as a two-pole recursion (two multiplies per sample instead of a
/// sine call): the building block of every struck sound here.
/// </summary>
public static class Partial
{
    /// <summary>Level at which a partial is considered gone (-60 dB).</summary>
    public const float Floor = 0.001f;

    /// <summary>
    /// Adds amplitude × e^(-t·k) × sin(2π·f·t) to <paramref name="dest"/>, where the level falls by 60 dB over
    /// <paramref name="t60"/> seconds; frequencies above 0.45 × the sample rate are skipped (they would alias).
    /// </summary>
    public static void Add(Span<float> dest, float frequency, float amplitude, float t60, int sampleRate, int startFrame = 0)
    {
        if (amplitude == 0f || frequency <= 0f || frequency > 0.45f * sampleRate || t60 <= 0f) return;
        if (startFrame >= dest.Length) return;
        var r = Math.Pow(Floor, 1.0 / (t60 * sampleRate));
        var w = 2 * Math.PI * frequency / sampleRate;
        var c = 2 * r * Math.Cos(w);
        var r2 = r * r;
        // y[n] = A r^n sin(w n): seed with y[0] = 0 and y[-1] = -A sin(w) / r.
        double y1 = 0, y2 = -amplitude * Math.Sin(w) / r;
        var n = Math.Min(dest.Length - startFrame, (int)(t60 * sampleRate) + 1);
        var d = dest.Slice(startFrame, n);
        for (var i = 0; i < d.Length; i++)
        {
            var y = c * y1 - r2 * y2;
            y2 = y1;
            y1 = y;
            d[i] += (float)y2;
        }
    }

    /// <summary>
    /// Adds several partials starting together. They run four at a time in one loop: each recursion
    /// waits on its own previous sample, so independent chains side by side keep the processor busy.
    /// </summary>
    public static void AddAll(Span<float> dest, ReadOnlySpan<(float Frequency, float Amplitude, float T60)> partials, int sampleRate)
    {
        Span<double> c = stackalloc double[4];
        Span<double> r2 = stackalloc double[4];
        Span<double> y1 = stackalloc double[4];
        Span<double> y2 = stackalloc double[4];
        for (var g = 0; g < partials.Length; g += 4)
        {
            var n = 0;
            for (var k = 0; k < 4; k++)
            {
                c[k] = r2[k] = y1[k] = y2[k] = 0;
                if (g + k >= partials.Length) continue;
                var (f, a, t60) = partials[g + k];
                if (a == 0f || f <= 0f || f > 0.45f * sampleRate || t60 <= 0f) continue;
                var r = Math.Pow(Floor, 1.0 / (t60 * sampleRate));
                var w = 2 * Math.PI * f / sampleRate;
                c[k] = 2 * r * Math.Cos(w);
                r2[k] = r * r;
                y2[k] = -a * Math.Sin(w) / r;
                n = Math.Max(n, (int)(t60 * sampleRate) + 1);
            }
            n = Math.Min(n, dest.Length);
            double c0 = c[0], c1 = c[1], c2 = c[2], c3 = c[3];
            double q0 = r2[0], q1 = r2[1], q2 = r2[2], q3 = r2[3];
            double a1 = 0, a2 = y2[0], b1 = 0, b2 = y2[1], d1 = 0, d2 = y2[2], e1 = 0, e2 = y2[3];
            for (var i = 0; i < n; i++)
            {
                var ya = c0 * a1 - q0 * a2;
                var yb = c1 * b1 - q1 * b2;
                var yd = c2 * d1 - q2 * d2;
                var ye = c3 * e1 - q3 * e2;
                dest[i] += (float)(a1 + b1 + d1 + e1);
                a2 = a1; a1 = ya;
                b2 = b1; b1 = yb;
                d2 = d1; d1 = yd;
                e2 = e1; e1 = ye;
            }
        }
    }
}
