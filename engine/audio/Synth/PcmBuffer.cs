namespace Hearth.Audio.Synth;

/// <summary>
/// A float buffer that sounds are built in before they become a clip. A wrapping buffer is a loop: what
/// is written past its end comes round to its start, so ring-outs at the end flow into the beginning.
/// </summary>
public sealed class PcmBuffer
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    private readonly int _length;

    public PcmBuffer(int frames, int channels, bool wraps = false) : this(null, frames, channels, wraps)
    {
    }

    /// <summary>A silent buffer over <paramref name="storage"/> (reused work memory, at least frames × channels long) or a new array.</summary>
    internal PcmBuffer(float[]? storage, int frames, int channels, bool wraps)
    {
        if (frames <= 0) throw new ArgumentOutOfRangeException(nameof(frames), frames, "a buffer holds at least one frame");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "one or two channels");
        Frames = frames;
        Channels = channels;
        Wraps = wraps;
        _length = frames * channels;
        if (storage == null) Data = new float[_length];
        else
        {
            if (storage.Length < _length) throw new ArgumentException($"{storage.Length} floats cannot hold {frames} frames of {channels} channels", nameof(storage));
            Array.Clear(storage, 0, _length);
            Data = storage;
        }
    }

    public static PcmBuffer ForSeconds(float seconds, int channels, bool wraps = false) =>
        new(Math.Max(1, (int)MathF.Round(seconds * SampleRate)), channels, wraps);

    public int Frames { get; }
    public int Channels { get; }
    public bool Wraps { get; }
    public float Seconds => (float)Frames / SampleRate;

    /// <summary>Interleaved samples (a buffer over reused work memory may hold more than the sound; see <see cref="Samples"/>).</summary>
    public float[] Data { get; }

    /// <summary>The sound's interleaved samples: the first <see cref="Frames"/> × <see cref="Channels"/> of <see cref="Data"/>.</summary>
    public Span<float> Samples => Data.AsSpan(0, _length);

    public static int ToFrames(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>
    /// Adds a mono sound at <paramref name="startFrame"/> with a gain and, in stereo, an equal-power pan
    /// (-1 left … 1 right; centre keeps the gain on both sides). Without wrapping, what overruns is dropped.
    /// </summary>
    public void AddMono(ReadOnlySpan<float> mono, long startFrame, float gain, float pan = 0f)
    {
        float gl = gain, gr = gain;
        if (Channels == 2 && pan != 0f)
        {
            var theta = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
            gl = gain * MathF.Cos(theta) * MathF.Sqrt(2f);
            gr = gain * MathF.Sin(theta) * MathF.Sqrt(2f);
        }

        var data = Data;
        var offset = 0;
        while (offset < mono.Length)
        {
            long at = startFrame + offset;
            if (Wraps) at = ((at % Frames) + Frames) % Frames;
            else if (at >= Frames) return;
            else if (at < 0)
            {
                offset += (int)Math.Min(-at, mono.Length - offset);
                continue;
            }

            var run = (int)Math.Min(mono.Length - offset, Frames - at);
            var src = mono.Slice(offset, run);
            var frame = (int)at;
            if (Channels == 1)
            {
                SampleMath.AddScaled(data.AsSpan(frame, run), src, gl);
            }
            else
            {
                var dst = data.AsSpan(frame * 2, run * 2);
                for (var i = 0; i < run; i++)
                {
                    dst[2 * i] += src[i] * gl;
                    dst[2 * i + 1] += src[i] * gr;
                }
            }
            offset += run;
        }
    }

    /// <summary>Plays one note of an instrument into the buffer at a time in seconds.</summary>
    public void AddNote(Instrument instrument, in Note note, float atSeconds, float gain, float pan = 0f) =>
        AddMono(instrument.Render(note), ToFrames(atSeconds), gain, pan);

    /// <summary>
    /// Adds a room's reverberation (<paramref name="wet"/> = its level against the dry sound). A wrapping
    /// buffer first feeds the reverb its own end, so the tail at the loop point matches the start.
    /// </summary>
    public void ApplyReverb(float wet, float decaySeconds = 2f, float damping = 0.35f)
    {
        if (wet <= 0f) return;
        var reverb = new Reverb(decaySeconds, damping, SampleRate);
        if (Wraps)
        {
            var warm = Math.Min(Frames, (int)(decaySeconds * 1.6f * SampleRate));
            reverb.Run(Data, Channels, Frames - warm, Frames, 0f);
        }
        reverb.Run(Data, Channels, 0, Frames, wet);
    }

    public float Peak()
    {
        var peak = 0f;
        foreach (var s in Samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public void Clear() => Samples.Clear();

    public void Scale(float gain)
    {
        var data = Samples;
        for (var i = 0; i < data.Length; i++) data[i] *= gain;
    }

    /// <summary>Scales the whole sound so its loudest sample is <paramref name="peak"/>; silence stays silence.</summary>
    public void Normalize(float peak)
    {
        var current = Peak();
        if (current > 1e-9f) Scale(peak / current);
    }

    /// <summary>A raised-cosine fade over the first seconds (one-shot sounds only).</summary>
    public void FadeIn(float seconds)
    {
        var n = Math.Min(Frames, ToFrames(seconds));
        for (var f = 0; f < n; f++) ScaleFrame(f, 0.5f - 0.5f * MathF.Cos(MathF.PI * f / n));
    }

    /// <summary>A raised-cosine fade to silence over the last seconds (one-shot sounds only).</summary>
    public void FadeOut(float seconds)
    {
        var n = Math.Min(Frames, ToFrames(seconds));
        for (var i = 0; i < n; i++) ScaleFrame(Frames - n + i, 0.5f + 0.5f * MathF.Cos(MathF.PI * (i + 1) / n));
    }

    /// <summary>A clip of this sound, converted to 16 bits (the buffer can be dropped or reused afterwards).</summary>
    public AudioClip ToClip(string name) => new(name, ToPcm16(), Channels, SampleRate);

    /// <summary>The sound as interleaved 16-bit samples, the form clips hold.</summary>
    public short[] ToPcm16() => Pcm16.Encode(Samples);

    private float Left(int frame) => Channels == 1 ? Data[frame] : Data[2 * frame];
    private float Right(int frame) => Channels == 1 ? Data[frame] : Data[2 * frame + 1];

    private void ScaleFrame(int frame, float gain)
    {
        if (Channels == 1) Data[frame] *= gain;
        else
        {
            Data[2 * frame] *= gain;
            Data[2 * frame + 1] *= gain;
        }
    }
}
