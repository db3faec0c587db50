/*
 * Mixes one span of samples into another with a gain, whole vectors first and leftovers one by
 * one; samples past the shorter span are ignored.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Hearth.Audio.Synth;

/// <summary>Vectorised inner loops of the synthesis (start-up time is spent mostly here).</summary>
internal static class SampleMath
{
    /// <summary>dst[i] += src[i] × gain.</summary>
    public static void AddScaled(Span<float> dst, ReadOnlySpan<float> src, float gain)
    {
        var n = Math.Min(dst.Length, src.Length);
        var i = 0;
        if (Vector.IsHardwareAccelerated && n >= Vector<float>.Count)
        {
            var vd = MemoryMarshal.Cast<float, Vector<float>>(dst[..n]);
            var vs = MemoryMarshal.Cast<float, Vector<float>>(src[..n]);
            var g = new Vector<float>(gain);
            for (var v = 0; v < vd.Length; v++) vd[v] += vs[v] * g;
            // The cast drops a partial vector: 19 samples in 8 lanes make 2 vectors, so the scalar
            // loop resumes at 16.
            i = vd.Length * Vector<float>.Count;
        }
        for (; i < n; i++) dst[i] += src[i] * gain;
    }
}
