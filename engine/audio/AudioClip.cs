namespace Hearth.Audio;

/// <summary>
/// A sound as 16-bit PCM (interleaved when stereo), held in memory or streamed from a file
/// (<see cref="PublishStream"/>, for long music loops). A clip may be made before its samples exist
/// (<see cref="CreatePending"/>): its length is known at once, it plays as silence while its position
/// moves on, and it sounds from wherever it has got to once <see cref="Publish(short[])"/> hands the data
/// over. The data is set once and never changes, so the audio thread reads it without a lock.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    // Frames converted at a time when a streamed clip is read whole (tools, tests).
    private const int ReadChunkFrames = 16384;

    private short[]? _pcm;
    private IClipStream? _stream;

    /// <summary>Converts <paramref name="samples"/> (interleaved float frames, ±1 full scale) to 16 bits once.</summary>
    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = DefaultSampleRate)
        : this(name, FrameCount(samples?.Length, channels), channels, sampleRate)
    {
        _pcm = Pcm16.Encode(samples!);
    }

    /// <summary>Takes ownership of <paramref name="pcm"/> (interleaved frames); the caller must not change it afterwards.</summary>
    public AudioClip(string name, short[] pcm, int channels = 1, int sampleRate = DefaultSampleRate)
        : this(name, FrameCount(pcm?.Length, channels), channels, sampleRate)
    {
        _pcm = pcm;
    }

    private AudioClip(string name, int frames, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip has one or two channels");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate must be positive");
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        LengthSamples = frames;
    }

    /// <summary>A clip of known length whose samples come later through <see cref="Publish(short[])"/>.</summary>
    public static AudioClip CreatePending(string name, int lengthSamples, int channels, int sampleRate = DefaultSampleRate) =>
        new(name, lengthSamples, channels, sampleRate);

    public string Name { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Length in sample frames (one frame holds a sample of every channel).</summary>
    public int LengthSamples { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)LengthSamples / SampleRate;

    /// <summary>True once the samples are there (in memory or in a stream); a clip that is not ready plays as silence.</summary>
    public bool IsReady => Volatile.Read(ref _pcm) != null || Volatile.Read(ref _stream) != null;

    /// <summary>True when the samples stay in a file and the mixer reads them as it plays.</summary>
    public bool IsStreamed => Volatile.Read(ref _stream) != null;

    /// <summary>The interleaved 16-bit samples in memory, read-only; empty while not ready and for a streamed clip.</summary>
    public ReadOnlySpan<short> Pcm => Volatile.Read(ref _pcm);

    /// <summary>The samples for the mixer, or null while not ready (or streamed). Read once per block and keep the local.</summary>
    internal short[]? PcmData => Volatile.Read(ref _pcm);

    /// <summary>Where a streamed clip's samples come from, or null.</summary>
    internal IClipStream? StreamData => Volatile.Read(ref _stream);

    /// <summary>
    /// Hands over a pending clip's samples as a stream the mixer reads as it plays; false if the clip
    /// already has samples. Like <see cref="Publish(short[])"/>, one atomic write.
    /// </summary>
    public bool PublishStream(IClipStream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (Volatile.Read(ref _pcm) != null) return false;
        return Interlocked.CompareExchange(ref _stream, stream, null) == null;
    }

    /// <summary>
    /// Hands over the samples of a pending clip (ownership passes to the clip). The array is published whole
    /// in one atomic write, so the audio thread sees either nothing or all of it. False if data was already set.
    /// </summary>
    public bool Publish(short[] pcm)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        if (pcm.Length != LengthSamples * Channels)
            throw new ArgumentException($"{Name}: {pcm.Length} samples given for {LengthSamples} frames of {Channels} channels", nameof(pcm));
        if (Volatile.Read(ref _stream) != null) return false;
        return Interlocked.CompareExchange(ref _pcm, pcm, null) == null;
    }

    /// <summary>Converts and hands over float samples; see <see cref="Publish(short[])"/>.</summary>
    public bool Publish(float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (IsReady) return false;
        return Publish(Pcm16.Encode(samples));
    }

    /// <summary>
    /// Copies samples as floats into <paramref name="destination"/>, starting at frame <paramref name="offsetFrames"/>
    /// (interleaved, so a stereo clip fills two floats per frame). Returns false, leaving silence, while not ready.
    /// </summary>
    public bool GetData(Span<float> destination, int offsetFrames = 0)
    {
        var pcm = PcmData;
        var stream = StreamData;
        if (pcm == null && stream == null)
        {
            destination.Clear();
            return false;
        }
        var start = Math.Clamp(offsetFrames, 0, LengthSamples) * Channels;
        var n = Math.Min(destination.Length, LengthSamples * Channels - start);
        n -= n % Channels;
        if (pcm != null) Pcm16.Decode(pcm.AsSpan(start, n), destination);
        else
        {
            var chunk = new short[Math.Min(n, ReadChunkFrames * Channels)];
            for (var done = 0; done < n;)
            {
                var part = chunk.AsSpan(0, Math.Min(chunk.Length, n - done));
                stream!.Read((start + done) / Channels, part);
                Pcm16.Decode(part, destination.Slice(done, part.Length));
                done += part.Length;
            }
        }
        destination[n..].Clear();
        return true;
    }

    /// <summary>A float copy of every sample (tools and tests; allocates the whole clip). Silence while not ready.</summary>
    public float[] GetSamples()
    {
        var samples = new float[LengthSamples * Channels];
        GetData(samples);
        return samples;
    }

    /// <summary>Largest absolute sample value (0 while not ready).</summary>
    public float Peak()
    {
        var peak = 0;
        foreach (var s in Pcm)
        {
            var a = Math.Abs((int)s);
            if (a > peak) peak = a;
        }
        var stream = StreamData;
        if (stream != null)
        {
            var chunk = new short[ReadChunkFrames * Channels];
            for (long frame = 0; frame < LengthSamples; frame += ReadChunkFrames)
            {
                var part = chunk.AsSpan(0, (int)Math.Min(ReadChunkFrames, LengthSamples - frame) * Channels);
                stream.Read(frame, part);
                foreach (var s in part) peak = Math.Max(peak, Math.Abs((int)s));
            }
        }
        return peak * Pcm16.ToFloatFactor;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch{(IsStreamed ? ", streamed" : IsReady ? "" : ", not ready")})";

    private static int FrameCount(int? samples, int channels)
    {
        if (samples == null) throw new ArgumentNullException("samples");
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip has one or two channels");
        if (samples.Value % channels != 0)
            throw new ArgumentException($"{samples} samples do not make whole {channels}-channel frames", "samples");
        return samples.Value / channels;
    }
}
