namespace Hearth.Audio;

/// <summary>The inner loop of the mixer: resamples one clip by linear interpolation and adds it to a stereo block.</summary>
internal static class VoiceRenderer
{
    /// <summary>
    /// Adds <paramref name="frames"/> frames of the clip from <paramref name="pos"/> (clip frames, advanced by
    /// <paramref name="step"/> per output frame) into <paramref name="accum"/>, with the gain moving linearly
    /// from <paramref name="gainFrom"/> to <paramref name="gainTo"/> over <paramref name="rampFrames"/>.
    /// Returns false when a non-looping clip ran out; the position is then 0.
    /// </summary>
    public static bool Mix(AudioClip clip, ref double pos, double step, bool loop,
        float gainFrom, float gainTo, int rampFrames, Span<float> accum, int frames)
    {
        var length = clip.LengthSamples;
        if (length == 0) { pos = 0; return false; }
        if (gainFrom == 0f && gainTo == 0f) return Skip(length, ref pos, step, loop, frames);

        var data = clip.Data;
        var stereo = clip.Channels == 2;
        var dg = rampFrames > 0 ? (gainTo - gainFrom) / rampFrames : 0f;
        var p = pos;
        for (var i = 0; i < frames; i++)
        {
            var g = i < rampFrames ? gainFrom + dg * i : gainTo;
            var i0 = (int)p;
            var frac = (float)(p - i0);
            var i1 = i0 + 1;
            var hasNext = true;
            if (i1 >= length)
            {
                if (loop) i1 = 0;
                else hasNext = false;
            }
            if (stereo)
            {
                var l0 = data[2 * i0];
                var r0 = data[2 * i0 + 1];
                var l1 = hasNext ? data[2 * i1] : 0f;
                var r1 = hasNext ? data[2 * i1 + 1] : 0f;
                accum[2 * i] += (l0 + (l1 - l0) * frac) * g;
                accum[2 * i + 1] += (r0 + (r1 - r0) * frac) * g;
            }
            else
            {
                var s0 = data[i0];
                var s1 = hasNext ? data[i1] : 0f;
                var s = (s0 + (s1 - s0) * frac) * g;
                accum[2 * i] += s;
                accum[2 * i + 1] += s;
            }

            p += step;
            if (p >= length || p < 0)
            {
                if (!loop) { pos = 0; return false; }
                p = Wrap(p, length);
            }
        }
        pos = p;
        return true;
    }

    // A silent voice still moves on, so that muting never shifts a sound in time.
    private static bool Skip(int length, ref double pos, double step, bool loop, int frames)
    {
        var p = pos + step * frames;
        if (p >= length || p < 0)
        {
            if (!loop) { pos = 0; return false; }
            p = Wrap(p, length);
        }
        pos = p;
        return true;
    }

    private static double Wrap(double p, int length)
    {
        p %= length;
        if (p < 0) p += length;
        return p >= length ? 0 : p;
    }
}
