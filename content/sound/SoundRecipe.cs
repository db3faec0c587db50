using Hearth.Audio;
using Hearth.Audio.Synth;

namespace SnowyCottage.Content.Sound;

/// <summary>
/// How one named clip is made: a score (music, a stereo loop) or an effect recipe (a mono one-shot of a
/// set length) and its level. The shape of the clip is known before it is rendered, so the game can hold
/// and start the clip while its samples are still being made.
/// </summary>
internal sealed class SoundRecipe
{
    private readonly Func<RenderScratch?, PcmBuffer> _build;
    private readonly Lazy<int> _frames;
    private readonly float _peak;

    private SoundRecipe(string name, bool isMusic, int channels, Func<int> frames, Func<RenderScratch?, PcmBuffer> build, float peak)
    {
        Name = name;
        IsMusic = isMusic;
        Channels = channels;
        _frames = new Lazy<int>(frames, LazyThreadSafetyMode.ExecutionAndPublication);
        _build = build;
        _peak = peak;
    }

    public string Name { get; }
    public bool IsMusic { get; }
    public int Channels { get; }

    /// <summary>Length of the clip in sample frames (0 for a score that cannot be read). A score is read on first use.</summary>
    public int Frames => _frames.Value;

    public int SampleRate => PcmBuffer.SampleRate;

    /// <summary>
    /// A track. Its score is read when its length is first wanted (the start-up worker asks before anyone
    /// else, so the main thread seldom pays for it) and played when rendered.
    /// </summary>
    public static SoundRecipe Music(string name, string scoreText, InstrumentBank bank)
    {
        var score = new Lazy<(Score? Score, ScoreException? Error)>(() =>
        {
            try { return (ScoreParser.Parse(scoreText), null); }
            catch (ScoreException ex) { return (null, ex); } // reported when the clip is made; the game goes on
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        return new SoundRecipe(name, true, 2,
            () => score.Value.Score is { } s ? ScoreRenderer.FrameCount(s) : 0,
            scratch => ScoreRenderer.RenderBuffer(score.Value.Score ?? throw score.Value.Error!, bank, scratch), 0f);
    }

    /// <summary>A mono effect of <paramref name="seconds"/>: <paramref name="fill"/> plays into the buffer, which is then brought to <paramref name="peak"/>.</summary>
    public static SoundRecipe Effect(string name, float seconds, Action<PcmBuffer> fill, float peak)
    {
        var frames = Math.Max(1, PcmBuffer.ToFrames(seconds));
        return new SoundRecipe(name, false, 1, () => frames, _ =>
        {
            var buffer = new PcmBuffer(frames, 1);
            fill(buffer);
            return buffer;
        }, peak);
    }

    /// <summary>A clip of this recipe's shape with no samples yet.</summary>
    public AudioClip CreatePending() => AudioClip.CreatePending(Name, Frames, Channels, SampleRate);

    /// <summary>Synthesises the sound as interleaved 16-bit samples (in the scratch's work memory, when given one).</summary>
    public short[] RenderPcm(RenderScratch? scratch = null) => Render(scratch).ToPcm16();

    /// <summary>Synthesises the sound at its level; with a <paramref name="scratch"/> the buffer is only good until its next render.</summary>
    public PcmBuffer Render(RenderScratch? scratch = null)
    {
        var buffer = _build(scratch);
        if (buffer.Frames != Frames || buffer.Channels != Channels)
            throw new InvalidOperationException($"{Name} rendered {buffer.Frames} frames of {buffer.Channels} channels, not {Frames} of {Channels}");
        if (_peak > 0f) buffer.Normalize(_peak); // scores set their own level
        return buffer;
    }
}
