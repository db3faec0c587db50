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

    /// <summary>
    /// <see cref="Mix"/> for a streamed clip: the frames this block touches are read from the stream into
    /// <paramref name="window"/> (grown when a block needs more), then played from there the same way.
    /// </summary>
    public static bool MixStream(AudioClip clip, IClipStream stream, ref short[]? window, ref double pos, double step, bool loop,
        float gainFrom, float gainTo, int rampFrames, Span<float> accum, int frames)
    {
        var length = clip.LengthSamples;
        if (length == 0) { pos = 0; return false; }
        if ((gainFrom == 0f && gainTo == 0f) || !(step > 0)) return Skip(length, ref pos, step, loop, frames);

        var channels = clip.Channels;
        var first = (long)pos;
        // Two frames of slack: the last frame reads its right neighbour, and summed steps may round up.
        var need = (int)((long)(pos + step * (frames - 1)) - first) + 3;
        if (window == null || window.Length < need * channels) window = new short[(need + 64) * channels];
        Fill(stream, window.AsSpan(0, need * channels), first, length, channels, loop);

        var stereo = channels == 2;
        gainFrom *= Pcm16.ToFloatFactor;
        gainTo *= Pcm16.ToFloatFactor;
        var dg = rampFrames > 0 ? (gainTo - gainFrom) / rampFrames : 0f;
        var data = window;
        var p = pos - first;
        var end = length - first; // local position of the clip's end (only a non-looping clip stops there)
        for (var i = 0; i < frames; i++)
        {
            if (!loop && p >= end) { pos = 0; return false; }
            var g = i < rampFrames ? gainFrom + dg * i : gainTo;
            var i0 = (int)p;
            var frac = (float)(p - i0);
            if (stereo)
            {
                float l0 = data[2 * i0], r0 = data[2 * i0 + 1];
                float l1 = data[2 * i0 + 2], r1 = data[2 * i0 + 3];
                accum[2 * i] += (l0 + (l1 - l0) * frac) * g;
                accum[2 * i + 1] += (r0 + (r1 - r0) * frac) * g;
            }
            else
            {
                float s0 = data[i0], s1 = data[i0 + 1];
                var v = (s0 + (s1 - s0) * frac) * g;
                accum[2 * i] += v;
                accum[2 * i + 1] += v;
            }
            p += step;
        }
        var next = first + p;
        if (next >= length)
        {
            if (!loop) { pos = 0; return false; }
            next = Wrap(next, length);
        }
        pos = next;
        return true;
    }

    // The frames from `first` on, wrapping round a loop, silent past the end of a one-shot.
    private static void Fill(IClipStream stream, Span<short> window, long first, int length, int channels, bool loop)
    {
        var frame = first % length;
        var at = 0;
        while (at < window.Length)
        {
            if (frame >= length)
            {
                if (!loop) { window[at..].Clear(); return; }
                frame = 0;
            }
            var run = (int)Math.Min(length - frame, (window.Length - at) / channels);
            stream.Read(frame, window.Slice(at, run * channels));
            at += run * channels;
            frame += run;
        }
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
