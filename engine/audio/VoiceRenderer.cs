namespace Hearth.Audio;

/// <summary>The inner loop of the mixer: resamples one 16-bit clip by linear interpolation and adds it to a stereo block.</summary>
internal static class VoiceRenderer
{
    /// <summary>
    /// Adds <paramref name="frames"/> frames of the clip from <paramref name="pos"/> (clip frames, advanced by
    /// <paramref name="step"/> per output frame) into <paramref name="accum"/>, with the gain moving linearly
    /// from <paramref name="gainFrom"/> to <paramref name="gainTo"/> over <paramref name="rampFrames"/>.
    /// <paramref name="data"/> is the clip's PCM read once for this block; while it is null (the clip is not
    /// ready) nothing is added but the position still moves on. Returns false when a non-looping clip ran
    /// out; the position is then 0.
    /// </summary>
    public static bool Mix(AudioClip clip, short[]? data, ref double pos, double step, bool loop,
        float gainFrom, float gainTo, int rampFrames, Span<float> accum, int frames)
    {
        var length = clip.LengthSamples;
        if (length == 0) { pos = 0; return false; }
        if (data == null || (gainFrom == 0f && gainTo == 0f)) return Skip(length, ref pos, step, loop, frames);

        var stereo = clip.Channels == 2;
        // The 16-bit scale folds into the gain, so each sample costs one conversion and no extra multiply.
        gainFrom *= Pcm16.ToFloatFactor;
        gainTo *= Pcm16.ToFloatFactor;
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
                float l0 = data[2 * i0];
                float r0 = data[2 * i0 + 1];
                float l1 = hasNext ? data[2 * i1] : 0;
                float r1 = hasNext ? data[2 * i1 + 1] : 0;
                accum[2 * i] += (l0 + (l1 - l0) * frac) * g;
                accum[2 * i + 1] += (r0 + (r1 - r0) * frac) * g;
            }
            else
            {
                float s0 = data[i0];
                float s1 = hasNext ? data[i1] : 0;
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
